namespace Kestrune.Core.Ui;

/// <summary>
/// The animation request of a panel or control. Each listener receives the kind of animation wanted and a progress
/// callback: a listener that starts an animation for that kind reports +1 when it starts and -1 when it ends; a
/// listener with nothing to play for the kind reports nothing. The owner makes its own event, and the animation
/// components attach themselves to it when they are created, so a copied panel or button drives its own copies.
/// </summary>
public sealed class AnimTypeEvent
{
    private readonly List<Action<AnimType, Action<int>>> m_listeners = new();

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount => m_listeners.Count;

    /// <summary>Attaches a listener; the same listener attached twice is called twice.</summary>
    public void AddListener(Action<AnimType, Action<int>> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners.Add(listener);
    }

    /// <summary>Detaches one attachment of a listener; false when it was not attached.</summary>
    public bool RemoveListener(Action<AnimType, Action<int>> listener) => m_listeners.Remove(listener);

    /// <summary>Detaches every listener.</summary>
    public void RemoveAllListeners() => m_listeners.Clear();

    /// <summary>Calls every listener in the order attached with the kind and the progress callback.</summary>
    public void Invoke(AnimType type, Action<int> progress)
    {
        ArgumentNullException.ThrowIfNull(progress);

        // A listener may detach itself or others while it runs; the raise goes to those attached when it began.
        foreach (var listener in m_listeners.ToArray())
        {
            listener(type, progress);
        }
    }
}
