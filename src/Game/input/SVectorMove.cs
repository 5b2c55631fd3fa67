using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Utils;

/// <summary>
/// Moves a 3-vector spherically: its direction turns along the great circle while its length changes in a straight
/// line. The parameter is held to 0..1, so this mover never passes its target.
/// </summary>
public sealed class SVectorMove : Move<Vector3>
{
    // Below this length a vector has no usable direction, and below this angle two directions are the same.
    private const float MinLength = 1e-6f;
    private const float MinAngle = 1e-5f;

    /// <summary>A spherical vector mover reporting to the given callback.</summary>
    public SVectorMove(Action<Vector3>? onOnValueChanged)
        : base(onOnValueChanged)
    {
    }

    /// <summary>The spherical blend of two vectors at t, with t held to 0..1.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = EngineMath.Clamp01(t);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < MinLength || toLength < MinLength)
        {
            return Vector3.Lerp(from, to, t);
        }

        var fromDirection = from / fromLength;
        var toDirection = to / toLength;
        var angle = MathF.Acos(EngineMath.Clamp(Vector3.Dot(fromDirection, toDirection), -1f, 1f));
        var length = EngineMath.LerpUnclamped(fromLength, toLength, t);
        if (angle < MinAngle)
        {
            return Vector3.Normalize(Vector3.Lerp(fromDirection, toDirection, t)) * length;
        }

        if (MathF.PI - angle < MinAngle)
        {
            // Opposite directions have no single great circle: turn about any axis at right angles to them.
            var helper = MathF.Abs(fromDirection.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
            var axis = Vector3.Normalize(Vector3.Cross(fromDirection, helper));
            return Vector3.Transform(fromDirection, Quaternion.CreateFromAxisAngle(axis, angle * t)) * length;
        }

        var sin = MathF.Sin(angle);
        var direction = ((MathF.Sin((1f - t) * angle) / sin) * fromDirection) + ((MathF.Sin(t * angle) / sin) * toDirection);
        return direction * length;
    }

    /// <inheritdoc />
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => Slerp(from, to, t);
}
