using Atelier.Engine;
using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>
/// An emotion on offer: the key that picks the face's expression shapes, an optional item shown with it (tears, steam...)
/// and the order of the face stages that follow its choice.
/// </summary>
public class EmotionConfig : SelectableItemConfig
{
    private string m_emotionKey = string.Empty;
    private GameObject? m_additionalItem;
    private StagesOrder m_stagesOrder = new();

    /// <summary>The text every one of this emotion's blend shapes has in its name (ordinal, case-sensitive).</summary>
    public string EmotionKey
    {
        get => m_emotionKey;
        set => m_emotionKey = value ?? string.Empty;
    }

    /// <summary>The template of an item shown with the emotion, or none.</summary>
    public GameObject? AdditionalItem
    {
        get => m_additionalItem;
        set => m_additionalItem = value;
    }

    /// <summary>The face stages that follow the choice of this emotion.</summary>
    public StagesOrder StagesOrder
    {
        get => m_stagesOrder;
        set => m_stagesOrder = value ?? new StagesOrder();
    }
}
