using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Physics;

/// <summary>A mesh in its object's world space; hits report the texture coordinate of the point hit.</summary>
public sealed class MeshCollider : Collider
{
    [Authored]
    private Mesh? m_sharedMesh;

    private TriangleBvh? m_bvh;
    private int m_builtVersion = -1;
    private Mesh? m_builtMesh;
    private int[]? m_builtTriangles;

    /// <summary>The collision mesh (often the drawn one).</summary>
    public Mesh? SharedMesh
    {
        get => m_sharedMesh;
        set => m_sharedMesh = value;
    }

    /// <inheritdoc />
    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (m_sharedMesh is null || m_sharedMesh.TriangleCount == 0)
        {
            return false;
        }

        // The tree is built in mesh space once; the ray is taken into mesh space instead of moving every vertex.
        var bvh = Tree(m_sharedMesh);
        var transform = Transform;
        var localOrigin = transform.InverseTransformPoint(ray.Origin);
        var localFar = transform.InverseTransformPoint(ray.GetPoint(float.IsFinite(maxDistance) ? maxDistance : 1e6f));
        var localDirection = localFar - localOrigin;
        var localLength = localDirection.Length();
        if (localLength < 1e-12f)
        {
            return false;
        }

        if (!bvh.Raycast(localOrigin, localDirection / localLength, localLength, out var local))
        {
            return false;
        }

        var point = transform.TransformPoint(local.Point);
        var distance = Vector3.Distance(ray.Origin, point);
        var uv = m_sharedMesh.Uv.Length == m_sharedMesh.VertexCount
            ? RayGeometry.InterpolateUv(m_sharedMesh.Uv, m_sharedMesh.Triangles, local)
            : Vector2.Zero;
        var normal = WorldNormal(transform, local.Normal);
        hit = new RaycastHit(point, distance, normal, this, uv, local.TriangleIndex);
        return true;
    }

    // Normals go through the inverse transpose, which for a scaled and rotated object is rotation times inverse scale.
    private static Vector3 WorldNormal(Transform transform, Vector3 localNormal)
    {
        var scale = transform.LossyScale;
        var unscaled = localNormal / new Vector3(NonZero(scale.X), NonZero(scale.Y), NonZero(scale.Z));
        return Vector3.Normalize(transform.TransformDirection(unscaled));
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-12f ? 1e-12f : value;

    private TriangleBvh Tree(Mesh mesh)
    {
        if (m_bvh is null || !ReferenceEquals(mesh, m_builtMesh))
        {
            m_bvh = new TriangleBvh(mesh.Vertices, mesh.Triangles);
        }
        else if (m_builtVersion != mesh.Version)
        {
            // Moved vertices over the same triangles (blend shapes) only need the boxes refitted.
            if (ReferenceEquals(m_builtTriangles, mesh.Triangles) && mesh.VertexCount == m_bvh.VertexCount)
            {
                m_bvh.Refit(mesh.Vertices);
            }
            else
            {
                m_bvh.Rebuild(mesh.Vertices, mesh.Triangles);
            }
        }

        m_builtTriangles = mesh.Triangles;
        m_builtMesh = mesh;
        m_builtVersion = mesh.Version;
        return m_bvh;
    }
}
