namespace Gameplay.Content;

/// <summary>How an authored item is unlocked: its purchase type, and the level or price that type needs.</summary>
public sealed class ItemUnlockData
{
    private PurchaseType m_purchaseType;
    private int m_levelToUnlock = -1;
    private int m_purchaseCost = -1;

    /// <summary>How the item becomes the player's.</summary>
    public PurchaseType PurchaseType
    {
        get => m_purchaseType;
        set => m_purchaseType = value;
    }

    /// <summary>The level that unlocks the item; only a level item sets it (−1 otherwise).</summary>
    public int LevelToUnlock
    {
        get => m_levelToUnlock;
        set => m_levelToUnlock = value;
    }

    /// <summary>The price in coins; only a coin item sets it (−1 otherwise).</summary>
    public int PurchaseCost
    {
        get => m_purchaseCost;
        set => m_purchaseCost = value;
    }
}
