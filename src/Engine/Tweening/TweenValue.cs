namespace Atelier.Engine.Tweening;

/// <summary>The arithmetic a tween needs on one kind of value: blending, adding a change, and repeating it for incremental loops.</summary>
internal abstract class TweenValue<T>
{
    /// <summary>The value a fraction t of the way from one value to another; t may leave [0, 1] for overshooting eases.</summary>
    public abstract T Blend(T from, T to, float t);

    /// <summary>A value with a change applied.</summary>
    public abstract T Add(T value, T change);

    /// <summary>The change that takes one value to another.</summary>
    public abstract T Difference(T to, T from);

    /// <summary>A change applied a number of times over.</summary>
    public abstract T Repeat(T change, float times);

    /// <summary>The end value a tween aims for, given the value it starts from and the one it was asked for.</summary>
    public virtual T Resolve(T current, T given) => given;
}
