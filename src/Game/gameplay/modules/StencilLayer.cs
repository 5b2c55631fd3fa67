using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// One stencil laid over the mask body: its shader shows "_PaintTex" (the paint) only where "_StencilTex" is open, and it
/// appears through the clips of its layer.
/// </summary>
public sealed class StencilLayer : Behaviour
{
    private static readonly int PaintTexId = Shader.PropertyToId("_PaintTex");
    private static readonly int MainTexId = Shader.PropertyToId("_MainTex");
    private static readonly int StencilTexId = Shader.PropertyToId("_StencilTex");

    [Authored]
    private MeshRenderer? m_renderer;

    [Authored]
    private Layer? m_layer;

    /// <summary>The renderer drawing the stencil (set by content).</summary>
    public MeshRenderer? Renderer
    {
        get => m_renderer;
        set => m_renderer = value;
    }

    /// <summary>The layer whose appearing clip brings the stencil in (set by content).</summary>
    public Layer? Layer
    {
        get => m_layer;
        set => m_layer = value;
    }

    /// <summary>Sets "_MainTex" on the renderer's own material instance.</summary>
    public void SetMainTex(Texture? texture) => SetTexture(MainTexId, texture);

    /// <summary>Sets "_StencilTex", where the stencil is open, on the renderer's own material instance.</summary>
    public void SetStencilTex(Texture? texture) => SetTexture(StencilTexId, texture);

    /// <summary>Sets "_PaintTex", the paint shown through the stencil, on the renderer's own material instance.</summary>
    public void SetPaintTex(Texture? texture) => SetTexture(PaintTexId, texture);

    /// <summary>Gives the stencil its mesh, both to draw and to be hit by ray casts.</summary>
    /// <exception cref="InvalidOperationException">The stencil has no mesh filter or no mesh collider in its children.</exception>
    public void SetShape(Mesh shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var filter = GetComponentInChildren<MeshFilter>(includeInactive: true) ?? throw Missing("mesh filter in its children");
        var collider = GetComponentInChildren<MeshCollider>(includeInactive: true) ?? throw Missing("mesh collider in its children");
        filter.SharedMesh = shape;
        collider.SharedMesh = shape;
    }

    /// <summary>Plays the appearing clip and calls <paramref name="callback"/> once it has played.</summary>
    /// <exception cref="InvalidOperationException">The stencil has no layer.</exception>
    public void PlayAppearAnim(Action? callback) => (m_layer ?? throw Missing("layer")).PlayAppearAnim(callback);

    private void SetTexture(int id, Texture? texture) => (m_renderer ?? throw Missing("mesh renderer")).Material.SetTexture(id, texture);

    private InvalidOperationException Missing(string part) => new($"The stencil layer {Name} has no {part}: its content must set one.");
}
