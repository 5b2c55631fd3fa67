using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Physics;

/// <summary>
/// Ray tests against single shapes, and texture coordinates at a hit. A triangle's front is the side from which its
/// corners run clockwise (the world is left-handed); its face normal cross(v1 - v0, v2 - v0) points out of the front.
/// Distances are along the ray's unit direction, and a hit counts when it is at most maxDistance away.
/// </summary>
public static class RayGeometry
{
    // Below this the ray runs along the triangle's plane and the solve is meaningless.
    private const float ParallelEpsilon = 1e-12f;

    // A hair of slack on the corner weights keeps a ray along an edge shared by two triangles from slipping between them.
    private const float BarycentricTolerance = 1e-6f;

    // Stands in for 1 / 0 on an axis the ray does not move along; finite, so that 0 times it stays 0 instead of NaN.
    private const float HugeInverse = 1e30f;

    /// <summary>
    /// Möller–Trumbore ray versus triangle. Both faces count unless cullBackFaces is set; barycentric holds the corners'
    /// weights at the hit (x for v0, y for v1, z for v2).
    /// </summary>
    public static bool IntersectTriangle(in Ray ray, Vector3 v0, Vector3 v1, Vector3 v2, float maxDistance, bool cullBackFaces, out float distance, out Vector3 barycentric)
    {
        if (ray.Direction != Vector3.Zero
            && IntersectTriangle(ray.Origin, ray.Direction, v0, v1 - v0, v2 - v0, maxDistance, cullBackFaces, out distance, out var u, out var v))
        {
            barycentric = new Vector3(1f - u - v, u, v);
            return true;
        }

        distance = 0f;
        barycentric = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// Ray versus an axis-aligned box given by its corners. The normal is that of the face entered; from inside the box
    /// the hit is at distance 0 with the normal facing back along the ray.
    /// </summary>
    public static bool IntersectBox(in Ray ray, Vector3 min, Vector3 max, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (ray.Direction == Vector3.Zero || min.X > max.X || min.Y > max.Y || min.Z > max.Z)
        {
            return false;
        }

        var inverse = InverseDirection(ray.Direction);
        var t0 = (min - ray.Origin) * inverse;
        var t1 = (max - ray.Origin) * inverse;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        var enter = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
        var exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
        if (!(enter <= exit) || exit < 0f || !(MathF.Max(enter, 0f) <= maxDistance))
        {
            return false;
        }

        if (enter <= 0f)
        {
            normal = -ray.Direction;
            return true;
        }

        distance = enter;
        if (enter == near.X)
        {
            normal = new Vector3(-MathF.Sign(ray.Direction.X), 0f, 0f);
        }
        else if (enter == near.Y)
        {
            normal = new Vector3(0f, -MathF.Sign(ray.Direction.Y), 0f);
        }
        else
        {
            normal = new Vector3(0f, 0f, -MathF.Sign(ray.Direction.Z));
        }

        return true;
    }

    /// <summary>
    /// Ray versus a sphere. The normal points out of the sphere at the hit; from inside, the hit is at distance 0 with
    /// the normal facing back along the ray. A radius of zero or less is never hit.
    /// </summary>
    public static bool IntersectSphere(in Ray ray, Vector3 center, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (ray.Direction == Vector3.Zero || !(radius > 0f))
        {
            return false;
        }

        var offset = ray.Origin - center;
        var along = Vector3.Dot(offset, ray.Direction);
        var outside = offset.LengthSquared() - (radius * radius);
        if (outside <= 0f)
        {
            normal = -ray.Direction;
            return maxDistance >= 0f;
        }

        var discriminant = (along * along) - outside;
        if (along > 0f || discriminant < 0f)
        {
            return false;
        }

        var t = -along - MathF.Sqrt(discriminant);
        if (!(t <= maxDistance))
        {
            return false;
        }

        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }

    /// <summary>The texture coordinate at a point of a triangle from its corners' coordinates and weights.</summary>
    public static Vector2 InterpolateUv(Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector3 barycentric)
        => (uv0 * barycentric.X) + (uv1 * barycentric.Y) + (uv2 * barycentric.Z);

    /// <summary>The texture coordinate at a mesh hit; a mesh without texture coordinates gives zero.</summary>
    public static Vector2 InterpolateUv(ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, in TriangleHit hit)
    {
        if (uvs.IsEmpty)
        {
            return Vector2.Zero;
        }

        var first = hit.TriangleIndex * 3;
        if (hit.TriangleIndex < 0 || first + 2 >= triangles.Length)
        {
            throw new ArgumentException($"Triangle {hit.TriangleIndex} is not in a list of {triangles.Length / 3} triangles.", nameof(hit));
        }

        int a = triangles[first], b = triangles[first + 1], c = triangles[first + 2];
        if ((uint)a >= (uint)uvs.Length || (uint)b >= (uint)uvs.Length || (uint)c >= (uint)uvs.Length)
        {
            throw new ArgumentException($"Triangle {hit.TriangleIndex} uses a vertex beyond the {uvs.Length} texture coordinates.", nameof(uvs));
        }

        return InterpolateUv(uvs[a], uvs[b], uvs[c], hit.Barycentric);
    }

    // The core solve for a unit direction and a triangle given as a corner and two edges; u weights v1, v the other.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool IntersectTriangle(Vector3 origin, Vector3 direction, Vector3 v0, Vector3 edge1, Vector3 edge2, float maxDistance, bool cullBackFaces, out float distance, out float u, out float v)
    {
        distance = 0f;
        u = 0f;
        v = 0f;
        var p = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, p);

        // The determinant is minus the direction's dot with the face normal, so a positive one means a front face.
        if (cullBackFaces ? determinant < ParallelEpsilon : MathF.Abs(determinant) < ParallelEpsilon)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var s = origin - v0;
        u = Vector3.Dot(s, p) * inverse;
        if (u < -BarycentricTolerance || u > 1f + BarycentricTolerance)
        {
            return false;
        }

        var q = Vector3.Cross(s, edge1);
        v = Vector3.Dot(direction, q) * inverse;
        if (v < -BarycentricTolerance || u + v > 1f + BarycentricTolerance)
        {
            return false;
        }

        distance = Vector3.Dot(edge2, q) * inverse;
        return distance >= 0f && distance <= maxDistance;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector3 InverseDirection(Vector3 direction)
        => new(InverseComponent(direction.X), InverseComponent(direction.Y), InverseComponent(direction.Z));

    // Slab test of a box against a ray given by origin and inverse direction; enter is clamped to 0 from inside.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool IntersectBounds(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxDistance, out float enter)
    {
        var t0 = (min - origin) * inverseDirection;
        var t1 = (max - origin) * inverseDirection;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit;
    }

    private static float InverseComponent(float component) => MathF.Abs(component) < 1f / HugeInverse ? HugeInverse : 1f / component;
}
