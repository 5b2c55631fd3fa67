/*
 * Checks start-up from the root scene to the reception, once on an empty data folder and once on a
 * folder that an earlier run has used. The first test follows the loading panel through the
 * progress reports and closing time that PlayThroughWorld records, then checks the saved flag and
 * the level-up event. The second runs two worlds in turn over one folder to show that the flag
 * carries over.
 */
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Data;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.PlayThrough;

public class StartUpPlayThroughTests
{
    // Frames in one second of game time.
    private const int Second = PlayThroughWorld.FramesPerSecond;
    private const float FrameSeconds = 1f / PlayThroughWorld.FramesPerSecond;

    [Fact]
    public void A_first_start_loads_from_three_quarters_to_full_over_two_seconds_then_saves_the_first_launch_and_raises_level_up_once()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);

        world.Start();
        var loading = world.RunUntilShown<LoadingPanel>(UiPanelType.Loading);
        world.Runtime.RunFrames(Second / 2);
        // Slider and latest report are sampled with no frame between them, so the later equality
        // means the slider shows the report without lagging.
        var followed = loading.Slider!.Value;
        var reported = world.Progress[^1].Value;
        world.RunUntilReceptionLaunched();
        world.RunUntilShown<MainPanel>(UiPanelType.Main);
        world.Runtime.RunFrames(Second / 2);

        Assert.Equal(1, world.LogSink.Count("ShowUiPanelInternal Loading"));
        Assert.False(world.Runtime.SceneManager.GetSceneByName(nameof(UiPanelType.Loading)).IsLoaded);
        Assert.Equal(reported, followed);
        var values = world.Progress.Select(sample => sample.Value).ToList();
        // The shader warm-up takes a frame a shader, in the third quarter; the two-second pad fills the last.
        Assert.Equal(0.5f, values[0]);
        // No report may fall between a half and three quarters: the first one above 0.5 must
        // already be at 0.75 or just past it.
        Assert.InRange(values.First(value => value > 0.5f), 0.75f, 0.76f);
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"{pair.Second} follows {pair.First}"));
        Assert.All(values, value => Assert.True(value < 1f, $"{value} was reported"));
        Assert.True(values[^1] > 0.99f, $"the last report is {values[^1]}");
        // Two frames of slack either way give a window of about 1.967 to 2.033 seconds between the
        // first and last report.
        Assert.InRange(world.Progress[^1].Time - world.Progress[0].Time, 2f - (2f * FrameSeconds), 2f + (2f * FrameSeconds));
        Assert.InRange(world.LoadingClosedAt!.Value, 2f - 1e-4f, 2f + (3f * FrameSeconds));

        Assert.Equal(1, world.Preferences.GetInt("init_launch"));
        // A new store over the same folder proves the flag reached the disk and not only the
        // running world's memory.
        Assert.Equal(1, new PreferencesStore(folder.Path).GetInt("init_launch"));
        Assert.Equal(1, world.LogSink.Count(PlayThroughWorld.InitLaunchSaveLine));
        Assert.Equal(1, world.LogSink.Count(PlayThroughWorld.LevelUpLine));
        Assert.Equal([("level_up", (int?)1, "2026-12-23T12:00:00Z")], world.AnalyticsLines());
        Assert.Empty(world.OpenedAddresses);
    }

    [Fact]
    public void A_second_start_over_the_same_data_folder_raises_no_level_up_and_saves_no_first_launch_again()
    {
        using var folder = new TemporaryFolder();
        // The block disposes the first world before the second opens the same folder and resets
        // the static state they share.
        using (var first = new PlayThroughWorld(folder.Path))
        {
            first.Start();
            first.RunUntilReceptionLaunched();
            Assert.Equal(1, first.LogSink.Count(PlayThroughWorld.InitLaunchSaveLine));
        }

        using var second = new PlayThroughWorld(folder.Path);
        second.Start();
        second.RunUntilReceptionLaunched();
        second.Runtime.RunFrames(Second);

        Assert.Equal(0, second.LogSink.Count(PlayThroughWorld.LevelUpLine));
        Assert.DoesNotContain(second.LogSink.Messages, line => line.StartsWith("Save\n key init_launch", StringComparison.Ordinal));
        Assert.Equal(1, second.Preferences.GetInt("init_launch"));
        // The analytics file outlives the first world, so its single event is still there; the log
        // sink starts empty with each world.
        Assert.Equal([("level_up", (int?)1)], second.AnalyticsLines().Select(line => (line.Key, line.Level)));
    }
}
