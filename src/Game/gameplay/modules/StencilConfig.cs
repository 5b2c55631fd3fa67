using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Modules;

/// <summary>
/// A stencil design on offer: its preview picture, the stencil textures sprayed through one after another, the
/// picture pressed onto the mask with the stick, and the decoration that suits it best. The stencils and the stick
/// picture are large and only the level that plays the design draws them, so they are kept packed and unpacked when
/// read: the same textures while that level holds them, fresh ones of the same pixels for a later level.
/// </summary>
public class StencilConfig : SelectableItemConfig
{
    private Texture? m_preview;
    private PackedTexture[] m_stencilLayers = [];
    private PackedTexture? m_stick;
    private DecorVariant? m_bestDecor;

    /// <summary>The design's preview picture.</summary>
    public Texture? Preview
    {
        get => m_preview;
        set => m_preview = value;
    }

    /// <summary>The stencil textures in spraying order; each set texture is packed, and the set one itself not kept.</summary>
    /// <exception cref="ArgumentException">A set texture has no CPU pixels to pack.</exception>
    public Texture[] StencilLayers
    {
        get => [.. m_stencilLayers.Select(layer => layer.Unpack())];
        set => m_stencilLayers = [.. (value ?? []).Select(Pack)];
    }

    /// <summary>The stencils in spraying order, still packed, for a reader that unpacks each only when it needs it.</summary>
    public IReadOnlyList<PackedTexture> PackedStencilLayers => m_stencilLayers;

    /// <summary>The picture the stick presses onto the mask; a set texture is packed, and the set one itself not kept.</summary>
    /// <exception cref="ArgumentException">The set texture has no CPU pixels to pack.</exception>
    public Texture? Stick
    {
        get => m_stick?.Unpack();
        set => m_stick = value is null ? null : Pack(value);
    }

    /// <summary>The decoration that suits the design best.</summary>
    public DecorVariant? BestDecor
    {
        get => m_bestDecor;
        set => m_bestDecor = value;
    }

    /// <summary>The base identifier plus the number of stencil layers, wrapping on overflow.</summary>
    public override int Id => unchecked(base.Id + m_stencilLayers.Length);

    private static PackedTexture Pack(Texture texture) =>
        PackedTexture.Pack(texture as Texture2D ?? throw new ArgumentException($"{texture} has no CPU pixels for a stencil design to keep.", nameof(texture)));
}
