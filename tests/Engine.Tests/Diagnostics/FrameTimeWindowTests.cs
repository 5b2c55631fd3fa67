/*
 * Checks a fixed-size window of the latest frame times, whose percentiles are exact values and not
 * bin edges.
 */
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Tests.Diagnostics;

public class FrameTimeWindowTests
{
    [Fact]
    public void Only_the_last_frames_count_once_the_window_is_full()
    {
        var window = new FrameTimeWindow(capacity: 4);
        foreach (var frame in new double[] { 90, 80, 70, 1, 4, 2, 3 })
        {
            window.Add(frame);
        }

        Assert.Equal(4, window.Count);
        Assert.Equal(3, window.Last);
        Assert.Equal(4, window.Percentile(1));
        // The window holds 1, 4, 2, 3. Sorted, rank 2 of 4 is 2, while share 0 gives the smallest.
        Assert.Equal(2, window.Percentile(0.5));
        Assert.Equal(1, window.Percentile(0));
    }

    [Fact]
    public void A_window_not_yet_full_summarises_the_frames_it_has()
    {
        var window = new FrameTimeWindow(capacity: 120);
        // An empty window reads as 0.
        Assert.Equal(0, window.Percentile(0.95));
        Assert.Equal(0, window.Last);

        window.Add(5);
        window.Add(7);

        // Only the two added frames count, not the 118 free places: 0.95 × 2 rounds up to rank 2,
        // which is 7.
        Assert.Equal(7, window.Percentile(0.95));
        Assert.Equal(5, window.Percentile(0.5));
        Assert.Equal(7, window.Last);
    }
}
