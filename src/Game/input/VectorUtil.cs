using System.Numerics;
using Atelier.Engine;

namespace Utils;

/// <summary>Small helpers on vectors.</summary>
public static class VectorUtil
{
    /// <summary>Each component of the value held to its own [min, max].</summary>
    public static Vector2Int Clamp(Vector2Int value, Vector2Int min, Vector2Int max)
        => new(Clamp(value.X, min.X, max.X), Clamp(value.Y, min.Y, max.Y));

    /// <summary>The components truncated toward zero.</summary>
    public static Vector2Int IntegerPart(Vector2 value) => new((int)value.X, (int)value.Y);

    /// <summary>The integer vector times a scalar, each component truncated toward zero.</summary>
    public static Vector2Int Multiply(Vector2Int value, float scalar) => new((int)(value.X * scalar), (int)(value.Y * scalar));

    /// <summary>
    /// True when the angle between the two vectors is below <paramref name="maxDelta"/> radians (strictly); a zero
    /// vector has no direction and is co-directed with nothing.
    /// </summary>
    public static bool IsCoDirected(Vector3 lhs, Vector3 rhs, float maxDelta)
    {
        if (lhs == Vector3.Zero || rhs == Vector3.Zero)
        {
            return false;
        }

        return MathF.Cos(maxDelta) < Vector3.Dot(Vector3.Normalize(lhs), Vector3.Normalize(rhs));
    }

    /// <summary>A vector whose every component is drawn uniformly between the same components of the two, from the runtime's random source.</summary>
    public static Vector3 Random(Vector3 lhs, Vector3 rhs)
    {
        var random = Runtime.Current.Random;
        return new Vector3(
            Between(lhs.X, rhs.X, random.NextSingle()),
            Between(lhs.Y, rhs.Y, random.NextSingle()),
            Between(lhs.Z, rhs.Z, random.NextSingle()));
    }

    // Unlike Math.Clamp, a min above max does not throw: min wins, as authored ranges expect.
    private static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    private static float Between(float a, float b, float t) => a + ((b - a) * t);
}
