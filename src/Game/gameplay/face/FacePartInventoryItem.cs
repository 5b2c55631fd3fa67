using Gameplay.Content;
using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>
/// A face part in a face stage's list; using it selects it in its stage while the stage runs. The list stays on screen
/// a moment after the last stage, while the face is photographed, and a tap then must not change the face.
/// </summary>
public sealed class FacePartInventoryItem<T> : UserInventoryItem<T>
    where T : class, IInventoryItem, IUnlockableItem
{
    private readonly FaceSelectableStage<T> m_stage;

    /// <summary>An entry for the item in the stage's list.</summary>
    public FacePartInventoryItem(T item, FaceSelectableStage<T> stage, IItemsUnlocker itemsUnlocker)
        : base(item, stage, itemsUnlocker)
    {
        m_stage = stage;
    }

    /// <inheritdoc />
    public override void Use()
    {
        if (m_stage.IsRunning)
        {
            base.Use();
        }
    }
}
