/*
 * Checks that the simple stage panel's apply button obeys the shared stage store while the panel
 * is shown, and completes the stage when pressed.
 */
using Game.UI;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class SimpleStagePanelTests
{
    private readonly List<string> m_journal = new();

    [Fact]
    public void The_apply_button_follows_the_store_until_the_panel_hides_and_finishes_the_stage()
    {
        using var panels = new PanelWorld();
        var store = PanelWorld.StageStoreWith([], isApplyButtonActive: false);
        var info = new JournalStageInfo(m_journal);
        var panel = panels.Show<SimpleStagePanel>(UiPanelType.SimpleStage, UiEvents.SimpleStageInfoKey, info);
        var apply = panel.ApplyButton!;
        // Taken now, because the dispatch below changes the button's state.
        var hiddenAtFirst = !apply.GameObject.ActiveSelf;

        store.Dispatch(ActionType.ChangeApplyButtonState, true);
        panels.Click(apply);
        panels.Manager.HideCurrentPanel();
        // Sent after hiding: had the panel kept its subscription, this would switch the button off
        // and fail the last check.
        store.Dispatch(ActionType.ChangeApplyButtonState, false);

        Assert.True(hiddenAtFirst);
        Assert.Equal(1, info.Completions);
        Assert.True(apply.GameObject.ActiveSelf);
    }
}
