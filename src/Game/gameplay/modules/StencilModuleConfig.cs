using System.Collections;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// The stencil module's shared asset: the stencil mesh that fits the chosen mask body, the chosen design's stencil
/// textures in spraying order, and the design's final decoration. The level director fills it before the module starts.
/// Stencils given packed are unpacked one at a time, when first read, and then kept: a level's launch makes only the
/// first one, and the module has each later one made in a quiet frame before the player reaches it.
/// </summary>
public class StencilModuleConfig : IEnumerable<Texture>
{
    private Texture?[] m_stencilLayers = [];
    private IReadOnlyList<PackedTexture> m_packedLayers = [];
    private object m_given = Array.Empty<Texture>();

    /// <summary>The stencil mesh laid over the mask body.</summary>
    public Mesh? Stencil { get; set; }

    /// <summary>The design's final decoration texture.</summary>
    public Texture? FinalDecor { get; set; }

    /// <summary>The number of stencil textures.</summary>
    public int LayersCount => m_stencilLayers.Length;

    /// <summary>Gives the stencil mesh, the stencil textures in order and the final decoration for the coming level.</summary>
    public void SetData(Mesh? stencilShape, Texture[] stencilLayers, Texture? finalDecor)
    {
        ArgumentNullException.ThrowIfNull(stencilLayers);
        Set(stencilShape, stencilLayers, [.. stencilLayers], [], finalDecor);
    }

    /// <summary>The same with the stencils packed: each is unpacked when first read and kept from then on.</summary>
    public void SetData(Mesh? stencilShape, IReadOnlyList<PackedTexture> packedLayers, Texture? finalDecor)
    {
        ArgumentNullException.ThrowIfNull(packedLayers);
        Set(stencilShape, packedLayers, new Texture?[packedLayers.Count], packedLayers, finalDecor);
    }

    /// <summary>
    /// Empties the config if it still holds these stencils, the very array or list given to <see cref="SetData(Mesh?, Texture[], Texture?)"/>
    /// or its packed form: a level that is over lets go of its design's pictures without emptying what a later level has given since.
    /// </summary>
    public void ClearIfHolding(object stencilLayers)
    {
        if (ReferenceEquals(m_given, stencilLayers))
        {
            Set(null, Array.Empty<Texture>(), [], [], null);
        }
    }

    /// <summary>The stencil texture at an index, unpacked now if it was given packed and not read before.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no stencil at the index.</exception>
    public Texture GetStencilLayer(int id) => m_stencilLayers[CheckIndex(id)] ??= m_packedLayers[id].Unpack();

    /// <summary>Whether the stencil at an index is at hand as a texture, given so or unpacked by an earlier read.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no stencil at the index.</exception>
    public bool IsUnpacked(int id) => m_stencilLayers[CheckIndex(id)] is not null;

    /// <summary>The stencil textures in order; enumerating unpacks those not read yet.</summary>
    public IEnumerator<Texture> GetEnumerator()
    {
        for (var id = 0; id < m_stencilLayers.Length; id++)
        {
            yield return GetStencilLayer(id);
        }
    }

    /// <inheritdoc />
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int CheckIndex(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(id, m_stencilLayers.Length);
        return id;
    }

    private void Set(Mesh? stencilShape, object given, Texture?[] layers, IReadOnlyList<PackedTexture> packedLayers, Texture? finalDecor)
    {
        Stencil = stencilShape;
        m_given = given;
        m_stencilLayers = layers;
        m_packedLayers = packedLayers;
        FinalDecor = finalDecor;
    }
}
