using Atelier.Engine;
using Gameplay.Content;

namespace Gameplay.Modules;

/// <summary>A palette entry: the colour the spray paints and the colour of its jet.</summary>
public class PaintColorConfig : SelectableItemConfig
{
    private Color m_color = Color.White;
    private Color m_effectColor = Color.White;

    /// <summary>The paint colour.</summary>
    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>The colour of the spray's jet.</summary>
    public Color EffectColor
    {
        get => m_effectColor;
        set => m_effectColor = value;
    }
}
