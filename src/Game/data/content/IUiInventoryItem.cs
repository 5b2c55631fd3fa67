using Atelier.Engine;
using Atelier.Engine.UI;

namespace Gameplay.Content;

/// <summary>One entry of a stage's item list, as the stage panels see it.</summary>
public interface IUiInventoryItem
{
    /// <summary>The item's icon.</summary>
    Sprite? Icon { get; }

    /// <summary>The tint of the icon.</summary>
    Color IconColor { get; }

    /// <summary>How the item is unlocked; <see cref="PurchaseType.None"/> once it is.</summary>
    PurchaseType PurchaseType { get; }

    /// <summary>The price in coins.</summary>
    int Cost { get; }

    /// <summary>The level that unlocks the item.</summary>
    int LevelProgress { get; }

    /// <summary>Whether buying the item now would succeed.</summary>
    bool IsReadyToPurchase { get; }

    /// <summary>Selects the item in its stage.</summary>
    void Use();

    /// <summary>Buys or unlocks the item; does nothing when it is not ready to buy.</summary>
    void Buy();
}
