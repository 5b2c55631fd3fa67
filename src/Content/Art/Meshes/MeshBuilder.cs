using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Meshes;

/// <summary>
/// Collects parts (boxes, spheres, lathed profiles...) into one mesh with smooth normals, texture coordinates and a
/// colour per part. Each part is placed by a matrix; a mirroring matrix keeps its faces pointing outwards. Front faces
/// wind clockwise as seen from the front, so the cross product of the first two edges points out of the surface.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> m_vertices = [];
    private readonly List<Vector3> m_normals = [];
    private readonly List<Vector2> m_uv = [];
    private readonly List<Color32> m_colors = [];
    private readonly List<int> m_triangles = [];

    private Matrix4x4 m_partMatrix = Matrix4x4.Identity;
    private Matrix4x4 m_partNormalMatrix = Matrix4x4.Identity;
    private bool m_partMirrors;
    private Color32 m_partColor = new(255, 255, 255, 255);

    /// <summary>How many vertices have been added.</summary>
    public int VertexCount => m_vertices.Count;

    /// <summary>How many triangles have been added.</summary>
    public int TriangleCount => m_triangles.Count / 3;

    /// <summary>
    /// Adds one vertex in the builder's own space (no part matrix applies) and returns its index, for shapes made
    /// vertex by vertex.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        m_vertices.Add(position);
        m_normals.Add(SafeNormalize(normal));
        m_uv.Add(uv);
        m_colors.Add(color);
        return m_vertices.Count - 1;
    }

    /// <summary>Adds a triangle of earlier vertices, clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var count = m_vertices.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) names a vertex outside 0..{count - 1}.");
        }

        m_triangles.Add(a);
        m_triangles.Add(b);
        m_triangles.Add(c);
    }

    /// <summary>Adds everything another builder holds, placed by a matrix and keeping its colours.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(other);
        BeginPart(m_partColor, transform);
        var start = m_vertices.Count;
        for (var i = 0; i < other.m_vertices.Count; i++)
        {
            m_vertices.Add(Vector3.Transform(other.m_vertices[i], m_partMatrix));
            m_normals.Add(SafeNormalize(Vector3.TransformNormal(other.m_normals[i], m_partNormalMatrix)));
            m_uv.Add(other.m_uv[i]);
            m_colors.Add(other.m_colors[i]);
        }

        for (var i = 0; i < other.m_triangles.Count; i += 3)
        {
            PartTriangle(start + other.m_triangles[i], start + other.m_triangles[i + 1], start + other.m_triangles[i + 2]);
        }
    }

    /// <summary>Makes the mesh: vertices, triangles, normals, texture coordinates, colours and bounds.</summary>
    public Mesh ToMesh(string name)
    {
        if (m_vertices.Count > Mesh.MaxVertexCount)
        {
            throw new InvalidOperationException(
                $"Mesh \"{name}\" would have {m_vertices.Count} vertices; one mesh holds at most {Mesh.MaxVertexCount}. Split it into parts.");
        }

        var mesh = new Mesh(name);
        mesh.SetGeometry([.. m_vertices], [.. m_triangles], [.. m_normals], [.. m_uv], [.. m_colors]);
        return mesh;
    }

    private static Vector3 SafeNormalize(Vector3 vector)
    {
        var length = vector.Length();
        return length > 1e-12f ? vector / length : Vector3.Zero;
    }

    // Normals follow the inverse transpose, so a squashed sphere still shades as a squashed sphere.
    private void BeginPart(Color32 color, Matrix4x4 transform)
    {
        m_partMatrix = transform;
        m_partColor = color;
        m_partMirrors = transform.GetDeterminant() < 0f;
        m_partNormalMatrix = Matrix4x4.Invert(transform, out var inverse)
            ? Matrix4x4.Transpose(inverse)
            : throw new ArgumentException("A part's matrix must be invertible (no zero scale).", nameof(transform));
    }

    private int PartVertex(Vector3 position, Vector3 normal, Vector2 uv) =>
        AddVertex(Vector3.Transform(position, m_partMatrix), Vector3.TransformNormal(normal, m_partNormalMatrix), uv, m_partColor);

    private void PartTriangle(int a, int b, int c)
    {
        m_triangles.Add(a);
        if (m_partMirrors)
        {
            m_triangles.Add(c);
            m_triangles.Add(b);
        }
        else
        {
            m_triangles.Add(b);
            m_triangles.Add(c);
        }
    }

    // a, b, c, d run clockwise as seen from the front.
    private void PartQuad(int a, int b, int c, int d)
    {
        PartTriangle(a, b, d);
        PartTriangle(d, b, c);
    }
}
