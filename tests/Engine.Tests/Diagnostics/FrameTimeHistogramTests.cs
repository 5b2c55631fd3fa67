/*
 * Checks the percentiles of a histogram that stores frame times in bins, 0.01 ms wide below 100 ms
 * and 1 ms wide above. A percentile reads back as the upper edge of its bin, but the maximum is
 * kept exactly.
 */
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Tests.Diagnostics;

public class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    [InlineData(0.99)]
    [InlineData(0.999)]
    public void Percentiles_of_a_long_run_with_stalls_match_the_sorted_frames_to_within_a_bin(double share)
    {
        // Mostly 3 to 6 ms frames, one in fifty a stall of 20 to 400 ms: both bin sizes are in play.
        var random = new Random(11);
        // The 1,000 stalls are the top 2% of the frames, so shares 0.5 and 0.95 land among the
        // short frames and 0.99 and 0.999 among the stalls.
        var frames = Enumerable.Range(0, 50_000)
            .Select(i => i % 50 == 0 ? 20 + (random.NextDouble() * 380) : 3 + (random.NextDouble() * 3))
            .ToArray();
        var histogram = new FrameTimeHistogram();
        foreach (var frame in frames)
        {
            histogram.Add(frame);
        }

        var sorted = frames.Order().ToArray();
        // Nearest rank, counted from 1: for 0.5 that is frame 25,000, at index 24,999.
        var exact = sorted[(int)Math.Ceiling(share * sorted.Length) - 1];
        var binWidth = exact < 100 ? 0.01 : 1;

        Assert.InRange(histogram.Percentile(share), exact, exact + binWidth);
        Assert.Equal(sorted[^1], histogram.Max);
        Assert.Equal(sorted[^1], histogram.Percentile(1));
    }

    [Theory]
    [InlineData(4.1, 4.11)]
    [InlineData(0, 0.01)]
    [InlineData(-3, 0.01)]
    [InlineData(99.999, 100)]
    [InlineData(150.5, 151)]
    public void A_frame_reads_back_as_the_upper_edge_of_its_bin(double milliseconds, double expected)
    {
        var histogram = new FrameTimeHistogram();
        histogram.Add(milliseconds);
        // A second, slower frame keeps the first from being the maximum, which would read back
        // exactly. Half of two frames is rank 1, the frame under test; a negative time falls in
        // the first bin.
        histogram.Add(5000);

        Assert.Equal(expected, histogram.Percentile(0.5), precision: 9);
        Assert.Equal(2, histogram.Count);
    }

    [Fact]
    public void The_slowest_frame_reads_back_exactly_not_as_its_bins_edge()
    {
        var histogram = new FrameTimeHistogram();
        histogram.Add(4.1);
        histogram.Add(3_600_000);

        Assert.Equal(3_600_000, histogram.Percentile(1));
        Assert.Equal(3_600_000, histogram.Max);
    }

    [Fact]
    public void An_empty_histogram_and_a_time_that_is_not_a_number_read_as_nothing()
    {
        var histogram = new FrameTimeHistogram();
        // Adding NaN must leave the histogram as empty as before, and an empty one answers 0
        // instead of throwing.
        histogram.Add(double.NaN);

        Assert.Equal(0, histogram.Count);
        Assert.Equal(0, histogram.Percentile(0.5));
        Assert.Equal(0, histogram.Max);
    }
}
