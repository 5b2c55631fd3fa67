using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// A sheet of points in rows (rings) and columns, optionally wrapping round and optionally closed by one last point,
/// added to a mesh as one smooth surface. Its front is the side from which the columns run anticlockwise round the
/// rows' direction (the rows running outwards, the columns anticlockwise, as seen from the front), or the other side
/// when reversed: the part says which, once, so every pose of it keeps the same front even where a pose squeezes it
/// flat. Each normal is the area-weighted mean of the triangles round the point; a point where every triangle has
/// collapsed (a shut mouth, a tip) takes the outward hint instead.
/// </summary>
internal sealed class FaceGrid
{
    private readonly Vector3[] m_points;
    private readonly Vector2[] m_uv;
    private readonly Color32[] m_colors;
    private readonly bool m_wraps;
    private Vector3? m_pole;
    private Vector2 m_poleUv;
    private Color32 m_poleColor;

    /// <summary>Makes an empty grid.</summary>
    public FaceGrid(int rows, int columns, bool wraps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, wraps ? 3 : 2);
        Rows = rows;
        Columns = columns;
        m_wraps = wraps;
        m_points = new Vector3[rows * columns];
        m_uv = new Vector2[rows * columns];
        m_colors = new Color32[rows * columns];
    }

    /// <summary>How many rows.</summary>
    public int Rows { get; }

    /// <summary>How many columns.</summary>
    public int Columns { get; }

    /// <summary>Sets one point.</summary>
    public void Set(int row, int column, Vector3 position, Vector2 uv, Color32 color)
    {
        var index = (row * Columns) + column;
        m_points[index] = position;
        m_uv[index] = uv;
        m_colors[index] = color;
    }

    /// <summary>Closes the last row with one point joined to all of it.</summary>
    public void ClosePole(Vector3 position, Vector2 uv, Color32 color)
    {
        m_pole = position;
        m_poleUv = uv;
        m_poleColor = color;
    }

    /// <summary>Adds the sheet to a builder, its front as the part says, and returns the index of its first vertex.</summary>
    public int AddTo(MeshBuilder builder, bool reversed, Func<Vector3, Vector3> outwardHint)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(outwardHint);
        var positions = m_pole is { } pole ? [.. m_points, pole] : m_points;
        var triangles = Triangles();
        if (reversed)
        {
            for (var i = 0; i < triangles.Count; i += 3)
            {
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
            }
        }

        var normals = new Vector3[positions.Length];
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        var first = builder.VertexCount;
        for (var i = 0; i < positions.Length; i++)
        {
            var normal = normals[i].LengthSquared() > 1e-20f ? normals[i] : outwardHint(positions[i]);
            var isPole = i == m_points.Length;
            builder.AddVertex(positions[i], normal, isPole ? m_poleUv : m_uv[i], isPole ? m_poleColor : m_colors[i]);
        }

        for (var i = 0; i < triangles.Count; i += 3)
        {
            builder.AddTriangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
        }

        return first;
    }

    private List<int> Triangles()
    {
        var triangles = new List<int>();
        var spans = m_wraps ? Columns : Columns - 1;
        for (var row = 0; row + 1 < Rows; row++)
        {
            for (var column = 0; column < spans; column++)
            {
                var a = (row * Columns) + column;
                var b = (row * Columns) + ((column + 1) % Columns);
                var c = b + Columns;
                var d = a + Columns;
                triangles.AddRange([a, b, d, b, c, d]);
            }
        }

        if (m_pole is not null)
        {
            var last = (Rows - 1) * Columns;
            for (var column = 0; column < spans; column++)
            {
                triangles.AddRange([last + column, last + ((column + 1) % Columns), m_points.Length]);
            }
        }

        return triangles;
    }
}
