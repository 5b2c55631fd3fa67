using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI;

/// <summary>A rectangle of a texture shown by images, with a pivot, a nine-slice border and a pixels-per-unit density.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D Texture { get; }

    /// <summary>The sprite's pixels in the texture, from the bottom-left.</summary>
    public RectF Rect { get; }

    /// <summary>The sprite's own centre point as a fraction of its rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per unit; with the canvas's reference value it sets how big sliced corners show.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The nine-slice border in pixels: left (X), bottom (Y), right (Z), top (W).</summary>
    public Vector4 Border { get; }

    /// <summary>The name shown in logs (the texture's, unless changed).</summary>
    public string Name { get; set; }

    /// <summary>The sprite's rectangle in texture coordinates (v = 0 at the bottom row).</summary>
    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Cuts a sprite from a texture, with a nine-slice border in pixels (left, bottom, right, top).</summary>
    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivot, Vector4 border)
        => Create(texture, rect, pivot, 100f, border);

    /// <summary>Cuts a sprite from a texture; the rectangle must lie inside it and the border must fit inside the rectangle.</summary>
    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.X < 0f || rect.Y < 0f || !(rect.Width > 0f) || !(rect.Height > 0f)
            || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(
                nameof(rect), rect, $"A sprite's rectangle must have a size and lie inside \"{texture.Name}\" ({texture.Width} x {texture.Height}).");
        }

        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }

        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f
            || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
        {
            throw new ArgumentOutOfRangeException(
                nameof(border), border, $"A sprite's border cannot be negative or wider than its {rect.Width} x {rect.Height} rectangle.");
        }

        return new Sprite(texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>A sprite showing a whole texture, centred.</summary>
    public static Sprite FromTexture(Texture2D texture, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new RectF(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border);
    }
}
