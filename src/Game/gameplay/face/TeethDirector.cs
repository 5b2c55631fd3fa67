using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>The one place where the face's teeth meshes are swapped.</summary>
public sealed class TeethDirector : ITeethDirector
{
    private readonly MeshFilter m_upperTeethRenderer;
    private readonly SkinnedMeshRenderer m_lowerTeethRenderer;
    private readonly IEmotionDirector m_emotionDirector;

    /// <summary>A director over the upper teeth's mesh filter and the lower teeth's skinned renderer, which follows the emotion.</summary>
    public TeethDirector(MeshFilter upperTeethRenderer, SkinnedMeshRenderer lowerTeethRenderer, IEmotionDirector emotionDirector)
    {
        ArgumentNullException.ThrowIfNull(upperTeethRenderer);
        ArgumentNullException.ThrowIfNull(lowerTeethRenderer);
        ArgumentNullException.ThrowIfNull(emotionDirector);
        m_upperTeethRenderer = upperTeethRenderer;
        m_lowerTeethRenderer = lowerTeethRenderer;
        m_emotionDirector = emotionDirector;
    }

    /// <summary>Puts in both rows; the new lower row takes the current expression at once, as a new mesh starts with every shape at 0.</summary>
    public void Change(Mesh? lowerShape, Mesh? upperShape)
    {
        m_lowerTeethRenderer.SharedMesh = lowerShape;
        m_emotionDirector.ApplyEmotion(m_lowerTeethRenderer, false);
        m_upperTeethRenderer.SharedMesh = upperShape;
    }
}
