using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>
/// Stamps a brush into its own paint texture, one pass of "Painting/Texture Painter" per stamp. The pass is limited to
/// the stamp's rectangle and works on the paint texture in place, so a stamp costs its own pixels, not the whole texture.
/// </summary>
public sealed class PaintCommand
{
    /// <summary>The shader whose pass lays one stamp over the paint texture.</summary>
    public const string ShaderName = "Painting/Texture Painter";

    private static readonly int BrushSizeInUvSpace = Shader.PropertyToId("_BrushSizeInUvSpace");
    private static readonly int BrushTex = Shader.PropertyToId("_BrushTex");
    private static readonly int PainterColor = Shader.PropertyToId("_PainterColor");
    private static readonly int PaintPointInUvSpace = Shader.PropertyToId("_PaintPointInUvSpace");

    private readonly Material m_paintMaterial;
    private readonly RenderTexture m_mask;
    private IBrush m_brush;
    private Color m_color;

    /// <summary>
    /// Makes the paint texture of the canvas size holding a copy of the source image and sets up the stamp pass; throws
    /// when no pass is registered for the painter's shader.
    /// </summary>
    public PaintCommand(IBrush brush, Color color, Texture srcTexture, Vector2Int canvasSize)
    {
        ArgumentNullException.ThrowIfNull(brush);
        ArgumentNullException.ThrowIfNull(srcTexture);
        Graphics.Programs.Get(ShaderName);
        m_paintMaterial = new Material(Shader.Find(ShaderName));
        m_mask = new RenderTexture(canvasSize.X, canvasSize.Y, "Paint");

        // A new texture is transparent black already, which is all that copying a picture of nothing else would give:
        // the paint a stage starts with is such a picture, and its copy would be a million pixels' pass in a launch.
        if (srcTexture is not Texture2D { } source || source.GetPixels32().ContainsAnyExcept(default(Color32)))
        {
            Graphics.Blit(srcTexture, m_mask);
        }
        m_brush = brush;
        m_color = color;
        SetProperties();
    }

    /// <summary>The paint texture.</summary>
    public RenderTexture Mask => m_mask;

    /// <summary>Stamps with this brush from now on.</summary>
    public void SetBrush(IBrush brush)
    {
        ArgumentNullException.ThrowIfNull(brush);
        m_brush = brush;
        SetProperties();
    }

    /// <summary>Stamps in this colour from now on (its alpha is replaced by the brush's stiffness).</summary>
    public void SetColor(Color color)
    {
        m_color = color;
        SetProperties();
    }

    /// <summary>One stamp centred on a pixel of the paint texture: an odd size lies evenly around it, an even one reaches a pixel further left and down.</summary>
    public void Paint(Vector2Int pixelPoint) =>
        Paint(new Vector2((pixelPoint.X + 0.5f) / m_mask.Width, (pixelPoint.Y + 0.5f) / m_mask.Height));

    /// <summary>One stamp centred at a texture coordinate of the paint texture.</summary>
    public void Paint(Vector2 uv)
    {
        m_paintMaterial.SetVector(PaintPointInUvSpace, new Vector4(uv.X, uv.Y, 0f, 0f));
        var limit = StampRect(uv);
        if (!limit.IsEmpty)
        {
            Graphics.Blit(null, m_mask, m_paintMaterial, limit);
        }
    }

    private void SetProperties()
    {
        var size = m_brush.Size;
        m_paintMaterial.SetVector(BrushSizeInUvSpace, new Vector4((float)size.X / m_mask.Width, (float)size.Y / m_mask.Height, 0f, 0f));
        m_paintMaterial.SetTexture(BrushTex, m_brush.Shape);
        m_paintMaterial.SetColor(PainterColor, m_color with { A = m_brush.Stiffness });
    }

    // The pixels the stamp can reach, with a pixel to spare on each side; the pass itself finds the exact ones.
    private RectInt StampRect(Vector2 uv)
    {
        var size = m_paintMaterial.GetVector(BrushSizeInUvSpace);
        var halfWidth = MathF.Abs(size.X) * m_mask.Width * 0.5f;
        var halfHeight = MathF.Abs(size.Y) * m_mask.Height * 0.5f;
        var x = uv.X * m_mask.Width;
        var y = uv.Y * m_mask.Height;
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(halfWidth) || !float.IsFinite(halfHeight))
        {
            return RectInt.Empty;
        }

        return RectInt.FromMinMax(
            Edge(x - halfWidth - 1f, m_mask.Width),
            Edge(y - halfHeight - 1f, m_mask.Height),
            Edge(x + halfWidth + 2f, m_mask.Width),
            Edge(y + halfHeight + 2f, m_mask.Height));
    }

    // Held just outside the texture so a far-off point cannot overflow the integer edges.
    private static int Edge(float value, int extent) => (int)Math.Clamp(MathF.Floor(value), -1f, extent + 1f);
}
