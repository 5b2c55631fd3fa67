using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI;

/// <summary>
/// Draws a sprite over its rectangle: stretched, nine-sliced (corners keep their pixel size, scaled by the canvas's
/// reference pixels per unit) or filled in part (horizontally, vertically or as a radial sweep). Without a sprite it is a
/// plain quad in its colour.
/// </summary>
public sealed class Image : Graphic
{
    private const int MaxRadialVertices = 15;

    [Authored]
    private Sprite? m_sprite;

    [Authored]
    private ImageType m_type;

    [Authored]
    private FillMethod m_fillMethod = FillMethod.Radial360;

    [Authored]
    private int m_fillOrigin;

    [Authored]
    private float m_fillAmount = 1f;

    [Authored]
    private bool m_fillClockwise = true;

    [Authored]
    private bool m_fillCenter = true;

    [Authored]
    private bool m_preserveAspect;

    [Authored]
    private float m_pixelsPerUnitMultiplier = 1f;

    /// <summary>The sprite shown; null draws a plain quad in the image's colour.</summary>
    public Sprite? Sprite
    {
        get => m_sprite;
        set => m_sprite = value;
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>How a filled image reveals itself.</summary>
    public FillMethod FillMethod
    {
        get => m_fillMethod;
        set => m_fillMethod = value;
    }

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin
    {
        get => m_fillOrigin;
        set => m_fillOrigin = value;
    }

    /// <summary>How much of a filled image shows (0..1).</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise
    {
        get => m_fillClockwise;
        set => m_fillClockwise = value;
    }

    /// <summary>Whether a sliced image draws its centre slice.</summary>
    public bool FillCenter
    {
        get => m_fillCenter;
        set => m_fillCenter = value;
    }

    /// <summary>Whether simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => m_preserveAspect;
        set => m_preserveAspect = value;
    }

