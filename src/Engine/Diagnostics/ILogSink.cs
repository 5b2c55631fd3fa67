namespace Atelier.Engine.Diagnostics;

/// <summary>A destination for log lines (console, file, a test's memory).</summary>
public interface ILogSink
{
    /// <summary>Receives one line; the message is exactly what the caller logged.</summary>
    void Write(LogLevel level, string message);
}
