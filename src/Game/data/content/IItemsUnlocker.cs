namespace Gameplay.Content;

/// <summary>The rules that decide whether an item is the player's, whether it can be bought now and what buying does.</summary>
public interface IItemsUnlocker
{
    /// <summary>Whether the item's ownership flag is saved.</summary>
    bool IsPurchased(IUnlockableItem item);

    /// <summary>Whether buying the item now would succeed.</summary>
    bool IsReadyToPurchase(IUnlockableItem item);

    /// <summary>Buys the item if it is ready to buy; otherwise does nothing.</summary>
    void Purchase(IUnlockableItem item);

    /// <summary>Saves the item's ownership flag without paying.</summary>
    void Unlock(IUnlockableItem item);

    /// <summary>Whether the player may use the item.</summary>
    bool IsUnlocked(IUnlockableItem item);
}
