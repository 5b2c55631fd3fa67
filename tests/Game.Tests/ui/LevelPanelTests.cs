/*
 * Checks how the level panel's row of stage icons follows a level record. Both tests show the
 * panel with a fake record, complete stages on that record, and read the row through Row, which
 * turns it into one letter per stage.
 */
using Game.UI;
using Kestrune.Core.Ui;
using StageState = Game.UI.Stage.StageState;

namespace Atelier.Game.Tests.UI;

public class LevelPanelTests
{
    [Fact]
    public void Each_stage_gets_an_icon_the_running_one_moves_on_as_stages_complete_and_the_last_completes_them_all()
    {
        using var panels = new PanelWorld();
        var level = new FakeLevelInfo(4);
        var progress = panels.Show<LevelPanel>(UiPanelType.Level, UiEvents.LevelInfoKey, level).StagesProgress!;
        var states = new List<string> { Row(progress) };

        level.CompleteStage(0);
        states.Add(Row(progress));
        // Stage 1 is skipped, yet the row goes from DRAA to DDDR: completing stage 2 also marks
        // the stages before it as done.
        level.CompleteStage(2);
        states.Add(Row(progress));
        level.CompleteStage(3);
        states.Add(Row(progress));

        Assert.Equal(["RAAA", "DRAA", "DDDR", "DDDD"], states);
        Assert.All(progress.Stages, stage => Assert.Same(stage.CompletedIcon, stage.Icon!.Sprite));
    }

    [Fact]
    public void A_new_level_record_replaces_the_icons_and_the_old_record_is_no_longer_followed()
    {
        using var panels = new PanelWorld();
        var first = new FakeLevelInfo(5);
        panels.Show<LevelPanel>(UiPanelType.Level, UiEvents.LevelInfoKey, first);

        var panel = panels.Show<LevelPanel>(UiPanelType.Level, UiEvents.LevelInfoKey, new FakeLevelInfo(3));
        panels.Settle();
        // The old record changes after the three-stage one is bound, so a leftover subscription
        // would turn RAA into DRA.
        first.CompleteStage(0);

        var progress = panel.StagesProgress!;
        Assert.Equal("RAA", Row(progress));
        Assert.Equal(3, progress.StagesParent!.Children.Count);
    }

    private static string Row(StagesProgress progress) => string.Concat(progress.Stages.Select(stage => stage.State switch
    {
        StageState.Completed => 'D',
        StageState.InProgress => 'R',
        _ => 'A',
    }));
}
