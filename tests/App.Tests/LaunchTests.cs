/*
 * Runs Launch.Prepare against a temporary folder and checks the exit codes and messages of failed
 * starts, the lines logged by a good one, and the resetting of saved progress. The Prepare helper
 * supplies a chosen display problem, a clock that stands at Noon and an in-memory console sink.
 * xUnit makes a new instance for each test, so each has its own folder and sink, and Dispose
 * deletes the folder. Launches are disposed before their files are read or the next launch begins.
 */
using System.Text.RegularExpressions;
using Atelier.Engine.Diagnostics;

namespace Atelier.App.Tests;

public sealed partial class LaunchTests : IDisposable
{
    /// <summary>
    /// The five seconds and the one-hour offset appear in the expected log lines and in the
    /// StartLine pattern, so a change here must be made there too.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 5, TimeSpan.FromHours(1));

    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("atelier-app-tests-");
    private readonly MemoryLogSink m_console = new();

    /// <summary>
    /// Only a path: the folder does not exist until Prepare or a test makes it.
    /// </summary>
    private string DataFolder => Path.Combine(m_folder.FullName, "data");

    public void Dispose() => m_folder.Delete(recursive: true);

    [Fact]
    public void Without_a_display_it_says_why_with_exit_code_3_and_writes_nothing()
    {
        var error = Assert.Throws<LaunchException>(() => Prepare(["--data-dir", DataFolder], "No display: DISPLAY is not set."));

        Assert.Equal(3, error.ExitCode);
        Assert.Equal("Mask Atelier cannot start: No display: DISPLAY is not set.", error.Message);
        // The root is still empty, so the display problem must stop the start before the data
        // folder or its log is made.
        Assert.Empty(m_folder.EnumerateFileSystemInfos());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_exit_code_2_naming_it()
    {
        // A file sits where the path needs a folder, so creating "data" beneath it fails.
        File.WriteAllText(Path.Combine(m_folder.FullName, "taken"), "a file");
        var folder = Path.Combine(m_folder.FullName, "taken", "data");

        var error = Assert.Throws<LaunchException>(() => Prepare(["--data-dir", folder]));

        Assert.Equal(2, error.ExitCode);
        Assert.StartsWith($"Mask Atelier cannot keep its progress in the data folder '{folder}' (", error.Message, StringComparison.Ordinal);
        Assert.EndsWith("). Make it writable, or choose another with --data-dir DIR or MASK_ATELIER_DATA.", error.Message, StringComparison.Ordinal);
    }

    // The kernel's own folders refuse new files even to an administrator, as a read-only disk does.
    [LinuxFact]
    public void An_existing_data_folder_that_refuses_writes_is_exit_code_2_instead_of_a_crash()
    {
        var error = Assert.Throws<LaunchException>(() => Prepare(["--data-dir", "/sys"]));

        Assert.Equal(2, error.ExitCode);
        Assert.StartsWith("Mask Atelier cannot keep its progress in the data folder '/sys' (", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_exit_code_2_naming_it()
    {
        // The data folder is usable here and only the screenshot path is blocked, so the failure
        // comes from that path alone.
        File.WriteAllText(Path.Combine(m_folder.FullName, "taken"), "a file");
        var shots = Path.Combine(m_folder.FullName, "taken", "shots");

        var error = Assert.Throws<LaunchException>(() => Prepare(["--data-dir", DataFolder, "--screenshots", shots]));

        Assert.Equal(2, error.ExitCode);
        Assert.StartsWith($"Mask Atelier cannot save screenshots into '{shots}' (", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_start_logs_its_time_version_and_data_folder_and_the_saves_warnings_reach_the_log_file()
    {
        Directory.CreateDirectory(DataFolder);
        // Loading this text as preferences has to give a warning, which is the second of the two
        // log lines.
        File.WriteAllText(Path.Combine(DataFolder, "prefs.json"), "garbage");

        using (Prepare(["--data-dir", DataFolder]))
        {
        }

        var lines = File.ReadAllLines(Path.Combine(DataFolder, "mask-atelier.log"));
        Assert.Equal(2, lines.Length);
        Assert.Matches(StartLine(), lines[0]);
        // The file puts the time and level in front of the same message the console sink received.
        Assert.Equal($"2026-03-14 12:00:05.000 +01:00 [Info] {m_console.Lines[0].Message}", lines[0]);
        Assert.StartsWith($"2026-03-14 12:00:05.000 +01:00 [Warning] Preferences file '{Path.Combine(DataFolder, "prefs.json")}' is damaged", lines[1], StringComparison.Ordinal);
        Assert.Equal(2, m_console.Lines.Count);
        Assert.True(Directory.Exists(Path.Combine(DataFolder, "screenshots")));
    }

    [Fact]
    public void Reset_save_forgets_the_saved_progress_on_the_disk()
    {
        using (var first = Prepare(["--data-dir", DataFolder]))
        {
            first.Preferences.SetInt("game_level", 5);
        }

        using (Prepare(["--data-dir", DataFolder, "--reset-save"]))
        {
        }

        // A third launch, without the reset option, reads the count, so the 0 comes from the disk
        // and not from the memory of the launch that did the reset.
        using var next = Prepare(["--data-dir", DataFolder]);
        Assert.Equal(0, next.Preferences.Count);
    }

    /// <summary>
    /// The version is matched by its shape, three numbers and an optional suffix, and the folder by
    /// its ending, because both vary between builds and runs.
    /// </summary>
    [GeneratedRegex(@"^2026-03-14 12:00:05\.000 \+01:00 \[Info\] Mask Atelier \d+\.\d+\.\d+\S* starting at 2026-03-14 12:00:05 \+01:00; data folder '.+/data'$")]
    private static partial Regex StartLine();

    /// <summary>
    /// The arguments go in both parsed and raw. A null display problem means the display is usable.
    /// </summary>
    private Launch Prepare(string[] args, string? displayProblem = null)
        => Launch.Prepare(CommandLine.Parse(args), args, () => displayProblem, () => Noon, m_console);
}
