using Atelier.Engine;
using Atelier.Game.Tests.Data;
using Atelier.Game.Tests.PlayThrough;
using Game.Autoplay;
using Gameplay.Modules;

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
        TimingTap? Bar() => world.Runtime.SceneManager.FindFirstObjectByType<ApplyStickWithTimingTap>()?.TimingTap;
        world.RunUntil(() => Bar() is { } bar && bar.SuccessfullyRange != default && !bar.IsInSuccessfullyRange(), 150 * PlayThroughWorld.FramesPerSecond, "The timing bar never ran outside its range.");

        // The marker stops outside the range: the bot's wait for it to come into the range never ends.
        Bar()!.ShiftSpeed = 0f;
        world.RunUntil(() => world.AutoplayOutcome is not null, 2 * (int)AutoPlayer.StallSeconds * PlayThroughWorld.FramesPerSecond, "The autoplayer waited on for ever.");

        Assert.Equal(AutoPlayer.StuckExitCode, world.AutoplayOutcome!.Value.Code);
        Assert.Equal("Autoplay stuck on the timing tap screen: one move went on for 60 s without an end", world.AutoplayOutcome.Value.Message);
    }
}
