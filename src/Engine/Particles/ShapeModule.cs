using System.Numerics;

namespace Atelier.Engine.Particles;

/// <summary>Where in the system's own space new particles start and which way they leave.</summary>
public sealed class ShapeModule
{
    private float m_angle = 25f;
    private float m_radius = 1f;

    /// <summary>The kind of shape.</summary>
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>A cone's spread from its axis at the rim, 0 to 90 degrees.</summary>
    public float Angle
    {
        get => m_angle;
        set => m_angle = value is >= 0 and <= 90
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A cone's angle is 0 to 90 degrees.");
    }

    /// <summary>A cone's base radius or a sphere's radius.</summary>
    public float Radius
    {
        get => m_radius;
        set => m_radius = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A shape's radius is a finite length, 0 or more.");
    }

    /// <summary>A box's size along each axis.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    internal ShapeModule Clone() => (ShapeModule)MemberwiseClone();

    /// <summary>A start position and a unit direction in the system's own space.</summary>
    internal void Sample(Random random, out Vector3 position, out Vector3 direction)
    {
        switch (ShapeType)
        {
            case ParticleShapeType.Cone:
                SampleCone(random, out position, out direction);
                return;
            case ParticleShapeType.Sphere:
                SampleSphere(random, out position, out direction);
                return;
            case ParticleShapeType.Box:
                position = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                return;
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                return;
        }
    }

    private void SampleCone(Random random, out Vector3 position, out Vector3 direction)
    {
        // The direction tilts with the distance from the axis, so particles fan out from the centre to the rim.
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        var fromAxis = MathF.Sqrt(random.NextSingle());
        var (tiltSin, tiltCos) = MathF.SinCos(m_angle * (MathF.PI / 180f) * fromAxis);
        position = new Vector3(cos * fromAxis * m_radius, sin * fromAxis * m_radius, 0f);
        direction = new Vector3(cos * tiltSin, sin * tiltSin, tiltCos);
    }

    private void SampleSphere(Random random, out Vector3 position, out Vector3 direction)
    {
        var z = (2f * random.NextSingle()) - 1f;
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        direction = new Vector3(ring * cos, ring * sin, z);
        position = direction * (m_radius * MathF.Cbrt(random.NextSingle()));
    }
}
