using System.Globalization;
using System.Reflection;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;

namespace Atelier.App;

/// <summary>
/// What the game needs before its window opens, made in an order that writes nothing until it is known the
/// game can run: a display, a data folder that takes writes, the screenshot folder, the log and the saved
/// progress, whose warnings reach the log file.
/// </summary>
internal sealed class Launch : IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string LogFileName = "mask-atelier.log";

    private readonly ILogSink m_console;
    private readonly FileLogSink m_fileLog;

    private Launch(string dataFolder, string screenshotFolder, ILogSink console, FileLogSink fileLog, Logger log, PreferencesStore preferences)
    {
        DataFolder = dataFolder;
        ScreenshotFolder = screenshotFolder;
        m_console = console;
        m_fileLog = fileLog;
        Log = log;
        Preferences = preferences;
    }

    /// <summary>The folder with the saved progress, the log and the analytics.</summary>
    public string DataFolder { get; }

    /// <summary>Where screenshots go: the folder asked for, else the data folder's own.</summary>
    public string ScreenshotFolder { get; }

    /// <summary>The start-up log: the console and the log file.</summary>
    public Logger Log { get; }

    /// <summary>The saved progress.</summary>
    public PreferencesStore Preferences { get; }

    /// <summary>
    /// Gets the game ready to open its window, or throws <see cref="LaunchException"/>: exit code 3 when no
    /// window can open (checked first, so that nothing is written), 2 for a folder that cannot be used.
    /// </summary>
    public static Launch Prepare(CommandLine options, IReadOnlyList<string> args, Func<string?> findDisplayProblem, Func<DateTimeOffset> clock, ILogSink console)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(findDisplayProblem);
        ArgumentNullException.ThrowIfNull(clock);
        string dataFolder;
        try
        {
            dataFolder = Engine.Storage.DataFolder.Resolve(args);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            throw new LaunchException(LaunchException.UnusableSetup, $"The data folder cannot be used: {exception.Message}");
        }

        if (findDisplayProblem() is { } problem)
        {
            throw new LaunchException(LaunchException.NoWindow, $"Mask Atelier cannot start: {problem}");
        }

        // Playing on when the progress cannot be written would lose every level the player finishes, and a
        // player who started the game from a desktop menu would never see a warning about it.
        PrepareFolder(dataFolder, $"Mask Atelier cannot keep its progress in the data folder '{dataFolder}'", $"Make it writable, or choose another with {Engine.Storage.DataFolder.Option} DIR or {Engine.Storage.DataFolder.EnvironmentVariable}.");
        var screenshotFolder = options.ScreenshotFolder ?? Path.Combine(dataFolder, "screenshots");
        PrepareFolder(screenshotFolder, $"Mask Atelier cannot save screenshots into '{screenshotFolder}'", "Choose a folder that can be written with --screenshots DIR.");

        var fileLog = OpenLogFile(dataFolder, clock);
        try
        {
            var log = new Logger();
            log.AddSink(console);
            log.AddSink(fileLog);
            log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"Mask Atelier {Version} starting at {clock():yyyy-MM-dd HH:mm:ss zzz}; data folder '{dataFolder}'"));
            var preferences = new PreferencesStore(dataFolder, log);
            if (options.ResetSave && !preferences.DeleteAll())
            {
                throw new LaunchException(LaunchException.UnusableSetup, $"Mask Atelier could not forget the saved progress in '{dataFolder}' (see the warning above).");
            }

            return new Launch(dataFolder, screenshotFolder, console, fileLog, log, preferences);
        }
        catch
        {
            fileLog.Dispose();
            throw;
        }
    }

    /// <summary>Sends a runtime's log lines where the start-up lines went.</summary>
    public void AttachTo(Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        logger.AddSink(m_console);
        logger.AddSink(m_fileLog);
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose() => m_fileLog.Dispose();

    private static string Version => typeof(Launch).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "(unknown version)";

    private static void PrepareFolder(string folder, string cannot, string remedy)
    {
        try
        {
            WritableFolder.Prepare(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException(LaunchException.UnusableSetup, $"{cannot} ({exception.Message}). {remedy}");
        }
    }

    private static FileLogSink OpenLogFile(string dataFolder, Func<DateTimeOffset> clock)
    {
        var path = Path.Combine(dataFolder, LogFileName);
        try
        {
            return new FileLogSink(path, clock);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException(LaunchException.UnusableSetup, $"Mask Atelier cannot write its log '{path}' ({exception.Message}).");
        }
    }
}
