namespace Gameplay.Content;

/// <summary>What the unlocking rules need of an item: its saved identifier and how it is unlocked.</summary>
public interface IUnlockableItem
{
    /// <summary>Unique per item; the key of its saved ownership.</summary>
    int Id { get; }

    /// <summary>How the item becomes the player's.</summary>
    PurchaseType PurchaseType { get; }

    /// <summary>The price in coins, for an item bought with coins.</summary>
    int PurchaseCost { get; }

    /// <summary>The level that unlocks the item, for an item unlocked by progress.</summary>
    int LevelToUnlock { get; }
}
