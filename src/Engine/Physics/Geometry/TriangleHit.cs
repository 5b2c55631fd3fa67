using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>Where a ray met a triangle of a mesh.</summary>
public readonly struct TriangleHit
{
    /// <summary>Makes a hit record.</summary>
    public TriangleHit(float distance, Vector3 point, Vector3 normal, Vector3 barycentric, int triangleIndex, bool isBackFace)
    {
        Distance = distance;
        Point = point;
        Normal = normal;
        Barycentric = barycentric;
        TriangleIndex = triangleIndex;
        IsBackFace = isBackFace;
    }

    /// <summary>The distance from the ray's origin, in the units of the mesh's space.</summary>
    public float Distance { get; }

    /// <summary>The point hit, in the mesh's space.</summary>
    public Vector3 Point { get; }

    /// <summary>The triangle's unit face normal, turned to face the ray's origin (so flipped when the back was hit).</summary>
    public Vector3 Normal { get; }

    /// <summary>The weights of the triangle's three corners at the point (x for the first, y the second, z the third; they sum to 1).</summary>
    public Vector3 Barycentric { get; }

    /// <summary>Which triangle: its corners are triangles[3 * index] to triangles[3 * index + 2].</summary>
    public int TriangleIndex { get; }

    /// <summary>True when the ray met the triangle's back: its corners run counter-clockwise as seen from the ray.</summary>
    public bool IsBackFace { get; }
}
