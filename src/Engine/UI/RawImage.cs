using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI;

/// <summary>Draws any texture (a render texture from a camera, a painted mask) over its rectangle, showing a UV rectangle of it.</summary>
public sealed class RawImage : Graphic
{
    [Authored]
    private Texture? m_texture;

    [Authored]
    private RectF m_uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture shown; null draws a plain quad in the colour.</summary>
    public Texture? Texture
    {
        get => m_texture;
        set => m_texture = value;
    }

    /// <summary>The part of the texture shown, in texture coordinates (v = 0 at the bottom row).</summary>
    public RectF UvRect
    {
        get => m_uvRect;
        set => m_uvRect = value;
    }

    internal override void Populate(in DrawContext context, UiDrawList output)
        => output.AddQuad(context, this, m_texture ?? Texture2D.WhiteTexture, context.Geometry.Rect, m_uvRect);
}
