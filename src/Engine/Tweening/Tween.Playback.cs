namespace Atelier.Engine.Tweening;

/// <summary>Where a tween is in time, and what it shows there.</summary>
public abstract partial class Tween
{
    /// <summary>Moves a tween the system drives on by one frame's seconds.</summary>
    internal void Advance(double delta)
    {
        if (m_retired || m_paused)
        {
            return;
        }

        if (IsTargetMissing)
        {
            Retire();
            return;
        }

        // Without length a loop has no time to fill, so an endless zero-length tween plays one loop per frame.
        if (m_begun && Loops < 0 && Duration <= 0f)
        {
            m_zeroLengthCycle++;
        }

        Goto(m_position + delta, silent: false);
    }

    /// <summary>
    /// Shows the tween at a position in seconds from its start (delay included), runs its update callback, and completes
    /// it when the position reaches the end. A silent move (a sequence rewinding or skipping) runs no callbacks.
    /// </summary>
    internal void Goto(double position, bool silent)
    {
        m_position = Math.Max(0.0, position);
        if (m_position < Delay)
        {
            if (m_begun)
            {
                m_complete = false;
                Render(0, EaseAt(0f), silent);
            }

            return;
        }

        if (!m_begun)
        {
            m_begun = true;
            Begin();
        }

        var done = Locate(m_position - Delay, out var loop, out var fraction);
        if (done)
        {
            m_position = Math.Min(m_position, Delay + ((double)Duration * (loop + 1)));
        }

        var forward = LoopType != LoopType.Yoyo || loop % 2 == 0;
        Render(loop, EaseAt(forward ? fraction : 1f - fraction), silent);
        if (!silent)
        {
            Invoke(m_onUpdate);
        }

        // A callback may have killed or completed the tween already.
        if (m_retired)
        {
            return;
        }

        if (!done)
        {
            m_complete = false;
        }
        else if (!m_complete)
        {
            Finish(silent);
        }
    }

    // Which loop an elapsed time falls in and how far through it; true when past the last loop.
    private bool Locate(double elapsed, out long loop, out float fraction)
    {
        var duration = (double)Duration;
        var loops = m_forcedLastLoop >= 0 ? m_forcedLastLoop + 1 : Loops;
        if (loops < 0)
        {
            if (duration <= 0)
            {
                loop = m_zeroLengthCycle;
                fraction = 1f;
                return false;
            }

            var cycles = elapsed / duration;
            loop = (long)Math.Floor(cycles);
            fraction = (float)(cycles - loop);
            return false;
        }

        loops = Math.Max(1, loops);
        if (duration <= 0 || elapsed >= duration * loops)
        {
            loop = loops - 1;
            fraction = 1f;
            return true;
        }

        var progress = elapsed / duration;
        loop = Math.Min((long)Math.Floor(progress), loops - 1);
        fraction = (float)Math.Min(1.0, progress - loop);
        return false;
    }

    private long CurrentLoop()
    {
        if (!m_begun)
        {
            return 0;
        }

        if (Duration <= 0f)
        {
            return m_zeroLengthCycle;
        }

        return (long)Math.Floor(Math.Max(0.0, m_position - Delay) / Duration);
    }

    // The state is final before any callback runs, so a callback that throws, kills or restarts finds it consistent.
    private void Finish(bool silent)
    {
        m_complete = true;
        var driven = Sequence is not null;
        if (!driven)
        {
            m_retired = true;
            OnRetired();
        }

        if (!silent)
        {
            Invoke(m_onComplete);
        }

        // A completion callback that restarted the tween keeps it in play, and then it has not been killed.
        if (!driven && m_retired)
        {
            Invoke(m_onKill);
        }
    }
}
