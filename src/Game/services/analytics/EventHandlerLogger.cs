using Atelier.Engine.Diagnostics;

namespace Services;

/// <summary>Logs the key of every event under a title.</summary>
public sealed class EventHandlerLogger : IEventHandler
{
    private readonly string m_title;

    /// <summary>A logger titled "Handler".</summary>
    public EventHandlerLogger()
        : this("Handler")
    {
    }

    /// <summary>A logger with this title.</summary>
    public EventHandlerLogger(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        m_title = title;
    }

    /// <inheritdoc />
    public void Handle(string eventKey, object? arguments) => Log.Info(m_title + ":\n " + eventKey);
}
