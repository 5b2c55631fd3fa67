using Game;
using Systems.Save;

namespace Gameplay.Content;

/// <summary>
/// The shared unlocking rules over the saved money and level. Ownership lives in the preferences store, one flag per
/// item identifier, and is never cleared; the unlocker itself only holds the two properties that each level launch
/// sets again through <see cref="Construct"/>.
/// </summary>
public class ItemsUnlocker : IItemsUnlocker
{
    private IProperty<int>? m_money;
    private IReadonlyProperty<int>? m_level;

    private IProperty<int> Money => m_money ?? throw Unset("money");

    private IReadonlyProperty<int> Level => m_level ?? throw Unset("level");

    /// <summary>Sets the money that coin items are paid from and the level that progress items are measured against.</summary>
    public void Construct(IProperty<int> money, IReadonlyProperty<int> level)
    {
        ArgumentNullException.ThrowIfNull(money);
        ArgumentNullException.ThrowIfNull(level);
        m_money = money;
        m_level = level;
    }

    /// <inheritdoc />
    public virtual bool IsPurchased(IUnlockableItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return UserContentUtil.IsFlagSaved(item.Id);
    }

    /// <summary>A reward item always; a coin item when the money covers its price; any other item never.</summary>
    public virtual bool IsReadyToPurchase(IUnlockableItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.PurchaseType switch
        {
            PurchaseType.Reward => true,
            PurchaseType.Currency => UserContentUtil.CanAfford(Money.Value, UserContentUtil.RequirePrice(item.PurchaseCost, item.Id)),
            _ => false,
        };
    }

    /// <summary>
    /// Saves a reward item's flag; pays a coin item's price and then saves its flag, so the money's listeners see the new
    /// balance while the item still reads as locked. Does nothing for an item that is not ready to buy.
    /// </summary>
    public virtual void Purchase(IUnlockableItem item)
    {
        if (!IsReadyToPurchase(item))
        {
            return;
        }

        switch (item.PurchaseType)
        {
            case PurchaseType.Reward:
                UserContentUtil.SaveFlag(item.Id);
                break;
            case PurchaseType.Currency:
                SaveService.SaveTogether(() =>
                {
                    Money.Value -= item.PurchaseCost;
                    UserContentUtil.SaveFlag(item.Id);
                });
                break;
        }
    }

    /// <inheritdoc />
    public virtual void Unlock(IUnlockableItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        UserContentUtil.SaveFlag(item.Id);
    }

    /// <summary>A coin or reward item once its flag is saved; any other item once the level reaches its own (always, for −1).</summary>
    public virtual bool IsUnlocked(IUnlockableItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.PurchaseType is PurchaseType.Currency or PurchaseType.Reward
            ? IsPurchased(item)
            : Level.Value >= item.LevelToUnlock;
    }

    private static InvalidOperationException Unset(string name) =>
        new($"ItemsUnlocker has no {name} yet: the gameplay unit sets it through Construct when a level launches.");
}
