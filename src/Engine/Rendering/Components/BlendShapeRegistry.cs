namespace Atelier.Engine.Rendering;

/// <summary>The enabled skinned renderers of a runtime.</summary>
public sealed class BlendShapeRegistry
{
    private readonly List<SkinnedMeshRenderer> m_renderers = new();

    /// <summary>The enabled skinned renderers.</summary>
    public IReadOnlyList<SkinnedMeshRenderer> Renderers => m_renderers;

    internal void Add(SkinnedMeshRenderer renderer) => m_renderers.Add(renderer);

    internal void Remove(SkinnedMeshRenderer renderer) => m_renderers.Remove(renderer);
}
