/*
 * Tests a world-space ray against a box by taking the ray into the object's local space, where the
 * box stays axis-aligned however the object is turned, and taking the hit back to world space.
 */
using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>An axis-aligned box in its object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    private Vector3 m_center;

    [Authored]
    private Vector3 m_size = Vector3.One;

    /// <summary>The box's centre in local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set => m_center = value;
    }

    /// <summary>The box's size in local space.</summary>
    public Vector3 Size
    {
        get => m_size;
        set => m_size = value;
    }

    /// <inheritdoc />
    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var transform = Transform;
        var localOrigin = transform.InverseTransformPoint(ray.Origin);
        // An infinite distance is capped at 1e6, since an endpoint at infinity could not be
        // transformed.
        var localFar = transform.InverseTransformPoint(ray.GetPoint(float.IsFinite(maxDistance) ? maxDistance : 1e6f));
        // The reach is remeasured in local units: under a scale of 2, 10 world units become 5.
        var localLength = Vector3.Distance(localOrigin, localFar);
        if (localLength < 1e-12f)
        {
            return false;
        }

        var local = new Ray(localOrigin, (localFar - localOrigin) / localLength);
        if (!RayGeometry.IntersectBox(local, m_center - (m_size / 2), m_center + (m_size / 2), localLength, out var localDistance, out var normal))
        {
            return false;
        }

        var point = transform.TransformPoint(local.GetPoint(localDistance));
        // Distance is measured again in world space, because localDistance is in local units.
        hit = new RaycastHit(point, Vector3.Distance(ray.Origin, point), Vector3.Normalize(transform.TransformDirection(normal)), this, Vector2.Zero, -1);
        return true;
    }
}
