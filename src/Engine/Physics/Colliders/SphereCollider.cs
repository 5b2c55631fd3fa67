using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>A sphere around a local centre; its radius scales with the object's largest world scale.</summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    private Vector3 m_center;

    [Authored]
    private float m_radius = 0.5f;

    /// <summary>The sphere's centre in local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set => m_center = value;
    }

    /// <summary>The radius in local units.</summary>
    public float Radius
    {
        get => m_radius;
        set => m_radius = value;
    }

    /// <inheritdoc />
    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var scale = Transform.LossyScale;
        var radius = m_radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (!RayGeometry.IntersectSphere(ray, Transform.TransformPoint(m_center), radius, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(ray.GetPoint(distance), distance, normal, this, Vector2.Zero, -1);
        return true;
    }
}
