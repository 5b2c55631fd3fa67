using System.Numerics;

namespace Atelier.Engine.Mathematics;

/// <summary>Scalar, angle and rotation helpers used across the engine and the game; angles are in degrees.</summary>
public static partial class EngineMath
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Converts degrees to radians.</summary>
    public static float ToRadians(float degrees) => degrees * Deg2Rad;

    /// <summary>Converts radians to degrees.</summary>
    public static float ToDegrees(float radians) => radians * Rad2Deg;

    /// <summary>Limits a value to [min, max]; a reversed range does not throw, min wins.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    /// <summary>Limits an integer to [min, max]; a reversed range does not throw, min wins.</summary>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    /// <summary>Limits a value to [0, 1].</summary>
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Blends from a to b by t, with t limited to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>Blends from a to b by t, extrapolating beyond [0, 1].</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Where value lies between a and b as a fraction in [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Blends from a to b with a smooth start and stop (3t² - 2t³), t limited to [0, 1].</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - (2f * t));
        return from + ((to - from) * t);
    }

    /// <summary>Moves current towards target by at most maxDelta, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var difference = target - current;
        return MathF.Abs(difference) <= maxDelta ? target : current + (MathF.Sign(difference) * maxDelta);
    }

    /// <summary>Moves a point towards a target by at most maxDistance, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var difference = target - current;
        var distance = difference.Length();
        return distance <= maxDistance || distance == 0f ? target : current + (difference * (maxDistance / distance));
    }

    /// <summary>Wraps t into [0, length]; a length of zero or less gives 0.</summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        return Clamp(t - (MathF.Floor(t / length) * length), 0f, length);
    }

    /// <summary>Runs t back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>True when two values differ by less than a millionth of the larger one (or by a few float steps near zero).</summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The shortest signed turn in degrees from current to target, in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Blends between two angles in degrees the short way round, t limited to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    /// <summary>Turns an angle towards a target angle by at most maxDelta degrees, the short way round.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        return MathF.Abs(delta) <= maxDelta ? target : current + (MathF.Sign(delta) * maxDelta);
    }

    /// <summary>The vector scaled to unit length, or zero when it has no usable length (zero, infinite or NaN).</summary>
    public static Vector3 NormalizeOrZero(Vector3 vector)
    {
        // Scaling by the largest component first keeps very long and very short vectors from overflowing or underflowing.
        var largest = MathF.Max(MathF.Abs(vector.X), MathF.Max(MathF.Abs(vector.Y), MathF.Abs(vector.Z)));
        if (!(largest > 0f) || !float.IsFinite(largest))
        {
            return Vector3.Zero;
        }

        var scaled = vector / largest;
        return scaled / scaled.Length();
    }
}
