using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: appended ones follow each other, joined ones
/// start together, inserted ones start at a given time. The sequence drives its tweens; the system drives only the
/// sequence. It is built before it starts playing and cannot change afterwards.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> m_items = new();
    private double m_length;
    private double m_lastTweenStart;

    // The timeline position last shown; just outside [0, length] when a loop has been entered but nothing shown yet,
    // so that callbacks at the entry point run.
    private double m_time = -1;
    private long m_loop = -1;

    internal Sequence(TweenSystem system)
        : base(system)
    {
    }

    /// <summary>Seconds from the start of the timeline to the end of its last tween, interval or callback.</summary>
    public override float Duration => (float)Length();

    /// <summary>Adds a tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween) => AddTween(Length(), tween);

    /// <summary>Adds a tween that starts together with the tween added last (at the start with none).</summary>
    public Sequence Join(Tween tween) => AddTween(m_lastTweenStart, tween);

    /// <summary>Adds a tween that starts at a time on the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => AddTween(CheckTime(time, nameof(time)), tween);

    /// <summary>Adds a wait after everything already on the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        m_length = Length() + CheckTime(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Adds a callback after everything already on the timeline.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(Length(), callback);

    /// <summary>Adds a callback at a time on the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) => AddCallback(CheckTime(time, nameof(time)), callback);

    internal override void MakeFrom() => throw new NotSupportedException("A sequence cannot run backwards from a value; make its tweens run from their values.");

    internal override void MakeRelative() => throw new NotSupportedException("A sequence has no value to make relative; make its tweens relative.");

    private protected override void Begin()
    {
    }

    private protected override void Render(long loop, float progress, bool silent)
    {
        var length = Length();
        if (loop != m_loop)
        {
            EnterLoop(loop, length, silent);
        }

        MoveTo(EngineMath.Clamp01(progress) * length, silent);
    }

    private protected override void Rewind()
    {
        MoveTo(0, silent: true);
        m_time = -1;
        m_loop = -1;
    }

    private protected override void OnRetired()
    {
        for (var i = 0; i < m_items.Count; i++)
        {
            m_items[i].Tween?.Retire();
        }
    }

    private protected override void OnRevived()
    {
        for (var i = 0; i < m_items.Count; i++)
        {
            m_items[i].Tween?.Revive();
        }
    }

    private static double CheckTime(float seconds, string name)
        => float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new ArgumentOutOfRangeException(name, seconds, "A time on a sequence must be a finite number of seconds, 0 or more.");

    private Sequence AddTween(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.System != System)
        {
            throw new ArgumentException("The tween belongs to another runtime.", nameof(tween));
        }

        for (Tween? owner = this; owner is not null; owner = owner.Sequence)
        {
            if (owner == tween)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever would never let the sequence go on.", nameof(tween));
        }

        EnsureBuilding();
        if (tween.Sequence is not null)
        {
            throw new InvalidOperationException("The tween is already in a sequence.");
        }

        if (!tween.IsActive || tween.HasBegun)
        {
            throw new InvalidOperationException("Only a tween that has not started playing can join a sequence.");
        }

        tween.Sequence = this;
        Place(new Item(start, tween, null));
        m_lastTweenStart = start;
        return this;
    }

    private Sequence AddCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        Place(new Item(time, null, callback));
        m_length = Math.Max(m_length, time);
        return this;
    }

    // Items stay sorted by start time; equal times keep the order they were added in.
    private void Place(Item item)
    {
        var index = m_items.Count;
        while (index > 0 && m_items[index - 1].Start > item.Start)
        {
            index--;
        }

        m_items.Insert(index, item);
    }

    private void EnsureBuilding()
    {
        if (!IsActive || HasBegun)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts playing.");
        }
    }

    private double Length()
    {
        var length = m_length;
        for (var i = 0; i < m_items.Count; i++)
        {
            var item = m_items[i];
            if (item.Tween is { } tween)
            {
                length = Math.Max(length, item.Start + tween.Span);
            }
        }

        return length;
    }

    private bool IsForward(long loop) => LoopType != LoopType.Yoyo || loop % 2 == 0;

    // Plays the loop being left out to the end that faces the new loop, then enters the new one. A loop that starts
    // where the last one stopped (back and forth) just goes on; any other is reached by a silent jump, which puts
    // the tweens back as that point shows them without running callbacks.
    private void EnterLoop(long loop, double length, bool silent)
    {
        var ahead = loop > m_loop;
        if (m_loop >= 0)
        {
            var forwardNow = IsForward(m_loop);
            MoveTo(ahead == forwardNow ? length : 0, silent);
        }

        var forward = IsForward(loop);
        var entry = ahead == forward ? 0 : length;
        var continuous = LoopType == LoopType.Yoyo && m_loop >= 0 && IsAt(entry, length);
        if (!continuous)
        {
            if (!IsAt(entry, length))
            {
                MoveTo(entry, silent: true);
            }

            m_time = ahead == forward ? -1 : length + 1;
        }

        m_loop = loop;
    }

    private bool IsAt(double point, double length) => point <= 0 ? m_time <= 0 : m_time >= length;

    // Shows the timeline at a time. Going forward, tweens and callbacks are met in time order and a callback runs when
    // its time lies in (from, to]; going back, in reverse order, [to, from).
    private void MoveTo(double time, bool silent)
    {
        if (time > m_time)
        {
            for (var i = 0; i < m_items.Count && IsActive; i++)
            {
                var item = m_items[i];
                if (item.Start > time)
                {
                    break;
                }

                if (item.Tween is { } tween)
                {
                    if (item.Start + tween.Span > m_time)
                    {
                        Drive(tween, time - item.Start, silent);
                    }
                }
                else if (item.Start > m_time && !silent)
                {
                    Invoke(item.Callback);
                }
            }
        }
        else if (time < m_time)
        {
            for (var i = m_items.Count - 1; i >= 0 && IsActive; i--)
            {
                var item = m_items[i];
                if (item.Start >= m_time)
                {
                    continue;
                }

                if (item.Tween is { } tween)
                {
                    if (item.Start + tween.Span >= time)
                    {
                        Drive(tween, time - item.Start, silent);
                    }
                }
                else if (item.Start >= time && !silent)
                {
                    Invoke(item.Callback);
                }
            }
        }

        // A silent move back to the start leaves the timeline as if nothing had happened yet, so the callbacks at 0 run
        // again when it next plays forward.
        m_time = silent && time <= 0 ? -1 : time;
    }

    private static void Drive(Tween tween, double position, bool silent)
    {
        if (!tween.IsActive)
        {
            return;
        }

        if (tween.IsTargetMissing)
        {
            tween.Retire();
            return;
        }

        tween.Goto(Math.Clamp(position, 0.0, tween.Span), silent);
    }

    private readonly record struct Item(double Start, Tween? Tween, Action? Callback);
}
