using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tweening;

/// <summary>The chained settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenOptions
{
    /// <summary>Waits this many seconds before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        }

        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Shapes each loop with a named ease.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Shapes each loop with a curve evaluated over 0..1.</summary>
    public static T SetEase<T>(this T tween, Curve curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Plays count loops (-1 forever; 0 and 1 both play once), each started as the loop type says.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (forever) or a count of 0 or more.");
        }

        if (count < 0 && tween.Sequence is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence cannot loop forever: the sequence would never go on.");
        }

        if (type == LoopType.Incremental && tween is Sequence)
        {
            throw new NotSupportedException("A sequence cannot add up its loops; give its tweens incremental loops instead.");
        }

        tween.Loops = count == 0 ? 1 : count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time (true), ignoring the time scale, or on scaled time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Sets the object the tween animates, by which it can be killed.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets a label by which the tween can be killed.</summary>
    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Id = id;
        return tween;
    }

    /// <summary>Runs a callback once the last loop ends (replacing any earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs a callback every time the tween shows a new value (replacing any earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs a callback when the tween leaves play, killed or completed (replacing any earlier one).</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnKill(callback);
        return tween;
    }

    /// <summary>Runs from the given value to the current one instead, showing the given value at once.</summary>
    public static T From<T>(this T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.MakeFrom();
        return tween;
    }

    /// <summary>Treats the given value as a change added to the start value; must come before the tween starts and before From.</summary>
    public static T SetRelative<T>(this T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.MakeRelative();
        return tween;
    }
}
