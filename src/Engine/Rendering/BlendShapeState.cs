using System.Numerics;
using System.Runtime.InteropServices;

namespace Atelier.Engine.Rendering;

/// <summary>
/// The weights of a mesh's blend shapes (0 to 100 each; values outside extrapolate) and the CPU evaluation of the
/// deformed vertices: result = base + the sum of (weight / 100) times each shape's deltas.
/// </summary>
public sealed class BlendShapeState
{
    // The accumulation runs block by block so the output block stays in the nearest cache while every shape is added.
    private const int BlockFloats = 2048;

    private readonly float[] m_weights;
    private readonly int[] m_active;
    private bool m_dirty = true;
    private Mesh? m_lastSource;
    private int m_lastVersion;
    private Vector3[]? m_lastVertices;
    private Vector3[]? m_lastNormals;

    /// <summary>Makes the weights for a mesh with this many shapes, all at 0.</summary>
    public BlendShapeState(int shapeCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(shapeCount);
        m_weights = new float[shapeCount];
        m_active = new int[shapeCount];
    }

    /// <summary>How many shapes the weights are for.</summary>
    public int ShapeCount => m_weights.Length;

    /// <summary>True when a weight changed since the last evaluation.</summary>
    public bool IsDirty => m_dirty;

    /// <summary>The weight of a shape (0 to 100 in authored use).</summary>
    public float GetWeight(int index)
    {
        CheckIndex(index);
        return m_weights[index];
    }

    /// <summary>Sets the weight of a shape; setting the value it already has changes nothing.</summary>
    public void SetWeight(int index, float value)
    {
        CheckIndex(index);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Blend shape weight {index} must be a finite number.");
        }

        if (m_weights[index] != value)
        {
            m_weights[index] = value;
            m_dirty = true;
        }
    }

    /// <summary>Forces the next <see cref="Evaluate"/> to run even though no weight changed.</summary>
    public void MarkDirty() => m_dirty = true;

    /// <summary>
    /// Writes the deformed vertices and normals of source into the output arrays and returns true; returns false and
    /// touches nothing when no weight changed since the last evaluation into the same arrays from the same, unedited mesh.
    /// outVertices needs one entry per vertex; outNormals as many as the mesh has normals. Normals are not renormalised.
    /// </summary>
    public bool Evaluate(Mesh source, Vector3[] outVertices, Vector3[] outNormals)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(outVertices);
        ArgumentNullException.ThrowIfNull(outNormals);

        // A new mesh version or new output arrays would otherwise be left stale or empty by a skipped evaluation.
        if (!m_dirty && ReferenceEquals(source, m_lastSource) && source.Version == m_lastVersion
            && ReferenceEquals(outVertices, m_lastVertices) && ReferenceEquals(outNormals, m_lastNormals))
        {
            return false;
        }

        CheckShapes(source, outVertices, outNormals);

        var activeCount = 0;
        for (var i = 0; i < m_weights.Length; i++)
        {
            if (m_weights[i] != 0f)
            {
                m_active[activeCount++] = i;
            }
        }

        Accumulate(source, source.Vertices, outVertices, activeCount, normals: false);
        if (outNormals.Length > 0)
        {
            Accumulate(source, source.Normals, outNormals, activeCount, normals: true);
        }

        m_dirty = false;
        m_lastSource = source;
        m_lastVersion = source.Version;
        m_lastVertices = outVertices;
        m_lastNormals = outNormals;
        return true;
    }

    private void Accumulate(Mesh source, Vector3[] baseValues, Vector3[] output, int activeCount, bool normals)
    {
        var basis = MemoryMarshal.Cast<Vector3, float>(baseValues.AsSpan());
        var result = MemoryMarshal.Cast<Vector3, float>(output.AsSpan());
        for (var start = 0; start < result.Length; start += BlockFloats)
        {
            var length = Math.Min(BlockFloats, result.Length - start);
            var block = result.Slice(start, length);
            basis.Slice(start, length).CopyTo(block);
            for (var a = 0; a < activeCount; a++)
            {
                var shape = m_active[a];
                var deltas = normals ? source.GetBlendShapeDeltaNormals(shape) : source.GetBlendShapeDeltaVertices(shape);
                if (deltas.IsEmpty)
                {
                    continue;
                }

                AddScaled(block, MemoryMarshal.Cast<Vector3, float>(deltas).Slice(start, length), m_weights[shape] / 100f);
            }
        }
    }

    /// <summary>destination[i] += delta[i] * scale, a machine vector at a time.</summary>
    internal static void AddScaled(Span<float> destination, ReadOnlySpan<float> delta, float scale)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && destination.Length >= Vector<float>.Count)
        {
            var factor = new Vector<float>(scale);
            var lastStart = destination.Length - Vector<float>.Count;
            ref var dst = ref MemoryMarshal.GetReference(destination);
            ref var src = ref MemoryMarshal.GetReference(delta);
            for (; i <= lastStart; i += Vector<float>.Count)
            {
                var sum = Vector.MultiplyAddEstimate(Vector.LoadUnsafe(ref src, (nuint)i), factor, Vector.LoadUnsafe(ref dst, (nuint)i));
                sum.StoreUnsafe(ref dst, (nuint)i);
            }
        }

        for (; i < destination.Length; i++)
        {
            destination[i] += delta[i] * scale;
        }
    }

    private void CheckShapes(Mesh source, Vector3[] outVertices, Vector3[] outNormals)
    {
        if (source.BlendShapeCount != m_weights.Length)
        {
            throw new ArgumentException(
                $"Mesh \"{source.Name}\" has {source.BlendShapeCount} blend shapes but these weights are for {m_weights.Length}.", nameof(source));
        }

        if (outVertices.Length != source.VertexCount)
        {
            throw new ArgumentException(
                $"The vertex output holds {outVertices.Length} entries but mesh \"{source.Name}\" has {source.VertexCount} vertices.", nameof(outVertices));
        }

        if (outNormals.Length != source.Normals.Length)
        {
            throw new ArgumentException(
                $"The normal output holds {outNormals.Length} entries but mesh \"{source.Name}\" has {source.Normals.Length} normals.", nameof(outNormals));
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)m_weights.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {m_weights.Length} blend shape weights.");
        }
    }
}
