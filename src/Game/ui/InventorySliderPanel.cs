using Atelier.Engine;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>The panel that picks an item by sliding along the stage's items, with an apply button that finishes the stage.</summary>
public sealed class InventorySliderPanel : UiPanelBase
{
    [Authored]
    private ItemsSlider? m_itemsSlider;

    [Authored]
    private ButtonController? m_applyBtn;

    private IInventoryStageInfo? m_inventoryStageInfo;

    /// <summary>The item slider; authored.</summary>
    public ItemsSlider? ItemsSlider
    {
        get => m_itemsSlider;
        set => m_itemsSlider = value;
    }

    /// <summary>The button that finishes the stage; authored.</summary>
    public ButtonController? ApplyButton
    {
        get => m_applyBtn;
        set => m_applyBtn = value;
    }

    /// <summary>Reads the stage's record, runs the slider over its items and makes the apply button finish the stage.</summary>
    public override void Show()
    {
        base.Show();
        var info = GetParam<IInventoryStageInfo>(UiEvents.InventoryStageInfoKey);
        m_inventoryStageInfo = info;
        AuthoredField.Require(m_itemsSlider, this, "item slider").Construct([.. info.Items]);
        AuthoredField.Require(m_applyBtn, this, "apply button").SetButtonLogic(Complete);
    }

    private void Complete() => m_inventoryStageInfo?.Complete();
}
