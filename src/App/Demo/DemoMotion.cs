/*
 * Poses the shell and the sphere from the time since the start, not by adding a step per frame, so
 * the frame rate does not change their speed. Either target may be null and is then skipped.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.App.Demo;

/// <summary>Sways the painted shell gently and breathes the morph sphere's blend shapes.</summary>
internal sealed class DemoMotion : Behaviour
{
    public Transform? Shell { get; set; }

    public SkinnedMeshRenderer? Morph { get; set; }

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        if (Shell is not null)
        {
            // Swings 25 degrees to each side, once in about 12.6 seconds.
            Shell.LocalRotation = EngineMath.Euler(0, MathF.Sin(t * 0.5f) * 25, 0);
        }

        if (Morph is not null)
        {
            // Maps the sine's -1 to 1 onto 0 to 100. Indices 0 and 1 are "squash" and "spikes", in
            // the order DemoMeshes adds them.
            Morph.SetBlendShapeWeight(0, (MathF.Sin(t * 1.3f) * 0.5f + 0.5f) * 100);
            Morph.SetBlendShapeWeight(1, (MathF.Sin(t * 0.7f + 1) * 0.5f + 0.5f) * 100);
            Morph.Transform.LocalRotation = EngineMath.Euler(0, t * 40, 0);
        }
    }
}
