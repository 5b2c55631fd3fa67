using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Mathematics;

namespace Utils;

/// <summary>
/// Carries a value from a start to a target, one step per frame of scaled time, and hands every step's value to its
/// callbacks; subclasses say how to interpolate. A mover keeps no state per run, so one mover can run several times at
/// once, every run calling the same callbacks.
/// </summary>
public abstract class Move<T> : IMover<T>
{
    private Action<T>? m_onValueChanged;

    /// <summary>A mover that reports its values to the given callback (none is allowed).</summary>
    protected Move(Action<T>? onValueChanged) => m_onValueChanged = onValueChanged;

    /// <summary>Called with every value the mover steps through, and finally with the target itself.</summary>
    public event Action<T>? OnValueChanged
    {
        add => m_onValueChanged += value;
        remove => m_onValueChanged -= value;
    }

    /// <summary>
    /// A task whose first step runs when it starts: each step advances the parameter by the frame's scaled time over the
    /// duration and reports the interpolated value; the step after the parameter passes 1 reports exactly
    /// <paramref name="to"/> and ends. A duration of zero (or less) reports <paramref name="to"/> at once.
    /// </summary>
    public virtual IEnumerator Execute(T from, T to, float duration) => Run(from, to, duration);

    /// <summary>The value at parameter t between the two values.</summary>
    protected abstract T Lerp(T from, T to, float t);

    /// <summary>The value a step reports for parameter t.</summary>
    protected virtual T CalculateIntermediateValue(T from, T to, float t) => Lerp(from, to, t);

    private IEnumerator Run(T from, T to, float duration)
    {
        // A NaN duration would never let the parameter pass 1, and one too small for its inverse would step to an
        // infinite parameter: both count as no duration.
        var speed = 1f / duration;
        if (!(duration > 0f) || float.IsInfinity(speed))
        {
            m_onValueChanged?.Invoke(to);
            yield break;
        }

        var t = 0f;
        do
        {
            t += Time.DeltaTime * speed;
            var value = CalculateIntermediateValue(from, to, t);
            m_onValueChanged?.Invoke(value);
            yield return null;
        }
        while (t <= 1f);

        m_onValueChanged?.Invoke(to);
    }

    /// <summary>
    /// Remaps the step parameter through an easing curve before another mover interpolates. Its callbacks start as a
    /// copy of the other mover's at construction; later changes to either list do not reach the other.
    /// </summary>
    public sealed class EaseMove : Move<T>
    {
        private readonly Move<T> m_mover;
        private Curve m_ease;

        /// <summary>An eased mover over <paramref name="origin"/>, taking a copy of its callbacks.</summary>
        public EaseMove(Curve ease, Move<T> origin)
            : base(origin?.m_onValueChanged)
        {
            ArgumentNullException.ThrowIfNull(ease);
            ArgumentNullException.ThrowIfNull(origin);
            m_ease = ease;
            m_mover = origin;
        }

        /// <summary>Replaces the curve, for later runs and for runs in progress.</summary>
        public void SetEase(Curve ease)
        {
            ArgumentNullException.ThrowIfNull(ease);
            m_ease = ease;
        }

        /// <inheritdoc />
        protected override T Lerp(T from, T to, float t) => m_mover.Lerp(from, to, m_ease.Evaluate(t));
    }
}
