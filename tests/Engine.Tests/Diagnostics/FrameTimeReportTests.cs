/*
 * Checks the report that gathers FrameSplit values over a run and turns them into summary text, a
 * list of slowest frames and a short recent view. Times are measured from the first frame added.
 * Frames in the first second still enter the percentiles, but neither the over-budget count nor
 * the slowest list. Expected texts are compared letter for letter, so a change of wording or
 * rounding shows up here.
 */
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Tests.Diagnostics;

public class FrameTimeReportTests
{
    private const long PeakMemory = 300L * 1024 * 1024;

    [Theory]
    [InlineData(0.99, 50, false)]
    [InlineData(1.0, 16.7, true)]
    [InlineData(1.5, 16.66, false)]
    [InlineData(2.0, 16.6667, true)]
    [InlineData(2.0, 1000.0 / 60, false)]
    public void Only_work_past_the_budget_once_the_first_second_is_behind_counts_as_over_it(double secondsIn, double work, bool isOver)
    {
        // The run's clock does not start at 0: the first second is the first frame's.
        var report = new FrameTimeReport();
        report.Add(new FrameSplit(Update: 200, 0, 0, 0), startSeconds: 40);
        // Half plus two quarters adds up to exactly the given work, which the case right at the
        // budget needs. The 30 ms of waiting would push each case over if it were counted.
        report.Add(new FrameSplit(Update: work / 2, Drawing: work / 4, Upload: work / 4, Waiting: 30), startSeconds: 40 + secondsIn);

        Assert.Equal(isOver ? 1 : 0, report.OverBudget);
        // The slowest list has no budget condition: a frame of 16.66 ms is listed too once the
        // first second has passed.
        Assert.Equal(secondsIn >= 1, report.Slowest.Count == 1);
    }

    [Fact]
    public void The_slowest_frames_are_kept_slowest_first_with_their_numbers_and_the_earlier_of_equals_first()
    {
        var report = new FrameTimeReport(slowestKept: 3);
        double[] works = [90, 9, 14, 30, 7, 30, 21, 3, 25, 11];
        for (var i = 0; i < works.Length; i++)
        {
            // The first frame, in the first second, is the slowest of all and is not among them.
            report.Add(new FrameSplit(works[i], 0, 0, 0), startSeconds: i * 0.5, label: $"screen {i}");
        }

        // Frames 0 and 1 start before one second and drop out. Of the rest the largest are 30, 30
        // and 25, at indexes 3, 5 and 8; frame numbers count from 1, giving 4, 6 and 9.
        Assert.Equal([(4L, 30.0, "screen 3"), (6L, 30.0, "screen 5"), (9L, 25.0, "screen 8")], report.Slowest.Select(frame => (frame.Number, frame.Split.Work, frame.Label)));
        Assert.Equal([1.5, 2.5, 4.0], report.Slowest.Select(frame => frame.StartSeconds));
    }

    [Fact]
    public void The_report_at_the_end_gives_the_work_the_split_and_the_slowest_frames_line_by_line()
    {
        var report = Fixture();

        // Sorted, the work is 12, 12.5, 15.25, 17, 21, 45. The median is the third value, shown as
        // its bin's upper edge 15.26, and p95 and p99 are both the sixth, the exact maximum. The
        // 45 ms frame is missing from the slowest lines because it opened the run, and a frame
        // without a label gets no screen name.
        Assert.Equal(
            [
                "frame time: 6 frames, p50 15.26 ms, p95 45.00 ms, p99 45.00 ms, max 45.00 ms of work (budget 16.67 ms); 2 over budget after the first second; peak memory 300 MB",
                "frame split: update p50 3.01, p95 30.00, p99 30.00, max 30.00 ms; drawing p50 10.01, p95 20.00, p99 20.00, max 20.00 ms; upload p50 0.26, p95 5.00, p99 5.00, max 5.00 ms; waiting p50 0.01, p95 4.75, p99 4.75, max 4.75 ms",
                "slowest frame 1 of 2: #4 at 1.50 s, 21.00 ms, most in drawing (update 1.00, drawing 20.00, upload 0.00 ms) on the StencilModule screen",
                "slowest frame 2 of 2: #5 at 2.00 s, 17.00 ms, most in update (update 10.00, drawing 5.00, upload 2.00 ms)",
            ],
            report.Summarise(PeakMemory));
    }

