namespace Atelier.Engine.Mathematics;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per second) arriving at and leaving it.
/// An infinite slope makes the curve hold the earlier key's value across that segment (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }
}
