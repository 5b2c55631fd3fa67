using System.Globalization;

namespace Atelier.Engine.Diagnostics;

/// <summary>
/// Frame times of a run, split into update, drawing, upload and waiting: the whole run as histograms for the report,
/// the last two seconds for the live overlay, the frames whose work passed the budget once the first second (window,
/// first uploads) is behind, and the slowest of those frames with what was on screen. Its size does not grow with the
/// run's length.
/// </summary>
public sealed class FrameTimeReport
{
    /// <summary>The work a frame may take at 60 frames per second, in milliseconds.</summary>
    public const double Budget = 1000.0 / 60;

    // The first second opens the window, compiles and uploads what the first screens need: it is reported, not counted.
    private const double SettleSeconds = 1;
    private const int RecentFrames = 120;

    private readonly FrameTimeHistogram m_work = new();
    private readonly FrameTimeHistogram[] m_parts = [new(), new(), new(), new()];
    private readonly FrameTimeWindow[] m_recentParts = [new(RecentFrames), new(RecentFrames), new(RecentFrames), new(RecentFrames)];
    private readonly List<SlowFrame> m_slowest = new();
    private readonly int m_slowestKept;
    private double m_firstStart = double.NaN;

    /// <summary>A report that keeps the given number of slowest frames.</summary>
    public FrameTimeReport(int slowestKept = 8)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slowestKept);
        m_slowestKept = slowestKept;
    }

    /// <summary>The work of the last two seconds of frames at 60 frames per second.</summary>
    public FrameTimeWindow Recent { get; } = new(RecentFrames);

    /// <summary>How many frames were measured.</summary>
    public int Count => m_work.Count;

    /// <summary>The most recent frame.</summary>
    public FrameSplit Last { get; private set; }

    /// <summary>How many frames after the first second took more work than the budget.</summary>
    public int OverBudget { get; private set; }

    /// <summary>The slowest frames after the first second, slowest first.</summary>
    public IReadOnlyList<SlowFrame> Slowest => m_slowest;

    /// <summary>Adds one frame: its split, when it started (seconds, on any clock the run keeps to) and what was on screen.</summary>
    public void Add(FrameSplit split, double startSeconds, string? label = null)
    {
        if (double.IsNaN(m_firstStart))
        {
            m_firstStart = startSeconds;
        }

        var work = split.Work;
        m_work.Add(work);
        Recent.Add(work);
        for (var part = 0; part < m_parts.Length; part++)
        {
            m_parts[part].Add(split.Part(part));
            m_recentParts[part].Add(split.Part(part));
        }

        Last = split;
        if (startSeconds - m_firstStart < SettleSeconds)
        {
            return;
        }

        if (work > Budget)
        {
            OverBudget++;
        }

        KeepIfSlowest(new SlowFrame(Count, startSeconds - m_firstStart, split, label));
    }

    /// <summary>The work below which the given share of the run's frames fall, to within 0.01 ms (1 ms past 100 ms).</summary>
    public double Percentile(double share) => m_work.Percentile(share);

    /// <summary>The same for one part of the frame (numbered as <see cref="FrameSplit.Part"/> numbers them).</summary>
    public double PartPercentile(int part, double share) => m_parts[part].Percentile(share);

    /// <summary>
    /// The report at the end of a run, a line each: the work's percentiles, the frames over budget and the peak memory;
    /// the split's percentiles; then the slowest frames.
    /// </summary>
    public IReadOnlyList<string> Summarise(long peakMemoryBytes)
    {
        var lines = new List<string>
        {
            string.Format(
                CultureInfo.InvariantCulture,
                "frame time: {0} frames, p50 {1:F2} ms, p95 {2:F2} ms, p99 {3:F2} ms, max {4:F2} ms of work (budget {5:F2} ms); {6} over budget after the first second; peak memory {7:F0} MB",
                Count,
                Percentile(0.5),
                Percentile(0.95),
                Percentile(0.99),
                m_work.Max,
                Budget,
                OverBudget,
                peakMemoryBytes / (1024.0 * 1024.0)),
            "frame split: " + string.Join("; ", Enumerable.Range(0, m_parts.Length).Select(DescribePart)),
        };
        if (m_slowest.Count == 0)
        {
            lines.Add("slowest frames: none after the first second");
        }

        for (var i = 0; i < m_slowest.Count; i++)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"slowest frame {i + 1} of {m_slowest.Count}: {Describe(m_slowest[i])}"));
        }

        return lines;
    }

    /// <summary>One line for the log while the run goes on, so a run that is killed still leaves its figures behind.</summary>
    public string SummariseSoFar()
    {
        var line = string.Format(
            CultureInfo.InvariantCulture,
            "frame time so far: {0} frames, p50 {1:F2} ms, p95 {2:F2} ms, p99 {3:F2} ms, max {4:F2} ms of work; {5} over budget after the first second; p99 update {6:F2} ms, drawing {7:F2} ms, upload {8:F2} ms",
            Count,
            Percentile(0.5),
            Percentile(0.95),
            Percentile(0.99),
            m_work.Max,
            OverBudget,
            PartPercentile(0, 0.99),
            PartPercentile(1, 0.99),
            PartPercentile(2, 0.99));
        return m_slowest.Count == 0 ? line : line + "; slowest " + Describe(m_slowest[0]);
    }

    /// <summary>The 95th percentile of each part over the last two seconds, for the live overlay.</summary>
    public string DescribeRecentSplit() => string.Format(
        CultureInfo.InvariantCulture,
        "p95 (2 s): update {0:F2}  drawing {1:F2}  upload {2:F2}  waiting {3:F2} ms",
        m_recentParts[0].Percentile(0.95),
        m_recentParts[1].Percentile(0.95),
        m_recentParts[2].Percentile(0.95),
        m_recentParts[3].Percentile(0.95));

    private static string Describe(SlowFrame frame)
    {
        var split = frame.Split;
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"#{frame.Number} at {frame.StartSeconds:F2} s, {split.Work:F2} ms, most in {split.SlowestPart} (update {split.Update:F2}, drawing {split.Drawing:F2}, upload {split.Upload:F2} ms)");
        return frame.Label is null ? text : $"{text} on the {frame.Label} screen";
    }

    private string DescribePart(int part) => string.Format(
        CultureInfo.InvariantCulture,
        "{0} p50 {1:F2}, p95 {2:F2}, p99 {3:F2}, max {4:F2} ms",
        FrameSplit.PartNames[part],
        m_parts[part].Percentile(0.5),
        m_parts[part].Percentile(0.95),
        m_parts[part].Percentile(0.99),
        m_parts[part].Max);

    // The list is short and sorted slowest first; a frame no slower than the last kept one when the list is full is let go.
    private void KeepIfSlowest(SlowFrame frame)
    {
        var work = frame.Split.Work;
        if (m_slowestKept == 0 || (m_slowest.Count == m_slowestKept && work <= m_slowest[^1].Split.Work))
        {
            return;
        }

        var at = m_slowest.FindIndex(kept => kept.Split.Work < work);
        m_slowest.Insert(at < 0 ? m_slowest.Count : at, frame);
        if (m_slowest.Count > m_slowestKept)
        {
            m_slowest.RemoveAt(m_slowest.Count - 1);
        }
    }
}
