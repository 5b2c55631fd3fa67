using System.Globalization;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Raylib.Host;

/// <summary>
/// The game's own work per frame (update and draw, not the wait for the next frame): the whole run as a histogram
/// for the report at exit, and the last two seconds for the frame-rate overlay. Both stay the same size however long
/// the game runs.
/// </summary>
public sealed class FrameTimeReport
{
    private readonly FrameTimeHistogram m_run = new();

    /// <summary>The last two seconds of frames at 60 frames per second.</summary>
    public FrameTimeWindow Recent { get; } = new(capacity: 120);

    /// <summary>How many frames were measured.</summary>
    public int Count => m_run.Count;

    /// <summary>The most recent frame's work in milliseconds.</summary>
    public double Last => Recent.Last;

    /// <summary>Adds one frame's work.</summary>
    public void Add(double milliseconds)
    {
        m_run.Add(milliseconds);
        Recent.Add(milliseconds);
    }

    /// <summary>The value below which the given share of the run's frames fall, to within 0.01 ms (1 ms past 100 ms).</summary>
    public double Percentile(double share) => m_run.Percentile(share);

    /// <summary>One line: frames, median, 95th and 99th percentiles, worst, and peak memory.</summary>
    public string Summarise(long peakMemoryBytes) => string.Format(
        CultureInfo.InvariantCulture,
        "frame time: {0} frames, p50 {1:F2} ms, p95 {2:F2} ms, p99 {3:F2} ms, max {4:F2} ms (budget 16.67 ms); peak memory {5:F0} MB",
        Count,
        Percentile(0.5),
        Percentile(0.95),
        Percentile(0.99),
        m_run.Max,
        peakMemoryBytes / (1024.0 * 1024.0));
}
