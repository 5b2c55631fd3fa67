/*
 * Checks the rules by which content counts as unlocked, ready to purchase and purchased, and what
 * a purchase changes. Each test opens a GameTestWorld first, because the purchase flag is kept in
 * that world's preferences. CreateContent then fills the shared money and level properties and
 * hands them to the content, which reads them live and takes its price from the money. The
 * assertions look at the content, the balance, the preferences and the log.
 */
using Atelier.Game.Tests.Support;
using Game;
using Gameplay.Content;

namespace Atelier.Game.Tests.Data.Content;

public class UserContentTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so balances and handlers do not
    /// carry over between cases.
    /// </summary>
    private readonly NotifyProperty<int> m_money = new();
    private readonly NotifyProperty<int> m_level = new();

    private UserContent CreateContent(int id, PurchaseType type, int cost, int levelToUnlock, int money, int level)
    {
        // The values are set before a test can attach its handlers, so this set-up is not recorded
        // as a payment.
        m_money.Value = money;
        m_level.Value = level;
        var content = new UserContent { PurchaseType = type, PurchaseCost = cost, LevelToUnlock = levelToUnlock };
        content.Initialize(id, m_money, m_level);
        return content;
    }

    /// <summary>
    /// The rows sit on the edges of the rules: level 3 of 4 is locked and level 4 of 4 is open,
    /// whatever the money; 49 coins for a price of 50 are too few and exactly 50 are enough. A
    /// reward is ready at once but stays locked until it is marked.
    /// </summary>
    [Theory]
    [InlineData(PurchaseType.None, -1, -1, 0, 1, true, false)]
    [InlineData(PurchaseType.LevelProgress, -1, 4, 1000, 3, false, false)]
    [InlineData(PurchaseType.LevelProgress, -1, 4, 0, 4, true, false)]
    [InlineData(PurchaseType.Reward, -1, -1, 0, 99, false, true)]
    [InlineData(PurchaseType.Currency, 50, -1, 49, 99, false, false)]
    [InlineData(PurchaseType.Currency, 50, -1, 50, 1, false, true)]
    public void Content_applies_the_unlocking_rules_to_its_own_data(
        PurchaseType type, int cost, int levelToUnlock, int money, int level, bool unlocked, bool ready)
    {
        using var world = new GameTestWorld();
        var content = CreateContent(30, type, cost, levelToUnlock, money, level);

        Assert.Equal(unlocked, content.IsUnlocked());
        Assert.Equal(ready, content.IsReadyToPurchase);
        Assert.False(content.IsPurchased);
    }

    [Fact]
    public void Buying_coin_content_pays_and_then_saves_its_flag()
    {
        using var world = new GameTestWorld();
        var content = CreateContent(30, PurchaseType.Currency, cost: 50, levelToUnlock: -1, money: 70, level: 1);
        var unlockedWhenPaid = new List<bool>();
        // The handler runs during the payment, so it records whether the content was already
        // unlocked when the money changed. The single false expected below proves that there is
        // one payment and that it comes before the flag is saved.
        m_money.OnValueChanged += _ => unlockedWhenPaid.Add(content.IsUnlocked());

        content.Purchase();

        Assert.Equal(20, m_money.Value);
        Assert.Equal([false], unlockedWhenPaid);
        Assert.True(content.IsPurchased);
        Assert.True(content.IsUnlocked());
        Assert.Equal(["Save\n key is_purchase_user_content_30: value True"], world.LogSink.Messages);
    }

    [Theory]
    [InlineData(PurchaseType.Currency, 20)]
    [InlineData(PurchaseType.LevelProgress, 1000)]
    public void Buying_content_that_is_not_ready_changes_nothing(PurchaseType type, int money)
    {
        using var world = new GameTestWorld();
        // The currency row has 20 coins for a price of 50. The level row has plenty of money but
        // stands at level 1 of 8, so money cannot replace the level.
        var content = CreateContent(30, type, cost: 50, levelToUnlock: 8, money, level: 1);

        content.Purchase();

        Assert.Equal(money, m_money.Value);
        Assert.False(content.IsPurchased);
        Assert.Equal(0, world.Runtime.Preferences.Count);
    }

    /// <summary>
    /// The flag is stored for all three types, but level content ignores it and stays locked at
    /// level 1 of 8.
    /// </summary>
    [Theory]
    [InlineData(PurchaseType.Reward, true)]
    [InlineData(PurchaseType.Currency, true)]
    [InlineData(PurchaseType.LevelProgress, false)]
    public void Marking_content_as_purchased_unlocks_only_coin_and_reward_content(PurchaseType type, bool unlocked)
    {
        using var world = new GameTestWorld();
        // Identifiers may be negative, and the sign has to survive in the preference key.
        var content = CreateContent(-3, type, cost: 50, levelToUnlock: 8, money: 0, level: 1);

        content.MarkAsPurchased();

        Assert.True(content.IsPurchased);
        Assert.Equal(unlocked, content.IsUnlocked());
        Assert.True(world.Runtime.Preferences.HasKey("is_purchase_user_content_-3"));
    }

    [Fact]
    public void Uninitialised_content_fails_by_name_when_its_rules_need_the_level()
    {
        using var world = new GameTestWorld();
        // Initialize is left out on purpose, so the content has no level to compare with
        // LevelToUnlock.
        var content = new UserContent { PurchaseType = PurchaseType.LevelProgress, LevelToUnlock = 2 };

        var error = Assert.Throws<InvalidOperationException>(() => content.IsUnlocked());

        Assert.Contains("Initialize", error.Message, StringComparison.Ordinal);
    }
}
