/*
 * Drives the autoplayer to the timing bar of a DIY level and then interferes with the marker, to
 * see how the bot's waiting ends. Both tests wait until the bar is ready, change ShiftSpeed by
 * hand and let the world run until an outcome appears. One makes the bot's wait endless and
 * expects the stuck exit code; the other taps early and badly and expects the level to finish.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Data;
using Atelier.Game.Tests.PlayThrough;
using Game.Autoplay;
using Game.UI;
using Gameplay.Modules;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Autoplay;

public class AutoplayStallTests
{
    [Fact]
    public void A_move_that_waits_for_what_never_comes_ends_the_run_as_stuck_naming_the_screen()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();
        world.StartAutoplayer(new ScriptedChoices { Mode = PlayerLikeChoices.DiyMode });
        // Looked up again on each call, because the component is absent until the stage is
        // reached; null simply means "not yet".
        TimingTap? Bar() => world.Runtime.SceneManager.FindFirstObjectByType<ApplyStickWithTimingTap>()?.TimingTap;
        // A default range means it has not been set. The marker must be outside the range at this
        // moment: frozen inside it, the bot's wait would end and nothing would stall.
        world.RunUntil(() => Bar() is { } bar && bar.SuccessfullyRange != default && !bar.IsInSuccessfullyRange(), 150 * PlayThroughWorld.FramesPerSecond, "The timing bar never ran outside its range.");

        // The marker stops outside the range: the bot's wait for it to come into the range never ends.
        Bar()!.ShiftSpeed = 0f;
        // Twice the stall limit leaves room for the limit to run out before this wait itself gives
        // up.
        world.RunUntil(() => world.AutoplayOutcome is not null, 2 * (int)AutoPlayer.StallSeconds * PlayThroughWorld.FramesPerSecond, "The autoplayer waited on for ever.");

        Assert.Equal(AutoPlayer.StuckExitCode, world.AutoplayOutcome!.Value.Code);
        Assert.Equal("Autoplay stuck on the timing tap screen: one move went on for 60 s without an end", world.AutoplayOutcome.Value.Message);
    }

    [Fact]
    public void After_a_tap_that_stops_the_marker_off_the_middle_of_the_range_the_bot_applies_the_stick_and_finishes_the_level()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();
        world.StartAutoplayer(new ScriptedChoices { Mode = PlayerLikeChoices.DiyMode }, levels: 1);
        TimingTapStagePanel? Panel() => world.PanelOf<TimingTapStagePanel>(UiPanelType.TimingTapStage);
        TimingTap? Bar() => world.Runtime.SceneManager.FindFirstObjectByType<ApplyStickWithTimingTap>()?.TimingTap;
        // The tap zone must be pressable as well, since the test itself taps it below.
        world.RunUntil(() => Bar() is { } bar && bar.SuccessfullyRange != default && Panel()?.TapZone is { } zone && world.Bot.CanPress(zone), 150 * PlayThroughWorld.FramesPerSecond, "The timing bar never came.");

        // A slow marker is tapped as soon as it enters the range, well off its middle, as a late press lands on a slow machine.
        Bar()!.ShiftSpeed = 0.2f;
        // Being in range but not near the centre is the band this test needs; at the slow speed
        // the marker stays there long enough for a frame to catch it.
        world.RunUntil(() => Bar()!.IsInSuccessfullyRange() && !AutoPlayer.IsNearRangeCentre(Bar()!), 30 * PlayThroughWorld.FramesPerSecond, "The marker never entered its range.");
        world.Bot.Tap(Panel()!.TapZone!);

        world.RunUntil(() => world.AutoplayOutcome is not null, 4 * (int)AutoPlayer.StallSeconds * PlayThroughWorld.FramesPerSecond, "The autoplayer did not finish.");
        Assert.True(world.AutoplayOutcome!.Value.Code == AutoPlayer.DoneExitCode, world.AutoplayOutcome.Value.Message);
    }
}
