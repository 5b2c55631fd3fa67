using System.Globalization;
using System.Text;
using Atelier.Engine;
using Gameplay;
using Gameplay.Stage;

namespace Game.Autoplay;

/// <summary>
/// How long each module of the running level took: a module's time runs from the completion of the one before it (or
/// the level's launch) to its own completion. Modules that completed within the level's launch count 0 seconds.
/// </summary>
public sealed class LevelTimings
{
    private readonly List<(string Module, float Seconds)> m_modules = [];
    private string[] m_names = [];
    private ILevelInfo? m_level;
    private int m_next;
    private float m_lastMark;

    /// <summary>The module running now, or null between levels.</summary>
    public string? Current => m_level is not null && m_next < m_names.Length ? m_names[m_next] : null;

    /// <summary>Starts timing a level at the given game time, listening to the completion of its stages.</summary>
    public void Begin(ILevelInfo level, IEnumerable<IDiyModule> modules, float now)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(modules);
        End();
        m_modules.Clear();
        m_names = modules.Select(module => module.GetType().Name).ToArray();
        m_level = level;
        m_lastMark = now;
        for (m_next = 0; m_next < Math.Min(level.ActiveStage, m_names.Length); m_next++)
        {
            m_modules.Add((m_names[m_next], 0f));
        }

        level.OnStageCompleted += Mark;
    }

    /// <summary>Stops listening to the level.</summary>
    public void End()
    {
        if (m_level is { } level)
        {
            level.OnStageCompleted -= Mark;
        }

        m_level = null;
    }

    /// <summary>The modules timed so far, in the order they completed, as "name seconds s" pairs.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var (module, seconds) in m_modules)
        {
            text.Append(text.Length == 0 ? string.Empty : ", ");
            text.Append(CultureInfo.InvariantCulture, $"{module} {seconds:F1} s");
        }

        return text.Length == 0 ? "no modules" : text.ToString();
    }

    private void Mark(int stage)
    {
        if (stage < m_next || stage >= m_names.Length)
        {
            return;
        }

        var now = Time.TimeSinceStart;
        m_modules.Add((m_names[stage], now - m_lastMark));
        m_lastMark = now;
        m_next = stage + 1;
    }
}
