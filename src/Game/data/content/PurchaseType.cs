namespace Gameplay.Content;

/// <summary>How an item on offer becomes the player's.</summary>
public enum PurchaseType
{
    /// <summary>Free; reported for a list entry whose item is already unlocked.</summary>
    None = 0,

    /// <summary>Unlocked once the level counter reaches the item's level.</summary>
    LevelProgress = 1,

    /// <summary>Unlocked by watching a rewarded advertisement.</summary>
    Reward = 2,

    /// <summary>Bought with coins.</summary>
    Currency = 3,
}
