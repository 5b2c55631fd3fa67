using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Kestrune.Core.Effects;

namespace Atelier.Content.Effects;

public static partial class EffectTemplates
{
    // A cone emits along its object's +Z; this turn points it up (+Y).
    private static readonly Quaternion FacingUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    private static GameObject BuildConfetti()
    {
        var root = GameObject.CreateTemplate(Confetti);
        AddConfettiBurst(root, count: 70, speed: new FloatRange(3.5f, 6f));
        root.AddComponent<ParticlePlayer>().OnValidate();
        return root;
    }

    private static GameObject BuildSparkles()
    {
        var root = GameObject.CreateTemplate(Sparkles);
        AddSparkles(root, loop: true, rate: 14f);
        root.AddComponent<ParticlePlayer>().OnValidate();
        return root;
    }

    /// <summary>Paper bits thrown up in a cone that tumble, fall and fade; the burst ends the cycle.</summary>
    private static void AddConfettiBurst(GameObject owner, int count, FloatRange speed)
    {
        var burst = owner.CreateChild("confetti_burst");
        burst.Transform.LocalRotation = FacingUp;
        var system = burst.AddComponent<ParticleSystem>();
        var main = system.Main;
        main.Duration = 1f;
        main.Loop = false;
        main.PlayOnAwake = false;
        main.StartLifetime = new FloatRange(1.6f, 2.4f);
        main.StartSpeed = speed;
        main.StartSize = new FloatRange(0.08f, 0.14f);
        main.StartRotation = new FloatRange(0f, 360f);
        main.RotationSpeed = new FloatRange(-360f, 360f);
        main.StartColor = ParticleColor.RandomFrom(
            Palette.Pink.ToColor(),
            Palette.Mint.ToColor(),
            Palette.Sky.ToColor(),
            Palette.Mustard.ToColor(),
            Palette.Lavender.ToColor(),
            Palette.Peach.ToColor());
        main.GravityModifier = 0.6f;
        main.MaxParticles = count + 10;

        // World space: bits already in the air stay put when what they burst from moves on.
        main.SimulationSpace = ParticleSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, count));
        system.Shape.ShapeType = ParticleShapeType.Cone;
        system.Shape.Angle = 35f;
        system.Shape.Radius = 0.1f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Start = Color.White;
        system.ColorOverLifetime.End = Color.White.WithAlpha(0f);
    }

    /// <summary>Warm sparks that rise a little from a small ball, glow and shrink away.</summary>
    private static void AddSparkles(GameObject owner, bool loop, float rate)
    {
        var sparks = owner.CreateChild("sparkles");
        var system = sparks.AddComponent<ParticleSystem>();
        var main = system.Main;
        main.Duration = loop ? 1f : 1.5f;
        main.Loop = loop;
        main.PlayOnAwake = false;
        main.StartLifetime = new FloatRange(0.5f, 0.9f);
        main.StartSpeed = new FloatRange(0.2f, 0.6f);
        main.StartSize = new FloatRange(0.05f, 0.12f);
        main.StartColor = ParticleColor.RandomBetween(Palette.LampGlow.ToColor(), Color.White);
        main.GravityModifier = -0.05f;
        main.MaxParticles = 60;
        system.Emission.RateOverTime = rate;

        // A pop of sparks at the start of each cycle, so the glitter shows from the first frame.
        system.Emission.Bursts.Add(new ParticleBurst(0f, loop ? 3 : 12));
        system.Shape.ShapeType = ParticleShapeType.Sphere;
        system.Shape.Radius = 0.35f;
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Size = Curve.EaseInOut(0f, 1f, 1f, 0f);
        system.RendererSettings.BlendMode = ParticleBlendMode.Additive;
    }
}
