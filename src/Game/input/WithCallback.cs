using System.Collections;

namespace Utils;

/// <summary>Runs another mover to its end, then calls back once. A stopped run does not call back.</summary>
public sealed class WithCallback<T> : IMover<T>
{
    private readonly Action? m_onComplete;
    private readonly IMover<T> m_origin;

    /// <summary>A mover that runs <paramref name="origin"/> and then calls <paramref name="onComplete"/> (none is allowed).</summary>
    public WithCallback(Action? onComplete, IMover<T> origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        m_onComplete = onComplete;
        m_origin = origin;
    }

    /// <inheritdoc />
    public IEnumerator Execute(T from, T to, float duration)
    {
        yield return m_origin.Execute(from, to, duration);
        m_onComplete?.Invoke();
    }
}
