using Atelier.Engine.Mathematics;

namespace Utils;

/// <summary>Moves a number in a straight line; the last step before the end may pass the target slightly.</summary>
public sealed class FloatMove : Move<float>
{
    /// <summary>A number mover reporting to the given callback.</summary>
    public FloatMove(Action<float>? onOnValueChanged)
        : base(onOnValueChanged)
    {
    }

    /// <inheritdoc />
    protected override float Lerp(float from, float to, float t) => EngineMath.LerpUnclamped(from, to, t);
}
