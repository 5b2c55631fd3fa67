/*
 * Checks the row operations on pixels in two ways. PixelMath is compared with ScalarPixelMath on
 * random rows, where the two must agree to the last bit, and both operations with subtle rounding
 * or transparency rules are also compared with results worked out by hand. The division that the
 * scalar side offers is itself checked against floating-point rounding over its range. Some tests
 * write the result over one of the inputs, so working in place is part of what they demand.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class PixelMathTests
{
    private static Color32[] RandomPixels(Random random, int count)
    {
        var bytes = new byte[count * 4];
        random.NextBytes(bytes);

        // Plenty of the alphas that take special paths: fully transparent and fully opaque.
        for (var i = 3; i < bytes.Length; i += 28)
        {
            bytes[i] = (byte)((i / 28) % 2 == 0 ? 0 : 255);
        }

        return System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(bytes).ToArray();
    }

    [Theory]
    [InlineData("Lerp")]
    [InlineData("Multiply")]
    [InlineData("Tint")]
    [InlineData("AlphaOver")]
    public void Vectorised_and_scalar_combines_agree_on_random_pixels(string combine)
    {
        // An odd length leaves a tail after the last whole vector, whatever the machine's vector width.
        const int Count = (64 * 64) + 13;
        // A fixed seed makes a mismatch repeatable.
        var random = new Random(20240611);
        var a = RandomPixels(random, Count);
        var b = RandomPixels(random, Count);
        var t = new byte[Count];
        random.NextBytes(t);
        var tint = new Color32(200, 100, 50, 128);
        var vectorised = new Color32[Count];
        var scalar = new Color32[Count];

        // Each case must fill both arrays from the same inputs, since the assertion compares them
        // only with each other.
        switch (combine)
        {
            case "Lerp":
                PixelMath.Lerp(a, b, t, vectorised);
                ScalarPixelMath.Lerp(a, b, t, scalar);
                break;
            case "Multiply":
                PixelMath.Multiply(a, b, vectorised);
                ScalarPixelMath.Multiply(a, b, scalar);
                break;
            case "Tint":
                // This overload multiplies the whole row by one colour instead of by a second row.
                PixelMath.Multiply(a, tint, vectorised);
                ScalarPixelMath.Multiply(a, tint, scalar);
                break;
            case "AlphaOver":
                PixelMath.AlphaOver(a, b, vectorised);
                ScalarPixelMath.AlphaOver(a, b, scalar);
                break;
        }

        Assert.Equal(scalar, vectorised);
    }

    [Fact]
    public void Division_by_255_rounds_to_nearest_over_the_whole_range_of_products()
    {
        // The largest product of two bytes is 65,025. No quotient ends in exactly one half,
        // because 255 is odd, so the way Math.Round settles ties plays no part: 127 gives 0 and
        // 128 gives 1.
        for (var x = 0; x <= 255 * 255; x++)
        {
            Assert.Equal((int)Math.Round(x / 255.0), ScalarPixelMath.Div255(x));
        }
    }

    /// <summary>
    /// Weight 128 gives 10 + 240 * 128 / 255 = 130.47, which rounds to 130; weights 0 and 255 must
    /// hit the two ends exactly.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(255, 250)]
    [InlineData(128, 130)]
    public void Lerp_weight_runs_from_the_first_row_to_the_second(byte weight, byte expected)
    {
        var a = Enumerable.Repeat(new Color32(10, 10, 10, 10), 40).ToArray();
        var b = Enumerable.Repeat(new Color32(250, 250, 250, 250), 40).ToArray();
        var t = Enumerable.Repeat(weight, 40).ToArray();

        PixelMath.Lerp(a, b, t, a);

        Assert.All(a, p => Assert.Equal(new Color32(expected, expected, expected, expected), p));
    }

    /// <summary>
    /// Half paint on opaque blue gives red 255 * 128 / 255 = 128, blue 255 * 127 / 255 = 127 and
    /// alpha 128 + 127 = 255. Paint on nothing keeps its red at 200 instead of being darkened by
    /// its own alpha.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 200, 0, 0, 128, 200, 0, 0, 128)]
    [InlineData(0, 0, 255, 255, 255, 0, 0, 255, 255, 0, 0, 255)]
    [InlineData(0, 0, 255, 255, 255, 0, 0, 0, 0, 0, 255, 255)]
    [InlineData(0, 0, 255, 255, 255, 0, 0, 128, 128, 0, 127, 255)]
    [InlineData(9, 8, 7, 0, 1, 2, 3, 0, 9, 8, 7, 0)]
    public void Alpha_over_keeps_the_paint_colour_on_transparent_pixels(
        byte dr, byte dg, byte db, byte da, byte sr, byte sg, byte sb, byte sa, byte er, byte eg, byte eb, byte ea)
    {
        // Cases: paint on nothing, opaque paint, clear paint, half paint on opaque, clear on clear.
        var destination = Enumerable.Repeat(new Color32(dr, dg, db, da), 33).ToArray();
        var source = Enumerable.Repeat(new Color32(sr, sg, sb, sa), 33).ToArray();

        PixelMath.AlphaOver(source, destination, destination);

        Assert.All(destination, p => Assert.Equal(new Color32(er, eg, eb, ea), p));
    }

    [Fact]
    public void Rows_of_different_lengths_are_refused()
    {
        // A destination one pixel short must be refused, and so must a weight row shorter than the
        // pixel rows.
        Assert.Throws<ArgumentException>(() => PixelMath.Multiply(new Color32[8], new Color32[8], new Color32[7]));
        Assert.Throws<ArgumentException>(() => PixelMath.Lerp(new Color32[8], new Color32[8], new byte[4], new Color32[8]));
    }
}
