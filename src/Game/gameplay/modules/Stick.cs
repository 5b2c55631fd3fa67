using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// The sticker-like piece that carries a picture onto the mask. Its shader draws "_OverlayTex" (the picture) where
/// "_CrumpleMask" is set, never fainter than "_MinOverlayAlpha"; all three live on the own material instance of the first
/// renderer in its children, so other sticks drawn with the same material keep theirs.
/// </summary>
public class Stick : Behaviour
{
    private static readonly int OverlayTexId = Shader.PropertyToId("_OverlayTex");
    private static readonly int CrumpleMaskId = Shader.PropertyToId("_CrumpleMask");
    private static readonly int MinOverlayAlphaId = Shader.PropertyToId("_MinOverlayAlpha");

    [Authored]
    private Layer? m_layer;

    private Texture? m_image;
    private Texture? m_crumpleMask;

    /// <summary>The layer whose clips show and hide the stick (set by content).</summary>
    public Layer? Layer
    {
        get => m_layer;
        set => m_layer = value;
    }

    /// <summary>The picture the stick carries.</summary>
    public Texture? Image
    {
        get => m_image;
        set
        {
            Material.SetTexture(OverlayTexId, value);
            m_image = value;
        }
    }

    /// <summary>Where the picture is pressed on: white presses, black does not.</summary>
    public Texture? CrumpleMask
    {
        get => m_crumpleMask;
        set
        {
            Material.SetTexture(CrumpleMaskId, value);
            m_crumpleMask = value;
        }
    }

    /// <summary>The least opacity with which the picture shows, pressed on or not.</summary>
    public float MinImageAlpha
    {
        get => Material.GetFloat(MinOverlayAlphaId);
        set => Material.SetFloat(MinOverlayAlphaId, value);
    }

    /// <summary>The mesh of the first mesh filter in its children.</summary>
    public Mesh? Shape
    {
        get => GetComponentInChildren<MeshFilter>(includeInactive: true)?.SharedMesh;
        set => (GetComponentInChildren<MeshFilter>(includeInactive: true) ?? throw Missing("mesh filter in its children")).SharedMesh = value;
    }

    private Material Material => (GetComponentInChildren<Renderer>(includeInactive: true) ?? throw Missing("renderer in its children")).Material;

    /// <summary>Activates the stick and plays its layer's appearing clip; <paramref name="callback"/> runs when the clip has played.</summary>
    /// <exception cref="InvalidOperationException">The stick has no layer.</exception>
    public Coroutine Appear(Action? callback)
    {
        var layer = m_layer ?? throw Missing("layer");
        GameObject.SetActive(true);
        return layer.PlayAppearAnim(callback);
    }

    /// <summary>Plays the layer's hiding clip, then deactivates the stick and calls <paramref name="callback"/>.</summary>
    /// <exception cref="InvalidOperationException">The stick has no layer.</exception>
    public Coroutine HideAnimated(Action? callback)
    {
        var layer = m_layer ?? throw Missing("layer");
        return layer.PlayHideAnim(() =>
        {
            GameObject.SetActive(false);
            callback?.Invoke();
        });
    }

    /// <summary>The error for content that the stick lacks, naming the stick.</summary>
    protected InvalidOperationException Missing(string part) => new($"The stick {Name} has no {part}: its content must set one.");
}