    /// <summary>Divides the sliced border size: 2 shows corners at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => m_pixelsPerUnitMultiplier;
        set => m_pixelsPerUnitMultiplier = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The multiplier must be positive.");
    }

    /// <summary>Sizes the rectangle to the sprite's pixels at the canvas's reference density.</summary>
    public void SetNativeSize()
    {
        if (m_sprite is null || RectTransform is not { } rect)
        {
            return;
        }

        var referencePixelsPerUnit = rect.Canvas?.ReferencePixelsPerUnit ?? 100f;
        var size = m_sprite.Rect.Size / (m_sprite.PixelsPerUnit / referencePixelsPerUnit);
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = size;
    }

    internal override void Populate(in DrawContext context, UiDrawList output)
    {
        var rect = context.Geometry.Rect;
        Texture texture = m_sprite?.Texture ?? Texture2D.WhiteTexture;
        var uv = m_sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f);
        switch (m_type)
        {
            case ImageType.Sliced when m_sprite is { } sprite && sprite.Border != Vector4.Zero:
                PopulateSliced(context, output, sprite, rect, uv);
                break;
            case ImageType.Filled:
                PopulateFilled(context, output, texture, FitAspect(rect), uv);
                break;
            default:
                output.AddQuad(context, this, texture, m_type == ImageType.Simple ? FitAspect(rect) : rect, uv);
                break;
        }
    }

    private RectF FitAspect(RectF rect)
    {
        if (!m_preserveAspect || m_sprite is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        var spriteAspect = m_sprite.Rect.Width / m_sprite.Rect.Height;
        if (spriteAspect > rect.Width / rect.Height)
        {
            var height = rect.Width / spriteAspect;
            return rect with { Y = rect.Y + ((rect.Height - height) * pivot.Y), Height = height };
        }

        var width = rect.Height * spriteAspect;
        return rect with { X = rect.X + ((rect.Width - width) * pivot.X), Width = width };
    }

    private void PopulateSliced(in DrawContext context, UiDrawList output, Sprite sprite, RectF rect, RectF uv)
    {
        // Border pixels become canvas units at the sprite's density relative to the canvas's reference density.
        var unitsPerPixel = context.Canvas.ReferencePixelsPerUnit / (sprite.PixelsPerUnit * m_pixelsPerUnitMultiplier);
        var border = sprite.Border * unitsPerPixel;

        // A rectangle smaller than its corners shrinks them in proportion rather than overlapping them.
        var horizontal = border.X + border.Z;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            var shrink = MathF.Max(0f, rect.Width) / horizontal;
            border.X *= shrink;
            border.Z *= shrink;
        }

        var vertical = border.Y + border.W;
        if (vertical > rect.Height && vertical > 0f)
        {
            var shrink = MathF.Max(0f, rect.Height) / vertical;
            border.Y *= shrink;
            border.W *= shrink;
        }

        Span<float> xs = [rect.X, rect.X + border.X, rect.X + rect.Width - border.Z, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + border.Y, rect.Y + rect.Height - border.W, rect.Y + rect.Height];
        var texelWidth = 1f / sprite.Texture.Width;
        var texelHeight = 1f / sprite.Texture.Height;
        Span<float> us = [uv.X, uv.X + (sprite.Border.X * texelWidth), uv.X + uv.Width - (sprite.Border.Z * texelWidth), uv.X + uv.Width];
        Span<float> vs = [uv.Y, uv.Y + (sprite.Border.Y * texelHeight), uv.Y + uv.Height - (sprite.Border.W * texelHeight), uv.Y + uv.Height];

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !m_fillCenter)
                {
                    continue;
                }

                output.AddQuad(
                    context,
                    this,
                    sprite.Texture,
                    new RectF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]),
                    new RectF(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]));
            }
        }
    }

    private void PopulateFilled(in DrawContext context, UiDrawList output, Texture texture, RectF rect, RectF uv)
    {
        var amount = m_fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (m_fillMethod)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                var uvWidth = uv.Width * amount;
                output.AddQuad(
                    context,
                    this,
                    texture,
                    m_fillOrigin == 1 ? rect with { X = rect.X + rect.Width - width, Width = width } : rect with { Width = width },
                    m_fillOrigin == 1 ? uv with { X = uv.X + uv.Width - uvWidth, Width = uvWidth } : uv with { Width = uvWidth });
                break;
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                var uvHeight = uv.Height * amount;
                output.AddQuad(
                    context,
                    this,
                    texture,
                    m_fillOrigin == 1 ? rect with { Y = rect.Y + rect.Height - height, Height = height } : rect with { Height = height },
                    m_fillOrigin == 1 ? uv with { Y = uv.Y + uv.Height - uvHeight, Height = uvHeight } : uv with { Height = uvHeight });
                break;
            default:
                if (amount >= 1f)
                {
                    output.AddQuad(context, this, texture, rect, uv);
                }
                else
                {
                    PopulateRadial(context, output, texture, rect, uv, amount);
                }

                break;
        }
    }

    // A fan from the centre: the sweep's start, each corner it passes and its end, all on the rectangle's edge.
    // Angles are taken in the rectangle's own square space, so a quarter fill is always a quarter of the rectangle.
    private void PopulateRadial(in DrawContext context, UiDrawList output, Texture texture, RectF rect, RectF uv, float amount)
    {
        var startDegrees = (m_fillOrigin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var direction = m_fillClockwise ? -1f : 1f;
        var sweep = amount * 360f;

        Span<float> steps = stackalloc float[6];
        var count = 0;
        steps[count++] = 0f;
        for (var corner = 45f; corner < 360f; corner += 90f)
        {
            var along = Repeat360((corner - startDegrees) * direction);
            if (along > 0f && along < sweep)
            {
                var index = count++;
                while (index > 1 && steps[index - 1] > along)
                {
                    steps[index] = steps[index - 1];
                    index--;
                }

                steps[index] = along;
            }
        }

        steps[count++] = sweep;

        Span<UiVertex> vertices = stackalloc UiVertex[MaxRadialVertices];
        var centre = EdgeVertex(rect, uv, Vector2.Zero);
        var used = 0;
        for (var i = 0; i + 1 < count; i++)
        {
            vertices[used++] = centre;
            vertices[used++] = EdgeVertex(rect, uv, SquareEdgePoint(startDegrees + (direction * steps[i])));
            vertices[used++] = EdgeVertex(rect, uv, SquareEdgePoint(startDegrees + (direction * steps[i + 1])));
        }

        output.AddTriangles(context, this, texture, vertices[..used]);
    }

    private static float Repeat360(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    // The point where a ray from the centre at an angle leaves the square from -1 to 1.
    private static Vector2 SquareEdgePoint(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    private static UiVertex EdgeVertex(RectF rect, RectF uv, Vector2 square)
    {
        var fraction = (square + Vector2.One) * 0.5f;
        return new UiVertex(
            new Vector2(rect.X + (rect.Width * fraction.X), rect.Y + (rect.Height * fraction.Y)),
            new Vector2(uv.X + (uv.Width * fraction.X), uv.Y + (uv.Height * fraction.Y)));
    }
}
