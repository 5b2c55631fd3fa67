namespace Kestrune.Core.Ui;

/// <summary>
/// One raise of an <see cref="AnimTypeEvent"/> with a completion callback: it counts the animations that answered and
/// runs the callback once every one of them has ended, or at once when none answered.
/// </summary>
public sealed class UiAnimEventHandler
{
    private readonly Action? m_callback;
    private int m_counter;
    private bool m_isRaising;
    private bool m_isCompleted;

    private UiAnimEventHandler(Action? callback) => m_callback = callback;

    /// <summary>Whether the callback has run (every answering animation has ended).</summary>
    public bool IsCompleted => m_isCompleted;

    /// <summary>
    /// Raises the event (if there is one) with the kind and completes once no answering animation is running: at once
    /// when none answered or all ended within the raise, else when the last one reports its end.
    /// </summary>
    public static UiAnimEventHandler Invoke(AnimTypeEvent? changeButtonState, AnimType type, Action? callback)
    {
        var handler = new UiAnimEventHandler(callback);
        if (changeButtonState is not null)
        {
            handler.m_isRaising = true;
            try
            {
                changeButtonState.Invoke(type, handler.Counter);
            }
            finally
            {
                handler.m_isRaising = false;
            }
        }

        if (handler.m_counter == 0)
        {
            handler.Complete();
        }

        return handler;
    }

    // While the event is being raised, a first listener that starts and ends at once must not complete the request
    // before a later listener has started its own animation.
    private void Counter(int count)
    {
        m_counter += count;
        if (m_counter == 0 && !m_isRaising)
        {
            Complete();
        }
    }

    // The callbacks hide objects and unload scenes, so a listener reporting an extra end must not run them twice.
    private void Complete()
    {
        if (m_isCompleted)
        {
            return;
        }

        m_isCompleted = true;
        m_callback?.Invoke();
    }
}
