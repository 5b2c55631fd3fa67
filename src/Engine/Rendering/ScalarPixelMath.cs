namespace Atelier.Engine.Rendering;

/// <summary>
/// The per-channel reference for <see cref="PixelMath"/>: the same exact arithmetic one pixel at a time. It finishes
/// the tails the vector loops leave, runs where vectors are not accelerated, and is the baseline that tests and
/// benchmarks compare against.
/// </summary>
internal static class ScalarPixelMath
{
    public static void Lerp(ReadOnlySpan<Color32> a, ReadOnlySpan<Color32> b, ReadOnlySpan<byte> t, Span<Color32> destination)
    {
        for (var i = 0; i < destination.Length; i++)
        {
            var pa = a[i];
            var pb = b[i];
            int weight = t[i];
            var keep = 255 - weight;
            destination[i] = new Color32(
                Div255((pa.R * keep) + (pb.R * weight)),
                Div255((pa.G * keep) + (pb.G * weight)),
                Div255((pa.B * keep) + (pb.B * weight)),
                Div255((pa.A * keep) + (pb.A * weight)));
        }
    }

    public static void Multiply(ReadOnlySpan<Color32> a, ReadOnlySpan<Color32> b, Span<Color32> destination)
    {
        for (var i = 0; i < destination.Length; i++)
        {
            destination[i] = Multiply(a[i], b[i]);
        }
    }

    public static void Multiply(ReadOnlySpan<Color32> a, Color32 tint, Span<Color32> destination)
    {
        for (var i = 0; i < destination.Length; i++)
        {
            destination[i] = Multiply(a[i], tint);
        }
    }

    public static void AlphaOver(ReadOnlySpan<Color32> source, ReadOnlySpan<Color32> destination, Span<Color32> result)
    {
        for (var i = 0; i < result.Length; i++)
        {
            var s = source[i];
            var d = destination[i];
            float sourceAlpha = s.A;
            var under = d.A * (255f - sourceAlpha) / 255f;
            var alpha = sourceAlpha + under;
            if (alpha == 0f)
            {
                result[i] = d;
                continue;
            }

            result[i] = new Color32(
                Over(s.R, d.R, sourceAlpha, under, alpha),
                Over(s.G, d.G, sourceAlpha, under, alpha),
                Over(s.B, d.B, sourceAlpha, under, alpha),
                (byte)(int)(alpha + 0.5f));
        }
    }

    // Rounds x / 255 to nearest for x in 0..65025 without a division.
    public static byte Div255(int x)
    {
        var y = x + 128;
        return (byte)((y + (y >> 8)) >> 8);
    }

    private static Color32 Multiply(Color32 a, Color32 b) =>
        new(Div255(a.R * b.R), Div255(a.G * b.G), Div255(a.B * b.B), Div255(a.A * b.A));

    private static byte Over(byte source, byte destination, float sourceAlpha, float under, float alpha) =>
        (byte)(int)((((source * sourceAlpha) + (destination * under)) / alpha) + 0.5f);
}
