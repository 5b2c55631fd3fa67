using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// The mask body the stencil module paints on: its shader draws "_OverlayTex" (the paint) over "_MainTex", and the mesh
/// collider in its children is what the paint ray hits.
/// </summary>
public sealed class MaskForPaintModule : HittableMaskBody
{
    private static readonly int OverlayTexId = Shader.PropertyToId("_OverlayTex");

    /// <inheritdoc />
    protected override string Kind => "paintable";

    /// <summary>Sets "_OverlayTex", the paint drawn over the main texture, on the renderer's own material instance.</summary>
    public void SetOverlayTex(Texture? texture) => RequireRenderer().Material.SetTexture(OverlayTexId, texture);
}
