using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Tweening;

/// <summary>
/// Drives a runtime's tweens once per frame, after the tasks: each on scaled time unless it asks for real time. One
/// per runtime (<see cref="Of"/>). Ended tweens are dropped after the frame's pass, so killing or starting tweens from
/// a callback is safe.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> m_tweens = new();

    private TweenSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    /// <summary>How many tweens and sequences the system drives now (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < m_tweens.Count; i++)
            {
                if (IsDriven(m_tweens[i]))
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Runtime Runtime { get; }

    /// <summary>The runtime's tween system, added to the runtime on first use.</summary>
    public static TweenSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem(runtime);
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <inheritdoc />
    public void Update(TimeState time)
    {
        // Tweens started by callbacks during this pass wait for the next frame.
        var count = m_tweens.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = m_tweens[i];
                if (!IsDriven(tween))
                {
                    continue;
                }

                var delta = tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime;
                try
                {
                    tween.Advance(delta);
                }
                catch (Exception exception) when (!Runtime.RethrowExceptions)
                {
                    // A getter or setter that fails once will fail every frame: log it once and drop the tween.
                    Runtime.Logger.Write(LogLevel.Error, exception.ToString());
                    tween.Retire();
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    /// <summary>Kills the tweens and sequences aimed at a target; with complete, each jumps to its end and completes. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(static (tween, key) => Equals(tween.Target, key), target, complete);
    }

    /// <summary>Kills the tweens and sequences with an id; with complete, each jumps to its end and completes. Returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(static (tween, key) => Equals(tween.Id, key), id, complete);
    }

    /// <summary>Kills every tween and sequence; with complete, each jumps to its end and completes. Returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(static (_, _) => true, null, complete);

    /// <summary>True when a tween or sequence aimed at the target is in play.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < m_tweens.Count; i++)
        {
            var tween = m_tweens[i];
            if (IsDriven(tween) && Equals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Register(Tween tween)
    {
        if (!tween.IsListed)
        {
            tween.IsListed = true;
            m_tweens.Add(tween);
        }
    }

    private static bool IsDriven(Tween tween) => tween.IsActive && tween.Sequence is null;

    private int KillWhere(Func<Tween, object?, bool> match, object? key, bool complete)
    {
        // Tweens that a completion callback starts during this call are new, not among those asked to be killed.
        var count = m_tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = m_tweens[i];
            if (IsDriven(tween) && match(tween, key))
            {
                killed++;
                tween.Kill(complete);
            }
        }

        return killed;
    }

    // Keeps the order tweens were started in (a later tween of the same value wins) without allocating.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < m_tweens.Count; i++)
        {
            var tween = m_tweens[i];
            if (IsDriven(tween))
            {
                m_tweens[kept++] = tween;
            }
            else
            {
                tween.IsListed = false;
            }
        }

        m_tweens.RemoveRange(kept, m_tweens.Count - kept);
    }
}
