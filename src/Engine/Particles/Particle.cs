using System.Numerics;

namespace Atelier.Engine.Particles;

/// <summary>
/// One live particle, in the system's simulation space. <see cref="Size"/> and <see cref="Color"/> are what is drawn:
/// the system derives them each frame from <see cref="StartSize"/> and <see cref="StartColor"/> and the over-lifetime
/// settings, so change the start values to resize or recolour a particle.
/// </summary>
public struct Particle
{
    /// <summary>Where it is, in the system's simulation space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Units per second, in the system's simulation space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The turn of its quad about the view axis, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees per second its quad turns.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Its size before the size-over-lifetime factor.</summary>
    public float StartSize { get; set; }

    /// <summary>Its drawn size (derived from <see cref="StartSize"/>).</summary>
    public float Size { get; internal set; }

    /// <summary>Its colour before the colour-over-lifetime tint.</summary>
    public Color StartColor { get; set; }

    /// <summary>Its drawn colour (derived from <see cref="StartColor"/>).</summary>
    public Color Color { get; internal set; }

    /// <summary>The seconds it was born to live.</summary>
    public float StartLifetime { get; set; }

    /// <summary>The seconds it has left; written as 0 or less, it dies.</summary>
    public float RemainingLifetime { get; set; }

    /// <summary>How far through its life it is, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0 ? Math.Clamp(1f - (RemainingLifetime / StartLifetime), 0f, 1f) : 1f;
}
