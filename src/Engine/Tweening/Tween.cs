using Atelier.Engine.Diagnostics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tweening;

/// <summary>
/// A timed change driven once per frame by the runtime's <see cref="TweenSystem"/>, or by the <see cref="Sequence"/>
/// it belongs to: a delay, then loops of <see cref="Duration"/> seconds shaped by an ease or a curve. Settings are
/// chained through <see cref="TweenOptions"/>. A tween that completes or is killed leaves the system.
/// </summary>
public abstract partial class Tween
{
    private readonly TweenSystem m_system;
    private Action? m_onComplete;
    private Action? m_onUpdate;
    private Action? m_onKill;
    private double m_position;
    private long m_zeroLengthCycle;
    private long m_forcedLastLoop = -1;
    private bool m_begun;
    private bool m_complete;
    private bool m_retired;
    private bool m_paused;

    private protected Tween(TweenSystem system)
    {
        m_system = system;
    }

    /// <summary>Seconds one loop lasts.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>How many loops it plays; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How each loop after the first starts.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The named ease shaping each loop (unless an ease curve is set).</summary>
    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>The curve shaping each loop over 0..1, in place of the named ease; null to use the ease.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>True when it runs on real time and ignores the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object it animates, by which it can be killed; a destroyed target kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>A caller's label, by which it can be killed.</summary>
    public object? Id { get; internal set; }

    /// <summary>The sequence that drives it, or null when the system does.</summary>
    public Sequence? Sequence { get; internal set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive => !m_retired;

    /// <summary>True while it is active, not paused and not complete.</summary>
    public bool IsPlaying => !m_retired && !m_paused && !m_complete;

    /// <summary>True once it has reached its end.</summary>
    public bool IsComplete => m_complete;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, m_position - Delay);

    /// <summary>The seconds from the start to the end of the last loop, delay included; infinite for endless loops.</summary>
    internal double Span => Loops < 0 && Duration > 0f ? double.PositiveInfinity : Delay + ((double)Duration * Math.Max(1, Loops));

    internal TweenSystem System => m_system;

    /// <summary>True while the system holds it in its list (a killed tween stays listed until the next compaction).</summary>
    internal bool IsListed { get; set; }

    internal bool IsTargetMissing => Target is EngineObject engineObject && EngineObject.IsMissing(engineObject);

    internal bool HasBegun => m_begun;

    /// <summary>A wait for a task (<c>yield return tween.WaitForCompletion();</c>) that ends when the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>Stops the tween; with complete, jumps to its end first and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        EnsureFree(nameof(Kill));
        if (m_retired)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        Retire();
    }

    /// <summary>Jumps to the end and completes; an endlessly looping tween ends where its current loop would.</summary>
    public void Complete()
    {
        EnsureFree(nameof(Complete));
        if (m_retired)
        {
            return;
        }

        if (Loops < 0)
        {
            m_forcedLastLoop = CurrentLoop();
        }

        Goto(double.PositiveInfinity, silent: false);
    }

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        EnsureFree(nameof(Pause));
        m_paused = true;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public void Play()
    {
        EnsureFree(nameof(Play));
        m_paused = false;
    }

    /// <summary>Plays again from the very start, delay included, with the start value it first read; an ended tween comes back into play.</summary>
    public void Restart()
    {
        EnsureFree(nameof(Restart));
        Revive();
        if (m_begun)
        {
            Rewind();
        }

        m_system.Register(this);
    }

    internal void SetOnComplete(Action? callback) => m_onComplete = callback;

    internal void SetOnUpdate(Action? callback) => m_onUpdate = callback;

    internal void SetOnKill(Action? callback) => m_onKill = callback;

    /// <summary>Makes the tween run from the given value to the current one.</summary>
    internal virtual void MakeFrom() => throw new NotSupportedException($"A {GetType().Name} has no values to run backwards.");

    /// <summary>Makes the given value a change added to the start value.</summary>
    internal virtual void MakeRelative() => throw new NotSupportedException($"A {GetType().Name} has no values to make relative.");

    /// <summary>Stops without completing and runs the kill callback; safe to call twice.</summary>
    internal void Retire()
    {
        if (m_retired)
        {
            return;
        }

        m_retired = true;
        OnRetired();
        Invoke(m_onKill);
    }

    /// <summary>Back to the very start, active again, values untouched.</summary>
    internal void Revive()
    {
        m_retired = false;
        m_complete = false;
        m_paused = false;
        m_position = 0;
        m_zeroLengthCycle = 0;
        m_forcedLastLoop = -1;
        OnRevived();
    }

    /// <summary>Reads the values it starts from, once, when the delay first ends.</summary>
    private protected abstract void Begin();

    /// <summary>Shows a loop at an eased progress (0 at the loop's start, 1 at its end, beyond for overshooting eases).</summary>
    private protected abstract void Render(long loop, float progress, bool silent);

    /// <summary>Puts the start values back.</summary>
    private protected virtual void Rewind() => Render(0, EaseAt(0f), silent: true);

    private protected virtual void OnRetired()
    {
    }

    private protected virtual void OnRevived()
    {
    }

    /// <summary>Runs a callback; unless the runtime rethrows, a failing callback is logged and play goes on.</summary>
    private protected void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        if (m_system.Runtime.RethrowExceptions)
        {
            callback();
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            m_system.Runtime.Logger.Write(LogLevel.Error, exception.ToString());
        }
    }

    private protected float EaseAt(float t) => EaseCurve?.Evaluate(t) ?? Easing.Evaluate(Ease, t);

    private void EnsureFree(string action)
    {
        if (Sequence is not null)
        {
            throw new InvalidOperationException($"Cannot {action} a tween inside a sequence: the sequence drives it, so {action} the sequence.");
        }
    }
}
