/*
 * Weights live in an array; a BlendShapeState that tracks them and a private mesh that receives
 * the result are built on first need. Setting a weight only records it in the array and the state.
 * Vertices move when UpdateBlendShapes runs, so DrawnMesh read before that still has the previous
 * shape. A mesh without blend shapes is drawn directly and needs neither object.
 */
namespace Atelier.Engine.Rendering;

/// <summary>Draws a mesh deformed by named blend shapes; weights (0 to 100) are applied on the CPU only when they change.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [Authored]
    private Mesh? m_sharedMesh;

    [Authored]
    private float[] m_weights = [];

    private BlendShapeState? m_state;
    private Mesh? m_deformed;

    /// <summary>The undeformed mesh with its blend shapes.</summary>
    public Mesh? SharedMesh
    {
        get => m_sharedMesh;
        // Assigning a mesh, even the same one again, resets its weights to 0, so set weights
        // afterwards.
        set
        {
            m_sharedMesh = value;
            m_state = null;
            m_deformed = null;
            m_weights = new float[value?.BlendShapeCount ?? 0];
        }
    }

    /// <inheritdoc />
    public override Mesh? DrawnMesh => m_sharedMesh is null ? null : m_sharedMesh.BlendShapeCount == 0 ? m_sharedMesh : Deformed();

    /// <summary>Sets one blend shape's weight (0 to 100 moves the shape's whole delta).</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        EnsureWeights();
        // An index outside the mesh's shapes throws here, before the state is touched.
        m_weights[index] = weight;
        State()?.SetWeight(index, weight);
    }

    /// <summary>One blend shape's weight.</summary>
    public float GetBlendShapeWeight(int index)
    {
        EnsureWeights();
        return m_weights[index];
    }

    /// <summary>Applies changed weights to the deformed mesh; returns false when nothing changed (no work done).</summary>
    public bool UpdateBlendShapes()
    {
        var state = State();
        if (state is null || m_sharedMesh is null)
        {
            return false;
        }

        var deformed = Deformed();
        if (!state.Evaluate(m_sharedMesh, deformed.Vertices, deformed.Normals))
        {
            return false;
        }

        deformed.MarkChanged();
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.Current.Feature<BlendShapeRegistry>().Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.Current.Feature<BlendShapeRegistry>().Remove(this);
    }

    private void EnsureWeights()
    {
        var count = m_sharedMesh?.BlendShapeCount ?? 0;
        // Resizing keeps leading weights and fills with 0: weights 40, 100 on a three-shape mesh
        // become 40, 100, 0.
        if (m_weights.Length != count)
        {
            Array.Resize(ref m_weights, count);
        }
    }

    private BlendShapeState? State()
    {
        if (m_state is null && m_sharedMesh is { BlendShapeCount: > 0 } mesh)
        {
            EnsureWeights();
            m_state = new BlendShapeState(mesh.BlendShapeCount);
            // Replays weights stored before the state existed.
            for (var i = 0; i < m_weights.Length; i++)
            {
                m_state.SetWeight(i, m_weights[i]);
            }
        }

        return m_state;
    }

    private Mesh Deformed()
    {
        if (m_deformed is null)
        {
            var source = m_sharedMesh!;
            m_deformed = new Mesh(source.Name + " (deformed)");
            // Evaluate is handed these vertex and normal arrays, so they are cloned to keep the
            // shared mesh undeformed.
            m_deformed.SetGeometry((System.Numerics.Vector3[])source.Vertices.Clone(), source.Triangles, (System.Numerics.Vector3[])source.Normals.Clone(), source.Uv, source.Colors);
            m_deformed.Bounds = source.Bounds;
            // The new copy is undeformed, so an existing state must evaluate again even if no
            // weight changed.
            m_state?.MarkDirty();
        }

        return m_deformed;
    }
}
