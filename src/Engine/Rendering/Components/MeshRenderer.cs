namespace Atelier.Engine.Rendering;

/// <summary>Draws the mesh of the object's mesh filter with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_filter;

    /// <inheritdoc />
    public override Mesh? DrawnMesh => (m_filter ??= GetComponent<MeshFilter>())?.SharedMesh;
}
