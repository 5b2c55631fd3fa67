using Atelier.Engine.Rendering;

namespace Gameplay.Modules.Display_Preview;

/// <summary>
/// The mask body of the display preview: its shader blends "_Preview", the design being looked at, over the main
/// texture with the opacity "_Alpha", both on the renderer's own material instance.
/// </summary>
public sealed class MaskForDisplayPreview : DrawnMaskBody
{
    private static readonly int AlphaId = Shader.PropertyToId("_Alpha");
    private static readonly int PreviewId = Shader.PropertyToId("_Preview");

    /// <summary>The design's picture shown over the main texture.</summary>
    public Texture? PreviewTexture
    {
        get => RequireRenderer().Material.GetTexture(PreviewId);
        set => RequireRenderer().Material.SetTexture(PreviewId, value);
    }

    /// <summary>The opacity of the preview picture, 0 to 1.</summary>
    public float Alpha
    {
        get => RequireRenderer().Material.GetFloat(AlphaId);
        set => RequireRenderer().Material.SetFloat(AlphaId, value);
    }

    /// <inheritdoc />
    protected override string Kind => "preview";
}
