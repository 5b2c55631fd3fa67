using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>Lips on offer: the colour and the texture of the lips material.</summary>
public class LipsConfig : SelectableItemConfig
{
    private Color m_color = Color.White;
    private Texture? m_texture;

    /// <summary>The lips' colour.</summary>
    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>The lips' texture.</summary>
    public Texture? Texture
    {
        get => m_texture;
        set => m_texture = value;
    }
}
