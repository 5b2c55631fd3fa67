/*
 * Checks the inventory entry that joins an item, the stage it is used on and the unlocker that
 * decides its state. CreateEntry sets the shared money and level, constructs the unlocker from
 * them and builds the entry around the recording stage. Tests then read what the entry reports, or
 * call Use or Buy and look at the stage and the balance. As ownership lives in the preferences, a
 * GameTestWorld is opened before the entry is made.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay.Content;

namespace Atelier.Game.Tests.Data.Content;

public class UserInventoryItemTests
{
    private readonly NotifyProperty<int> m_money = new();
    private readonly NotifyProperty<int> m_level = new();
    private readonly RecordingStage<TestItem> m_stage = new();

    private UserInventoryItem<TestItem> CreateEntry(TestItem item, int money, int level)
    {
        m_money.Value = money;
        m_level.Value = level;
        var unlocker = new ItemsUnlocker();
        // Construct gives the unlocker the same property objects that the tests hold, so a
        // purchase shows up in m_money.
        unlocker.Construct(m_money, m_level);
        return new UserInventoryItem<TestItem>(item, m_stage, unlocker);
    }

    /// <summary>
    /// None is what an entry reports when nothing is left to obtain, so an owned coin or reward
    /// item reads the same as a free one.
    /// </summary>
    [Theory]
    [InlineData(PurchaseType.Currency, false, PurchaseType.Currency)]
    [InlineData(PurchaseType.Currency, true, PurchaseType.None)]
    [InlineData(PurchaseType.Reward, false, PurchaseType.Reward)]
    [InlineData(PurchaseType.Reward, true, PurchaseType.None)]
    public void A_coin_or_reward_entry_reports_no_purchase_type_once_its_item_is_owned(PurchaseType type, bool owned, PurchaseType reported)
    {
        using var world = new GameTestWorld();
        if (owned)
        {
            // Writing the flag under the item's identifier, 11, makes the item owned without going
            // through a purchase.
            world.Runtime.Preferences.SetInt("is_purchase_user_content_11", 1);
        }

        var entry = CreateEntry(new TestItem(11, type, PurchaseCost: 50), money: 0, level: 1);

        Assert.Equal(reported, entry.PurchaseType);
    }

    /// <summary>
    /// Level 3 is one short of the required 4, and level 4 meets it exactly. No row is ready to
    /// purchase, since a level item is not bought.
    /// </summary>
    [Theory]
    [InlineData(3, PurchaseType.LevelProgress)]
    [InlineData(4, PurchaseType.None)]
    public void A_level_entry_reports_its_type_until_the_level_is_reached(int level, PurchaseType reported)
    {
        using var world = new GameTestWorld();
        var entry = CreateEntry(new TestItem(11, PurchaseType.LevelProgress, LevelToUnlock: 4), money: 0, level);

        Assert.Equal(reported, entry.PurchaseType);
        // LevelProgress gives the level required by the item, not the player's current level, so
        // it is 4 in both rows.
        Assert.Equal(4, entry.LevelProgress);
        Assert.False(entry.IsReadyToPurchase);
    }

    [Fact]
    public void An_entry_shows_the_items_icon_tint_and_price()
    {
        using var world = new GameTestWorld();
        var icon = Sprite.FromTexture(new Texture2D(2, 2, "icon_blue"));
        var tint = new Color(0.2f, 0.4f, 1f);
        // The balance of 74 is one coin below the price of 75, the closest case that must still be
        // refused.
        var entry = CreateEntry(new TestItem(1, PurchaseType.Currency, PurchaseCost: 75) { Icon = icon, IconColor = tint }, money: 74, level: 1);

        Assert.Same(icon, entry.Icon);
        Assert.Equal(tint, entry.IconColor);
        Assert.Equal(75, entry.Cost);
        Assert.False(entry.IsReadyToPurchase);
    }

    [Fact]
    public void Using_an_entry_selects_its_item_in_the_stage()
    {
        using var world = new GameTestWorld();
        var item = new TestItem(6, PurchaseType.None);
        var entry = CreateEntry(item, money: 0, level: 1);

        entry.Use();

        // Comparing the whole list also proves that the item was selected exactly once.
        Assert.Equal([item], m_stage.SelectedItems);
    }

    [Fact]
    public void Buying_an_entry_buys_its_item_and_then_it_reads_as_unlocked()
    {
        using var world = new GameTestWorld();
        var entry = CreateEntry(new TestItem(6, PurchaseType.Currency, PurchaseCost: 50), money: 50, level: 1);
        // Readiness is read before Buy because the purchase itself changes it.
        var readyBefore = entry.IsReadyToPurchase;

        entry.Buy();

        Assert.True(readyBefore);
        Assert.Equal(0, m_money.Value);
        Assert.Equal(PurchaseType.None, entry.PurchaseType);
        Assert.False(entry.IsReadyToPurchase);
        // Buying does not select the item; that takes a separate call to Use.
        Assert.Empty(m_stage.SelectedItems);
    }
}
