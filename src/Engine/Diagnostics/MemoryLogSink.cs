namespace Atelier.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can assert exact lines.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> m_lines = new();

    /// <summary>Every line written so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => m_lines;

    /// <summary>The messages of every line written so far.</summary>
    public IEnumerable<string> Messages => m_lines.Select(line => line.Message);

    /// <summary>The messages of the warning lines.</summary>
    public IEnumerable<string> Warnings => m_lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Message);

    /// <summary>How many lines carry exactly this message.</summary>
    public int Count(string message) => m_lines.Count(line => line.Message == message);

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => m_lines.Add((level, message));

    /// <summary>Forgets every line.</summary>
    public void Clear() => m_lines.Clear();
}
