using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Game.UI;

/// <summary>
/// A scrolling grid that holds only the cells it can show: put it on the viewport (a rect mask beside it clips the
/// cells, a clear graphic takes the drags between them) and give it a cell template. As the grid scrolls, by a drag or
/// the mouse wheel, the cells that leave the top or the bottom come back at the other end showing other items, so a
/// thousand items cost no more than a screenful. The binder is told which item each cell shows whenever that changes.
/// </summary>
public sealed class CollectionGrid : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [Authored]
    private CollectionCell? m_cellTemplate;

    [Authored]
    private int m_columns = 3;

    [Authored]
    private float m_cellSize = 300f;

    [Authored]
    private float m_spacing = 30f;

    [Authored]
    private float m_wheelStep = 160f;

    private readonly List<CollectionCell> m_cells = new();
    private readonly List<int> m_cellItems = new();
    private Action<CollectionCell, int>? m_binder;
    private int m_count;
    private float m_scroll;
    private float m_dragStartScroll;
    private float m_dragStartY;
    private bool m_isDragging;

    /// <summary>The template each cell is copied from; authored.</summary>
    public CollectionCell? CellTemplate
    {
        get => m_cellTemplate;
        set => m_cellTemplate = value;
    }

    /// <summary>How many cells a row holds.</summary>
    public int Columns
    {
        get => m_columns;
        set => m_columns = Math.Max(1, value);
    }

    /// <summary>The side of a square cell, in canvas units.</summary>
    public float CellSize
    {
        get => m_cellSize;
        set => m_cellSize = value;
    }

    /// <summary>The gap between cells and around them, in canvas units.</summary>
    public float Spacing
    {
        get => m_spacing;
        set => m_spacing = value;
    }

    /// <summary>How far one notch of the mouse wheel scrolls, in canvas units.</summary>
    public float WheelStep
    {
        get => m_wheelStep;
        set => m_wheelStep = value;
    }

    /// <summary>How far the grid is scrolled down from its top, in canvas units.</summary>
    public float ScrollOffset
    {
        get => m_scroll;
        set
        {
            m_scroll = Math.Clamp(value, 0f, MaxScroll);
            Layout();
        }
    }

    /// <summary>The furthest the grid scrolls: its rows' height beyond the viewport's.</summary>
    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>The cells made so far, shown or waiting; only as many as fill the viewport.</summary>
    public IReadOnlyList<CollectionCell> Cells => m_cells;

    private float RowHeight => m_cellSize + m_spacing;

    private float ContentHeight => (((m_count + m_columns - 1) / m_columns) * RowHeight) + m_spacing;

    private float ViewportHeight => Transform is RectTransform rect ? rect.Rect.Height : 0f;

    /// <summary>Shows this many items from the top, the binder filling each cell with its item.</summary>
    public void SetItems(int count, Action<CollectionCell, int> binder)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(binder);
        m_count = count;
        m_binder = binder;
        m_scroll = 0f;
        Rebind();
    }

    /// <summary>Keeps the scroll where it can be and fills every shown cell again (the items changed).</summary>
    public void Rebind()
    {
        for (var i = 0; i < m_cellItems.Count; i++)
        {
            m_cellItems[i] = -1;
        }

        m_scroll = Math.Clamp(m_scroll, 0f, MaxScroll);
        Layout();
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (TryLocalY(eventData.PressPosition, out m_dragStartY))
        {
            m_isDragging = true;
            m_dragStartScroll = m_scroll;
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (m_isDragging && TryLocalY(eventData.Position, out var y))
        {
            ScrollOffset = m_dragStartScroll + (y - m_dragStartY);
        }
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => m_isDragging = false;

    /// <inheritdoc />
    protected override void Update()
    {
        var wheel = Atelier.Engine.Input.MouseScrollDelta.Y;
        if (wheel != 0f && Transform is RectTransform rect && rect.ScreenPointToLocal(Atelier.Engine.Input.MousePosition, out var local) && rect.Rect.Contains(local))
        {
            ScrollOffset = m_scroll - (wheel * m_wheelStep);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => m_isDragging = false;

    private bool TryLocalY(Vector2 screenPosition, out float y)
    {
        y = 0f;
        if (Transform is not RectTransform rect || !rect.ScreenPointToLocal(screenPosition, out var local))
        {
            return false;
        }

        y = local.Y;
        return true;
    }

    private void Layout()
    {
        if (m_binder is null || Transform is not RectTransform viewport)
        {
            return;
        }

        var rows = (int)MathF.Ceiling(viewport.Rect.Height / RowHeight) + 1;
        EnsureCells(rows * m_columns);
        var firstRow = (int)(m_scroll / RowHeight);
        var width = viewport.Rect.Width;
        var rowWidth = (m_columns * RowHeight) - m_spacing;
        var left = (width - rowWidth) / 2f;
        for (var k = 0; k < m_cells.Count; k++)
        {
            var cell = m_cells[k];
            var row = firstRow + (k / m_columns);
            var column = k % m_columns;
            var item = (row * m_columns) + column;
            if (item >= m_count)
            {
                cell.GameObject.SetActive(false);
                m_cellItems[k] = -1;
                continue;
            }

            var rect = (RectTransform)cell.Transform;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(m_cellSize);
            rect.AnchoredPosition = new Vector2(
                left + (column * RowHeight) + (m_cellSize / 2f),
                -(m_spacing + (row * RowHeight) + (m_cellSize / 2f)) + m_scroll);
            cell.GameObject.SetActive(true);
            if (m_cellItems[k] != item)
            {
                m_cellItems[k] = item;
                m_binder(cell, item);
            }
        }
    }

    private void EnsureCells(int count)
    {
        var template = AuthoredField.Require(m_cellTemplate, this, "cell template");
        while (m_cells.Count < count)
        {
            var cell = Instantiate(template, Transform);
            cell.GameObject.Name = "cell_" + m_cells.Count;
            cell.GameObject.SetActive(true);
            m_cells.Add(cell);
            m_cellItems.Add(-1);
        }
    }
}
