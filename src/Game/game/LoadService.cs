using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Game;

/// <summary>
/// Runs the start-up loaders one after the other in a single frame-stepped routine, reports the overall progress
/// and announces when every loader has finished. Made once at start-up and not reused.
/// </summary>
public sealed class LoadService
{
    private readonly ICoroutineExecutor m_coroutineExecutor;
    private ILoadable[] m_loadables = [];

    /// <summary>A service whose loading routine runs on the executor.</summary>
    public LoadService(ICoroutineExecutor coroutineExecutor)
    {
        ArgumentNullException.ThrowIfNull(coroutineExecutor);
        m_coroutineExecutor = coroutineExecutor;
    }

    /// <summary>Raised by <see cref="Load"/> once the loading routine has taken its first step.</summary>
    public static event Action? OnLaunched;

    /// <summary>The overall progress, 0 to 1, raised each frame while a loader is still working.</summary>
    public static event Action<float>? OnProgressChanged;

    /// <summary>Raised once, when every loader has finished.</summary>
    public static event Action? OnClosed;

    /// <summary>True once every loader has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Replaces the loaders, run in array order.</summary>
    public void SetLoadables(ILoadable[] loadables)
    {
        ArgumentNullException.ThrowIfNull(loadables);
        m_loadables = loadables;
    }

    /// <summary>
    /// Starts the loading routine, whose first step runs inside this call, then raises <see cref="OnLaunched"/>.
    /// When every loader finishes at once, <see cref="OnClosed"/> is therefore raised before <see cref="OnLaunched"/>.
    /// </summary>
    public void Load()
    {
        m_coroutineExecutor.StartCoroutine(Loading());
        OnLaunched?.Invoke();
    }

    private IEnumerator Loading()
    {
        IsDone = false;
        var total = 0f;
        var count = m_loadables.Length;
        foreach (var loadable in m_loadables)
        {
            loadable.StartLoading();

            // A loader that finishes inside its start call costs no frame and reports nothing.
            while (loadable.Progress < 1)
            {
                OnProgressChanged?.Invoke(total + (loadable.Progress / count));
                yield return null;
            }

            Log.Info("loading completed");
            total += 1f / count;
        }

        IsDone = true;
        OnClosed?.Invoke();
    }
}
