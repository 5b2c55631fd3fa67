using System.Collections;
using Atelier.Engine;

namespace Game;

/// <summary>A start-up loader that only lets a given number of seconds pass.</summary>
public sealed class EmptyLoader : ILoadable
{
    private readonly ICoroutineExecutor m_coroutineExecutor;
    private float m_duration;

    /// <summary>A loader lasting the duration, whose timing routine runs on the executor.</summary>
    public EmptyLoader(float duration, ICoroutineExecutor coroutineExecutor)
    {
        ArgumentNullException.ThrowIfNull(coroutineExecutor);
        m_duration = duration;
        m_coroutineExecutor = coroutineExecutor;
    }

    /// <summary>How much of the duration has passed, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Changes the duration in seconds for the next <see cref="StartLoading"/>.</summary>
    public void SetDuration(float duration) => m_duration = duration;

    /// <summary>Starts timing; a duration that is not positive is over at once.</summary>
    public void StartLoading()
    {
        // A zero or negative duration would make the timer run backwards (or stall on NaN) and hold loading forever.
        if (!(m_duration > 0))
        {
            Progress = 1;
            return;
        }

        Progress = 0;
        m_coroutineExecutor.StartCoroutine(Timing());
    }

    private IEnumerator Timing()
    {
        var elapsed = 0f;
        var speed = 1 / m_duration;
        while (true)
        {
            elapsed += Time.UnscaledDeltaTime * speed;
            Progress = Math.Clamp(elapsed, 0, 1);
            yield return null;
            if (elapsed > 1)
            {
                Progress = 1;
                yield break;
            }
        }
    }
}
