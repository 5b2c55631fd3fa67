/*
 * Exercises DesktopPublisherServices against real files in a temporary folder, with the clock
 * passed in as a delegate so that timestamps are predictable. Each progression report should add
 * one JSON line to analytics.jsonl, leaving earlier content in place. The later tests break the
 * data folder on purpose and follow the warnings through the log sink: one per run of failures,
 * with no exception reaching the caller.
 */
using Atelier.Game.Tests.Data;
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.Publisher;

public class DesktopPublisherServicesTests
{
    /// <summary>
    /// Shared by the tests that do not care about parameters; an empty set leaves "params" out of
    /// the line.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();

    [Fact]
    public void Each_event_is_appended_as_one_json_line_stamped_in_utc()
    {
        using var world = new GameTestWorld();
        using var folder = new TemporaryFolder();
        // The offset and the half second are deliberate: 04:17:26.5 at +02:00 has to be written as
        // 02:17:26Z, converted to UTC and without the fraction.
        var now = new DateTimeOffset(2026, 12, 23, 4, 17, 26, 500, TimeSpan.FromHours(2));
        var services = new DesktopPublisherServices(folder.Path, () => now);

        services.ReportProgression("level_up", 1, NoParameters);
        // The clock delegate captures the variable, so moving it changes what the service reads
        // next: 61 seconds later gives 02:18:27Z.
        now = now.AddSeconds(61);
        // A null level leaves the "level" property out altogether instead of writing null.
        services.ReportProgression("mission_complete", null, NoParameters);

        Assert.Equal(
            "{\"key\":\"level_up\",\"level\":1,\"time\":\"2026-12-23T02:17:26Z\"}\n"
            + "{\"key\":\"mission_complete\",\"time\":\"2026-12-23T02:18:27Z\"}\n",
            File.ReadAllText(folder.File("analytics.jsonl")));
        Assert.Empty(world.LogSink.Warnings);
    }

    [Fact]
    public void Parameters_are_written_when_there_are_any()
    {
        using var world = new GameTestWorld();
        using var folder = new TemporaryFolder();
        var services = new DesktopPublisherServices(folder.Path, () => DateTimeOffset.UnixEpoch);

        // Mixed value types show that the string is quoted in the JSON while the integer stays a
        // bare number.
        services.ReportProgression("mission_started", 2, new Dictionary<string, object> { ["mode"] = "face", ["stars"] = 3 });

        Assert.Equal(
            "{\"key\":\"mission_started\",\"level\":2,\"params\":{\"mode\":\"face\",\"stars\":3},\"time\":\"1970-01-01T00:00:00Z\"}\n",
            File.ReadAllText(folder.File("analytics.jsonl")));
    }

    [Fact]
    public void Lines_from_an_earlier_run_are_kept_and_a_line_cut_short_does_not_swallow_the_next()
    {
        using var world = new GameTestWorld();
        using var folder = new TemporaryFolder();
        // The second line stops in mid-word and has no newline, as a run that ended during a write
        // would leave it.
        File.WriteAllText(folder.File("analytics.jsonl"), "{\"key\":\"level_up\",\"level\":1,\"time\":\"2026-12-22T10:00:00Z\"}\n{\"key\":\"missi");
        var services = new DesktopPublisherServices(folder.Path, () => DateTimeOffset.UnixEpoch);

        services.ReportProgression("level_up", 2, NoParameters);

        // The broken fragment stays as it is, but the new event starts on a line of its own.
        // Appended directly to the fragment, it would be unreadable too.
        Assert.Equal(
            [
                "{\"key\":\"level_up\",\"level\":1,\"time\":\"2026-12-22T10:00:00Z\"}",
                "{\"key\":\"missi",
                "{\"key\":\"level_up\",\"level\":2,\"time\":\"1970-01-01T00:00:00Z\"}",
            ],
            File.ReadAllLines(folder.File("analytics.jsonl")));
    }

    [Fact]
    public void Set_up_makes_the_data_folder()
    {
        using var world = new GameTestWorld();
        using var folder = new TemporaryFolder();
        // The path is only composed here, so the folder's existence at the end comes from
        // Initialize.
        var dataFolder = Path.Combine(folder.Path, "mask-atelier");

        new DesktopPublisherServices(dataFolder, () => DateTimeOffset.UnixEpoch).Initialize();

        Assert.True(Directory.Exists(dataFolder));
    }

    [Fact]
    public void Failed_writes_warn_once_and_the_game_goes_on()
    {
        using var world = new GameTestWorld();
        using var folder = new TemporaryFolder();

        // A file where the data folder should be makes every write fail.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var services = new DesktopPublisherServices(blocked, () => DateTimeOffset.UnixEpoch);

        // Set-up fails as well as both reports, yet none of the three calls throws.
        services.Initialize();
        services.ReportProgression("level_up", 1, NoParameters);
        services.ReportProgression("level_up", 2, NoParameters);

        // Three failing calls give a single warning, so a lasting fault does not flood the log.
        var warning = Assert.Single(world.LogSink.Warnings);
        // The text between the brackets is left unchecked, and only the path and the closing words
        // are fixed.
        Assert.StartsWith($"Could not write analytics to '{Path.Combine(blocked, "analytics.jsonl")}' (", warning);
        Assert.EndsWith("); events are dropped until a write succeeds.", warning);
    }

    [Fact]
    public void After_writes_work_again_a_new_failure_is_reported_again()
    {
        using var world = new GameTestWorld();
        using var folder = new TemporaryFolder();
        var dataFolder = folder.File("data");
        File.WriteAllText(dataFolder, "not a folder");
        var services = new DesktopPublisherServices(dataFolder, () => DateTimeOffset.UnixEpoch);
        // The first failure, which gives the first warning.
        services.ReportProgression("level_up", 1, NoParameters);

        File.Delete(dataFolder);
        // With the blocking file gone this write succeeds without a call to Initialize, so
        // reporting creates the folder itself. The success also re-arms the warning.
        services.ReportProgression("level_up", 2, NoParameters);
        Directory.Delete(dataFolder, recursive: true);
        // Puts the obstacle back, so the third report fails after a success and has to warn again.
        File.WriteAllText(dataFolder, "not a folder");
        services.ReportProgression("level_up", 3, NoParameters);

        Assert.Equal(2, world.LogSink.Warnings.Count());
    }
}
