using Game;
using Systems.Save;

namespace Gameplay.Content;

/// <summary>
/// Content that holds its own unlock data and applies the same rules as the items unlocker to itself, under the
/// ownership key of its <see cref="Id"/>. The purchase type, level and price are authored; the identifier, money and
/// level come from <see cref="Initialize"/>.
/// </summary>
public sealed class UserContent : IUserContent
{
    private PurchaseType m_purchaseType;
    private int m_levelToUnlock = -1;
    private int m_purchaseCost = -1;
    private IProperty<int>? m_money;
    private IReadonlyProperty<int>? m_level;

    /// <summary>The identifier whose flag records the ownership; set by <see cref="Initialize"/>.</summary>
    public int Id { get; private set; }

    /// <inheritdoc />
    public PurchaseType PurchaseType
    {
        get => m_purchaseType;
        set => m_purchaseType = value;
    }

    /// <summary>The level that unlocks the content; −1 unless authored.</summary>
    public int LevelToUnlock
    {
        get => m_levelToUnlock;
        set => m_levelToUnlock = value;
    }

    /// <summary>The price in coins; −1 unless authored.</summary>
    public int PurchaseCost
    {
        get => m_purchaseCost;
        set => m_purchaseCost = value;
    }

    /// <inheritdoc />
    public bool IsPurchased => UserContentUtil.IsFlagSaved(Id);

    /// <summary>Reward content always; coin content when the money covers its price; any other content never.</summary>
    public bool IsReadyToPurchase => m_purchaseType switch
    {
        PurchaseType.Reward => true,
        PurchaseType.Currency => UserContentUtil.CanAfford(Money.Value, UserContentUtil.RequirePrice(m_purchaseCost, Id)),
        _ => false,
    };

    private IProperty<int> Money => m_money ?? throw Uninitialized("money");

    private IReadonlyProperty<int> Level => m_level ?? throw Uninitialized("level");

    /// <summary>Gives the content its identifier and the money and level its rules read.</summary>
    public void Initialize(int id, IProperty<int> money, IReadonlyProperty<int> level)
    {
        ArgumentNullException.ThrowIfNull(money);
        ArgumentNullException.ThrowIfNull(level);
        Id = id;
        m_money = money;
        m_level = level;
    }

    /// <inheritdoc />
    public bool IsUnlocked() => this.IsUnlockedBaseLogic(Level.Value);

    /// <summary>Saves reward content's flag; pays coin content's price and then saves its flag; otherwise nothing.</summary>
    public void Purchase()
    {
        if (!IsReadyToPurchase)
        {
            return;
        }

        switch (m_purchaseType)
        {
            case PurchaseType.Reward:
                MarkAsPurchased();
                break;
            case PurchaseType.Currency:
                SaveService.SaveTogether(() =>
                {
                    Money.Value -= m_purchaseCost;
                    MarkAsPurchased();
                });
                break;
        }
    }

    /// <summary>Saves the ownership flag without paying.</summary>
    public void MarkAsPurchased() => UserContentUtil.SaveFlag(Id);

    private static InvalidOperationException Uninitialized(string name) =>
        new($"UserContent has no {name}: call Initialize before applying its rules.");
}
