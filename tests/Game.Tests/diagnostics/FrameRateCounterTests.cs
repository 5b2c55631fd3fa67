/*
 * Checks the average, minimum and maximum frame rates that the counter measures over a sampling
 * window, and the events it raises when they change. CreateCounter puts a counter into a scene of
 * a GameTestWorld, whose clock sets the length of each frame. Tests run steady frames, then
 * stretch or shorten one and read the rates. Those that disable or deactivate the counter use a
 * ten-second window, so that a reset cannot come from the window running out.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using KestruneCore;

namespace Atelier.Game.Tests.Diagnostics;

public class FrameRateCounterTests
{
    /// <summary>
    /// Rates are cut down to whole numbers and not rounded, so 59.99 reads as 59.
    /// </summary>
    [Theory]
    [InlineData(32, 32)]
    [InlineData(50, 50)]
    [InlineData(60, 60)]
    [InlineData(59.99, 59)]
    public void A_steady_frame_rate_reads_the_same_truncated_rate_for_average_best_and_worst(double framesPerSecond, int expected)
    {
        using var world = new GameTestWorld(framesPerSecond);
        var counter = CreateCounter(world, sampleDuration: 1f);

        // Twenty frames last at most 0.625 s, at 32 frames per second, so every row stays inside
        // the first one-second window.
        world.Runtime.RunFrames(20);

        Assert.Equal(expected, counter.AverageFPS);
        Assert.Equal(expected, counter.MinFPS);
        Assert.Equal(expected, counter.MaxFPS);
    }

    [Fact]
    public void A_long_frame_sets_the_minimum_until_the_window_ends_and_the_next_window_sets_it_anew()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var counter = CreateCounter(world, sampleDuration: 1f);
        var minimums = new List<int>();
        counter.OnMinFPSChanged += minimums.Add;
        world.Runtime.RunFrames(5);

        // The extra 0.08 s adds to the normal 0.02 s step and makes one frame of 0.1 s, which is a
        // rate of 10.
        world.Clock.Advance(0.08);
        world.Runtime.Step();

        // The window holds four frames of 20 ms and the 100 ms one: 5 frames in 0.18 s.
        Assert.Equal(10, counter.MinFPS);
        Assert.Equal(50, counter.MaxFPS);
        // 5 / 0.18 is 27.7, cut down to 27.
        Assert.Equal(27, counter.AverageFPS);

        // These 20 frames add 0.4 s and bring the window to 0.58 s, so the slow frame still
        // counts.
        world.Runtime.RunFrames(20);
        Assert.Equal(10, counter.MinFPS);

        // Another 0.6 s carries the total past one second. The window with the slow frame ends,
        // and the new one has seen nothing but 20 ms frames.
        world.Runtime.RunFrames(30);
        Assert.Equal(50, counter.MinFPS);
        Assert.Equal(50, counter.AverageFPS);
        // The list holds changes and not frames: the first reading, the slow frame and the fresh
        // window.
        Assert.Equal(new[] { 50, 10, 50 }, minimums);
    }

    [Fact]
    public void A_short_frame_sets_the_maximum()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var counter = CreateCounter(world, sampleDuration: 1f);
        world.Runtime.RunFrames(5);

        // A frame of 0.004 s is a rate of 250. The minimum stays at 50 because the earlier frames
        // were slower.
        world.Clock.StepSeconds = 0.004;
        world.Runtime.Step();

        Assert.Equal(250, counter.MaxFPS);
        Assert.Equal(50, counter.MinFPS);
    }

    [Fact]
    public void Equal_successive_rates_raise_no_events_even_across_windows()
    {
        using var world = new GameTestWorld(framesPerSecond: 32);
        var counter = CreateCounter(world, sampleDuration: 0.5f);
        var changes = new List<string>();
        counter.OnAverageFPSChanged += rate => changes.Add($"average {rate}");
        counter.OnMinFPSChanged += rate => changes.Add($"min {rate}");
        counter.OnMaxFPSChanged += rate => changes.Add($"max {rate}");

        // A hundred frames at 32 per second take 3.125 s and cross several half-second windows,
        // yet each rate is reported once.
        world.Runtime.RunFrames(100);

        Assert.Equal(new[] { "min 32", "max 32", "average 32" }, changes);
    }

    [Fact]
    public void Game_time_scale_does_not_change_the_measured_rate()
    {
        using var world = new GameTestWorld(framesPerSecond: 32);
        var counter = CreateCounter(world, sampleDuration: 1f);
        // Scaled time would make each frame look four times shorter and the rate read 128 instead
        // of 32.
        world.Runtime.Time.TimeScale = 0.25f;

        world.Runtime.RunFrames(10);

        Assert.Equal(32, counter.AverageFPS);
    }

    [Fact]
    public void Enabling_the_counter_again_measures_one_fresh_window()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var counter = CreateCounter(world, sampleDuration: 10f);
        world.Runtime.RunFrames(5);
        world.Clock.Advance(0.08);
        world.Runtime.RunFrames(5);
        Assert.Equal(10, counter.MinFPS);
        var averages = new List<int>();
        // The handler is attached after the slow frame, so the list shows what follows the
        // restart. Frames left over from the old window would pull the average below 50 and add
        // other values.
        counter.OnAverageFPSChanged += averages.Add;

        counter.Enabled = false;
        counter.Enabled = true;
        world.Runtime.RunFrames(10);

        Assert.Equal(50, counter.MinFPS);
        Assert.Equal(new[] { 50 }, averages);
    }

    [Fact]
    public void A_counter_on_an_inactive_object_stops_measuring_and_starts_afresh_when_active_again()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var counter = CreateCounter(world, sampleDuration: 10f);
        world.Runtime.RunFrames(5);
        world.Clock.Advance(0.08);
        world.Runtime.Step();
        counter.GameObject.SetActive(false);

        // Frames this short would raise the maximum to 250 if the inactive counter still measured
        // them.
        world.Clock.StepSeconds = 0.004;
        world.Runtime.RunFrames(3);
        Assert.Equal(50, counter.MaxFPS);

        // The normal step is restored and run once before activation, so that no short frame
        // reaches the new window.
        world.Clock.StepSeconds = 0.02;
        world.Runtime.Step();
        counter.GameObject.SetActive(true);
        world.Runtime.RunFrames(3);

        Assert.Equal(50, counter.MinFPS);
        Assert.Equal(50, counter.MaxFPS);
    }

    /// <summary>
    /// The division is cut down here too: 10 frames in 0.3 s give 33.3, which reads as 33.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5, 60)]
    [InlineData(7, 1.0, 7)]
    [InlineData(10, 0.3, 33)]
    public void The_average_is_frames_over_seconds_truncated(int frames, double seconds, int expected)
    {
        using var world = new GameTestWorld();
        var counter = CreateCounter(world, sampleDuration: 1f);

        counter.CalculateAverageFps(frames, seconds);

        Assert.Equal(expected, counter.AverageFPS);
    }

    /// <summary>
    /// A zero length would divide to infinity and a negative one would give a negative rate, so all
    /// three calculations throw instead.
    /// </summary>
    [Fact]
    public void A_frame_without_length_is_refused_rather_than_read_as_an_endless_rate()
    {
        using var world = new GameTestWorld();
        var counter = CreateCounter(world, sampleDuration: 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => counter.CalculateMinFps(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => counter.CalculateMaxFps(-0.01f));
        Assert.Throws<ArgumentOutOfRangeException>(() => counter.CalculateAverageFps(3, 0));
    }

    private static FrameRateCounter CreateCounter(GameTestWorld world, float sampleDuration)
    {
        // The counter is created inside the scene callback and captured here. The null-forgiving
        // return relies on LoadScene having run that callback before it returns.
        FrameRateCounter? counter = null;
        world.LoadScene("Test", scene =>
        {
            counter = new GameObject("Frame rate").AddComponent<FrameRateCounter>();
            counter.SampleDuration = sampleDuration;
        });

        return counter!;
    }
}
