namespace Atelier.Engine.Rendering;

/// <summary>
/// A picture held on the CPU as RGBA8 pixels, rows bottom-up (row 0 is the bottom, where v = 0), with a version and
/// the rectangle changed since the backend last uploaded, so only that part goes to the GPU.
/// </summary>
public class Texture2D : Texture
{
    private static readonly Lazy<Texture2D> Black = new(() => MakeBuiltIn("Black", new Color32(0, 0, 0, 255)));
    private static readonly Lazy<Texture2D> White = new(() => MakeBuiltIn("White", new Color32(255, 255, 255, 255)));
    private static readonly Lazy<Texture2D> Transparent = new(() => MakeBuiltIn("Clear", default));

    private readonly Color32[] m_pixels;
    private RectInt m_dirtyRect;

    /// <summary>Makes a texture of transparent black pixels, entirely dirty so the backend uploads it once.</summary>
    public Texture2D(int width, int height, string name = "Texture")
        : base(width, height, name)
    {
        m_pixels = new Color32[width * height];
        m_dirtyRect = FullRect;
    }

    private Texture2D(int width, int height, string name, Color32 fill)
        : this(width, height, name)
    {
        m_pixels.AsSpan().Fill(fill);
        IsReadOnly = true;
    }

    /// <summary>A shared 4 x 4 opaque black texture; writing to it throws.</summary>
    public static Texture2D BlackTexture => Black.Value;

    /// <summary>A shared 4 x 4 opaque white texture; writing to it throws.</summary>
    public static Texture2D WhiteTexture => White.Value;

    /// <summary>A shared 4 x 4 fully transparent texture; writing to it throws.</summary>
    public static Texture2D ClearTexture => Transparent.Value;

    /// <summary>True for the shared built-ins, which refuse every write.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Bumped on every change of pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The union of rectangles changed since the last <see cref="TryTakeDirtyRect"/>; empty when nothing changed.</summary>
    public RectInt DirtyRect => m_dirtyRect;

    /// <summary>The rectangle covering the whole texture.</summary>
    public RectInt FullRect => new(0, 0, Width, Height);

    /// <summary>The colour of a pixel (x from the left, y from the bottom).</summary>
    public Color32 GetPixel(int x, int y) => m_pixels[IndexOf(x, y)];

    /// <summary>Sets one pixel and marks it dirty.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        ThrowIfReadOnly();
        m_pixels[IndexOf(x, y)] = color;
        MarkDirty(new RectInt(x, y, 1, 1));
    }

    /// <summary>The live pixels, bottom row first, for reading.</summary>
    public ReadOnlySpan<Color32> GetPixels32() => m_pixels;

    /// <summary>The live pixels for writing in place; call <see cref="MarkDirty(RectInt)"/> for what was changed.</summary>
    public Span<Color32> PixelSpan
    {
        get
        {
            ThrowIfReadOnly();
            return m_pixels;
        }
    }

    /// <summary>Replaces every pixel (bottom row first) and marks the whole texture dirty.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        ThrowIfReadOnly();
        if (pixels.Length != m_pixels.Length)
        {
            throw new ArgumentException(
                $"Texture \"{Name}\" is {Width} x {Height} = {m_pixels.Length} pixels, but {pixels.Length} were given.", nameof(pixels));
        }

        pixels.CopyTo(m_pixels);
        MarkDirty();
    }

    /// <summary>One row of pixels for reading (row 0 is the bottom).</summary>
    public ReadOnlySpan<Color32> ReadRow(int y) => m_pixels.AsSpan(RowStart(y), Width);

    /// <summary>One row of pixels for writing in place; call <see cref="MarkDirty(RectInt)"/> for what was changed.</summary>
    public Span<Color32> GetRowSpan(int y)
    {
        ThrowIfReadOnly();
        return m_pixels.AsSpan(RowStart(y), Width);
    }

    /// <summary>Sets every pixel to one colour and marks the whole texture dirty.</summary>
    public void Fill(Color32 color)
    {
        ThrowIfReadOnly();
        m_pixels.AsSpan().Fill(color);
        MarkDirty();
    }

    /// <summary>Records a change to the pixels in a rectangle (clipped to the texture; an empty one changes nothing).</summary>
    public void MarkDirty(RectInt rect)
    {
        ThrowIfReadOnly();
        var clipped = rect.ClampTo(Width, Height);
        if (clipped.IsEmpty)
        {
            return;
        }

        m_dirtyRect = m_dirtyRect.Union(clipped);
        Version++;
    }

    /// <summary>Records a change to the whole texture.</summary>
    public void MarkDirty() => MarkDirty(FullRect);

    /// <summary>Hands over the changed rectangle and clears it; false when nothing changed since the last call.</summary>
    public bool TryTakeDirtyRect(out RectInt rect)
    {
        rect = m_dirtyRect;
        m_dirtyRect = RectInt.Empty;
        return !rect.IsEmpty;
    }

    /// <summary>
    /// The colour at texture coordinates (0,0 the bottom-left corner, 1,1 the top-right), blended from the four nearest
    /// pixel centres; coordinates outside 0..1 take the edge pixels.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = Sanitise(u) * Width - 0.5f;
        var y = Sanitise(v) * Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var left = Math.Clamp(x0, 0, Width - 1);
        var right = Math.Clamp(x0 + 1, 0, Width - 1);
        var bottom = Math.Clamp(y0, 0, Height - 1);
        var top = Math.Clamp(y0 + 1, 0, Height - 1);

        var lower = Color.LerpUnclamped(m_pixels[(bottom * Width) + left].ToColor(), m_pixels[(bottom * Width) + right].ToColor(), fx);
        var upper = Color.LerpUnclamped(m_pixels[(top * Width) + left].ToColor(), m_pixels[(top * Width) + right].ToColor(), fx);
        return Color.LerpUnclamped(lower, upper, fy);
    }

    // Keeps the arithmetic in a range where the casts to int are exact; the edge clamp does the rest.
    private static float Sanitise(float coordinate) => float.IsNaN(coordinate) ? 0f : Math.Clamp(coordinate, -1f, 2f);

    private static Texture2D MakeBuiltIn(string name, Color32 fill) => new(4, 4, name, fill);

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture \"{Name}\" ({Width} x {Height}).");
        }

        return (y * Width) + x;
    }

    private int RowStart(int y)
    {
        if ((uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(y), y, $"Row {y} is outside texture \"{Name}\" ({Height} rows).");
        }

        return y * Width;
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"Texture \"{Name}\" is a shared built-in and must not be written; make a texture of your own.");
        }
    }
}
