using Gameplay.Content;
using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>A face part in a face stage's list; using it selects it in its stage.</summary>
public sealed class FacePartInventoryItem<T> : UserInventoryItem<T>
    where T : IInventoryItem, IUnlockableItem
{
    /// <summary>An entry for the item in the stage's list.</summary>
    public FacePartInventoryItem(T item, ISelectableStage<T> stage, IItemsUnlocker itemsUnlocker)
        : base(item, stage, itemsUnlocker)
    {
    }
}
