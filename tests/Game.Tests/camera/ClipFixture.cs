using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Camera;

/// <summary>A clip player in a loaded scene with clips that slide its object along X, one unit per second.</summary>
internal static class ClipFixture
{
    /// <summary>A clip that moves X from 0 to its length over its length.</summary>
    public static AnimationClip Slide(string name, float length, WrapMode wrapMode = WrapMode.Clamp)
        => new AnimationClip(name) { Length = length, WrapMode = wrapMode }.SetCurve("", AnimatedProperty.LocalPositionX, Curve.Linear(0f, 0f, length, length));

    /// <summary>A scene with one clip player holding the clips (the first is the default) that does not play on its own.</summary>
    public static ClipPlayer Player(GameTestWorld world, params AnimationClip[] clips)
    {
        ClipPlayer? player = null;
        world.LoadScene("Test", _ =>
        {
            player = new GameObject("tool").AddComponent<ClipPlayer>();
            player.PlayAutomatically = false;
            foreach (var clip in clips)
            {
                player.AddClip(clip);
            }

            player.Clip = clips[0];
        });

        // The first frame has no time behind it; from the second on every frame is 1/50 s.
        world.Runtime.RunFrames(2);
        return player!;
    }

    public static float X(ClipPlayer player) => player.Transform.LocalPosition.X;
}
