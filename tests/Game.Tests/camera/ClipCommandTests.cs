/*
 * Tests the commands that play, rewind and fade out clips on a ClipPlayer, along with the
 * remaining-time helper. ClipFixture supplies clips that move X by one unit per second, so the
 * object's X tells which moment of a clip is showing. Frames last 0.02 s, and the expected numbers
 * follow from frames × 0.02 × speed. PlayAnim and RewindAnimation act at once in Execute, while
 * FadeStopAnimation.Execute returns a routine that a TaskHost has to run.
 */
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Input;
using Atelier.Game.Tests.Support;
using Gameplay;

namespace Atelier.Game.Tests.Camera;

public class ClipCommandTests
{
    [Fact]
    public void Play_starts_the_default_clip_and_undo_stops_the_player()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("sway", 2f), ClipFixture.Slide("shake", 1f));
        var command = new PlayAnim(player);

        // No clip name is set, so the player's default is used, the first clip given to the
        // fixture. Ten frames at normal speed bring X to 0.2.
        command.Execute();
        world.Runtime.RunFrames(10);

        Assert.Same(player["sway"], command.State);
        Assert.True(player.IsPlayingClip("sway"));
        Assert.Equal(0.2f, ClipFixture.X(player), 1e-4f);

        command.Undo();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Play_runs_a_chosen_clip_from_the_chosen_point_at_the_chosen_speed_and_stops_the_other()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("sway", 2f, WrapMode.Loop), ClipFixture.Slide("shake", 2f));
        // Starts the other clip first, so that the command has something to stop.
        player.Play("sway");
        var command = new PlayAnim(player);

        command.SetClipName("shake");
        command.SetSpeed(2f).SetNormalisedTime(0.25f).Execute();
        world.Runtime.RunFrames(10);

        // From 0.5 s, 10 frames at double speed add 0.4 s.
        Assert.False(player.IsPlayingClip("sway"));
        Assert.Same(player["shake"], command.State);
        Assert.Equal(0.9f, player["shake"]!.Time, 1e-4f);
        Assert.Equal(0.9f, ClipFixture.X(player), 1e-4f);
    }

    [Fact]
    public void A_second_play_starts_from_the_beginning_again()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("appear", 0.2f));
        var command = new PlayAnim(player);
        // Starts at 0.1 s of a 0.2 s clip; the 20 frames are enough to run it out.
        command.SetNormalisedTime(0.5f).Execute();
        world.Runtime.RunFrames(20);

        // The chosen start point counts for one run only: this second Execute starts from 0, not
        // from 0.5 again.
        command.Execute();

        Assert.True(player.IsPlayingClip("appear"));
        Assert.Equal(0f, player["appear"]!.Time);
    }

    [Fact]
    public void A_clip_the_player_does_not_have_fails_with_its_name()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("sway", 1f));
        var command = new PlayAnim(player);
        // The unknown name is accepted here; the failure comes in Execute, when the clip is looked
        // up.
        command.SetClipName("wave");

        var error = Assert.Throws<InvalidOperationException>(command.Execute);
        Assert.Contains("'wave'", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    public void Rewind_shows_the_chosen_moment_at_once_and_stays_there(float normalisedTime, float x)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("straggle", 2f));
        var rewind = new RewindAnimation(player).SetClipName("straggle").SetNormalisedTime(normalisedTime);

        rewind.Execute();
        // Checked before a frame runs, so Execute must pose the object itself. On the 2 s clip a
        // normalised 0.5 is 1 s, hence X = 1.
        Assert.Equal(x, ClipFixture.X(player), 1e-4f);

        world.Runtime.RunFrames(30);
        Assert.Equal(x, ClipFixture.X(player), 1e-4f);
        // The moment is held by a speed of 0, not by stopping: the clip still counts as playing
        // until Reset.
        Assert.Equal(0f, player["straggle"]!.Speed);
        Assert.True(player.IsPlayingClip("straggle"));

        rewind.Reset();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Rewind_without_a_clip_name_fails()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("straggle", 2f));

        // The player does have a default clip, but unlike PlayAnim this command does not fall back
        // on it.
        Assert.Throws<InvalidOperationException>(new RewindAnimation(player).SetNormalisedTime(0.5f).Execute);
    }

    [Fact]
    public void Fade_stop_lowers_the_speed_in_a_line_to_zero_over_its_duration_then_stops_the_clip()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("shake", 10f, WrapMode.Loop));
        new PlayAnim(player).SetSpeed(2f).Execute();
        var host = player.GameObject.AddComponent<TaskHost>();
        var fade = new FadeStopAnimation(player);
        fade.SetDuration(0.1f);
        var speeds = new List<float>();

        // The first fade step happens inside this call. From speed 2 over 0.1 s, five frames, a
        // step takes off 0.4, so the first speed read below is already 1.6.
        var task = host.StartCoroutine(fade.Execute());
        for (var frame = 0; frame < 4 && fade.IsInProgress; frame++)
        {
            speeds.Add(player["shake"]!.Speed);
            world.Runtime.RunFrames(1);
        }

        Assert.Equal([1.6f, 1.2f, 0.8f, 0.4f], speeds, new MoverTests.FloatComparer(1e-4f));
        // The loop's fourth frame has made the fifth step, down to 0, yet the clip still plays;
        // the stop follows in a later frame.
        Assert.True(player.IsPlaying);
        world.Runtime.RunFrames(3);

        Assert.False(player.IsPlaying);
        Assert.False(fade.IsInProgress);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void Fade_stop_with_no_duration_stops_the_clip_at_once()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("shake", 10f, WrapMode.Loop));
        player.Play();
        var host = player.GameObject.AddComponent<TaskHost>();
        var fade = new FadeStopAnimation(player);

        // With no duration set the routine ends in its first step, so no frame is needed before
        // the checks.
        host.StartCoroutine(fade.Execute());

        Assert.False(player.IsPlaying);
        Assert.False(fade.IsInProgress);
    }

    [Fact]
    public void Fade_stop_needs_a_default_clip()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("shake", 1f));
        player.Clip = null;

        // Nothing runs the returned routine, so the check has to happen eagerly. Placed inside an
        // iterator body it would wait for the first step, and this test would see no exception.
        Assert.Throws<InvalidOperationException>(() => new FadeStopAnimation(player).Execute());
    }

    [Theory]
    [InlineData(2f, 0.5f, 1.5f)]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 2f, 0f)]
    public void The_remaining_duration_is_the_length_less_the_time(float length, float time, float remaining)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var player = ClipFixture.Player(world, ClipFixture.Slide("clip", length));
        var state = player["clip"]!;
        state.Time = time;

        // These values are exact in binary, so no tolerance is needed; a clip at its very end has
        // 0 left.
        Assert.Equal(remaining, AnimationUtil.RemainingDuration(state));
    }
}
