using Atelier.Engine;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// One selectable cell of an item list: its button uses the cell's item, and the cell's own image (its backdrop) is
/// tinted with the selected or the passive colour.
/// </summary>
public class ScrollListCellBase : Behaviour
{
    [Authored]
    private ButtonController? m_buttonController;

    [Authored]
    private Image? m_icon;

    [Authored]
    private Color m_selectedColor = new(0f, 1f, 0f, 1f);

    [Authored]
    private Color m_passiveColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Raised when the cell's item is used.</summary>
    public event Action? OnSelect;

    /// <summary>The cell's button; authored.</summary>
    public ButtonController? ButtonController
    {
        get => m_buttonController;
        set => m_buttonController = value;
    }

    /// <summary>The item's picture; authored.</summary>
    public Image? Icon
    {
        get => m_icon;
        set => m_icon = value;
    }

    /// <summary>The backdrop's tint while the cell is selected.</summary>
    public Color SelectedColor
    {
        get => m_selectedColor;
        set => m_selectedColor = value;
    }

    /// <summary>The backdrop's tint while the cell is not selected.</summary>
    public Color PassiveColor
    {
        get => m_passiveColor;
        set => m_passiveColor = value;
    }

    /// <summary>The cell's button; fails when content gave it none.</summary>
    protected ButtonController Button => AuthoredField.Require(m_buttonController, this, "button");

    /// <summary>Makes the button use the item and shows the cell as not selected.</summary>
    public virtual void Construct()
    {
        Button.SetButtonLogic(UseItem);
        SetSelectState(false);
    }

    /// <summary>Uses the cell's item, then reports the cell as selected.</summary>
    public void UseItem()
    {
        HandleUseItem();
        OnSelect?.Invoke();
    }

    /// <summary>Tints the backdrop with the selected colour when set, the passive colour otherwise.</summary>
    public void SetSelectState(bool state) =>
        AuthoredField.Require(GetComponent<Image>(), this, "backdrop image").Color = state ? m_selectedColor : m_passiveColor;

    /// <summary>What using the item does; nothing in the base.</summary>
    protected virtual void HandleUseItem()
    {
    }
}
