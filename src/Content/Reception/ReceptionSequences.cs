using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Reception;

namespace Atelier.Content.Reception;

/// <summary>
/// The reception's three sequences, each with a "character_movement" track (played on the client's body: a walk with
/// a gentle bob and sway, and turns between walking sideways and facing the desk) and a "bubble" track (the speech
/// bubble pops up once the client is at the desk, and is gone while the client leaves). Clients walk in from the left
/// and out to the right, as seen from the shop's camera.
/// </summary>
public static class ReceptionSequences
{
    /// <summary>How far to the side, in metres, a client starts and ends a walk: out of the camera's view.</summary>
    public const float OffstageDistance = 1.9f;

    /// <summary>When the bubble pops up as a new client reaches the desk.</summary>
    public const float ComeUpBubbleTime = 1.7f;

    /// <summary>When the bubble pops up as a returning client reaches the desk.</summary>
    public const float DenouementBubbleTime = 1.75f;

    private const float WalkInTime = 1.6f;
    private const float StepTime = 0.32f;
    private const float BobHeight = 0.035f;
    private const float SwayDegrees = 2.5f;

    // The body faces the front (-Z); a quarter turn the negative way faces it along +X, where it walks.
    private const float FacingWalk = -90f;
    private const float FacingDesk = 0f;
    private const float PopTime = 0.3f;

    /// <summary>A new client walks in from the left, turns to the desk, and the bubble pops up.</summary>
    public static SequenceAsset ComeUp()
    {
        var asset = new SequenceAsset("client_come_up") { Duration = 2.2f };
        var walk = WalkIn("client_come_up_walk");
        asset.AddTrack(Client.CharacterMovementStream).AddClip(walk, 0f);
        AddBubblePop(asset, ComeUpBubbleTime);
        return asset;
    }

    /// <summary>The returning client walks back in wearing the mask, gives a happy little hop, and the bubble pops up.</summary>
    public static SequenceAsset Denouement()
    {
        var asset = new SequenceAsset("client_denouement") { Duration = 2.4f };
        var walk = WalkIn("client_denouement_walk");
        var bob = Bob(0f, WalkInTime);
        bob.AddKey(new Keyframe(1.8f, 0f, 0f, 0.9f));
        bob.AddKey(1.97f, 0.07f);
        bob.AddKey(new Keyframe(2.15f, 0f, -0.9f, 0f));
        walk.SetCurve(string.Empty, AnimatedProperty.LocalPositionY, bob);
        asset.AddTrack(Client.CharacterMovementStream).AddClip(walk, 0f);
        AddBubblePop(asset, DenouementBubbleTime);
        return asset;
    }

    /// <summary>The bubble goes, the client turns to the right and walks out.</summary>
    public static SequenceAsset Leave()
    {
        const float turnEnd = 0.3f;
        const float walkStart = 0.25f;
        const float walkEnd = 1.85f;
        var asset = new SequenceAsset("client_leave") { Duration = 1.9f };
        var speed = OffstageDistance / (walkEnd - walkStart);
        var walk = new AnimationClip("client_leave_walk")
            .SetCurve(string.Empty, AnimatedProperty.LocalPositionX, new Curve(new Keyframe(walkStart, 0f, 0f, 0f), new Keyframe(walkEnd, OffstageDistance, speed * 1.25f, speed * 1.25f)))
            .SetCurve(string.Empty, AnimatedProperty.LocalPositionY, Bob(walkStart, walkEnd))
            .SetCurve(string.Empty, AnimatedProperty.LocalEulerY, Curve.EaseInOut(0f, FacingDesk, turnEnd, FacingWalk))
            .SetCurve(string.Empty, AnimatedProperty.LocalEulerZ, Sway(walkStart, walkEnd));
        asset.AddTrack(Client.CharacterMovementStream).AddClip(walk, 0f);

        // An empty span: the bubble is off for the whole walk.
        asset.AddTrack(Client.BubbleStream).AddActivation(0f, 0f);
        return asset;
    }

    private static AnimationClip WalkIn(string name)
    {
        // Already walking at full pace when it comes into view, slowing to a stop at the desk.
        var speed = OffstageDistance / WalkInTime;
        return new AnimationClip(name)
            .SetCurve(string.Empty, AnimatedProperty.LocalPositionX, new Curve(new Keyframe(0f, -OffstageDistance, speed * 1.25f, speed * 1.25f), new Keyframe(WalkInTime, 0f, 0f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.LocalPositionY, Bob(0f, WalkInTime))
            .SetCurve(string.Empty, AnimatedProperty.LocalEulerY, new Curve(new Keyframe(0f, FacingWalk), new Keyframe(WalkInTime - 0.3f, FacingWalk), new Keyframe(WalkInTime + 0.15f, FacingDesk)))
            .SetCurve(string.Empty, AnimatedProperty.LocalEulerZ, Sway(0f, WalkInTime));
    }

    // One little bounce per step: zero at each footfall, rising and falling like the top of a rolling wheel.
    private static Curve Bob(float start, float end)
    {
        var steps = Math.Max(1, (int)MathF.Round((end - start) / StepTime));
        var step = (end - start) / steps;
        var slope = BobHeight * MathF.PI / step;
        var curve = new Curve();
        for (var i = 0; i <= steps; i++)
        {
            var time = start + (i * step);
            curve.AddKey(new Keyframe(time, 0f, i == 0 ? 0f : -slope, i == steps ? 0f : slope));
            if (i < steps)
            {
                curve.AddKey(time + (step * 0.5f), BobHeight);
            }
        }

        return curve;
    }

    // The body rocks from one foot to the other: a sine wave of the roll that crosses zero at each footfall.
    private static Curve Sway(float start, float end)
    {
        var steps = Math.Max(1, (int)MathF.Round((end - start) / StepTime));
        var step = (end - start) / steps;
        var slope = SwayDegrees * MathF.PI / step;
        var curve = new Curve();
        for (var i = 0; i <= steps; i++)
        {
            var time = start + (i * step);
            var sign = i % 2 == 0 ? 1f : -1f;
            var tangent = sign * slope;
            curve.AddKey(new Keyframe(time, 0f, i == 0 ? 0f : tangent, i == steps ? 0f : tangent));
            if (i < steps)
            {
                curve.AddKey(time + (step * 0.5f), sign * SwayDegrees);
            }
        }

        return curve;
    }

    private static void AddBubblePop(SequenceAsset asset, float at)
    {
        var pop = new AnimationClip("bubble_pop") { Length = PopTime };
        var scale = new Curve(new Keyframe(0f, 0.25f, 0f, 6f), new Keyframe(0.18f, 1.08f), new Keyframe(PopTime, 1f));
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
        {
            pop.SetCurve(SpeechBubble.PanelName, axis, scale);
        }

        // The span runs past the end, so the bubble stays up once the sequence has finished.
        asset.AddTrack(Client.BubbleStream)
            .AddActivation(at, asset.Duration + 1f)
            .AddClip(pop, at);
    }
}
