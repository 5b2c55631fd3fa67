namespace Atelier.Engine.Rendering;

/// <summary>Something drawn with a material: a mesh, a skinned mesh. Its own material instance is made on first request.</summary>
public abstract class Renderer : Behaviour
{
    [Authored]
    private Material? m_sharedMaterial;

    private Material? m_instance;

    /// <summary>The material shared with every renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => m_sharedMaterial;
        set
        {
            m_sharedMaterial = value;
            m_instance = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first request so changes do not reach other renderers.</summary>
    public Material Material
    {
        get
        {
            if (m_instance is null || m_instance != m_sharedMaterial)
            {
                m_instance = new Material(m_sharedMaterial ?? throw new InvalidOperationException($"{Name} has no material."));
                m_sharedMaterial = m_instance;
            }

            return m_instance;
        }

        set => SharedMaterial = value;
    }

    /// <summary>The mesh to draw this frame (deformed for skinned renderers), or null.</summary>
    public abstract Mesh? DrawnMesh { get; }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);
}
