using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Modules;

/// <summary>
/// A stencil design on offer: its preview picture, the stencil textures sprayed through one after another, the
/// picture pressed onto the mask with the stick, and the decoration that suits it best.
/// </summary>
public class StencilConfig : SelectableItemConfig
{
    private Texture? m_preview;
    private Texture[] m_stencilLayers = [];
    private Texture? m_stick;
    private DecorVariant? m_bestDecor;

    /// <summary>The design's preview picture.</summary>
    public Texture? Preview
    {
        get => m_preview;
        set => m_preview = value;
    }

    /// <summary>The stencil textures in spraying order.</summary>
    public Texture[] StencilLayers
    {
        get => m_stencilLayers;
        set => m_stencilLayers = value ?? [];
    }

    /// <summary>The picture the stick presses onto the mask.</summary>
    public Texture? Stick
    {
        get => m_stick;
        set => m_stick = value;
    }

    /// <summary>The decoration that suits the design best.</summary>
    public DecorVariant? BestDecor
    {
        get => m_bestDecor;
        set => m_bestDecor = value;
    }

    /// <summary>The base identifier plus the number of stencil layers, wrapping on overflow.</summary>
    public override int Id => unchecked(base.Id + m_stencilLayers.Length);
}
