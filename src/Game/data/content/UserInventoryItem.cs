using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Stage;

namespace Gameplay.Content;

/// <summary>Turns an authored item into the uniform list entry the stage panels show, over its stage and the unlocking rules.</summary>
public class UserInventoryItem<T> : IUiInventoryItem
    where T : IInventoryItem, IUnlockableItem
{
    private readonly T m_item;
    private readonly ISelectableStage<T> m_stage;
    private readonly IItemsUnlocker m_itemsUnlocker;

    /// <summary>An entry for the item in the stage's list.</summary>
    public UserInventoryItem(T item, ISelectableStage<T> stage, IItemsUnlocker itemsUnlocker)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(itemsUnlocker);
        m_item = item;
        m_stage = stage;
        m_itemsUnlocker = itemsUnlocker;
    }

    /// <inheritdoc />
    public Sprite? Icon => m_item.Icon;

    /// <inheritdoc />
    public Color IconColor => m_item.IconColor;

    /// <summary><see cref="PurchaseType.None"/> once the item is unlocked, else the item's own purchase type.</summary>
    public PurchaseType PurchaseType => m_itemsUnlocker.IsUnlocked(m_item) ? PurchaseType.None : m_item.PurchaseType;

    /// <inheritdoc />
    public int Cost => m_item.PurchaseCost;

    /// <inheritdoc />
    public int LevelProgress => m_item.LevelToUnlock;

    /// <inheritdoc />
    public bool IsReadyToPurchase => m_itemsUnlocker.IsReadyToPurchase(m_item);

    /// <inheritdoc />
    public virtual void Use() => m_stage.SelectItem(m_item);

    /// <inheritdoc />
    public virtual void Buy() => m_itemsUnlocker.Purchase(m_item);
}
