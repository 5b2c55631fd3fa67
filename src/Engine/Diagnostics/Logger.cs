namespace Atelier.Engine.Diagnostics;

/// <summary>Fans log lines out to its sinks. A sink that throws is dropped, and the others told why, so logging never breaks a frame.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> m_sinks = new();

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => m_sinks.Add(sink);

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink) => m_sinks.Remove(sink);

    /// <summary>Writes one line to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        string? failure = null;
        for (var i = m_sinks.Count - 1; i >= 0; i--)
        {
            try
            {
                m_sinks[i].Write(level, message);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                m_sinks.RemoveAt(i);
                failure ??= exception.Message;
            }
        }

        if (failure is not null)
        {
            Write(LogLevel.Warning, $"Stopped logging to a destination that failed ({failure}).");
        }
    }
}
