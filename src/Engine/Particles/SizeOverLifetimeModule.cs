using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Particles;

/// <summary>A factor on each particle's start size over its life, read from a curve over 0 (birth) to 1 (death).</summary>
public sealed class SizeOverLifetimeModule
{
    /// <summary>Whether the factor applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>The factor over the particle's normalised age; by default it shrinks from 1 to 0.</summary>
    public Curve Size { get; set; } = Curve.Linear(0f, 1f, 1f, 0f);

    internal SizeOverLifetimeModule Clone()
    {
        var copy = (SizeOverLifetimeModule)MemberwiseClone();
        copy.Size = Size.Clone();
        return copy;
    }
}
