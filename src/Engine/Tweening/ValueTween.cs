/*
 * Reads the animated value once, fixes a start, an end and the change between them, and then
 * writes blends of these through the setter. Capture does the reading, from Begin or earlier from
 * MakeFrom, and m_captured then locks out From and SetRelative. The arithmetic is left to a
 * TweenValue, so the same steps serve numbers, colours and rotations.
 */
namespace Atelier.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> m_getter;
    private readonly Action<T> m_setter;
    private readonly TweenValue<T> m_value;
    private readonly T m_given;
    private readonly float m_duration;
    private T m_start = default!;
    private T m_end = default!;
    private T m_change = default!;
    private bool m_captured;
    private bool m_from;
    private bool m_relative;

    public ValueTween(TweenSystem system, Func<T> getter, Action<T> setter, T given, float duration, TweenValue<T> value)
        : base(system)
    {
        m_getter = getter;
        m_setter = setter;
        m_given = given;
        m_duration = duration;
        m_value = value;
    }

    public override float Duration => m_duration;

    // A "from" tween shows its start at once, so nothing flashes at the end value during the delay.
    internal override void MakeFrom()
    {
        EnsureNotCaptured(nameof(TweenOptions.From));
        // Must be set before Capture, which uses it to choose the start.
        m_from = true;
        Capture();
        m_setter(m_start);
    }

    internal override void MakeRelative()
    {
        EnsureNotCaptured(nameof(TweenOptions.SetRelative));
        m_relative = true;
    }

    private protected override void Begin()
    {
        // A from tween has captured already; reading again would take the value MakeFrom wrote as
        // the current one.
        if (!m_captured)
        {
            Capture();
        }
    }

    private protected override void Render(long loop, float progress, bool silent)
    {
        var from = m_start;
        var to = m_end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            // For floats, 0 to 10 on loop 2 gets an offset of 20 and runs 20 to 30.
            var offset = m_value.Repeat(m_change, loop);
            from = m_value.Add(from, offset);
            to = m_value.Add(to, offset);
        }

        m_setter(m_value.Blend(from, to, progress));
    }

    private void Capture()
    {
        var current = m_getter();
        // For floats, current 5 and a relative 3 give 8: the tween runs 5 to 8, or 8 to 5 with a
        // change of -3 when m_from is set.
        var other = m_relative ? m_value.Add(current, m_given) : m_value.Resolve(current, m_given);
        (m_start, m_end) = m_from ? (other, current) : (current, other);
        m_change = m_value.Difference(m_end, m_start);
        m_captured = true;
    }

    private void EnsureNotCaptured(string setting)
    {
        if (m_captured)
        {
            throw new InvalidOperationException($"{setting} must come before the tween reads its start value (before it starts, and before From).");
        }
    }
}
