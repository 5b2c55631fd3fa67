using System.Globalization;
using System.Text.Json;
using Atelier.Engine.Diagnostics;

namespace Services;

/// <summary>
/// The desktop's publisher services: each progression event becomes one JSON line in "analytics.jsonl" in the data
/// folder, for example <c>{"key":"level_up","level":1,"time":"2026-12-23T02:17:26Z"}</c>. A failed write is logged
/// once as a warning, the event is dropped and the game goes on.
/// </summary>
public sealed class DesktopPublisherServices : IPublisherServices
{
    /// <summary>The name of the file the events are appended to.</summary>
    public const string FileName = "analytics.jsonl";

    private const byte LineFeed = (byte)'\n';

    private readonly string m_folder;
    private readonly Func<DateTimeOffset> m_clock;
    private bool m_writeFailing;

    /// <summary>Services writing into the folder and stamping events with the clock's time.</summary>
    public DesktopPublisherServices(string folder, Func<DateTimeOffset> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(clock);
        m_folder = Path.GetFullPath(folder);
        m_clock = clock;
        FilePath = Path.Combine(m_folder, FileName);
    }

    /// <summary>The file the events are appended to.</summary>
    public string FilePath { get; }

    /// <summary>Makes the data folder, so a folder that cannot be written is reported at start rather than at the first event.</summary>
    public void Initialize() => Attempt(() => Directory.CreateDirectory(m_folder));

    /// <inheritdoc />
    public void ReportProgression(string key, int? level, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(parameters);
        Attempt(() => Append(Serialize(key, level, parameters, m_clock())));
    }

    private static byte[] Serialize(string key, int? level, IReadOnlyDictionary<string, object> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("key", key);
            if (level is { } number)
            {
                writer.WriteNumber("level", number);
            }

            if (parameters.Count > 0)
            {
                writer.WriteStartObject("params");
                foreach (var (name, value) in parameters)
                {
                    writer.WritePropertyName(name);
                    JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object));
                }

                writer.WriteEndObject();
            }

            writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        buffer.WriteByte(LineFeed);
        return buffer.ToArray();
    }

    private void Append(byte[] line)
    {
        Directory.CreateDirectory(m_folder);
        using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);

        // A line cut short (the process died mid-write) would swallow this one; this one starts on a line of its own.
        var startsFresh = stream.Length == 0;
        if (!startsFresh)
        {
            stream.Seek(-1, SeekOrigin.End);
            startsFresh = stream.ReadByte() == LineFeed;
        }

        stream.Seek(0, SeekOrigin.End);
        if (!startsFresh)
        {
            stream.WriteByte(LineFeed);
        }

        stream.Write(line);
        stream.Flush(flushToDisk: true);
    }

    private void Attempt(Action write)
    {
        try
        {
            write();
            m_writeFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            // One warning per run of failures: a full disk would otherwise warn on every event.
            if (!m_writeFailing)
            {
                m_writeFailing = true;
                Log.Warning($"Could not write analytics to '{FilePath}' ({exception.Message}); events are dropped until a write succeeds.");
            }
        }
    }
}
