using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Game.UI;

/// <summary>
/// The slider panel's list: a slider runs along the items, and its value picks the item (the whole part of the value,
/// so 2.7 picks the third). While the finger is on the slider, a preview shows the picked item's picture.
/// </summary>
public sealed class ItemsSlider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [Authored]
    private Image? m_previewIcon;

    [Authored]
    private Slider? m_slider;

    private IUiInventoryItem[] m_items = [];

    /// <summary>The picture of the picked item, shown while the slider is held; authored.</summary>
    public Image? PreviewIcon
    {
        get => m_previewIcon;
        set => m_previewIcon = value;
    }

    /// <summary>The slider; authored.</summary>
    public Slider? Slider
    {
        get => m_slider;
        set => m_slider = value;
    }

    /// <summary>Runs the slider over the items and picks the first; the preview stays hidden until the slider is held.</summary>
    public void Construct(IUiInventoryItem[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Length == 0)
        {
            throw new InvalidOperationException($"The item slider {Name} was given no items: a stage offers at least one.");
        }

        m_items = items;
        var slider = AuthoredField.Require(m_slider, this, "slider");
        slider.OnValueChanged.RemoveListener(Select);
        slider.SetValueWithoutNotify(0f);
        slider.MaxValue = items.Length - 1;
        slider.OnValueChanged.AddListener(Select);
        Select(0f);
        AuthoredField.Require(m_previewIcon, this, "preview icon").GameObject.SetActive(false);
    }

    /// <summary>Picks the item at the whole part of the value: the preview shows it and the item is used.</summary>
    public void Select(float sliderVal)
    {
        var item = m_items[(int)sliderVal];
        var preview = AuthoredField.Require(m_previewIcon, this, "preview icon");
        preview.Sprite = item.Icon;
        preview.Color = item.IconColor.WithAlpha(1f);
        item.Use();
    }

    /// <summary>The finger is on the slider: the preview shows.</summary>
    public void OnPointerDown(PointerEventData eventData) => m_previewIcon?.GameObject.SetActive(true);

    /// <summary>The finger has left the slider: the preview hides.</summary>
    public void OnPointerUp(PointerEventData eventData) => m_previewIcon?.GameObject.SetActive(false);
}
