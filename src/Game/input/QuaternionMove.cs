using System.Numerics;

namespace Utils;

/// <summary>Turns a rotation by normalised linear interpolation the short way round, unclamped.</summary>
public sealed class QuaternionMove : Move<Quaternion>
{
    /// <summary>A rotation mover reporting to the given callback.</summary>
    public QuaternionMove(Action<Quaternion>? onOnValueChanged)
        : base(onOnValueChanged)
    {
    }

    /// <inheritdoc />
    protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, t);
}
