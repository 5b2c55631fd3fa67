using Atelier.Engine.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// What the frame-rate overlay pays each frame for its 95th percentile after ten minutes at 60 frames per second:
/// copying and sorting every frame so far, against the two-second window and the whole-run histogram.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class FrameHistoryBenchmarks
{
    private const int TenMinutes = 60 * 60 * 10;

    private readonly List<double> m_everyFrame = new(TenMinutes);
    private readonly FrameTimeWindow m_window = new(capacity: 120);
    private readonly FrameTimeHistogram m_histogram = new();

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(5);
        for (var i = 0; i < TenMinutes; i++)
        {
            var frame = 3 + (random.NextDouble() * 3);
            m_everyFrame.Add(frame);
            m_window.Add(frame);
            m_histogram.Add(frame);
        }
    }

    [Benchmark(Baseline = true)]
    public double SortEveryFrame()
    {
        var sorted = m_everyFrame.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1];
    }

    [Benchmark]
    public double RecentWindow() => m_window.Percentile(0.95);

    [Benchmark]
    public double WholeRunHistogram() => m_histogram.Percentile(0.95);
}
