using System.Globalization;
using System.Text;

namespace Atelier.Engine.Diagnostics;

/// <summary>
/// Appends every line, stamped with the time it was written, to a log file, flushed per line so a crash keeps
/// what led to it. The file stays bounded: a line that would take it past its limit first turns it into the
/// previous log, replacing the one before, and starts a new file.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How large a log file grows before a new one begins.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly Func<DateTimeOffset> m_clock;
    private readonly long m_maxBytes;
    private FileStream m_file;

    /// <summary>Opens (or creates) the file for appending; the clock gives each line its time.</summary>
    public FileLogSink(string path, Func<DateTimeOffset> clock, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.GetFullPath(path);
        PreviousFilePath = Path.ChangeExtension(FilePath, ".previous" + Path.GetExtension(FilePath));
        m_clock = clock;
        m_maxBytes = maxBytes;
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        m_file = Open();
    }

    /// <summary>The file lines are written to.</summary>
    public string FilePath { get; }

    /// <summary>The file that holds the lines from before the last new file began.</summary>
    public string PreviousFilePath { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var line = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{m_clock():yyyy-MM-dd HH:mm:ss.fff zzz} [{level}] {message}{Environment.NewLine}"));
        if (m_file.Length > 0 && m_file.Length + line.Length > m_maxBytes)
        {
            StartNewFile();
        }

        m_file.Write(line);
        m_file.Flush();
    }

    /// <inheritdoc />
    public void Dispose() => m_file.Dispose();

    private FileStream Open() => new(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);

    private void StartNewFile()
    {
        m_file.Dispose();
        File.Move(FilePath, PreviousFilePath, overwrite: true);
        m_file = Open();
    }
}
