/*
 * Tests the log file sink against real files in a temporary folder that is deleted after each
 * test. The clock is passed in as a function, which makes the time stamps predictable, and a small
 * byte limit forces the change to a new file within a few lines. Sinks are disposed before the
 * contents are read back.
 */
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Tests.Storage;

namespace Atelier.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Has milliseconds and an offset other than zero, so both must appear in the written stamp.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 5, 250, TimeSpan.FromHours(1));

    private readonly TempFolder m_folder = new();

    private string LogPath => m_folder.File("game.log");

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void Each_line_carries_the_time_it_was_written_and_its_level_and_lines_are_appended_across_runs()
    {
        var now = Noon;
        using (var sink = new FileLogSink(LogPath, () => now))
        {
            sink.Write(LogLevel.Info, "Save\n key game_level: value 2");
            // The sink's clock function captures this variable, so the change reaches it at once:
            // 12:00:05.250 plus 61 seconds gives 12:01:06.250.
            now = now.AddSeconds(61);
            sink.Write(LogLevel.Warning, "No sound device; the game runs silent.");
        }

        using (var reopened = new FileLogSink(LogPath, () => now))
        {
            reopened.Write(LogLevel.Error, "again");
        }

        // Only the first line of a message gets the stamp; text after a line break is written as
        // it is, with its leading space.
        Assert.Equal(
            ["2026-03-14 12:00:05.250 +01:00 [Info] Save", " key game_level: value 2", "2026-03-14 12:01:06.250 +01:00 [Warning] No sound device; the game runs silent.", "2026-03-14 12:01:06.250 +01:00 [Error] again"],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_file_that_reaches_its_limit_becomes_the_previous_log_and_only_two_files_are_kept()
    {
        const int limit = 300;
        using (var sink = new FileLogSink(LogPath, () => Noon, limit))
        {
            // At about 45 characters a line, 40 lines come to some 1,800, several times what two
            // files of 300 bytes can hold, so older files must be replaced.
            for (var line = 1; line <= 40; line++)
            {
                sink.Write(LogLevel.Info, $"line {line}");
            }

            Assert.Equal(m_folder.File("game.previous.log"), sink.PreviousFilePath);
        }

        var previous = File.ReadAllLines(m_folder.File("game.previous.log"));
        var current = File.ReadAllLines(LogPath);
        Assert.Equal(["game.log", "game.previous.log"], m_folder.Names());
        Assert.All([LogPath, m_folder.File("game.previous.log")], path => Assert.InRange(new FileInfo(path).Length, 1, limit));
        var kept = previous.Concat(current).Select(line => int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The surviving lines must be an unbroken run ending at 40. With 10 kept, for instance,
        // the range starts at 41 - 10 = 31.
        Assert.Equal(Enumerable.Range(41 - kept.Count, kept.Count), kept);
    }

    [Fact]
    public void A_file_already_past_its_limit_is_kept_as_the_previous_log_when_the_first_line_comes()
    {
        File.WriteAllText(LogPath, new string('x', 500) + "\n");

        using (var sink = new FileLogSink(LogPath, () => Noon, maxBytes: 300))
        {
            sink.Write(LogLevel.Info, "fresh start");
        }

        // 500 letters and one line break: the old file is moved whole, even though it is over the
        // limit.
        Assert.Equal(501, new FileInfo(m_folder.File("game.previous.log")).Length);
        Assert.Equal(["2026-03-14 12:00:05.250 +01:00 [Info] fresh start"], File.ReadAllLines(LogPath));
    }
}
