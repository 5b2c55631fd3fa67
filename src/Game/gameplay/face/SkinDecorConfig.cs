using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>A decoration drawn over the skin (freckles, stars...), with its variants.</summary>
public class SkinDecorConfig : SelectableItemConfig, ICustomisableItem
{
    private Texture? m_decor;
    private TextureCustomisationItemConfig[] m_customistions = [];

    /// <summary>The decoration texture, drawn over the skin.</summary>
    public Texture? Decor
    {
        get => m_decor;
        set => m_decor = value;
    }

    /// <summary>The variants, in list order.</summary>
    public TextureCustomisationItemConfig[] Customisations
    {
        get => m_customistions;
        set => m_customistions = value ?? [];
    }

    /// <inheritdoc />
    public IInventoryItem[] Customisation => [.. m_customistions];
}
