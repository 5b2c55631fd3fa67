/*
 * Checks a sampler that reads a source texture one target row at a time, stretched over the whole
 * target and limited to a rectangle of it. It is built from source, target and rectangle; Row then
 * takes a target row number and a scratch buffer as wide as the rectangle, and returns that row's
 * samples. GetPixelBilinear serves as the reference for scaled reads. Single-colour sources and
 * sources of the target's size have to come out exact.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class TextureRowSamplerTests
{
    // A picture whose every pixel differs, so a sample taken from the wrong texel shows.
    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Red rises across and green rises upwards, both from 0 to 255, while blue wraps
                // around at 256. Math.Max avoids dividing by zero when a side is one pixel long.
                texture.SetPixel(x, y, new Color32((byte)(x * 255 / Math.Max(1, width - 1)), (byte)(y * 255 / Math.Max(1, height - 1)), (byte)((x * 37) + (y * 11)), (byte)(255 - (x * 3))));
            }
        }

        return texture;
    }

    /// <summary>
    /// The cases enlarge a whole picture, enlarge into part of a target, shrink, and stretch a
    /// source one pixel wide, which has no neighbour to blend with sideways.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 16, 12, 0, 0, 16, 12)]
    [InlineData(7, 9, 64, 64, 10, 20, 30, 5)]
    [InlineData(64, 64, 16, 8, 3, 1, 9, 6)]
    [InlineData(1, 4, 8, 8, 0, 0, 8, 8)]
    public void Samples_between_sizes_match_bilinear_reads_at_the_target_pixel_centres(
        int sourceWidth, int sourceHeight, int targetWidth, int targetHeight, int x, int y, int width, int height)
    {
        var source = Gradient(sourceWidth, sourceHeight);
        var target = new Texture2D(targetWidth, targetHeight);
        var rect = new RectInt(x, y, width, height);
        var sampler = new TextureRowSampler(source, target, rect);
        var scratch = new Color32[width];

        for (var row = rect.Y; row < rect.YMax; row++)
        {
            var samples = sampler.Row(row, scratch).ToArray();
            for (var i = 0; i < width; i++)
            {
                // The position is taken relative to the whole target, not the rectangle. With x =
                // 10, i = 0 and a target 64 wide, u is 10.5 / 64 = 0.164, which in a source 7 wide
                // falls 0.648 of the way from pixel 0 to pixel 1.
                var expected = source.GetPixelBilinear((x + i + 0.5f) / targetWidth, (row + 0.5f) / targetHeight).ToColor32();
                var actual = samples[i];
                // A difference of one step per channel is accepted, which leaves room for
                // rounding.
                Assert.True(
                    Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1 && Math.Abs(expected.A - actual.A) <= 1,
                    $"At ({x + i}, {row}) expected {expected} but sampled {actual}.");
            }
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(300, 200)]
    public void A_texture_of_one_colour_reads_as_that_colour_across_any_target(int width, int height)
    {
        var colour = new Color32(12, 34, 56, 78);
        var source = new Texture2D(width, height);
        source.Fill(colour);
        var target = new Texture2D(1024, 512);
        var sampler = new TextureRowSampler(source, target, new RectInt(5, 0, 1000, 512));
        var scratch = new Color32[1000];

        foreach (var row in new[] { 0, 255, 511 })
        {
            // No tolerance here: blending equal colours must not drift by even one step. The rows
            // are the bottom, one in the middle and the top.
            Assert.All(sampler.Row(row, scratch).ToArray(), pixel => Assert.Equal(colour, pixel));
        }
    }

    [Fact]
    public void A_picture_that_differs_in_its_last_pixel_only_is_sampled_not_filled()
    {
        var source = new Texture2D(4, 4);
        source.Fill(new Color32(0, 0, 0, 255));
        // This is the last of 16 pixels, so judging the source by any part that leaves it out
        // would make the whole picture look black.
        source.SetPixel(3, 3, new Color32(255, 255, 255, 255));
        var target = new Texture2D(8, 8);
        var sampler = new TextureRowSampler(source, target, target.FullRect);

        // Target row 7 maps to 7.5 / 8 * 4 - 0.5 = 3.25, which clamps to source row 3. Column 7
        // clamps to source column 3 in the same way, so the corner is pure white, and column 0 is
        // pure black.
        var top = sampler.Row(7, new Color32[8]).ToArray();

        Assert.Equal(new Color32(255, 255, 255, 255), top[7]);
        Assert.Equal(new Color32(0, 0, 0, 255), top[0]);
    }

    [Fact]
    public void A_texture_of_the_target_size_is_read_row_for_row()
    {
        var source = Gradient(16, 8);
        var target = new Texture2D(16, 8);
        var sampler = new TextureRowSampler(source, target, new RectInt(2, 0, 10, 8));

        // At equal sizes the target centres fall on source centres, so the samples must equal the
        // source row exactly, starting at the rectangle's left edge, 2.
        Assert.Equal(source.ReadRow(5).Slice(2, 10).ToArray(), sampler.Row(5, new Color32[10]).ToArray());
    }
}
