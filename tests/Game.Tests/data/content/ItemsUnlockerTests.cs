/*
 * Checks the rules by which ItemsUnlocker decides whether an item can be bought, is owned and is
 * unlocked. Coin items need enough money, reward items need none, and both unlock through an
 * ownership flag saved under the item's identifier; level and free items unlock by level alone.
 * Most tests get their unlocker from CreateUnlocker, which uses money and level properties that
 * are not saved, so only the flag reaches the preferences. The tests of saved balances pass in a
 * Money instead.
 */
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay.Content;

namespace Atelier.Game.Tests.Data.Content;

public class ItemsUnlockerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these properties and their
    /// listeners are not shared between tests.
    /// </summary>
    private readonly NotifyProperty<int> m_money = new() { Value = 0 };
    private readonly NotifyProperty<int> m_level = new() { Value = 1 };

    /// <summary>
    /// Sets both values before a test can subscribe, so listeners added afterwards count only the
    /// changes made by the unlocker.
    /// </summary>
    private ItemsUnlocker CreateUnlocker(int money, int level)
    {
        m_money.Value = money;
        m_level.Value = level;
        var unlocker = new ItemsUnlocker();
        unlocker.Construct(m_money, m_level);
        return unlocker;
    }

    /// <summary>
    /// One coin short, the exact price and one coin over: the comparison includes the price itself.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(51, true)]
    public void A_coin_item_is_ready_to_buy_only_when_the_money_covers_its_price(int money, bool ready)
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money, level: 1);

        Assert.Equal(ready, unlocker.IsReadyToPurchase(new TestItem(1, PurchaseType.Currency, PurchaseCost: 50)));
    }

    [Fact]
    public void Buying_a_coin_item_with_exactly_its_price_leaves_no_coins_and_the_item_unlocked()
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money: 50, level: 1);
        var item = new TestItem(7, PurchaseType.Currency, PurchaseCost: 50);

        unlocker.Purchase(item);

        Assert.Equal(0, m_money.Value);
        Assert.True(unlocker.IsPurchased(item));
        Assert.True(unlocker.IsUnlocked(item));
        Assert.Equal(1, world.Runtime.Preferences.GetInt("is_purchase_user_content_7"));
        // There is a single line because m_money notifies without saving; with a Money the balance
        // is logged too.
        Assert.Equal(["Save\n key is_purchase_user_content_7: value True"], world.LogSink.Messages);
    }

    [Fact]
    public void Buying_a_coin_item_pays_before_the_item_reads_as_owned()
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money: 80, level: 1);
        var item = new TestItem(3, PurchaseType.Currency, PurchaseCost: 30);
        var heard = new List<(int Money, bool Unlocked)>();
        // Asks the unlocker from inside the payment: the balance is already 80 - 30 = 50 while the
        // item is still locked. Code that reacts to the money must not expect the item to be owned
        // yet.
        m_money.OnValueChanged += value => heard.Add((value, unlocker.IsUnlocked(item)));

        unlocker.Purchase(item);

        Assert.Equal([(50, false)], heard);
        Assert.True(unlocker.IsUnlocked(item));
    }

    [Fact]
    public void Buying_with_the_saved_money_saves_the_new_balance()
    {
        using var world = new GameTestWorld();
        // Nothing is saved yet, so the money starts at its default of 100 and the purchase leaves
        // 100 - 40 = 60.
        var money = new Money(100, SaveGameKeys.Money);
        var unlocker = new ItemsUnlocker();
        unlocker.Construct(money, m_level);

        unlocker.Purchase(new TestItem(12, PurchaseType.Currency, PurchaseCost: 40));

        Assert.Equal(60, world.Runtime.Preferences.GetInt("money_value"));
        Assert.Equal(
            ["Save\n key money_value: value 60", "Save\n key is_purchase_user_content_12: value True"],
            world.LogSink.Messages);
    }

    // What the disk holds each time a save is reported: a kill there must never find the coins paid without the item.
    [Fact]
    public void A_bought_item_reaches_the_disk_in_the_same_write_as_the_coins_it_cost()
    {
        var folder = Directory.CreateTempSubdirectory("atelier-purchase-");
        try
        {
            var store = new PreferencesStore(folder.FullName);
            // Declared inside the try, so the world is disposed before the finally block deletes
            // the folder its store writes to.
            using var world = new GameTestWorld(preferences: store);
            var onDisk = new List<string>();
            world.Runtime.Logger.AddSink(new DiskAtEachSave(store.FilePath!, onDisk));
            var money = new Money(100, SaveGameKeys.Money);
            var unlocker = new ItemsUnlocker();
            unlocker.Construct(money, m_level);

            unlocker.Purchase(new TestItem(12, PurchaseType.Currency, PurchaseCost: 40));

            // The two saves are reported one after the other, yet the file must hold both values
            // at the first report already. Writing the coins and then the flag in separate steps
            // would fail here.
            Assert.Equal(2, onDisk.Count);
            Assert.All(onDisk, file => Assert.Contains("\"is_purchase_user_content_12\": 1", file, StringComparison.Ordinal));
            Assert.All(onDisk, file => Assert.Contains("\"money_value\": 60", file, StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The coin item is one coin short. The other two have 1000 coins against a price of 50, so it
    /// is their type that refuses the purchase.
    /// </summary>
    [Theory]
    [InlineData(PurchaseType.Currency, 49)]
    [InlineData(PurchaseType.None, 1000)]
    [InlineData(PurchaseType.LevelProgress, 1000)]
    public void Buying_an_item_that_is_not_ready_changes_nothing(PurchaseType type, int money)
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money, level: 1);
        var item = new TestItem(5, type, PurchaseCost: 50, LevelToUnlock: 10);
        var heard = 0;
        // A NotifyProperty reports even a write of the same value, so a count of zero proves that
        // the money was not written at all.
        m_money.OnValueChanged += _ => heard++;

        unlocker.Purchase(item);

        Assert.Equal(money, m_money.Value);
        Assert.Equal(0, heard);
        Assert.False(world.Runtime.Preferences.HasKey("is_purchase_user_content_5"));
        Assert.Empty(world.LogSink.Messages);
    }

    [Fact]
    public void A_reward_item_is_always_ready_and_buying_it_saves_its_flag_without_touching_the_money()
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money: 0, level: 1);
        // A price of 500 against 0 coins shows that the price of a reward item is ignored.
        var item = new TestItem(9, PurchaseType.Reward, PurchaseCost: 500);
        var heard = 0;
        m_money.OnValueChanged += _ => heard++;

        var ready = unlocker.IsReadyToPurchase(item);
        // Taken before the purchase, because being ready to buy does not mean being unlocked.
        var unlockedBefore = unlocker.IsUnlocked(item);
        unlocker.Purchase(item);

        Assert.True(ready);
        Assert.False(unlockedBefore);
        Assert.True(unlocker.IsUnlocked(item));
        Assert.Equal(0, m_money.Value);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// The required level itself is enough (4 at level 4), and -1 is met at level 1. A free item
    /// can still be locked: level 3 is required and the player is at 2.
    /// </summary>
    [Theory]
    [InlineData(PurchaseType.LevelProgress, 4, 3, false)]
    [InlineData(PurchaseType.LevelProgress, 4, 4, true)]
    [InlineData(PurchaseType.LevelProgress, 4, 9, true)]
    [InlineData(PurchaseType.None, -1, 1, true)]
    [InlineData(PurchaseType.None, 3, 2, false)]
    public void A_free_or_level_item_unlocks_by_level_alone(PurchaseType type, int levelToUnlock, int level, bool unlocked)
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money: 0, level);

        Assert.Equal(unlocked, unlocker.IsUnlocked(new TestItem(4, type, LevelToUnlock: levelToUnlock)));
        // Asking about an item must not write anything to the preferences.
        Assert.Equal(0, world.Runtime.Preferences.Count);
    }

    [Theory]
    [InlineData(PurchaseType.Currency, true)]
    [InlineData(PurchaseType.Reward, true)]
    [InlineData(PurchaseType.LevelProgress, false)]
    public void An_unlocked_flag_counts_only_for_coin_and_reward_items(PurchaseType type, bool unlocked)
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money: 0, level: 1);
        // Level 4 is required and the player is at 1, so the level item stays locked even though
        // its flag is set.
        var item = new TestItem(21, type, PurchaseCost: 10, LevelToUnlock: 4);

        unlocker.Unlock(item);

        Assert.True(unlocker.IsPurchased(item));
        Assert.Equal(unlocked, unlocker.IsUnlocked(item));
    }

    [Fact]
    public void Items_with_the_same_identifier_share_one_ownership_flag()
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money: 0, level: 1);

        // Unlock sets the flag without a payment. The items differ in type and price, so only the
        // identifier links them, and a negative one keeps its minus sign in the key.
        unlocker.Unlock(new TestItem(-8, PurchaseType.Reward));

        Assert.True(unlocker.IsUnlocked(new TestItem(-8, PurchaseType.Currency, PurchaseCost: 99)));
        Assert.True(world.Runtime.Preferences.HasKey("is_purchase_user_content_-8"));
    }

    [Fact]
    public void A_coin_item_without_a_price_fails_instead_of_paying_out()
    {
        using var world = new GameTestWorld();
        var unlocker = CreateUnlocker(money: 10, level: 1);
        // With the price left out, the item reports -1. A plain comparison would let 10 coins
        // cover that, and subtracting it would raise the balance to 11, so the purchase has to
        // throw before the money changes.
        var item = new TestItem(2, PurchaseType.Currency);

        var error = Assert.Throws<InvalidOperationException>(() => unlocker.Purchase(item));

        Assert.Contains("price is -1", error.Message, StringComparison.Ordinal);
        Assert.Equal(10, m_money.Value);
    }

    [Fact]
    public void Rules_that_need_the_money_or_level_fail_by_name_before_construct()
    {
        using var world = new GameTestWorld();
        var unlocker = new ItemsUnlocker();

        var money = Assert.Throws<InvalidOperationException>(() => unlocker.IsReadyToPurchase(new TestItem(1, PurchaseType.Currency, 5)));
        var level = Assert.Throws<InvalidOperationException>(() => unlocker.IsUnlocked(new TestItem(1, PurchaseType.LevelProgress)));

        Assert.Contains("no money", money.Message, StringComparison.Ordinal);
        Assert.Contains("no level", level.Message, StringComparison.Ordinal);
        // A reward item depends on neither money nor level, so this question can be answered
        // before Construct.
        Assert.True(unlocker.IsReadyToPurchase(new TestItem(1, PurchaseType.Reward)));
    }

    /// <summary>
    /// Reads the store's file at the moment a successful save is logged, which captures what would
    /// survive if the process ended right there.
    /// </summary>
    private sealed class DiskAtEachSave(string path, List<string> onDisk) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (message.StartsWith("Save\n", StringComparison.Ordinal))
            {
                onDisk.Add(File.ReadAllText(path));
            }
        }
    }
}
