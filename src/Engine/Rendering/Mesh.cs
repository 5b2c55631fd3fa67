using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours and named blend shapes.
/// The arrays are held by reference; after editing one in place call <see cref="MarkChanged"/> so the backend re-uploads.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The most vertices one mesh may hold: the GPU index buffers are 16-bit.</summary>
    public const int MaxVertexCount = 65535;

    private Vector3[] m_vertices = [];
    private Vector3[] m_normals = [];
    private Vector2[] m_uv = [];
    private int[] m_triangles = [];
    private Color32[]? m_colors;

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>The name shown in logs and errors.</summary>
    public string Name { get; set; }

    /// <summary>Bumped on every change of geometry, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices, kept up to date when vertices are assigned.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>How many vertices the mesh has.</summary>
    public int VertexCount => m_vertices.Length;

    /// <summary>How many triangles the mesh has.</summary>
    public int TriangleCount => m_triangles.Length / 3;

    /// <summary>Vertex positions; changing their number needs the other arrays to match (use <see cref="SetGeometry"/> or <see cref="Clear"/> first).</summary>
    public Vector3[] Vertices
    {
        get => m_vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfFaulty(value, m_normals, m_uv, m_colors, m_triangles, nameof(Vertices));
            m_vertices = value;
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>Per-vertex normals, one per vertex or none.</summary>
    public Vector3[] Normals
    {
        get => m_normals;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfFaulty(m_vertices, value, m_uv, m_colors, m_triangles, nameof(Normals));
            m_normals = value;
            Version++;
        }
    }

    /// <summary>Per-vertex texture coordinates (v = 0 at the bottom of a picture), one per vertex or none.</summary>
    public Vector2[] Uv
    {
        get => m_uv;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfFaulty(m_vertices, m_normals, value, m_colors, m_triangles, nameof(Uv));
            m_uv = value;
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle, clockwise as seen from the front.</summary>
    public int[] Triangles
    {
        get => m_triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfFaulty(m_vertices, m_normals, m_uv, m_colors, value, nameof(Triangles));
            m_triangles = value;
            Version++;
        }
    }

    /// <summary>Optional per-vertex colours, one per vertex.</summary>
    public Color32[]? Colors
    {
        get => m_colors;
        set
        {
            ThrowIfFaulty(m_vertices, m_normals, m_uv, value, m_triangles, nameof(Colors));
            m_colors = value;
            Version++;
        }
    }

    /// <summary>Replaces all geometry at once, checked as a whole; missing attributes become empty.</summary>
    public void SetGeometry(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color32[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        normals ??= [];
        uv ??= [];
        ThrowIfFaulty(vertices, normals, uv, colors, triangles, nameof(vertices));
        m_vertices = vertices;
        m_normals = normals;
        m_uv = uv;
        m_colors = colors;
        m_triangles = triangles;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Removes all geometry and blend shapes.</summary>
    public void Clear()
    {
        m_vertices = [];
        m_normals = [];
        m_uv = [];
        m_colors = null;
        m_triangles = [];
        m_blendShapes.Clear();
        Bounds = default;
        Version++;
    }

    /// <summary>Records an in-place edit of the arrays: checks the mesh again, then bumps <see cref="Version"/>.</summary>
    public void MarkChanged()
    {
        Validate();
        Version++;
    }

    /// <summary>Checks the whole mesh and throws <see cref="InvalidOperationException"/> naming the first fault.</summary>
    public void Validate()
    {
        var fault = FindFault(m_vertices, m_normals, m_uv, m_colors, m_triangles);
        if (fault != null)
        {
            throw new InvalidOperationException(fault);
        }
    }

    /// <summary>Fits <see cref="Bounds"/> to the vertices (an empty mesh gets an empty box at the origin).</summary>
    public void RecalculateBounds()
    {
        if (m_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = m_vertices[0];
        var max = min;
        foreach (var vertex in m_vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Computes smooth normals: each vertex gets the sum of its triangles' face normals weighted by their area, normalised.
    /// A vertex on no triangle (or only on degenerate ones) gets a zero normal.
    /// </summary>
    public void RecalculateNormals()
    {
        Validate();
        var normals = m_normals.Length == m_vertices.Length ? m_normals : new Vector3[m_vertices.Length];
        Array.Clear(normals);
        for (var i = 0; i < m_triangles.Length; i += 3)
        {
            var a = m_triangles[i];
            var b = m_triangles[i + 1];
            var c = m_triangles[i + 2];

            // The cross product's length is twice the triangle's area, which is exactly the weight wanted.
            var face = Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : Vector3.Zero;
        }

        m_normals = normals;
        Version++;
    }

    private void ThrowIfFaulty(Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color32[]? colors, int[] triangles, string paramName)
    {
        var fault = FindFault(vertices, normals, uv, colors, triangles);
        if (fault != null)
        {
            throw new ArgumentException(fault, paramName);
        }
    }

    private string? FindFault(Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color32[]? colors, int[] triangles)
    {
        var count = vertices.Length;
        if (count > MaxVertexCount)
        {
            return $"Mesh \"{Name}\" has {count} vertices; index buffers are 16-bit, so a mesh holds at most {MaxVertexCount}.";
        }

        var attributeFault = LengthFault("normals", normals.Length, count, allowNone: true)
            ?? LengthFault("texture coordinates", uv.Length, count, allowNone: true)
            ?? (colors == null ? null : LengthFault("colours", colors.Length, count, allowNone: false));
        if (attributeFault != null)
        {
            return attributeFault;
        }

        if (triangles.Length % 3 != 0)
        {
            return $"Mesh \"{Name}\" has {triangles.Length} triangle indices, which is not a multiple of 3.";
        }

        for (var i = 0; i < triangles.Length; i++)
        {
            var index = triangles[i];
            if ((uint)index >= (uint)count)
            {
                return $"Mesh \"{Name}\": triangle {i / 3} uses vertex {index}, but the vertices run from 0 to {count - 1}.";
            }
        }

        foreach (var shape in m_blendShapes)
        {
            if (shape.DeltaVertices.Length != count)
            {
                return $"Mesh \"{Name}\": blend shape \"{shape.Name}\" has {shape.DeltaVertices.Length} deltas but the mesh has {count} vertices.";
            }
        }

        return null;
    }

    private string? LengthFault(string what, int length, int vertexCount, bool allowNone)
    {
        if (length == vertexCount || (allowNone && length == 0))
        {
            return null;
        }

        return $"Mesh \"{Name}\" has {length} {what} for {vertexCount} vertices; it needs one per vertex{(allowNone ? " or none" : string.Empty)}.";
    }
}
