using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>The one place where the face's tongue mesh is swapped.</summary>
public sealed class TongueDirector : ITongueDirector
{
    private readonly SkinnedMeshRenderer m_tongueRenderer;
    private readonly IEmotionDirector m_emotionDirector;

    /// <summary>A director over the tongue's skinned renderer, which follows the emotion.</summary>
    public TongueDirector(SkinnedMeshRenderer tongueRenderer, IEmotionDirector emotionDirector)
    {
        ArgumentNullException.ThrowIfNull(tongueRenderer);
        ArgumentNullException.ThrowIfNull(emotionDirector);
        m_tongueRenderer = tongueRenderer;
        m_emotionDirector = emotionDirector;
    }

    /// <summary>Puts in the tongue, which takes the current expression at once, as a new mesh starts with every shape at 0.</summary>
    public void Change(Mesh? tongue)
    {
        m_tongueRenderer.SharedMesh = tongue;
        m_emotionDirector.ApplyEmotion(m_tongueRenderer, false);
    }
}
