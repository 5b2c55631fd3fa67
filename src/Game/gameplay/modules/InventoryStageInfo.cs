using Gameplay.Content;
using Gameplay.Stage;

namespace Gameplay.Modules;

/// <summary>What the stencil module gives the inventory panel: the palette, and applying the current stencil as the apply action.</summary>
public readonly struct InventoryStageInfo : IInventoryStageInfo
{
    private readonly IReadOnlyList<IUiInventoryItem>? m_items;
    private readonly StencilModule.ApplyStencilUseCase? m_applyStencil;

    /// <summary>A record over the palette whose completion applies the module's current stencil.</summary>
    public InventoryStageInfo(int level, IReadOnlyList<IUiInventoryItem> items, StencilModule.ApplyStencilUseCase applyStencil)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(applyStencil);
        Level = level;
        m_items = items;
        m_applyStencil = applyStencil;
    }

    /// <summary>The level the record was made for.</summary>
    public int Level { get; }

    /// <inheritdoc />
    public IReadOnlyList<IUiInventoryItem> Items => m_items ?? [];

    /// <summary>Applies the module's current stencil.</summary>
    /// <exception cref="InvalidOperationException">The record is a default one, made by no module.</exception>
    public void Complete() =>
        (m_applyStencil ?? throw new InvalidOperationException("This stage info was made by no stencil module, so there is no stencil to apply.")).Execute();
}
