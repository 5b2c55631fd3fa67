namespace Atelier.Engine.Tweening;

/// <summary>Starts, finds and kills tweens of the current runtime.</summary>
public static class Tweens
{
    /// <summary>
    /// A tween from the getter's value, read when the tween starts (after its delay), to an end value, setting it every
    /// frame; for float, Vector2, Vector3, Color and Quaternion (which turns the shortest way).
    /// </summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
        => Start(getter, setter, endValue, duration, TweenValues.For<T>());

    /// <summary>An empty sequence, played by the system once it is built.</summary>
    public static Sequence Sequence()
    {
        var system = TweenSystem.Of(Runtime.Current);
        var sequence = new Sequence(system);
        system.Register(sequence);
        return sequence;
    }

    /// <summary>Kills the tweens and sequences aimed at a target (tweens inside a sequence go with their sequence); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current.GetSystem<TweenSystem>()?.Kill(target, complete) ?? 0;

    /// <summary>Kills the tweens and sequences with an id; returns how many.</summary>
    public static int KillById(object id, bool complete = false) => Runtime.Current.GetSystem<TweenSystem>()?.KillById(id, complete) ?? 0;

    /// <summary>Kills every tween and sequence; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runtime.Current.GetSystem<TweenSystem>()?.KillAll(complete) ?? 0;

    /// <summary>True when a tween or sequence aimed at the target is in play.</summary>
    public static bool IsTweening(object target) => Runtime.Current.GetSystem<TweenSystem>()?.IsTweening(target) ?? false;

    internal static Tween Start<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenValue<T> value)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        }

        var system = TweenSystem.Of(Runtime.Current);
        var tween = new ValueTween<T>(system, getter, setter, endValue, duration, value);
        system.Register(tween);
        return tween;
    }
}
