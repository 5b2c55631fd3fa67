/*
 * Checks the small value types the rendering code is built on: colours, integer rectangles and
 * bounding boxes. The tests call them directly with hand-worked numbers, with weight on the edges:
 * out-of-range channels, empty or overflowing rectangles, and rays that start inside a box or have
 * no direction.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Atelier.Engine.Tests.Rendering;

public class ValueTypeTests
{
    /// <summary>
    /// Six digits mean an opaque colour, eight carry alpha last; the leading # is optional and
    /// lower-case digits count as well.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("a0b0c0", 0xA0, 0xB0, 0xC0, 255)]
    public void Hex_colours_parse_with_or_without_alpha(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex).ToColor32());
    }

    /// <summary>
    /// "#+FFFFF" has the right length, so it can be turned down only by looking at the characters
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#+FFFFF")]
    [InlineData("#FF00000")]
    public void Malformed_hex_colours_are_refused_naming_the_text(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));

        Assert.Contains($"\"{hex}\"", error.Message);
    }

    [Fact]
    public void Converting_to_bytes_clamps_and_rounds()
    {
        // 0.5 * 255 = 127.5 rounds up to 128 and 0.25 * 255 = 63.75 to 64, while 1.5 and -0.2 are
        // clamped to 255 and 0.
        Assert.Equal(new Color32(255, 0, 128, 64), new Color(1.5f, -0.2f, 0.5f, 0.25f).ToColor32());
        Assert.Equal(Color.Lerp(Color.Black, Color.White, 1f), Color.Lerp(Color.Black, Color.White, 3f));
        // Unclamped, a weight of 2 overshoots white to 2 in each colour channel; alpha stays 1
        // because both ends are opaque.
        Assert.Equal(new Color(2f, 2f, 2f, 1f), Color.LerpUnclamped(Color.Black, Color.White, 2f));
    }

    [Fact]
    public void Pixel_arrays_view_as_rgba_bytes()
    {
        Color32[] pixels = [new(1, 2, 3, 4), new(5, 6, 7, 8)];

        // Code that reinterprets bytes as pixels, as RandomPixels in PixelMathTests does, depends
        // on this size and on the order red, green, blue, alpha.
        Assert.Equal(4, Marshal.SizeOf<Color32>());
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray());
    }

    /// <summary>
    /// Rectangles that do not meet intersect in the all-zero one, not in one of negative size. An
    /// empty rectangle adds nothing to a union, so the third case gives just b instead of
    /// stretching to the origin. In the last case the right edge, int.MaxValue - 1 + 10, would
    /// overflow and has to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 4, 2, 2, 4, 4, 0, 0, 6, 6, 2, 2, 2, 2)]
    [InlineData(0, 0, 2, 2, 5, 5, 1, 1, 0, 0, 6, 6, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 5, 5, 1, 1, 5, 5, 1, 1, 0, 0, 0, 0)]
    [InlineData(int.MaxValue - 1, 0, 10, 1, 0, 0, 1, 1, 0, 0, int.MaxValue, 1, 0, 0, 0, 0)]
    public void Rectangles_union_and_intersect_ignoring_empty_ones(
        int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh,
        int ux, int uy, int uw, int uh, int ix, int iy, int iw, int ih)
    {
        var a = new RectInt(ax, ay, aw, ah);
        var b = new RectInt(bx, by, bw, bh);

        Assert.Equal(new RectInt(ux, uy, uw, uh), a.Union(b));
        Assert.Equal(new RectInt(ix, iy, iw, ih), a.Intersect(b));
    }

    /// <summary>
    /// Four pixels from x = -2 end at x = 2, so two remain on the texture; a rectangle wholly
    /// outside becomes all zero.
    /// </summary>
    [Theory]
    [InlineData(-2, 1, 4, 2, 0, 1, 2, 2)]
    [InlineData(6, 6, 9, 9, 6, 6, 2, 2)]
    [InlineData(9, 0, 1, 1, 0, 0, 0, 0)]
    public void A_rectangle_clamped_to_a_texture_keeps_only_the_pixels_on_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new RectInt(ex, ey, ew, eh), new RectInt(x, y, w, h).ClampTo(8, 8));
    }

    /// <summary>
    /// The box runs from -1 to 1 on each axis. Distances are in world units whatever the
    /// direction's length: the diagonal ray enters at (-1, -1, 0), 4 * 1.41421 = 5.656854 away, and
    /// the one with length 0.5 still reports 8. A start inside the box gives 0; a miss, including a
    /// zero direction, reports 0 with false.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(0f, 0f, 0f, 0f, 3f, 0f, true, 0f)]
    [InlineData(-5f, 2f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, -5f, 0f, 2f, 2f, 0f, true, 5.656854f)]
    [InlineData(0f, 0f, -9f, 0f, 0f, 0.5f, true, 8f)]
    [InlineData(0f, 0f, -9f, 0f, 0f, 0f, false, 0f)]
    public void A_ray_meets_a_box_at_its_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));

        var hit = box.IntersectRay(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var found);

        Assert.Equal(hits, hit);
        Assert.Equal(distance, found, 4);
    }

    [Fact]
    public void Encapsulating_grows_a_box_to_hold_points_and_boxes()
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);

        // The box starts at -0.5 to 0.5 and this point moves only its right side, to 3. The next
        // box spans (-1, -5, -1) to (1, -3, 1), so the top stays at 0.5.
        box.Encapsulate(new Vector3(3, 0, 0));
        box.Encapsulate(new Bounds(new Vector3(0, -4, 0), new Vector3(2, 2, 2)));

        Assert.Equal(new Vector3(-1, -5, -1), box.Min);
        Assert.Equal(new Vector3(3, 0.5f, 1), box.Max);
        // Neither the point nor the added box covers this position; it is inside because the
        // result is one box around everything.
        Assert.True(box.Contains(new Vector3(2.5f, -4.5f, 0)));
        Assert.False(box.Contains(new Vector3(3.1f, 0, 0)));
    }
}
