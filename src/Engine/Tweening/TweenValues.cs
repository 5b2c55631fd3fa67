using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tweening;

/// <summary>The value kinds tweens can blend, one shared instance each.</summary>
internal static class TweenValues
{
    /// <summary>Angles in degrees, blended as numbers so that whole turns are kept.</summary>
    public static readonly TweenValue<Vector3> EulerAngles = new EulerAnglesValue();

    /// <summary>The arithmetic for T; fails, naming T, for a kind tweens cannot blend.</summary>
    public static TweenValue<T> For<T>()
        => Cache<T>.Value ?? throw new NotSupportedException(
            $"A tween cannot blend values of type {typeof(T).Name}; use float, Vector2, Vector3, Color or Quaternion.");

    /// <summary>A decaying back-and-forth push away from the start that comes to rest where it began.</summary>
    public static TweenValue<Vector3> Punch(int vibrato, float elasticity) => new PunchValue(vibrato, elasticity);

    private static object? Create(Type type)
    {
        if (type == typeof(float))
        {
            return new FloatValue();
        }

        if (type == typeof(Vector2))
        {
            return new Vector2Value();
        }

        if (type == typeof(Vector3))
        {
            return new Vector3Value();
        }

        if (type == typeof(Color))
        {
            return new ColorValue();
        }

        return type == typeof(Quaternion) ? new QuaternionValue() : null;
    }

    private static class Cache<T>
    {
        public static readonly TweenValue<T>? Value = Create(typeof(T)) as TweenValue<T>;
    }

    private sealed class FloatValue : TweenValue<float>
    {
        public override float Blend(float from, float to, float t) => from + ((to - from) * t);

        public override float Add(float value, float change) => value + change;

        public override float Difference(float to, float from) => to - from;

        public override float Repeat(float change, float times) => change * times;
    }

    private sealed class Vector2Value : TweenValue<Vector2>
    {
        public override Vector2 Blend(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

        public override Vector2 Add(Vector2 value, Vector2 change) => value + change;

        public override Vector2 Difference(Vector2 to, Vector2 from) => to - from;

        public override Vector2 Repeat(Vector2 change, float times) => change * times;
    }

    private class Vector3Value : TweenValue<Vector3>
    {
        public override Vector3 Blend(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

        public override Vector3 Add(Vector3 value, Vector3 change) => value + change;

        public override Vector3 Difference(Vector3 to, Vector3 from) => to - from;

        public override Vector3 Repeat(Vector3 change, float times) => change * times;
    }

    private sealed class ColorValue : TweenValue<Color>
    {
        public override Color Blend(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

        public override Color Add(Color value, Color change) => value + change;

        public override Color Difference(Color to, Color from) => to - from;

        public override Color Repeat(Color change, float times) => change * times;
    }

    // Rotations compose rather than add: a change is applied in the frame of the value it follows.
    private sealed class QuaternionValue : TweenValue<Quaternion>
    {
        public override Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

        public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);

        public override Quaternion Difference(Quaternion to, Quaternion from) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

        public override Quaternion Repeat(Quaternion change, float times)
        {
            var q = Quaternion.Normalize(change);
            if (q.W < 0f)
            {
                q = -q;
            }

            var sine = MathF.Sqrt(MathF.Max(0f, 1f - (q.W * q.W)));
            if (sine < 1e-6f)
            {
                return Quaternion.Identity;
            }

            var angle = 2f * MathF.Acos(EngineMath.Clamp(q.W, -1f, 1f));
            return Quaternion.CreateFromAxisAngle(new Vector3(q.X, q.Y, q.Z) / sine, angle * times);
        }
    }

    private sealed class EulerAnglesValue : Vector3Value
    {
        public override Vector3 Resolve(Vector3 current, Vector3 given)
            => new(ResolveAxis(current.X, given.X), ResolveAxis(current.Y, given.Y), ResolveAxis(current.Z, given.Z));

        // Angles read back from a rotation lie in [0, 360), so a plain subtraction would send 350 -> 0 the long way
        // round; the part of the given angle within one turn is reached the short way and only its whole turns are kept.
        private static float ResolveAxis(float current, float given)
        {
            var wholeTurns = MathF.Truncate(given / 360f) * 360f;
            var rest = given - wholeTurns;
            var turn = EngineMath.DeltaAngle(current, rest);
            if (MathF.Abs(turn) >= 180f && rest != 0f)
            {
                // Half a turn lands on the same angle either way round: go the way the given angle points.
                turn = 180f * MathF.Sign(rest);
            }

            return current + turn + wholeTurns;
        }
    }

    // The blend ignores the straight line between its ends and swings along it instead: out to the far end and back,
    // vibrato half-swings that shrink to rest at the start; swings back past the start are scaled by the elasticity.
    private sealed class PunchValue(int vibrato, float elasticity) : Vector3Value
    {
        public override Vector3 Blend(Vector3 from, Vector3 to, float t)
        {
            var swing = MathF.Sin(MathF.PI * vibrato * t);
            if (swing < 0f)
            {
                swing *= elasticity;
            }

            return from + ((to - from) * (swing * (1f - t)));
        }

        public override Vector3 Resolve(Vector3 current, Vector3 given) => current + given;
    }
}
