using Atelier.Engine.Rendering;

namespace Atelier.Engine.Imaging;

/// <summary>Makes small copies of pictures (thumbnails) by averaging the source pixels each target pixel covers.</summary>
public static class PictureScaler
{
    /// <summary>
    /// A copy whose longer side is at most <paramref name="maxSide"/> pixels, in the source's proportions; a picture that is
    /// small enough already is copied as it is.
    /// </summary>
    public static Texture2D Shrink(Texture2D source, int maxSide, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSide);
        var scale = Math.Min(1.0, (double)maxSide / Math.Max(source.Width, source.Height));
        var width = Math.Max(1, (int)Math.Round(source.Width * scale));
        var height = Math.Max(1, (int)Math.Round(source.Height * scale));
        var target = new Texture2D(width, height, name ?? source.Name + " thumbnail");
        var pixels = source.GetPixels32();
        var output = target.PixelSpan;
        for (var y = 0; y < height; y++)
        {
            var (firstRow, lastRow) = Span(y, height, source.Height);
            for (var x = 0; x < width; x++)
            {
                var (left, right) = Span(x, width, source.Width);
                output[(y * width) + x] = Average(pixels, source.Width, left, right, firstRow, lastRow);
            }
        }

        target.MarkDirty();
        return target;
    }

    // The source pixels [first, last) that target pixel i of n covers, never empty.
    private static (int First, int Last) Span(int i, int targetCount, int sourceCount)
    {
        var first = (int)((long)i * sourceCount / targetCount);
        var last = (int)((long)(i + 1) * sourceCount / targetCount);
        return (first, Math.Max(last, first + 1));
    }

    private static Color32 Average(ReadOnlySpan<Color32> pixels, int stride, int left, int right, int firstRow, int lastRow)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (var y = firstRow; y < lastRow; y++)
        {
            foreach (var pixel in pixels.Slice((y * stride) + left, right - left))
            {
                r += pixel.R;
                g += pixel.G;
                b += pixel.B;
                a += pixel.A;
            }
        }

        var count = (long)(right - left) * (lastRow - firstRow);
        return new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), (byte)(a / count));
    }
}
