using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;

namespace Atelier.Content.Levels;

/// <summary>
/// The clips of the level's tools and sheets, each moving the object that plays it (path ""): tools pop in and out,
/// sheets float down onto the mask and lift away, the hanging stick reaches for the mask and presses on.
/// </summary>
internal static class LevelClips
{
    /// <summary>A clip player on the object that plays only when told, holding the clips; the first is its default.</summary>
    public static ClipPlayer Player(GameObject owner, params AnimationClip[] clips)
    {
        var player = owner.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }

        player.Clip = clips[0];
        return player;
    }

    /// <summary>Grows from nothing with a little overshoot.</summary>
    public static AnimationClip PopIn(string name, float length) =>
        Scale(new AnimationClip(name) { Length = length }, new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(length * 0.7f, 1.12f, 0f, 0f), new Keyframe(length, 1f, 0f, 0f)));

    /// <summary>Shrinks away to nothing.</summary>
    public static AnimationClip PopOut(string name, float length) =>
        Scale(new AnimationClip(name) { Length = length }, new Curve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(length * 0.3f, 1.08f, 0f, 0f), new Keyframe(length, 0f, 0f, 0f)));

    /// <summary>Floats down from above and a little nearer, growing to its size, and settles at the given depth.</summary>
    public static AnimationClip FloatIn(string name, float length, float restDepth)
    {
        var clip = new AnimationClip(name) { Length = length };
        clip.SetCurve("", AnimatedProperty.LocalPositionY, EaseOut(length, 0.3f, 0f));
        clip.SetCurve("", AnimatedProperty.LocalPositionZ, EaseOut(length, restDepth - 0.06f, restDepth));
        return Scale(clip, EaseOut(length, 0.7f, 1f));
    }

    /// <summary>Lifts away upwards, shrinking a little; it keeps whatever depth it had.</summary>
    public static AnimationClip LiftAway(string name, float length)
    {
        var clip = new AnimationClip(name) { Length = length };
        clip.SetCurve("", AnimatedProperty.LocalPositionY, Curve.EaseInOut(0f, 0f, length, 0.32f));
        return Scale(clip, Curve.EaseInOut(0f, 1f, length, 0.6f));
    }

    /// <summary>Moves along the depth (z) from one value to another, starting and stopping gently.</summary>
    public static AnimationClip Depth(string name, float length, float from, float to)
    {
        var clip = new AnimationClip(name) { Length = length };
        clip.SetCurve("", AnimatedProperty.LocalPositionZ, Curve.EaseInOut(0f, from, length, to));
        return clip;
    }

    /// <summary>Reaches along the depth to a point and back again.</summary>
    public static AnimationClip Reach(string name, float length, float rest, float reach)
    {
        var clip = new AnimationClip(name) { Length = length };
        clip.SetCurve("", AnimatedProperty.LocalPositionZ, new Curve(new Keyframe(0f, rest), new Keyframe(length * 0.4f, reach), new Keyframe(length, rest)));
        return clip;
    }

    /// <summary>
    /// A sway from one side to the other over a second: shifted left and rolled at the start, at rest in the middle,
    /// shifted right and rolled the other way at the end, so a normalised time of 0.5 is the resting pose.
    /// </summary>
    public static AnimationClip Sway(string name, float shift, float rollDegrees)
    {
        var clip = new AnimationClip(name) { Length = 1f };
        clip.SetCurve("", AnimatedProperty.LocalPositionX, Curve.Linear(0f, -shift, 1f, shift));
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, Curve.Linear(0f, rollDegrees, 1f, -rollDegrees));
        return clip;
    }

    /// <summary>A quick back-and-forth roll, looping, as a fan is waved.</summary>
    public static AnimationClip Wave(string name, float length, float rollDegrees)
    {
        var clip = new AnimationClip(name) { Length = length, WrapMode = WrapMode.Loop };
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, new Curve(new Keyframe(0f, 0f), new Keyframe(length * 0.25f, rollDegrees), new Keyframe(length * 0.75f, -rollDegrees), new Keyframe(length, 0f)));
        return clip;
    }

    private static Curve EaseOut(float length, float from, float to)
    {
        // Leaves at speed and lands softly.
        var slope = 2f * (to - from) / length;
        return new Curve(new Keyframe(0f, from, slope, slope), new Keyframe(length, to, 0f, 0f));
    }

    private static AnimationClip Scale(AnimationClip clip, Curve curve)
    {
        clip.SetCurve("", AnimatedProperty.LocalScaleX, curve);
        clip.SetCurve("", AnimatedProperty.LocalScaleY, curve);
        clip.SetCurve("", AnimatedProperty.LocalScaleZ, curve);
        return clip;
    }
}
