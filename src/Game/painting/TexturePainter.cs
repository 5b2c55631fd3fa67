using System.Buffers;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>
/// The immediate-mode painter: draws each stamp as a textured quad straight into the paint texture's pixels, tinted by
/// the colour with the brush's stiffness as its opacity. Same contract as <see cref="TexturePainterSmart"/>, except that a
/// stroke breaks after 5 frames' worth of time without a point.
/// </summary>
public sealed class TexturePainter : ITexturePainter
{
    private const float StrokeBreakFrames = 5f;

    private IBrush m_brush;
    private Color m_color;
    private Vector2Int m_prevPaintPoint;
    private RenderTexture? m_renderTexture;
    private float m_lastPaintTime = float.NegativeInfinity;

    /// <summary>A painter with a brush and a colour and no paint texture yet.</summary>
    public TexturePainter(IBrush brush, Color color)
    {
        ArgumentNullException.ThrowIfNull(brush);
        m_brush = brush;
        SetColor(color);
    }

    /// <inheritdoc />
    public void CreatePaintTexture(Texture paintTexture, Vector2Int paintingResolution)
    {
        ArgumentNullException.ThrowIfNull(paintTexture);
        var renderTexture = new RenderTexture(paintingResolution.X, paintingResolution.Y, "Paint");
        Graphics.Blit(paintTexture, renderTexture);
        m_renderTexture = renderTexture;
    }

    /// <inheritdoc />
    public Texture GetPaintTexture() => Target;

    /// <inheritdoc />
    public void Paint(Vector2 uv)
    {
        var target = Target;
        var point = VectorUtil.IntegerPart(new Vector2(uv.X * target.Width, uv.Y * target.Height));
        var now = Time.TimeSinceStart;
        if (now - m_lastPaintTime > StrokeBreakFrames * Time.DeltaTime)
        {
            m_prevPaintPoint = point;
        }

        m_lastPaintTime = now;
        var count = StrokeFill.StampCount(m_prevPaintPoint, point, m_brush);
        for (var i = 1; i <= count; i++)
        {
            PaintSpot(StrokeFill.PointAt(m_prevPaintPoint, point, Math.Clamp((float)i / count, 0f, 1f)), target.Height);
        }

        m_prevPaintPoint = point;
    }

    /// <summary>
    /// One stamp centred at a pixel: the whole brush image fills the rectangle whose left edge is x minus half the size and
    /// whose top edge, counted down from the top of a texture of the given height, is (height - y) minus half the size.
    /// </summary>
    public void PaintSpot(Vector2Int paintPoint, int rtHeight)
    {
        var target = Target;
        var shape = m_brush.Shape as Texture2D
            ?? throw new InvalidOperationException("The painter's brush has no shape with pixels to stamp.");
        var size = m_brush.Size;
        var half = m_brush.HalfSize;
        var left = paintPoint.X - half.X;
        var top = rtHeight - paintPoint.Y - half.Y;

        // Rows count up from the bottom here, so the quad's top edge lies size.Y rows above its bottom one; a negative
        // size mirrors the image, as a quad drawn with swapped corners would.
        var bottom = rtHeight - (top + size.Y);
        var quad = RectInt.FromMinMax(Math.Min(left, left + size.X), Math.Min(bottom, bottom + size.Y), Math.Max(left, left + size.X), Math.Max(bottom, bottom + size.Y));
        var drawn = quad.ClampTo(target.Width, target.Height);
        if (drawn.IsEmpty)
        {
            return;
        }

        var tint = m_color.ToColor32();
        var stamp = ArrayPool<Color32>.Shared.Rent(drawn.Width);
        try
        {
            var row = stamp.AsSpan(0, drawn.Width);
            for (var y = drawn.Y; y < drawn.YMax; y++)
            {
                var v = Along(y - bottom, size.Y);
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] = shape.GetPixelBilinear(Along(drawn.X + i - left, size.X), v).ToColor32();
                }

                PixelMath.Multiply(row, tint, row);
                var pixels = target.GetRowSpan(y).Slice(drawn.X, drawn.Width);
                PixelMath.AlphaOver(row, pixels, pixels);
            }
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(stamp);
        }

        target.MarkDirty(drawn);
    }

    /// <inheritdoc />
    public void SetColor(Color color) => m_color = color with { A = m_brush.Stiffness };

    /// <summary>Stamps with this brush from now on, at its own stiffness.</summary>
    public void SetBrush(IBrush brush)
    {
        ArgumentNullException.ThrowIfNull(brush);
        m_brush = brush;
        m_color = m_color with { A = brush.Stiffness };
    }

    private RenderTexture Target =>
        m_renderTexture ?? throw new InvalidOperationException("The painter has no paint texture yet; create one first.");

    // The image coordinate at the centre of the pixel an offset into the quad; a negative extent runs it backwards.
    private static float Along(int offset, int extent) => (offset + 0.5f) / extent;
}
