using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>
/// The painter the game uses: fills the gap between successive points of a stroke with evenly spaced stamps, each one
/// pass of <see cref="PaintCommand"/>. A stroke goes on while points come within 20 frames' worth of time of each other.
/// </summary>
public sealed class TexturePainterSmart : ITexturePainter
{
    private const float StrokeBreakFrames = 20f;

    private IBrush m_brush;
    private Color m_color;
    private Vector2Int m_paintPoint;
    private Vector2Int m_prevPaintPoint;
    private RenderTexture? m_renderTexture;

    // The first point of all must start a stroke, not draw a line from the texture's corner.
    private float m_lastPaintTime = float.NegativeInfinity;
    private PaintCommand? m_paintCommand;

    /// <summary>A painter with a brush and a colour and no paint texture yet.</summary>
    public TexturePainterSmart(IBrush brush, Color color)
    {
        ArgumentNullException.ThrowIfNull(brush);
        m_brush = brush;
        m_color = color;
    }

    /// <inheritdoc />
    public void CreatePaintTexture(Texture paintTexture, Vector2Int paintingResolution)
    {
        m_paintCommand = new PaintCommand(m_brush, m_color, paintTexture, paintingResolution);
        m_renderTexture = m_paintCommand.Mask;
    }

    /// <summary>
    /// Makes a paint texture of the resolution holding a copy of the image, without a stamp pass: it can be shown but
    /// not painted until <see cref="CreatePaintTexture"/> runs.
    /// </summary>
    public void InitializeTexture(Texture texture, Vector2Int resolution)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var renderTexture = new RenderTexture(resolution.X, resolution.Y, "Paint");
        Graphics.Blit(texture, renderTexture);
        m_renderTexture = renderTexture;
    }

    /// <inheritdoc />
    public Texture GetPaintTexture() =>
        m_renderTexture ?? throw new InvalidOperationException("The painter has no paint texture yet; create one first.");

    /// <inheritdoc />
    public void Paint(Vector2 uv) => SetUVPoint(uv).Execute();

    /// <summary>Moves the current point to the pixel of the paint texture at the texture coordinate, truncated toward zero.</summary>
    public TexturePainterSmart SetUVPoint(Vector2 uv)
    {
        var texture = m_renderTexture ?? throw new InvalidOperationException("The painter has no paint texture to paint into; create one first.");
        m_paintPoint = VectorUtil.IntegerPart(new Vector2(uv.X * texture.Width, uv.Y * texture.Height));
        return this;
    }

    /// <summary>
    /// Stamps from the previous point to the current one (the previous point is not stamped again, the last stamp lands
    /// on the current point); after a pause the stroke starts afresh with one stamp at the current point.
    /// </summary>
    public void Execute()
    {
        var command = Command;
        var now = Time.TimeSinceStart;
        if (now - m_lastPaintTime > StrokeBreakFrames * Time.DeltaTime)
        {
            m_prevPaintPoint = m_paintPoint;
        }

        m_lastPaintTime = now;
        var from = m_prevPaintPoint;
        var to = m_paintPoint;
        var count = StrokeFill.StampCount(from, to, m_brush);
        for (var i = 1; i <= count; i++)
        {
            command.Paint(StrokeFill.PointAt(from, to, (float)i / count));
        }

        m_prevPaintPoint = m_paintPoint;
    }

    /// <summary>One stamp at a pixel of the paint texture. The stamp pass measures from the bottom row, so the height is not needed to place it.</summary>
    public void PaintSpot(Vector2Int paintPoint, int rtHeight) => Command.Paint(paintPoint);

    /// <inheritdoc />
    public void SetColor(Color color)
    {
        m_color = color;
        m_paintCommand?.SetColor(color);
    }

    /// <inheritdoc />
    public void SetBrush(IBrush brush)
    {
        ArgumentNullException.ThrowIfNull(brush);
        m_brush = brush;
        m_paintCommand?.SetBrush(brush);
    }

    private PaintCommand Command =>
        m_paintCommand ?? throw new InvalidOperationException("The painter has no stamp pass yet; create its paint texture first.");
}
