using System.Globalization;
using System.Text;
using Atelier.Engine;
using Gameplay.Stage;

namespace Game.Autoplay;

/// <summary>
/// How long each module of the running level took: a module's time runs from the stop of the one before it (or the
/// level's start) to its own stop.
/// </summary>
public sealed class LevelTimings
{
    private readonly List<(string Module, float Seconds)> m_modules = [];
    private readonly List<(IDiyStage Stage, Action Handler)> m_subscriptions = [];
    private readonly List<string> m_running = [];
    private float m_lastMark;

    /// <summary>The module that has not stopped yet and comes first in the level's order, or null.</summary>
    public string? Current => m_running.Count > 0 ? m_running[0] : null;

    /// <summary>Starts timing a level at the given game time, listening to the stop of each of its modules.</summary>
    public void Begin(IEnumerable<IDiyModule> modules, float now)
    {
        ArgumentNullException.ThrowIfNull(modules);
        End();
        m_modules.Clear();
        m_running.Clear();
        m_lastMark = now;
        foreach (var module in modules)
        {
            var name = module.GetType().Name;
            m_running.Add(name);
            Action handler = () => Mark(name);
            module.OnStop += handler;
            m_subscriptions.Add((module, handler));
        }
    }

    /// <summary>Stops listening to the level's modules.</summary>
    public void End()
    {
        foreach (var (stage, handler) in m_subscriptions)
        {
            stage.OnStop -= handler;
        }

        m_subscriptions.Clear();
    }

    /// <summary>The modules timed so far, in the order they stopped, as "name seconds s" pairs.</summary>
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

    private void Mark(string module)
    {
        var now = Time.TimeSinceStart;
        m_modules.Add((module, now - m_lastMark));
        m_running.Remove(module);
        m_lastMark = now;
    }
}
