using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Utils;

/// <summary>Rotations applied to 3-vectors.</summary>
public static class Vector3Util
{
    /// <summary>The vector turned by <paramref name="angle"/> degrees about <paramref name="axis"/> (a zero axis leaves it as it is).</summary>
    public static Vector3 RotateAround(Vector3 vector, Vector3 axis, float angle) => Vector3.Transform(vector, EngineMath.AngleAxis(angle, axis));
}
