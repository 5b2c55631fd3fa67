using System.Numerics;

namespace Atelier.Engine.Rendering;

public sealed partial class Mesh
{
    private readonly List<BlendShape> m_blendShapes = [];

    /// <summary>How many blend shapes the mesh has.</summary>
    public int BlendShapeCount => m_blendShapes.Count;

    /// <summary>
    /// Adds a named shape: per-vertex position offsets and optional normal offsets, applied at full strength at weight 100.
    /// The arrays are copied, so later edits to them do not reach the mesh.
    /// </summary>
    public void AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(deltaVertices);
        if (GetBlendShapeIndex(name) >= 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\" already has a blend shape named \"{name}\".", nameof(name));
        }

        if (deltaVertices.Length != VertexCount)
        {
            throw new ArgumentException(
                $"Mesh \"{Name}\": blend shape \"{name}\" has {deltaVertices.Length} vertex deltas but the mesh has {VertexCount} vertices.",
                nameof(deltaVertices));
        }

        if (deltaNormals != null && deltaNormals.Length != VertexCount)
        {
            throw new ArgumentException(
                $"Mesh \"{Name}\": blend shape \"{name}\" has {deltaNormals.Length} normal deltas but the mesh has {VertexCount} vertices.",
                nameof(deltaNormals));
        }

        m_blendShapes.Add(new BlendShape(name, (Vector3[])deltaVertices.Clone(), (Vector3[]?)deltaNormals?.Clone() ?? []));
        Version++;
    }

    /// <summary>The name of the shape at an index.</summary>
    public string GetBlendShapeName(int index) => ShapeAt(index).Name;

    /// <summary>The index of the shape with exactly this name, or -1 when there is none.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (var i = 0; i < m_blendShapes.Count; i++)
        {
            if (string.Equals(m_blendShapes[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The position offsets of the shape at an index, one per vertex.</summary>
    public ReadOnlySpan<Vector3> GetBlendShapeDeltaVertices(int index) => ShapeAt(index).DeltaVertices;

    /// <summary>The normal offsets of the shape at an index: one per vertex, or empty when the shape moves no normals.</summary>
    public ReadOnlySpan<Vector3> GetBlendShapeDeltaNormals(int index) => ShapeAt(index).DeltaNormals;

    /// <summary>Removes every blend shape.</summary>
    public void ClearBlendShapes()
    {
        m_blendShapes.Clear();
        Version++;
    }

    private BlendShape ShapeAt(int index)
    {
        if ((uint)index >= (uint)m_blendShapes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Mesh \"{Name}\" has {m_blendShapes.Count} blend shapes.");
        }

        return m_blendShapes[index];
    }

    private sealed record BlendShape(string Name, Vector3[] DeltaVertices, Vector3[] DeltaNormals);
}
