namespace Atelier.Engine.Particles;

/// <summary>A value drawn uniformly between a minimum and a maximum for each new particle; equal ends make it a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant value.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>A constant value.</summary>
    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>True when both ends are the same value.</summary>
    public bool IsConstant => Min == Max;

    internal float Sample(Random random) => IsConstant ? Min : Min + ((Max - Min) * random.NextSingle());
}
