/*
 * Checks the small selection panel, whose choices come from the shared stage store while
 * completion goes to the stage record. Items and record write to one journal, so a test can verify
 * the order of uses and completion. The store must be filled before the panel is shown, because
 * opening already chooses the last item.
 */
using Game.UI;
using Gameplay.Content;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class SmallSelectionPanelTests
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the journal starts empty.
    /// </summary>
    private readonly List<string> m_journal = new();

    [Theory]
    [InlineData(PurchaseType.None, "apply")]
    [InlineData(PurchaseType.Reward, "reward")]
    [InlineData(PurchaseType.Currency, "none")]
    [InlineData(PurchaseType.LevelProgress, "none")]
    public void Opening_chooses_the_last_choice_and_its_purchase_type_picks_the_button(PurchaseType lastType, string shown)
    {
        using var panels = new PanelWorld();
        var last = new FakeItem("last", lastType, m_journal);
        var store = PanelWorld.StageStoreWith([new FakeItem("first", PurchaseType.None, m_journal), last]);

        var panel = panels.Show<SmallSelectionPanel>(UiPanelType.SmallSelection, UiEvents.StageInfoKey, new JournalStageInfo(m_journal));

        Assert.Equal(["use last"], m_journal);
        Assert.Same(last, store.State.SelectedItem);
        // Both buttons are folded into one word so that a failure names what was visible; a reward
        // item gives (false, true), hence reward.
        var visible = (panel.ApplyButton!.GameObject.ActiveSelf, panel.RewardApplyButton!.GameObject.ActiveSelf) switch
        {
            (true, false) => "apply",
            (false, true) => "reward",
            (false, false) => "none",
            _ => "both",
        };
        Assert.Equal(shown, visible);
    }

    [Fact]
    public void Choosing_an_owned_choice_then_applying_finishes_the_stage()
    {
        using var panels = new PanelWorld();
        // The last item is not owned, so the panel opens without an apply button, and choosing the
        // first has to bring it back.
        PanelWorld.StageStoreWith([new FakeItem("first", PurchaseType.None, m_journal), new FakeItem("last", PurchaseType.LevelProgress, m_journal)]);
        var info = new JournalStageInfo(m_journal);
        var panel = panels.Show<SmallSelectionPanel>(UiPanelType.SmallSelection, UiEvents.StageInfoKey, info);

        panels.Click(panel.Options[0]);
        panels.Click(panel.ApplyButton!);

        Assert.Equal(["use last", "use first", "complete"], m_journal);
    }
}
