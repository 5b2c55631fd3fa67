using System.Collections;

namespace Gameplay.Modules;

/// <summary>The stencil designs of the do-it-yourself levels, in the order they are offered.</summary>
public class StencilsContainer : IEnumerable<StencilConfig>
{
    private StencilConfig[] m_stencilsConfigs = [];

    /// <summary>The designs, in order.</summary>
    public StencilConfig[] StencilsConfigs
    {
        get => m_stencilsConfigs;
        set => m_stencilsConfigs = value ?? [];
    }

    /// <summary>The number of designs.</summary>
    public int Count => m_stencilsConfigs.Length;

    /// <summary>The design at an index.</summary>
    public StencilConfig this[int selectedStencilId] => m_stencilsConfigs[selectedStencilId];

    /// <inheritdoc />
    public IEnumerator<StencilConfig> GetEnumerator() => ((IEnumerable<StencilConfig>)m_stencilsConfigs).GetEnumerator();

    /// <inheritdoc />
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