    [Fact]
    public void The_line_while_running_gives_the_work_the_split_at_p99_and_the_slowest_frame()
    {
        Assert.Equal(
            "frame time so far: 6 frames, p50 15.26 ms, p95 45.00 ms, p99 45.00 ms, max 45.00 ms of work; 2 over budget after the first second; p99 update 30.00 ms, drawing 20.00 ms, upload 5.00 ms; slowest #4 at 1.50 s, 21.00 ms, most in drawing (update 1.00, drawing 20.00, upload 0.00 ms) on the StencilModule screen",
            Fixture().SummariseSoFar());
    }

    [Fact]
    public void A_run_shorter_than_a_second_says_it_has_no_slowest_frames()
    {
        var report = new FrameTimeReport();
        report.Add(new FrameSplit(20, 10, 1, 0), startSeconds: 0);
        report.Add(new FrameSplit(2, 10, 1, 4), startSeconds: 0.5);

        // Even the 31 ms frame is within the first second, so one line saying there are none takes
        // the place of the slowest frames, and the running line ends after its split.
        Assert.Equal("slowest frames: none after the first second", report.Summarise(PeakMemory)[^1]);
        Assert.Equal(3, report.Summarise(PeakMemory).Count);
        Assert.EndsWith("0 over budget after the first second; p99 update 20.00 ms, drawing 10.00 ms, upload 1.00 ms", report.SummariseSoFar(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_overlay_split_covers_only_the_last_two_seconds_of_frames()
    {
        var report = new FrameTimeReport();
        for (var i = 0; i < 200; i++)
        {
            // At 60 frames a second the last two seconds are 120 frames, numbers 80 to 199, just
            // those with the lighter split.
            report.Add(i < 80 ? new FrameSplit(9, 50, 7, 0) : new FrameSplit(1, 5, 0.5, 10), startSeconds: i / 60.0);
        }

        Assert.Equal("p95 (2 s): update 1.00  drawing 5.00  upload 0.50  waiting 10.00 ms", report.DescribeRecentSplit());
        // The recent work is 1 + 5 + 0.5 = 6.5 ms. Asking for the maximum is stricter than the p95
        // above: a single older frame of 66 ms left in the window would show.
        Assert.Equal(6.5, report.Recent.Percentile(1));
        Assert.Equal(new FrameSplit(1, 5, 0.5, 10), report.Last);
    }

    // Two frames in the first second (one of them the slowest of the run), then four after it, two of them over budget.
    private static FrameTimeReport Fixture()
    {
        // The clock starts at 100 so that the expected times, such as 1.50 s for the frame at
        // 101.5, prove the subtraction. The work of the frames is 45, 12.5, 15.25, 21, 17 and 12
        // ms.
        var report = new FrameTimeReport(slowestKept: 2);
        report.Add(new FrameSplit(30, 10, 5, 0), startSeconds: 100, label: "loading");
        report.Add(new FrameSplit(2, 10, 0.5, 4), startSeconds: 100.5, label: "loading");
        report.Add(new FrameSplit(3, 12, 0.25, 1.5), startSeconds: 101, label: "reception");
        report.Add(new FrameSplit(1, 20, 0, 0), startSeconds: 101.5, label: "StencilModule");
        report.Add(new FrameSplit(10, 5, 2, 0), startSeconds: 102);
        report.Add(new FrameSplit(4, 8, 0, 4.75), startSeconds: 102.5);
        return report;
    }
}
