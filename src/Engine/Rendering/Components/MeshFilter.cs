namespace Atelier.Engine.Rendering;

/// <summary>Holds the mesh that a mesh renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [Authored]
    private Mesh? m_sharedMesh;

    /// <summary>The mesh, shared with other objects that use it.</summary>
    public Mesh? SharedMesh
    {
        get => m_sharedMesh;
        set => m_sharedMesh = value;
    }
}
