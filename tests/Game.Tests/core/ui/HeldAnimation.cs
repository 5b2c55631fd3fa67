/*
 * Records each animation request in order and, for the answered kinds, reports a start at once and
 * keeps the progress callback until EndAll reports the end.
 */
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

/// <summary>An animation listener that starts on the kinds it answers and ends only when the test says so.</summary>
internal sealed class HeldAnimation
{
    private readonly AnimType[] m_answers;
    private readonly List<Action<int>> m_running = new();

    public HeldAnimation(AnimTypeEvent animationEvent, params AnimType[] answers)
    {
        m_answers = answers;
        animationEvent.AddListener(OnRequest);
    }

    public List<AnimType> Requests { get; } = new();

    public int RunningCount => m_running.Count;

    public void EndAll()
    {
        // Works on a copy with the list already cleared, so a callback that raises a new request
        // can add to m_running without breaking the loop. That new animation stays held until the
        // next EndAll.
        var running = m_running.ToArray();
        m_running.Clear();
        foreach (var progress in running)
        {
            progress(-1);
        }
    }

    private void OnRequest(AnimType type, Action<int> progress)
    {
        Requests.Add(type);
        // With no answered kinds IndexOf gives -1 for any type, so requests are only recorded.
        if (Array.IndexOf(m_answers, type) < 0)
        {
            return;
        }

        progress(1);
        m_running.Add(progress);
    }
}
