using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>A skin on offer: the texture laid on the face as its skin.</summary>
public class SkinConfig : SelectableItemConfig
{
    private Texture? m_skin;

    /// <summary>The skin texture.</summary>
    public Texture? Skin
    {
        get => m_skin;
        set => m_skin = value;
    }
}
