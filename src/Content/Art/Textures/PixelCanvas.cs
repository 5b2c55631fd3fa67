using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Textures;

/// <summary>
/// A small float picture for painting procedural art with anti-aliased shapes. Coordinates are in pixels with the
/// origin at the bottom-left corner and y up, as in a texture; a pixel's centre is at (x + 0.5, y + 0.5). Shapes are
/// given by signed distances (<see cref="Sdf"/>), so every edge gets a smooth one-pixel ramp, or a wider one when soft.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Color[] m_pixels;

    /// <summary>Makes a transparent canvas.</summary>
    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        m_pixels = new Color[width * height];
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>The canvas centre.</summary>
    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

    /// <summary>The colour of one pixel (straight, not premultiplied, alpha).</summary>
    public Color GetPixel(int x, int y) => m_pixels[(y * Width) + x];

    /// <summary>Sets every pixel to one colour.</summary>
    public void Clear(Color color) => m_pixels.AsSpan().Fill(color);

    /// <summary>
    /// Paints a shape over what is there. <paramref name="softness"/> is the width of the edge ramp in pixels: 1 for
    /// a crisp anti-aliased edge, more for a blurred one (shadows, glows).
    /// </summary>
    public void Fill(Func<Vector2, float> shape, Color color, float softness = 1f) => Fill(shape, _ => color, softness);

    /// <summary>Paints a shape with a colour that varies over the canvas (gradients, patterns).</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint, float softness = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        FillRect(shape, paint, softness, 0, 0, Width, Height);
    }

    /// <summary>
    /// Paints a shape given as a true distance in pixels (moving one pixel changes it by at most one), as the shapes of
    /// <see cref="Sdf"/> and their unions are: the same picture as <see cref="Fill(Func{Vector2, float}, Func{Vector2, Color}, float)"/>,
    /// but blocks of pixels that the distance at their middle shows to lie wholly inside or outside the shape are
    /// painted or skipped at once, which makes small shapes on a big picture cheap.
    /// </summary>
    public void FillDistance(Func<Vector2, float> distance, Color color, float softness = 1f) => FillDistance(distance, _ => color, softness);

    /// <summary>As <see cref="FillDistance(Func{Vector2, float}, Color, float)"/>, with a colour that varies over the canvas.</summary>
    public void FillDistance(Func<Vector2, float> distance, Func<Vector2, Color> paint, float softness = 1f)
    {
        ArgumentNullException.ThrowIfNull(distance);
        ArgumentNullException.ThrowIfNull(paint);
        const int block = 8;

        // The farthest a pixel centre of a block is from the block's middle, plus the edge ramp and a margin for
        // distances that are only close to true ones.
        var reach = (block * 0.75f) + MathF.Max(softness, 1f) + 1f;
        for (var y0 = 0; y0 < Height; y0 += block)
        {
            for (var x0 = 0; x0 < Width; x0 += block)
            {
                var x1 = Math.Min(x0 + block, Width);
                var y1 = Math.Min(y0 + block, Height);
                var middle = distance(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
                if (middle > reach)
                {
                    continue;
                }

                FillRect(middle < -reach ? _ => -reach : distance, paint, softness, x0, y0, x1, y1);
            }
        }
    }

    /// <summary>Cuts a shape out: the pixels under it lose their alpha in proportion to the shape's coverage.</summary>
    public void Erase(Func<Vector2, float> shape, float softness = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(shape(new Vector2(x + 0.5f, y + 0.5f)), softness);
                if (coverage > 0f)
                {
                    var index = (y * Width) + x;
                    m_pixels[index] = m_pixels[index].WithAlpha(m_pixels[index].A * (1f - coverage));
                }
            }
        }
    }

    /// <summary>Paints a disc.</summary>
    public void FillCircle(Vector2 centre, float radius, Color color, float softness = 1f) =>
        Fill(p => Sdf.Circle(p, centre, radius), color, softness);

    /// <summary>Paints an ellipse.</summary>
    public void FillEllipse(Vector2 centre, Vector2 radii, Color color, float softness = 1f) =>
        Fill(p => Sdf.Ellipse(p, centre, radii), color, softness);

    /// <summary>Paints a rectangle with rounded corners.</summary>
    public void FillRoundedRect(Vector2 min, Vector2 max, float radius, Color color, float softness = 1f) =>
        Fill(p => Sdf.RoundedRect(p, min, max, radius), color, softness);

    /// <summary>Paints a polygon.</summary>
    public void FillPolygon(Vector2[] points, Color color, float softness = 1f)
    {
        ArgumentNullException.ThrowIfNull(points);
        Fill(p => Sdf.Polygon(p, points), color, softness);
    }

    /// <summary>Paints a straight stroke with round ends.</summary>
    public void StrokeLine(Vector2 a, Vector2 b, float width, Color color) =>
        Fill(p => Sdf.Segment(p, a, b, width * 0.5f), color);

    /// <summary>Paints a stroke through several points, joined round.</summary>
    public void StrokePath(Vector2[] points, float width, Color color)
    {
        ArgumentNullException.ThrowIfNull(points);
        Fill(p => Sdf.Path(p, points, width * 0.5f), color);
    }

    /// <summary>Paints a ring.</summary>
    public void StrokeCircle(Vector2 centre, float radius, float width, Color color) =>
        Fill(p => Sdf.Outline(Sdf.Circle(p, centre, radius), width), color);

    /// <summary>Copies the canvas into a new texture.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        WriteTo(texture);
        return texture;
    }

    /// <summary>Copies the canvas into a texture of the same size and marks it changed.</summary>
    public void WriteTo(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width != Width || texture.Height != Height)
        {
            throw new ArgumentException($"Texture \"{texture.Name}\" is {texture.Width} x {texture.Height}, the canvas {Width} x {Height}.", nameof(texture));
        }

        var target = texture.PixelSpan;
        for (var i = 0; i < m_pixels.Length; i++)
        {
            target[i] = m_pixels[i].ToColor32();
        }

        texture.MarkDirty();
    }

    // Paints the shape over the pixels of a rectangle (from x0, y0 up to but not including x1, y1).
    private void FillRect(Func<Vector2, float> shape, Func<Vector2, Color> paint, float softness, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Coverage(shape(p), softness);
                if (coverage <= 0f)
                {
                    continue;
                }

                var index = (y * Width) + x;
                var source = paint(p);
                m_pixels[index] = Over(source.WithAlpha(source.A * coverage), m_pixels[index]);
            }
        }
    }

    private static float Coverage(float distance, float softness)
    {
        var width = MathF.Max(softness, 1e-3f);
        var t = Math.Clamp(0.5f - (distance / width), 0f, 1f);
        return softness > 1f ? t * t * (3f - (2f * t)) : t;
    }

    // Straight-alpha "over": the painted colour on top, whatever shows through below.
    private static Color Over(Color top, Color below)
    {
        var alpha = top.A + (below.A * (1f - top.A));
        if (alpha <= 1e-6f)
        {
            return Color.Clear;
        }

        var keep = below.A * (1f - top.A);
        return new Color(
            ((top.R * top.A) + (below.R * keep)) / alpha,
            ((top.G * top.A) + (below.G * keep)) / alpha,
            ((top.B * top.A) + (below.B * keep)) / alpha,
            alpha);
    }
}
