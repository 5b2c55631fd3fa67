using System.Numerics;

namespace Utils;

/// <summary>Moves a 3-vector in a straight line, component by component; the last step before the end may pass the target slightly.</summary>
public sealed class VectorMove : Move<Vector3>
{
    /// <summary>A vector mover reporting to the given callback.</summary>
    public VectorMove(Action<Vector3>? onOnValueChanged)
        : base(onOnValueChanged)
    {
    }

    /// <inheritdoc />
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);
}
