/*
 * Checks how DiyStagesLauncher walks through a list of stages: it launches the first, moves on
 * when the current one stops, and reports when the last is done. The scripted stages and the
 * launcher's event handlers write into one shared journal, so a single list comparison fixes the
 * order between stage calls and launcher events. A test builds its stages, wires a launcher, calls
 * Launch, and then drives progress by stopping stages by hand or letting one stop inside its own
 * launch.
 */
using Atelier.Game.Tests.Support;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.Stage;

public class DiyStagesLauncherTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty without
    /// any reset.
    /// </summary>
    private readonly List<string> m_journal = [];

    private DiyStagesLauncher CreateLauncher(params ScriptedStage[] stages)
    {
        var launcher = new DiyStagesLauncher(stages);
        launcher.OnLaunchStage += index => m_journal.Add($"launched {index}");
        launcher.OnCompleteStage += index => m_journal.Add($"completed {index}");
        launcher.OnCompleteAllStages += () => m_journal.Add("all completed");
        return launcher;
    }

    private ScriptedStage Stage(string name, bool stopInsideLaunch = false, Action? duringLaunch = null) =>
        new(name, m_journal) { StopInsideLaunch = stopInsideLaunch, DuringLaunch = duringLaunch };

    [Fact]
    public void Stopping_three_stages_in_turn_completes_each_and_then_all_once()
    {
        using var world = new GameTestWorld();
        var stages = new[] { Stage("select"), Stage("paint"), Stage("decor") };
        var launcher = CreateLauncher(stages);

        launcher.Launch();
        foreach (var stage in stages)
        {
            stage.Stop();
        }

        // A stop is reported before the next stage launches, and "launched" follows only once that
        // stage's Launch has returned. The last stop has no successor, so "completed 2" is
        // followed directly by "all completed".
        Assert.Equal(
            [
                "select launch", "launched 0",
                "completed 0", "paint launch", "launched 1",
                "completed 1", "decor launch", "launched 2",
                "completed 2", "all completed",
            ],
            m_journal);
        // The index stays on the last stage instead of moving past the end to 3.
        Assert.Equal(2, launcher.ActiveStageId);
        Assert.All(stages, stage => Assert.Equal(1, stage.Launches));
    }

    [Fact]
    public void The_index_advances_only_after_the_next_stage_has_launched()
    {
        using var world = new GameTestWorld();
        // Declared before the second stage because that stage's callback captures the variable. It
        // is assigned before Launch runs, so the callback never sees null.
        DiyStagesLauncher? launcher = null;
        var first = Stage("first");
        var seenDuringLaunch = new List<(int Id, IDiyStage Current)>();
        var second = Stage("second", duringLaunch: () => seenDuringLaunch.Add((launcher!.ActiveStageId, launcher.CurrentStage)));
        launcher = CreateLauncher(first, second);
        launcher.Launch();

        first.Stop();

        // While the second stage is launching, the launcher still answers with index 0 and the
        // first stage.
        Assert.Equal([(0, (IDiyStage)first)], seenDuringLaunch);
        Assert.Equal(1, launcher.ActiveStageId);
        Assert.Same(second, launcher.CurrentStage);
    }

    [Fact]
    public void A_first_stage_that_stops_inside_its_launch_reports_its_own_launch_last()
    {
        using var world = new GameTestWorld();
        var second = Stage("second");
        var launcher = CreateLauncher(Stage("first", stopInsideLaunch: true), second, Stage("third"));

        launcher.Launch();

        // The stop arrives while the launcher is still inside the first stage's Launch. The whole
        // step to the second stage therefore runs nested, and "launched 0" is written only when
        // the outer call unwinds. That late report must not set the index back to 0.
        Assert.Equal(["first launch", "completed 0", "second launch", "launched 1", "launched 0"], m_journal);
        Assert.Equal(1, launcher.ActiveStageId);
        Assert.Same(second, launcher.CurrentStage);
    }

    [Fact]
    public void Each_launched_stage_is_logged_once_by_its_text()
    {
        using var world = new GameTestWorld();
        var stages = new[] { Stage("select"), Stage("paint") };
        var launcher = CreateLauncher(stages);

        launcher.Launch();
        stages[0].Stop();
        stages[1].Stop();

        // The text comes from the stage's ToString, which returns its name. Stopping the last
        // stage launches nothing, so it adds no third message.
        Assert.Equal(["Launch stage select", "Launch stage paint"], world.LogSink.Messages);
    }

    [Fact]
    public void A_stage_that_has_stopped_is_no_longer_heard()
    {
        using var world = new GameTestWorld();
        var first = Stage("first");
        var launcher = CreateLauncher(first, Stage("second"), Stage("third"));
        launcher.Launch();
        first.Stop();
        // Drops the entries of the launch and the first stop, so whatever is found afterwards
        // comes from the repeated stop.
        m_journal.Clear();

        first.Stop();

        Assert.Empty(m_journal);
        // The third stage gives a wrong advance somewhere to go: if the launcher still heard the
        // first stage, the index would become 2.
        Assert.Equal(1, launcher.ActiveStageId);
    }

    [Fact]
    public void A_single_stage_completes_all_stages_when_its_record_completes_it()
    {
        using var world = new GameTestWorld();
        var only = Stage("only");
        var launcher = CreateLauncher(only);
        launcher.Launch();

        // The stage is completed through its record rather than by a direct Stop, and the launcher
        // must react in the same way.
        new DiyStageInfo(only).Complete();

        Assert.Equal(["only launch", "launched 0", "completed 0", "all completed"], m_journal);
        Assert.Equal(0, launcher.ActiveStageId);
    }

    [Fact]
    public void Launching_without_stages_fails()
    {
        using var world = new GameTestWorld();
        var launcher = new DiyStagesLauncher();

        Assert.Throws<InvalidOperationException>(launcher.Launch);
    }

    [Fact]
    public void The_director_can_give_the_stages_after_creating_the_launcher()
    {
        using var world = new GameTestWorld();
        var first = Stage("first");
        // The initializer runs after the parameterless constructor, so the launcher has to read
        // its stages at Launch. No launcher events are wired here, which is why the journal holds
        // stage lines only.
        var launcher = new DiyStagesLauncher { StagesOrder = [first, Stage("second")] };

        launcher.Launch();
        first.Stop();

        Assert.Equal(["first launch", "second launch"], m_journal);
    }

    [Fact]
    public void A_later_stage_that_stops_inside_its_launch_fails_instead_of_relaunching_itself()
    {
        using var world = new GameTestWorld();
        var first = Stage("first");
        var second = Stage("second", stopInsideLaunch: true);
        var launcher = CreateLauncher(first, second);
        launcher.Launch();

        // The handler runs synchronously inside first.Stop, so the failure surfaces there. The
        // index is still 0 while the second stage launches, so treating its stop as a normal one
        // would pick index 1, the same stage, again.
        var error = Assert.Throws<InvalidOperationException>(first.Stop);

        Assert.Contains("second", error.Message, StringComparison.Ordinal);
        Assert.Equal(1, second.Launches);
    }
}
