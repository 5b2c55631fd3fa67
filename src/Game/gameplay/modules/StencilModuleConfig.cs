using System.Collections;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// The stencil module's shared asset: the stencil mesh that fits the chosen mask body, the chosen design's stencil
/// textures in spraying order, and the design's final decoration. The level director fills it before the module starts.
/// </summary>
public class StencilModuleConfig : IEnumerable<Texture>
{
    private Texture[] m_stencilLayers = [];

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
        Stencil = stencilShape;
        m_stencilLayers = stencilLayers;
        FinalDecor = finalDecor;
    }

    /// <summary>
    /// Empties the config if it still holds these stencil textures, the very array given to <see cref="SetData"/>: a level
    /// that is over lets go of its design's pictures without emptying what a later level has given since.
    /// </summary>
    public void ClearIfHolding(Texture[] stencilLayers)
    {
        if (ReferenceEquals(m_stencilLayers, stencilLayers))
        {
            SetData(null, [], null);
        }
    }

    /// <summary>The stencil texture at an index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no stencil at the index.</exception>
    public Texture GetStencilLayer(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(id, m_stencilLayers.Length);
        return m_stencilLayers[id];
    }

    /// <inheritdoc />
    public IEnumerator<Texture> GetEnumerator() => ((IEnumerable<Texture>)m_stencilLayers).GetEnumerator();

    /// <inheritdoc />
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
