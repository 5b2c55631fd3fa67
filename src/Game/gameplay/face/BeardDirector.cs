using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>
/// The one place where the moustache is written: its mesh, which takes on the current expression at once, and its
/// colour and texture, which go into the moustache's own material so no other renderer changes with it.
/// </summary>
public sealed class BeardDirector : IBeardDirector
{
    private readonly SkinnedMeshRenderer m_moustacheRenderer;
    private readonly IEmotionDirector m_emotionDirector;

    // Whether the moustache has a mesh to show; Show brings back only a moustache that has one.
    private bool m_isRendererActive;

    /// <summary>A director over the moustache renderer, following the emotion director; it switches the moustache's object on.</summary>
    public BeardDirector(SkinnedMeshRenderer moustacheRenderer, IEmotionDirector emotionDirector)
    {
        ArgumentNullException.ThrowIfNull(moustacheRenderer);
        ArgumentNullException.ThrowIfNull(emotionDirector);
        m_moustacheRenderer = moustacheRenderer;
        m_emotionDirector = emotionDirector;
        moustacheRenderer.GameObject.SetActive(true);
        m_isRendererActive = true;
    }

    /// <summary>With a mesh, puts it in, shows it and gives it the current expression at once; without, hides the moustache.</summary>
    public void ChangeMoustache(Mesh? shape)
    {
        if (shape is null)
        {
            m_moustacheRenderer.Enabled = false;
            m_isRendererActive = false;
            return;
        }

        m_moustacheRenderer.SharedMesh = shape;
        m_moustacheRenderer.Enabled = true;
        m_emotionDirector.ApplyEmotion(m_moustacheRenderer, false);
        m_isRendererActive = true;
    }

    /// <inheritdoc />
    public void ChangeBeard(Mesh? shape)
    {
    }

    /// <summary>Sets the main colour of the moustache's own material.</summary>
    public void ChangeColor(Color beardTint) => m_moustacheRenderer.Material.Color = beardTint;

    /// <summary>Sets the main texture of the moustache's own material.</summary>
    public void ChangeTexture(Texture? texture) => m_moustacheRenderer.Material.MainTexture = texture;

    /// <summary>Shows the moustache, unless it has been taken off.</summary>
    public void Show() => m_moustacheRenderer.Enabled = m_isRendererActive;

    /// <inheritdoc />
    public void Hide() => m_moustacheRenderer.Enabled = false;
}
