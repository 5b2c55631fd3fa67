/*
 * Checks how LoadService runs its loaders one after another and turns their progress into a single
 * value below 1. Each test subscribes to the static events first, since Load may raise them before
 * it returns, then sets the loaders and calls Load. ManualLoader gives full control over progress,
 * while an EmptyLoader inside a SmartLoader acts as the pad that stretches start-up to two
 * seconds. Time moves only when the test runs frames.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Game;

namespace Atelier.Game.Tests.Game;

public class LoadServiceTests
{
    private const int FramesPerSecond = 50;

    [Fact]
    public void Progress_rises_through_each_loaders_band_and_every_loader_logs_once()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var executor = CreateExecutor(world);
        var first = new ManualLoader();
        var second = new ManualLoader();
        var reports = new List<float>();
        var closed = 0;
        LoadService.OnProgressChanged += reports.Add;
        LoadService.OnClosed += () => closed++;
        var service = new LoadService(executor);
        service.SetLoadables([first, second]);

        service.Load();
        // With two loaders each one owns half of the range, so 0.5 of the first is reported as
        // 0.25. When the first is complete the value stands at 0.5, and 0.5 of the second gives
        // 0.75. The end is announced by OnClosed, not by a report of 1.
        first.Progress = 0.5f;
        world.Runtime.Step();
        first.Progress = 1;
        world.Runtime.Step();
        second.Progress = 0.5f;
        world.Runtime.Step();
        Assert.False(service.IsDone);
        second.Progress = 1;
        world.Runtime.Step();

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], reports);
        Assert.Equal(1, closed);
        Assert.True(service.IsDone);
        Assert.Equal(1, second.StartCount);
        Assert.Equal(["loading completed", "loading completed"], world.LogSink.Messages);
    }

    [Fact]
    public void Loaders_that_finish_at_once_report_nothing_and_the_pad_climbs_from_three_quarters_for_the_rest_of_two_seconds()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var executor = CreateExecutor(world);
        // Uses up half a second before loading starts, which leaves 1.5 s for the pad to fill.
        world.Runtime.RunUntil(() => world.Runtime.Time.RealtimeSinceStartup >= 0.5f - 1e-4f, 100);
        var reports = new List<float>();
        var closedAtFrame = -1;
        LoadService.OnProgressChanged += reports.Add;
        LoadService.OnClosed += () => closedAtFrame = world.Runtime.Time.FrameCount;
        var service = new LoadService(executor);
        // Three of four loaders are complete as soon as they start, so the pad's band runs from
        // 0.75 to 1.
        service.SetLoadables([new ManualLoader(1), new ManualLoader(1), new ManualLoader(1), new SmartLoader(2, new EmptyLoader(-1, executor))]);

        var startFrame = world.Runtime.Time.FrameCount;
        service.Load();
        Assert.Equal(3, world.LogSink.Count("loading completed"));
        world.Runtime.RunUntil(() => service.IsDone, 200);

        Assert.InRange(reports[0], 0.75f, 0.76f);
        Assert.All(reports, value => Assert.True(value is >= 0.75f and < 1f, $"{value} is outside the pad's band"));
        Assert.Equal(reports.Order(), reports);
        Assert.True(reports[^1] > 0.99f, $"the last report was {reports[^1]}");
        // The remaining 1.5 s are 75 frames at 50 a second; 74 to 77 are accepted to allow for
        // rounding at either end.
        Assert.InRange(closedAtFrame - startFrame, (1.5 * FramesPerSecond) - 1, (1.5 * FramesPerSecond) + 2);
        Assert.Equal(4, world.LogSink.Count("loading completed"));
    }

    [Fact]
    public void When_start_up_took_longer_than_two_seconds_loading_closes_inside_Load_before_it_is_launched()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var executor = CreateExecutor(world);
        // 105 frames are 2.1 s, so the pad has nothing left to wait for when Load reaches it.
        world.Runtime.RunFrames((2 * FramesPerSecond) + 5);
        var events = new List<string>();
        LoadService.OnProgressChanged += value => events.Add($"progress {value}");
        LoadService.OnClosed += () => events.Add("closed");
        LoadService.OnLaunched += () => events.Add("launched");
        var service = new LoadService(executor);
        service.SetLoadables([new ManualLoader(1), new SmartLoader(2, new EmptyLoader(-1, executor))]);

        service.Load();

        // Closing comes before launching here, and no progress is reported at all, so a subscriber
        // cannot count on hearing OnLaunched first.
        Assert.Equal(["closed", "launched"], events);
        Assert.True(service.IsDone);
    }

    private static ExecutorHost CreateExecutor(GameTestWorld world)
    {
        ExecutorHost? executor = null;
        world.LoadScene("Test", _ => executor = new GameObject("executor").AddComponent<ExecutorHost>());
        return executor!;
    }
}
