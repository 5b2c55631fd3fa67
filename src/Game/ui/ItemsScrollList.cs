using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Content;
using Gameplay.Stage;

namespace Game.UI;

/// <summary>
/// The inventory panel's sideways list: one cell per item on offer, copied from the cell template. Using a cell
/// selects its item in the stage store; the first item is used as soon as the list is filled.
/// </summary>
public sealed class ItemsScrollList : Behaviour
{
    [Authored]
    private RectTransform? m_contentTransform;

    [Authored]
    private LayoutElement? m_layoutElement;

    [Authored]
    private ScrollListCell? m_scrollListCell;

    [Authored]
    private StageStore? m_stageStore;

    private readonly ItemCells m_scrollListCells = new();

    /// <summary>The rect transform that holds the cells; authored.</summary>
    public RectTransform? ContentTransform
    {
        get => m_contentTransform;
        set => m_contentTransform = value;
    }

    /// <summary>The list's layout element, made as wide as the canvas; authored.</summary>
    public LayoutElement? LayoutElement
    {
        get => m_layoutElement;
        set => m_layoutElement = value;
    }

    /// <summary>The template the cells are copied from; authored.</summary>
    public ScrollListCell? CellTemplate
    {
        get => m_scrollListCell;
        set => m_scrollListCell = value;
    }

    /// <summary>The stage store the selection goes to; authored.</summary>
    public StageStore? StageStore
    {
        get => m_stageStore;
        set => m_stageStore = value;
    }

    /// <summary>The cells made by the last <see cref="Init"/>, in item order.</summary>
    public IReadOnlyList<ScrollListCell> Cells => m_scrollListCells.Cells;

    /// <summary>
    /// Spans the list across the canvas, makes one cell per item, scrolls back to the list's start and uses the first
    /// item. A stage always offers at least one item, so an empty list is an error.
    /// </summary>
    public void Init(IEnumerable<IUiInventoryItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var content = AuthoredField.Require(m_contentTransform, this, "content transform");
        if (GetComponentInParent<Canvas>(includeInactive: true)?.RectTransform is { } canvas)
        {
            AuthoredField.Require(m_layoutElement, this, "layout element").MinWidth = canvas.Rect.Width;
        }

        CreateListItems(items);
        content.Pivot = System.Numerics.Vector2.Zero;
        content.AnchoredPosition = System.Numerics.Vector2.Zero;
        if (m_scrollListCells.Cells.Count == 0)
        {
            throw new InvalidOperationException($"The item list {Name} was given no items: a stage offers at least one.");
        }

        m_scrollListCells.Cells[0].UseItem();
    }

    /// <summary>Replaces the cells with one per item; using a cell selects its item in the stage store and tints the cell.</summary>
    public void CreateListItems(IEnumerable<IUiInventoryItem> items)
    {
        Clear();
        var store = AuthoredField.Require(m_stageStore, this, "stage store");
        m_scrollListCells.Create(
            AuthoredField.Require(m_scrollListCell, this, "cell template"),
            AuthoredField.Require(m_contentTransform, this, "content transform"),
            items,
            (cell, item) =>
            {
                m_scrollListCells.Select(cell);
                store.Dispatch(ActionType.SelectItem, item);
            });
    }

    /// <summary>Destroys every cell.</summary>
    public void Clear() => m_scrollListCells.Clear();
}
