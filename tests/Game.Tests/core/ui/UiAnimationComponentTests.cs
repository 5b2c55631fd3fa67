/*
 * Exercises UiAnimationComponent together with a ClipPlayer in a simulated world at 50 frames a
 * second, so a frame is 0.02 s and frame counts stand for clip time. Build loads a scene with one
 * object that carries the player, its clips and the component. Grow makes clips whose x scale
 * equals the elapsed seconds, so the scale tells which clip ran and how far. Progress callbacks
 * collect into lists, where 1 marks a start and -1 an end.
 */
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class UiAnimationComponentTests
{
    [Fact]
    public void Asking_for_a_kind_plays_its_clip_and_reports_the_end_within_about_100_ms_of_the_clip_ending()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, out var player, Grow("show", 0.5f), Grow("hide", 0.3f));
        // The first argument is the clip's index in the order given to Build, so 1 ties Hide to
        // the clip "hide".
        animations.AddAnimClipType(new UiAnimationComponent.AnimClipType(1, AnimType.Hide));
        var reports = new List<int>();
        var requested = world.Runtime.Time.TimeSinceStart;
        float? ended = null;

        animations.PlayByType(AnimType.Hide, change =>
        {
            reports.Add(change);
            if (change < 0)
            {
                ended = world.Runtime.Time.TimeSinceStart;
            }
        });
        Assert.True(player.IsPlayingClip("hide"));
        world.Runtime.RunUntil(() => ended.HasValue, 50);

        Assert.Equal([1, -1], reports);
        // The lower bound is the clip's length. The upper one leaves 0.12 s, or six frames, for
        // the end to be noticed and reported.
        Assert.InRange(ended!.Value - requested, 0.3f, 0.42f);
        // The end value of "hide" is 0.3; had "show" been played to its end, the scale would be
        // 0.5.
        Assert.Equal(0.3f, player.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Asking_for_a_kind_without_a_clip_fails_with_the_scene_and_the_kind()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, out _, Grow("show", 0.5f));
        animations.AddAnimClipType(new UiAnimationComponent.AnimClipType(0, AnimType.Show));
        var reports = new List<int>();

        // Only Show has a clip here. The request has to fail before it reports a start, since a
        // caller that had received 1 would wait for a -1 that never comes.
        var error = Assert.Throws<InvalidOperationException>(() => animations.PlayByType(AnimType.Hide, reports.Add));

        Assert.Equal("UiAnimationComponent at scene Test does not contain animation type Hide", error.Message);
        Assert.Empty(reports);
    }

    [Theory]
    [InlineData(false, "Animation component not found")]
    [InlineData(true, "Animation component contains no clips")]
    public void A_component_without_a_player_or_clips_warns_gives_no_clip_and_fails_to_play(bool withPlayer, string warning)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiAnimationComponent? animations = null;
        world.LoadScene("Test", _ =>
        {
            var go = new GameObject("badge");
            if (withPlayer)
            {
                go.AddComponent<ClipPlayer>();
            }

            animations = go.AddComponent<UiAnimationComponent>();
        });

        Assert.False(animations!.CheckCorrectAnimationConfig());
        Assert.Null(animations.GetClipByIndex(0));
        var error = Assert.Throws<ArgumentNullException>(() => animations.PlayByIndex(0));

        Assert.StartsWith("Animation clip is null", error.Message, StringComparison.Ordinal);
        // The check, the lookup and the play attempt above each go through the configuration
        // check, which adds up to three warnings in the log.
        Assert.Equal(3, world.LogSink.Count(warning));
    }

    /// <summary>
    /// With two clips the valid indexes are 0 and 1, so these are the nearest values on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_outside_the_states_gives_no_clip(int index)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, out _, Grow("show", 0.5f), Grow("hide", 0.3f));

        Assert.Null(animations.GetClipByIndex(index));
        Assert.Equal("hide", animations.GetClipByIndex(1)!.Name);
    }

    [Fact]
    public void A_looping_clip_warns_and_is_reported_ended_after_its_length_while_it_goes_on()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var sway = Grow("sway", 0.4f);
        sway.WrapMode = WrapMode.Loop;
        var animations = Build(world, out var player, sway);
        var reports = new List<int>();

        animations.PlayByIndex(0, reports.Add);
        // 15 frames are 0.3 s, short of the clip's 0.4 s. The next 10 bring the time to 0.5 s,
        // past the length plus the delay in noticing it.
        world.Runtime.RunFrames(15);
        Assert.Equal([1], reports);
        world.Runtime.RunFrames(10);

        Assert.Equal([1, -1], reports);
        Assert.True(player.IsPlayingClip("sway"));
        Assert.Equal(1, world.LogSink.Count("sway is looping"));
    }

    [Fact]
    public void A_request_for_the_clip_already_playing_does_not_restart_it_and_ends_when_it_ends()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, out var player, Grow("show", 0.5f));
        var first = new List<int>();
        var second = new List<int>();
        animations.PlayByIndex(0, first.Add);
        world.Runtime.RunFrames(10);
        var time = player["show"]!.Time;

        animations.PlayByIndex(0, second.Add);
        // A restart would put the clip's time back to 0, while it stands about 0.2 s in after the
        // 10 frames.
        Assert.Equal(time, player["show"]!.Time);
        world.Runtime.RunFrames(25);

        Assert.Equal([1, -1], first);
        Assert.Equal([1, -1], second);
    }

    [Fact]
    public void Restart_shows_the_first_pose_of_the_current_clip_and_a_later_request_still_plays_to_its_end()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, out var player, Grow("show", 0.5f));
        // The clip never reaches a scale of 9, so the 0 checked below can only come from Restart
        // applying the first pose.
        player.Transform.LocalScale = new System.Numerics.Vector3(9f);
        // Restart and Play take no clip argument and work on the player's current clip, so it is
        // chosen here first.
        player.Clip = player.Clips[0];

        animations.Restart();

        Assert.Equal(0f, player.Transform.LocalScale.X);
        Assert.False(player.IsPlaying);
        var reports = new List<int>();
        animations.Play(reports.Add);
        world.Runtime.RunFrames(35);
        Assert.Equal([1, -1], reports);
        Assert.Equal(0.5f, player.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_queue_plays_every_clip_in_turn_and_ends_after_the_last()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, out var player, Grow("first", 0.2f), Grow("second", 0.2f));
        var reports = new List<int>();

        animations.PlayQueue(reports.Add);
        // The times reached are 0.1 s, inside the first clip, then 0.3 s, inside the second, then
        // 0.5 s, past both clips of 0.2 s and the delay in noticing an end.
        world.Runtime.RunFrames(5);
        Assert.True(player.IsPlayingClip("first"));
        world.Runtime.RunFrames(10);
        Assert.True(player.IsPlayingClip("second"));
        // The queue reports as one animation: passing from the first clip to the second adds
        // neither an end nor a new start.
        Assert.Equal([1], reports);
        world.Runtime.RunFrames(10);

        Assert.Equal([1, -1], reports);
    }

    [Fact]
    public void Playing_without_a_clip_is_an_error()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, out _, Grow("show", 0.5f));

        var error = Assert.Throws<ArgumentNullException>(() => animations.PlayAnimationClip(null, null));

        Assert.StartsWith("Animation clip is null", error.Message, StringComparison.Ordinal);
    }

    // A clip that grows the player's own object along x from 0 to its length in seconds.
    private static AnimationClip Grow(string name, float seconds)
        => new AnimationClip(name).SetCurve(string.Empty, AnimatedProperty.LocalScaleX, Curve.Linear(0f, 0f, seconds, seconds));

    /// <summary>
    /// Clips keep the order of the arguments, which is what the indexes in the tests refer to. The
    /// locals are needed because a lambda can't capture an out parameter, and the null-forgiving
    /// returns rely on LoadScene running the builder before it returns.
    /// </summary>
    private static UiAnimationComponent Build(GameTestWorld world, out ClipPlayer player, params AnimationClip[] clips)
    {
        UiAnimationComponent? animations = null;
        ClipPlayer? made = null;
        world.LoadScene("Test", _ =>
        {
            var go = new GameObject("badge");
            made = go.AddComponent<ClipPlayer>();
            // Turned off so that no clip starts until a test asks for one; otherwise the reports
            // and times would not begin at the request.
            made.PlayAutomatically = false;
            foreach (var clip in clips)
            {
                made.AddClip(clip);
            }

            animations = go.AddComponent<UiAnimationComponent>();
        });
        player = made!;
        return animations!;
    }
}
