using Atelier.Engine;
using Atelier.Engine.Injection;
using Gameplay.Content;

namespace Game.UI;

/// <summary>
/// The cells a list made from its template, one per item: each copy is injected by the project-wide container, shows
/// its item and reports its selection to the list. Only one cell is tinted as selected at a time.
/// </summary>
internal sealed class ItemCells
{
    private readonly List<ScrollListCell> m_cells = new();

    /// <summary>The cells, in item order.</summary>
    public IReadOnlyList<ScrollListCell> Cells => m_cells;

    /// <summary>Copies the template under the parent for each item; the list hears each cell's selection with its item.</summary>
    public void Create(ScrollListCell template, Transform parent, IEnumerable<IUiInventoryItem> items, Action<ScrollListCell, IUiInventoryItem> onSelect)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(items);
        var container = Runtime.Current.ProjectContainer;
        foreach (var item in items)
        {
            var cell = container.InstantiateComponent(template, parent);
            cell.GameObject.SetActive(true);
            cell.SetInfo(item);
            cell.OnSelect += () => onSelect(cell, item);
            m_cells.Add(cell);
        }
    }

    /// <summary>Tints every cell as not selected and the given one as selected.</summary>
    public void Select(ScrollListCell selected)
    {
        foreach (var cell in m_cells)
        {
            cell.SetSelectState(false);
        }

        selected.SetSelectState(true);
    }

    /// <summary>Destroys every cell; they leave the layout at once, though the engine removes them at the end of the frame.</summary>
    public void Clear()
    {
        foreach (var cell in m_cells)
        {
            if (!EngineObject.IsMissing(cell))
            {
                cell.GameObject.SetActive(false);
                EngineObject.Destroy(cell.GameObject);
            }
        }

        m_cells.Clear();
    }
}
