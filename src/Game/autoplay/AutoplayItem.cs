using Gameplay.Content;

namespace Game.Autoplay;

/// <summary>An item cell as the autoplayer sees it: its place in the list and how it is had.</summary>
/// <param name="Index">The cell's index in the list.</param>
/// <param name="PurchaseType">How the item is unlocked.</param>
/// <param name="IsReadyToPurchase">Whether the item can be had now (a coin item the money covers, a reward item).</param>
public readonly record struct AutoplayItem(int Index, PurchaseType PurchaseType, bool IsReadyToPurchase)
{
    /// <summary>Whether pressing the cell does something: an owned item, a reward item, or a coin item the money covers.</summary>
    public bool IsUsable => PurchaseType is PurchaseType.None or PurchaseType.Reward
        || (PurchaseType == PurchaseType.Currency && IsReadyToPurchase);
}
