/*
 * Drives InventoryPanel through real clicks and checks it against three witnesses: the stage
 * store's selected item, the shared journal and the buttons that are visible. A test fills the
 * store first, then shows the panel with a stage record, then clicks cells or apply buttons.
 * Choosing an item uses it, selects it in the store and decides which of the two apply buttons may
 * appear, while the store's own flag can hold both back.
 */
using Game.UI;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class InventoryPanelTests
{
    /// <summary>
    /// Shared by the items and the stage record of one test, so it gives the order across them.
    /// xUnit creates the class anew for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> m_journal = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_uses_and_selects_the_first_item_before_listening_so_the_apply_button_follows_the_store(bool isApplyButtonActive)
    {
        using var panels = new PanelWorld();
        var first = new FakeItem("first", PurchaseType.None, m_journal);
        // The store has to be filled before the panel is shown, because opening already uses the
        // first item.
        var store = PanelWorld.StageStoreWith([first, new FakeItem("second", PurchaseType.None, m_journal)], isApplyButtonActive);

        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, new JournalStageInfo(m_journal));

        // Opening alone applies the first item, once, without a click.
        Assert.Equal(["use first"], m_journal);
        Assert.Same(first, store.State.SelectedItem);
        // The automatic first choice must not switch the button on by itself: with the flag false
        // it stays hidden, although the item is owned.
        Assert.Equal(isApplyButtonActive, panel.ApplyButton!.GameObject.ActiveSelf);
        Assert.False(panel.RewardApplyButton!.GameObject.ActiveSelf);
        var cells = panel.ScrollList!.Cells;
        Assert.Equal([ItemCellSelected(cells[0]), ItemCellSelected(cells[1])], [true, false]);
    }

    [Fact]
    public void The_apply_button_follows_the_store_while_shown_and_finishes_the_stage()
    {
        using var panels = new PanelWorld();
        var store = PanelWorld.StageStoreWith([new FakeItem("paint", PurchaseType.None, m_journal)], isApplyButtonActive: false);
        var info = new JournalStageInfo(m_journal);
        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, info);

        // Sent after the panel opened with the button hidden, so the click below works only if the
        // panel listens to the store.
        store.Dispatch(ActionType.ChangeApplyButtonState, true);
        panels.Click(panel.ApplyButton!);

        Assert.Equal(1, info.Completions);
    }

    [Fact]
    public void Choosing_a_reward_item_swaps_the_apply_buttons_and_the_reward_button_buys_it_before_finishing()
    {
        using var panels = new PanelWorld();
        var reward = new FakeItem("reward", PurchaseType.Reward, m_journal);
        PanelWorld.StageStoreWith([new FakeItem("free", PurchaseType.None, m_journal), reward]);
        var info = new JournalStageInfo(m_journal);
        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, info);

        // A reward item is tried on at once, before it is paid for, which is why "use reward"
        // precedes "buy reward" in the journal.
        panels.Click(panel.ScrollList!.Cells[1]);
        Assert.False(panel.ApplyButton!.GameObject.ActiveSelf);
        Assert.True(panel.RewardApplyButton!.GameObject.ActiveSelf);
        panels.Click(panel.RewardApplyButton);

        // The purchase has to come before completion, since completing first would end the stage
        // with the item still unowned.
        Assert.Equal(["use free", "use reward", "buy reward", "complete"], m_journal);
    }

    /// <summary>
    /// Both cases first pick the reward item. Cell 0 then returns to the free item, and cell 1
    /// presses the reward item again, so the last choice decides which button appears.
    /// </summary>
    [Theory]
    [InlineData(0, "apply")]
    [InlineData(1, "reward_apply")]
    public void While_the_stage_holds_finishing_back_no_item_choice_shows_an_apply_button_until_the_stage_allows_it(int cell, string shown)
    {
        using var panels = new PanelWorld();
        var store = PanelWorld.StageStoreWith([new FakeItem("free", PurchaseType.None, m_journal), new FakeItem("reward", PurchaseType.Reward, m_journal)], isApplyButtonActive: false);
        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, new JournalStageInfo(m_journal));

        panels.Click(panel.ScrollList!.Cells[1]);
        panels.Click(panel.ScrollList.Cells[cell]);
        // Neither choice may reveal a button while the store's flag is false, or the player could
        // finish too early.
        Assert.False(panel.ApplyButton!.GameObject.ActiveSelf);
        Assert.False(panel.RewardApplyButton!.GameObject.ActiveSelf);

        // No cell is clicked after this, so the panel has to remember the last choice and show the
        // matching button.
        store.Dispatch(ActionType.ChangeApplyButtonState, true);

        Assert.Equal(shown == "apply", panel.ApplyButton.GameObject.ActiveSelf);
        Assert.Equal(shown == "reward_apply", panel.RewardApplyButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Going_back_to_an_owned_item_brings_the_apply_button_back()
    {
        using var panels = new PanelWorld();
        PanelWorld.StageStoreWith([new FakeItem("free", PurchaseType.None, m_journal), new FakeItem("reward", PurchaseType.Reward, m_journal)]);
        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, new JournalStageInfo(m_journal));

        // Swaps to the reward button first, so the second click has something to undo.
        panels.Click(panel.ScrollList!.Cells[1]);
        panels.Click(panel.ScrollList.Cells[0]);

        Assert.True(panel.ApplyButton!.GameObject.ActiveSelf);
        Assert.False(panel.RewardApplyButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Money_reaching_the_price_makes_the_cell_buyable_and_buying_shows_it_owned()
    {
        using var panels = new PanelWorld();
        var money = panels.Money;
        // Readiness reads the live money value, so raising it to 150 later makes the same item
        // affordable.
        var dear = new FakeItem("dear", PurchaseType.Currency, m_journal) { Cost = 150, ReadyToPurchase = () => money.Value >= 150 };
        var store = PanelWorld.StageStoreWith([new FakeItem("free", PurchaseType.None, m_journal), dear]);
        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, new JournalStageInfo(m_journal));
        var cell = panel.ScrollList!.Cells[1];
        var badge = cell.CostDummy!.GetComponent<Atelier.Engine.UI.Image>()!;

        Assert.Equal("150", cell.Cost!.Text);
        Assert.Same(cell.PassiveCost, badge.Sprite);
        panels.Click(cell);
        // Pressing the cell while the money is short neither buys nor uses the item.
        Assert.Equal(["use free"], m_journal);

        money.Value = 150;
        // The badge changes as soon as the money does, without the panel being reopened or a cell
        // clicked.
        Assert.Same(cell.ActiveCost, badge.Sprite);
        panels.Click(cell);

        // One click buys and then uses the item, in that order, unlike a reward item, whose
        // purchase waits for the apply button.
        Assert.Equal(["use free", "buy dear", "use dear"], m_journal);
        Assert.Same(dear, store.State.SelectedItem);
        // Buying turned the purchase type to None, so the price badge goes and the icon is fully
        // opaque.
        Assert.False(cell.CostDummy.ActiveSelf);
        Assert.Equal(1f, cell.Icon!.Color.A);
    }

    [Theory]
    [InlineData(PurchaseType.LevelProgress)]
    [InlineData(PurchaseType.Currency)]
    public void A_locked_cell_does_nothing_when_pressed(PurchaseType purchaseType)
    {
        using var panels = new PanelWorld();
        var first = new FakeItem("free", PurchaseType.None, m_journal);
        // ReadyToPurchase is left at its default, which answers false, so the currency item stays
        // locked because of that and not because its cost is compared here.
        var locked = new FakeItem("locked", purchaseType, m_journal) { Cost = 5000, LevelProgress = 4 };
        var store = PanelWorld.StageStoreWith([first, locked]);
        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, new JournalStageInfo(m_journal));
        var cell = panel.ScrollList!.Cells[1];

        panels.Click(cell);

        // The journal still holds only the use from opening, and the first item remains selected.
        Assert.Equal(["use free"], m_journal);
        Assert.Same(first, store.State.SelectedItem);
        Assert.False(ItemCellSelected(cell));
        // Half transparency marks the icon of a locked item; an owned one has 1.
        Assert.Equal(0.5f, cell.Icon!.Color.A);
    }

    [Fact]
    public void A_cell_shows_the_badge_of_its_items_purchase_type()
    {
        using var panels = new PanelWorld();
        PanelWorld.StageStoreWith(
        [
            new FakeItem("owned", PurchaseType.None, m_journal),
            new FakeItem("level", PurchaseType.LevelProgress, m_journal) { LevelProgress = 4 },
            new FakeItem("reward", PurchaseType.Reward, m_journal),
            new FakeItem("coins", PurchaseType.Currency, m_journal) { Cost = 120 },
        ]);

        var cells = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, new JournalStageInfo(m_journal)).ScrollList!.Cells;

        // Each string lists the price, ads and level badges in that order, with "-" for a hidden
        // one. "P--" is thus an item with a price alone, and the owned item shows none.
        Assert.Equal(
            ["---", "--L", "-A-", "P--"],
            cells.Select(cell => $"{Badge(cell.CostDummy, 'P')}{Badge(cell.AdsDummy, 'A')}{Badge(cell.LevelProgressDummy, 'L')}"));
        Assert.Equal("level 4", cells[1].LevelProgress!.Text);
    }

    /// <summary>
    /// Selection is visible only as the image's tint, so it is read by comparing that colour with
    /// the cell's SelectedColor.
    /// </summary>
    private static bool ItemCellSelected(ScrollListCell cell) => cell.GetComponent<Atelier.Engine.UI.Image>()!.Color == cell.SelectedColor;

    private static char Badge(Atelier.Engine.GameObject? badge, char mark) => badge!.ActiveSelf ? mark : '-';
}
