namespace Gameplay.Content;

/// <summary>An item that carries its own unlock data and applies the unlocking rules to itself.</summary>
public interface IUserContent
{
    /// <summary>The price in coins, for content bought with coins.</summary>
    int PurchaseCost { get; }

    /// <summary>How the content becomes the player's.</summary>
    PurchaseType PurchaseType { get; }

    /// <summary>Whether the content's ownership flag is saved.</summary>
    bool IsPurchased { get; }

    /// <summary>The level that unlocks the content, for content unlocked by progress.</summary>
    int LevelToUnlock { get; }

    /// <summary>Whether the player may use the content.</summary>
    bool IsUnlocked();

    /// <summary>Buys the content if it is ready to buy; otherwise does nothing.</summary>
    void Purchase();

    /// <summary>Whether buying the content now would succeed.</summary>
    bool IsReadyToPurchase { get; }
}
