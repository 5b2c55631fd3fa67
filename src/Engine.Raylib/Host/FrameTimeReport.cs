using System.Globalization;

namespace Atelier.Engine.Raylib.Host;

/// <summary>The game's own work per frame (update and draw, not the wait for the next frame), summarised as percentiles.</summary>
public sealed class FrameTimeReport
{
    private readonly List<double> m_milliseconds = new(capacity: 60 * 60);

    /// <summary>How many frames were measured.</summary>
    public int Count => m_milliseconds.Count;

    /// <summary>The most recent frame's work in milliseconds.</summary>
    public double Last => m_milliseconds.Count == 0 ? 0 : m_milliseconds[^1];

    /// <summary>Adds one frame's work.</summary>
    public void Add(double milliseconds) => m_milliseconds.Add(milliseconds);

    /// <summary>The value below which the given share of frames fall.</summary>
    public double Percentile(double share)
    {
        if (m_milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = m_milliseconds.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>One line: frames, median, 95th and 99th percentiles, worst, and peak memory.</summary>
    public string Summarise(long peakMemoryBytes) => string.Format(
        CultureInfo.InvariantCulture,
        "frame time: {0} frames, p50 {1:F2} ms, p95 {2:F2} ms, p99 {3:F2} ms, max {4:F2} ms (budget 16.67 ms); peak memory {5:F0} MB",
        Count,
        Percentile(0.5),
        Percentile(0.95),
        Percentile(0.99),
        Percentile(1),
        peakMemoryBytes / (1024.0 * 1024.0));
}
