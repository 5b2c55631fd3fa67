using Atelier.Engine;

namespace Game;

/// <summary>A start-up loader that keeps loading going until a minimum time has passed since the game started.</summary>
public sealed class SmartLoader : ILoadable
{
    private readonly float m_totalLoadingDuration;
    private readonly EmptyLoader m_emptyLoader;
    private Func<float> m_progressGetter = () => 0;

    /// <summary>A pad that ends no earlier than <paramref name="totalLoadingDuration"/> seconds after start, timed by the empty loader.</summary>
    public SmartLoader(float totalLoadingDuration, EmptyLoader emptyLoader)
    {
        ArgumentNullException.ThrowIfNull(emptyLoader);
        m_totalLoadingDuration = totalLoadingDuration;
        m_emptyLoader = emptyLoader;
    }

    /// <summary>1 when the minimum time had already passed at the start, else the empty loader's progress.</summary>
    public float Progress => m_progressGetter();

    /// <summary>Pads the rest of the minimum time, or finishes at once when it has passed.</summary>
    public void StartLoading()
    {
        var remaining = m_totalLoadingDuration - Time.RealtimeSinceStartup;
        if (remaining <= 0)
        {
            m_progressGetter = () => 1;
            return;
        }

        m_emptyLoader.SetDuration(remaining);
        m_emptyLoader.StartLoading();
        m_progressGetter = () => m_emptyLoader.Progress;
    }
}
