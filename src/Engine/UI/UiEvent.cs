using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.UI;

/// <summary>A list of parameterless listeners that a control calls, such as a button's click.</summary>
public sealed class UiEvent
{
    // Replaced, never changed in place, so a listener may add or remove listeners while the event runs.
    private Action[] m_listeners = [];

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount => m_listeners.Length;

    /// <summary>Adds a listener; adding the same one twice calls it twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners = [.. m_listeners, listener];
    }

    /// <summary>Removes the last-added copy of a listener; nothing happens when it is not attached.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(m_listeners, listener);
        if (index >= 0)
        {
            m_listeners = [.. m_listeners.AsSpan(0, index), .. m_listeners.AsSpan(index + 1)];
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => m_listeners = [];

    /// <summary>Calls the listeners in the order they were added; a failing listener is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in m_listeners)
        {
            try
            {
                listener();
            }
            catch (Exception exception) when (Runtime.CurrentOrNull is not { RethrowExceptions: true })
            {
                Log.Exception(exception);
            }
        }
    }
}
