/*
 * Checks how a two-dimensional texture stores, samples and protects its pixels, and how it tracks
 * what has to be uploaded. Writes grow a dirty rectangle, which TryTakeDirtyRect hands out and
 * clears. A new texture starts fully dirty, so tests about later writes get theirs from Uploaded,
 * which has already taken that first rectangle. The shared built-in textures are covered
 * separately, because they must refuse writing altogether.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class Texture2DTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    private static Texture2D Uploaded(int width, int height)
    {
        var texture = new Texture2D(width, height, "Canvas");
        // The result is dropped on purpose: taking the rectangle leaves the texture clean, so what
        // is dirty afterwards comes from the test's own writes.
        texture.TryTakeDirtyRect(out _);
        return texture;
    }

    [Fact]
    public void A_new_texture_is_dirty_all_over_so_it_is_uploaded_once()
    {
        var texture = new Texture2D(8, 4);

        Assert.True(texture.TryTakeDirtyRect(out var rect));
        Assert.Equal(new RectInt(0, 0, 8, 4), rect);
    }

    [Fact]
    public void A_pixel_write_marks_only_its_pixel_dirty_and_taking_the_rect_clears_it()
    {
        var texture = Uploaded(16, 16);
        var version = texture.Version;

        texture.SetPixel(5, 9, Red);

        Assert.Equal(new RectInt(5, 9, 1, 1), texture.DirtyRect);
        Assert.NotEqual(version, texture.Version);
        Assert.True(texture.TryTakeDirtyRect(out var rect));
        Assert.Equal(new RectInt(5, 9, 1, 1), rect);
        // A second take finds nothing, returns false and gives an empty rectangle.
        Assert.False(texture.TryTakeDirtyRect(out var none));
        Assert.True(none.IsEmpty);
    }

    [Fact]
    public void Several_writes_leave_the_union_of_their_rectangles_dirty()
    {
        var texture = Uploaded(64, 64);

        texture.SetPixel(2, 3, Red);
        texture.MarkDirty(new RectInt(10, 20, 5, 5));
        // This rectangle reaches to 70 and is cut off at the texture's edge, 64. The union then
        // runs from (2, 3), the single pixel, to (64, 64), with the upper corner exclusive.
        texture.MarkDirty(new RectInt(60, 60, 10, 10));

        Assert.Equal(RectInt.FromMinMax(2, 3, 64, 64), texture.DirtyRect);
    }

    [Fact]
    public void Row_zero_is_the_bottom_of_the_picture()
    {
        var texture = Uploaded(2, 2);
        texture.SetPixel(0, 0, Red);
        texture.SetPixel(1, 1, Blue);

        Assert.Equal(Red, texture.GetPixels32()[0]);
        Assert.Equal(Blue, texture.ReadRow(1)[1]);
        // The corners of the 0 to 1 range lie half a pixel outside the outermost centres, so
        // clamping yields the pure corner colours without blending.
        Assert.Equal(Red.ToColor(), texture.GetPixelBilinear(0f, 0f));
        Assert.Equal(Blue.ToColor(), texture.GetPixelBilinear(1f, 1f));
    }

    /// <summary>
    /// A coordinate u lands at u * 4 - 0.5 in pixel centres. 0.5 gives 1.5, halfway between black
    /// pixel 1 and red pixel 2; 0.4375 gives 1.25, a quarter red; 0.375 gives 1, pure black. Values
    /// left of the picture and NaN must read as black, 0, too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(0.4375f, 0.25f, 0.25f)]
    [InlineData(0.375f, 0.75f, 0f)]
    [InlineData(-3f, 0.25f, 0f)]
    [InlineData(float.NaN, 0.25f, 0f)]
    public void Bilinear_samples_blend_neighbouring_pixel_centres_and_clamp_at_the_edges(float u, float v, float expectedRed)
    {
        // Black on the left half, red on the right half of a 4 x 2 picture.
        var texture = Uploaded(4, 2);
        for (var y = 0; y < 2; y++)
        {
            texture.SetPixel(2, y, Red);
            texture.SetPixel(3, y, Red);
        }

        Assert.Equal(expectedRed, texture.GetPixelBilinear(u, v).R, 5);
    }

    /// <summary>
    /// Each axis needs its own check: in a 4 x 4 texture x = 4, y = 0 would come to index 4 in row
    /// order, which is a real pixel, the first of row 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    public void Pixels_outside_the_texture_are_refused(int x, int y)
    {
        var texture = Uploaded(4, 4);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
        // A refused write must not leave anything marked for upload.
        Assert.True(texture.DirtyRect.IsEmpty);
    }

    [Fact]
    public void Setting_all_pixels_needs_exactly_one_per_pixel()
    {
        var texture = Uploaded(4, 4);

        // One pixel short of 4 * 4 = 16 is refused.
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(new Color32[15]));
        texture.SetPixels32(Enumerable.Repeat(Blue, 16).ToArray());

        Assert.Equal(Blue, texture.GetPixel(3, 3));
        Assert.Equal(new RectInt(0, 0, 4, 4), texture.DirtyRect);
    }

    /// <summary>
    /// These names must match the arms of the switch in the test below; an unmatched one throws
    /// there before the assertion and fails the test.
    /// </summary>
    public static TheoryData<string> Writes => ["SetPixel", "SetPixels32", "Fill", "PixelSpan", "GetRowSpan", "MarkDirty", "Blit"];

    [Theory]
    [MemberData(nameof(Writes))]
    public void Built_in_textures_refuse_every_write(string write)
    {
        foreach (var texture in new[] { Texture2D.BlackTexture, Texture2D.WhiteTexture, Texture2D.ClearTexture })
        {
            // A copy is needed, since a view of the live pixels would change along with them and
            // the comparison below could not fail.
            var before = texture.GetPixels32().ToArray();
            // For PixelSpan and GetRowSpan the refusal has to come from asking for the span,
            // because filling a span that was already handed out would not raise
            // InvalidOperationException.
            Action attempt = write switch
            {
                "SetPixel" => () => texture.SetPixel(0, 0, Red),
                "SetPixels32" => () => texture.SetPixels32(new Color32[16]),
                "Fill" => () => texture.Fill(Red),
                "PixelSpan" => () => texture.PixelSpan.Fill(Red),
                "GetRowSpan" => () => texture.GetRowSpan(0).Fill(Red),
                "MarkDirty" => () => texture.MarkDirty(),
                "Blit" => () => Graphics.Blit(Texture2D.WhiteTexture, texture),
                _ => throw new ArgumentOutOfRangeException(nameof(write)),
            };

            Assert.Throws<InvalidOperationException>(attempt);
            Assert.Equal(before, texture.GetPixels32().ToArray());
        }
    }

    [Fact]
    public void Built_in_textures_hold_their_colours()
    {
        // Black is opaque, with alpha 255, while the clear texture has zero in all four channels.
        Assert.All(Texture2D.BlackTexture.GetPixels32().ToArray(), p => Assert.Equal(new Color32(0, 0, 0, 255), p));
        Assert.All(Texture2D.WhiteTexture.GetPixels32().ToArray(), p => Assert.Equal(new Color32(255, 255, 255, 255), p));
        Assert.All(Texture2D.ClearTexture.GetPixels32().ToArray(), p => Assert.Equal(default, p));
        Assert.Same(Texture2D.WhiteTexture, Texture2D.WhiteTexture);
    }

    /// <summary>
    /// Width and height are each tried below the smallest size, 1, or above the largest, MaxSize.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    [InlineData(Texture.MaxSize + 1, 1)]
    public void Sizes_outside_the_allowed_range_are_refused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(width, height));
    }
}
