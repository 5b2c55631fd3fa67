namespace Atelier.Engine.Diagnostics;

/// <summary>
/// The most recent frame times, for a live read-out: a fixed ring of the last frames, summarised without allocating,
/// so looking at the numbers every frame costs the same after an hour as after a second.
/// </summary>
public sealed class FrameTimeWindow
{
    private readonly double[] m_ring;
    private readonly double[] m_sorted;
    private int m_next;

    /// <summary>A window over the last <paramref name="capacity"/> frames.</summary>
    public FrameTimeWindow(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        m_ring = new double[capacity];
        m_sorted = new double[capacity];
    }

    /// <summary>How many frames the window holds now (at most its capacity).</summary>
    public int Count { get; private set; }

    /// <summary>The most recent frame's time in milliseconds; 0 when none was added.</summary>
    public double Last => Count == 0 ? 0 : m_ring[(m_next + m_ring.Length - 1) % m_ring.Length];

    /// <summary>Adds one frame's time in milliseconds, forgetting the oldest when the window is full.</summary>
    public void Add(double milliseconds)
    {
        m_ring[m_next] = milliseconds;
        m_next = (m_next + 1) % m_ring.Length;
        Count = Math.Min(Count + 1, m_ring.Length);
    }

    /// <summary>The time below which the given share (0 to 1) of the window's frames fall (nearest rank); 0 when empty.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }

        var held = m_sorted.AsSpan(0, Count);
        m_ring.AsSpan(0, Count).CopyTo(held);
        held.Sort();
        var rank = (int)Math.Clamp(Math.Ceiling(share * Count), 1, Count);
        return held[rank - 1];
    }
}
