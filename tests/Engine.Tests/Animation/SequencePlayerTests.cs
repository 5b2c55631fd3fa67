/*
 * Checks how a SequencePlayer turns a SequenceAsset into changes on scene objects over time. Each
 * test opens its own world, gets the shared asset from WalkUp and the wired player from Reception,
 * calls Play and then steps the runtime by a count of frames. A frame is 1/60 s here, so the
 * expected times and positions follow from frame counts: 60 frames are the whole 1 s sequence.
 */
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Animation;

public class SequencePlayerTests
{
    /// <summary>
    /// After 6 frames (0.1 s) the walk has not begun, so x keeps the object's own -1. After 27
    /// frames the sequence is at 0.45 s, which is 0.2 s into the clip: 0.2 / 0.5 * 2 = 0.8. At 45
    /// and 54 frames the clip has ended and its last value, 2, stays.
    /// </summary>
    [Theory]
    [InlineData(6, -1f, false)]
    [InlineData(27, 0.8f, false)]
    [InlineData(45, 2f, true)]
    [InlineData(54, 2f, true)]
    public void Tracks_play_on_the_objects_bound_to_their_streams_at_the_sequence_time_minus_the_clip_start(int frames, float x, bool bubbleActive)
    {
        using var world = AnimationWorld.Create();
        var (player, character, bubble) = Reception(WalkUp());

        player.Play();
        world.Runtime.RunFrames(frames);

        Assert.Equal(x, character.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(bubbleActive, bubble.ActiveSelf);
    }

    [Fact]
    public void A_sequence_plays_for_exactly_its_duration_then_raises_stopped_once()
    {
        using var world = AnimationWorld.Create();
        var (player, character, _) = Reception(WalkUp());
        var stops = 0;
        player.Stopped += _ => stops++;

        player.Play();
        world.Runtime.RunFrames(59);
        Assert.Equal(SequenceState.Playing, player.State);
        Assert.Equal(0, stops);

        world.Runtime.RunFrames(1);
        Assert.Equal(SequenceState.Stopped, player.State);
        Assert.Equal(1, stops);
        // Stopping leaves the walked position at the curve's end value, while the bubble's
        // activation is undone.
        Assert.Equal(2f, character.Transform.LocalPosition.X);
        Assert.False(player.GetBinding("bubble")!.ActiveSelf);

        // Frames after the end must not raise the event again.
        world.Runtime.RunFrames(30);
        Assert.Equal(1, stops);
    }

    [Theory]
    [InlineData(SequenceWrapMode.None, SequenceState.Stopped, 0f, 1)]
    [InlineData(SequenceWrapMode.Hold, SequenceState.Playing, 1f, 0)]
    public void At_the_end_a_sequence_stops_or_holds_by_its_wrap_mode(SequenceWrapMode wrapMode, SequenceState state, float time, int stops)
    {
        using var world = AnimationWorld.Create();
        var (player, _, _) = Reception(WalkUp());
        player.WrapMode = wrapMode;
        var raised = 0;
        player.Stopped += _ => raised++;

        player.Play();
        // 90 frames are 1.5 s, well past the 1 s duration, so Hold has to clamp the time at 1 and
        // None has to have rewound it to 0.
        world.Runtime.RunFrames(90);

        Assert.Equal(state, player.State);
        Assert.Equal(time, player.Time);
        Assert.Equal(stops, raised);
    }

    [Fact]
    public void A_paused_sequence_holds_its_time_and_stopping_it_rewinds_and_raises_stopped_once()
    {
        using var world = AnimationWorld.Create();
        var (player, _, _) = Reception(WalkUp());
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        world.Runtime.RunFrames(12);

        player.Pause();
        // These 30 frames would add 0.5 s if the pause let time through; after resuming, 12 more
        // frames give 0.2 + 0.2 = 0.4.
        world.Runtime.RunFrames(30);
        Assert.Equal(0.2f, player.Time, 1e-4f);

        player.Resume();
        world.Runtime.RunFrames(12);
        Assert.Equal(0.4f, player.Time, 1e-4f);

        player.Stop();
        // The second call finds the player already stopped and must not raise the event again.
        player.Stop();
        Assert.Equal(SequenceState.Stopped, player.State);
        Assert.Equal(0f, player.Time);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_stream_without_a_bound_object_is_skipped_with_one_warning_while_the_others_play()
    {
        using var world = AnimationWorld.Create();
        var (player, character, _) = Reception(WalkUp());
        player.SetBinding("bubble", null);

        player.Play();
        world.Runtime.RunFrames(45);

        Assert.Equal(2f, character.Transform.LocalPosition.X, 1e-4f);
        // The tracks are due on many of the 45 frames, yet the list holds a single entry, so a
        // warning per frame would fail here.
        Assert.Equal(["Sequence 'come_up' on desk has no object bound to stream 'bubble'; its tracks are skipped."], world.LogSink.Warnings);
    }

    internal static SequenceAsset WalkUp()
    {
        // The client walks from x = 0 to x = 2 between 0.25 s and 0.75 s; the bubble shows from 0.5 s to the end.
        var walk = new AnimationClip("walk").SetCurve("", AnimatedProperty.LocalPositionX, Curve.Linear(0f, 0f, 0.5f, 2f));
        var asset = new SequenceAsset("come_up") { Duration = 1f };
        asset.AddTrack("character_movement").AddClip(walk, 0.25f);
        asset.AddTrack("bubble").AddActivation(0.5f, 1f);
        return asset;
    }

    /// <summary>
    /// Puts the player on its own object, so the character and bubble are reached through the
    /// stream names alone, which must match the track names in WalkUp. The character starts at x =
    /// -1, a value the walk curve never gives, so a test can tell an untouched object from one at
    /// the start of the walk.
    /// </summary>
    internal static (SequencePlayer Player, GameObject Character, GameObject Bubble) Reception(SequenceAsset asset)
    {
        var desk = new GameObject("desk");
        var character = new GameObject("client");
        character.Transform.LocalPosition = new System.Numerics.Vector3(-1f, 0f, 0f);
        var bubble = new GameObject("bubble");
        bubble.SetActive(false);
        var player = desk.AddComponent<SequencePlayer>();
        player.Asset = asset;
        player.SetBinding("character_movement", character);
        player.SetBinding("bubble", bubble);
        return (player, character, bubble);
    }
}
