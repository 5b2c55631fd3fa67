using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>Where a ray met a collider: point, distance, normal, the collider and the interpolated texture coordinate.</summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Vector3 Normal, Collider Collider, Vector2 TextureCoord, int TriangleIndex)
{
    /// <summary>The object that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the object that was hit.</summary>
    public Transform Transform => Collider.Transform;
}
