namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Items gathered with their distance from the camera and handed back ordered by it, nearest or farthest first. Items
/// at the same distance keep the order they were added in, so a frame draws them as the one before did.
/// </summary>
internal sealed class DepthOrder<T>(bool nearestFirst)
{
    private readonly List<(T Item, float Distance, int Index)> m_items = new();
    private readonly List<T> m_sorted = new();

    public void Clear() => m_items.Clear();

    public void Add(T item, float distance) => m_items.Add((item, distance, m_items.Count));

    public IReadOnlyList<T> Sorted()
    {
        m_items.Sort(nearestFirst ? CompareNearestFirst : CompareFarthestFirst);
        m_sorted.Clear();
        foreach (var (item, _, _) in m_items)
        {
            m_sorted.Add(item);
        }

        return m_sorted;
    }

    private static int CompareNearestFirst((T Item, float Distance, int Index) a, (T Item, float Distance, int Index) b)
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Index.CompareTo(b.Index);
    }

    private static int CompareFarthestFirst((T Item, float Distance, int Index) a, (T Item, float Distance, int Index) b)
    {
        var byDistance = b.Distance.CompareTo(a.Distance);
        return byDistance != 0 ? byDistance : a.Index.CompareTo(b.Index);
    }
}
