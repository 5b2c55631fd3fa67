/*
 * Turns a comparison into a test failure whose message shows both values. Vectors are judged by
 * the distance between them, so the tolerance limits the whole difference and not each component.
 * Rotations rely on EngineMath.Angle, which is itself tested against plain numbers.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tests.Mathematics;

/// <summary>Comparisons of vectors and rotations within a tolerance.</summary>
internal static class NumericAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
        }
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
        }
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        var angle = EngineMath.Angle(expected, actual);
        // Written as a negated comparison so that a NaN angle fails too; angle > toleranceDegrees
        // would be false for NaN.
        if (!(angle <= toleranceDegrees))
        {
            Assert.Fail($"Expected {expected}, got {actual}: {angle} degrees apart.");
        }
    }
}
