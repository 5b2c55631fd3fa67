using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>A moustache or beard on offer: its mesh and its colour variants.</summary>
public class BeardConfig : SelectableItemConfig, ICustomisableItem
{
    private Mesh? m_moustache;
    private Mesh? m_beard;
    private TextureCustomisationItemConfig[] m_customisations = [];

    /// <summary>The moustache mesh, with the face's expression shapes; none leaves the face clean-shaven.</summary>
    public Mesh? Moustache
    {
        get => m_moustache;
        set => m_moustache = value;
    }

    /// <summary>A separate beard mesh; the face draws the beard as part of the moustache mesh, so nothing shows this.</summary>
    public Mesh? Beard
    {
        get => m_beard;
        set => m_beard = value;
    }

    /// <summary>The colour variants, in list order.</summary>
    public TextureCustomisationItemConfig[] Customisations
    {
        get => m_customisations;
        set => m_customisations = value ?? [];
    }

    /// <inheritdoc />
    public IInventoryItem[] Customisation => [.. m_customisations];
}
