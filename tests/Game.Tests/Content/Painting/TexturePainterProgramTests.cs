/*
 * Paints brush stamps into small textures through Graphics.Blit and compares the resulting pixels.
 * Stamp builds its material with StampMaterial and blits without a source, so the target's own
 * pixels stay underneath. The tests that need a source, a limiting rectangle or the thrown error
 * build the material themselves and call Blit directly. Positions and sizes are fractions of the
 * target, so on 8 pixels a size of 0.25 spans 2 pixels.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;
using static Atelier.Game.Tests.Content.Painting.PassFixture;

namespace Atelier.Game.Tests.Content.Painting;

public sealed class TexturePainterProgramTests
{
    /// <summary>
    /// The stiffness travels as the alpha of the brush colour. At 0.5 over opaque blue the mix is
    /// red 128 and blue 127 with alpha still 255; over a clear texture the red stays at 255 and
    /// only the alpha drops to 128, so the empty pixels do not darken the colour.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 255, 0, 0, 255)]
    [InlineData(0.5f, false, 128, 0, 127, 255)]
    [InlineData(0f, false, 0, 0, 255, 255)]
    [InlineData(0.5f, true, 255, 0, 0, 128)]
    public void A_stamp_lays_its_colour_over_the_pixels_inside_it_at_the_brush_stiffness(
        float stiffness, bool onClear, byte r, byte g, byte b, byte a)
    {
        var target = Filled(8, 8, onClear ? default : Blue);

        // A 2 x 2 pixel stamp centred on the corner between pixels 3 and 4 covers exactly pixels 3 and 4 both ways.
        Stamp(target, Filled(2, 2, White), new Vector2(0.5f, 0.5f), new Vector2(0.25f, 0.25f), Color.Red.WithAlpha(stiffness));

        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var inside = x is 3 or 4 && y is 3 or 4;
                var expected = inside ? new Color32(r, g, b, a) : (onClear ? default : Blue);
                Assert.True(expected == target.GetPixel(x, y), $"Pixel ({x}, {y}) is {target.GetPixel(x, y)}, expected {expected}.");
            }
        }
    }

    [Fact]
    public void With_a_source_the_pass_copies_the_source_and_adds_the_stamp()
    {
        var target = Filled(8, 8, Blue);
        var material = StampMaterial(Filled(2, 2, White), new Vector2(0.5f, 0.5f), new Vector2(0.25f, 0.25f), Color.Red);

        // The source is half the target's size, so green at (7, 2) shows that it is stretched over
        // the target, and no blue may remain.
        Graphics.Blit(Filled(4, 4, Green), target, material);

        Assert.Equal(Green, target.GetPixel(0, 0));
        Assert.Equal(Green, target.GetPixel(7, 2));
        Assert.Equal(Red, target.GetPixel(3, 4));
    }

    [Theory]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(-1f, 1f, 0, 1)]
    [InlineData(1f, -1f, 1, 0)]
    public void The_brush_image_lies_the_right_way_up_and_a_negative_size_mirrors_it(float signX, float signY, int litX, int litY)
    {
        // The brush is opaque only in its top-right texel.
        var brush = new Texture2D(2, 2);
        brush.SetPixel(1, 1, White);
        var target = Filled(2, 2, Black);

        // A size of 1 spreads the 2 x 2 brush over the whole 2 x 2 target, one texel to a pixel; a
        // negative width moves the lit one from (1, 1) to (0, 1).
        Stamp(target, brush, new Vector2(0.5f, 0.5f), new Vector2(signX, signY), Color.White);

        Assert.Equal(White, target.GetPixel(litX, litY));
        Assert.Equal(Black, target.GetPixel(1 - litX, 1 - litY));
    }

    /// <summary>
    /// The stamp is 2 pixels wide: centred on (0, 0) it spans -1 to 1 and leaves one pixel on the
    /// texture, while at u = -0.5 it spans -5 to -3 and misses. The huge and NaN centres must paint
    /// nothing and not throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(1f, 1f, 1)]
    [InlineData(-0.5f, 0.5f, 0)]
    [InlineData(1e9f, 0.5f, 0)]
    [InlineData(float.NaN, 0.5f, 0)]
    public void A_stamp_over_the_edge_paints_only_what_lies_on_the_texture(float u, float v, int expectedPainted)
    {
        var target = Filled(8, 8, Black);

        Stamp(target, Filled(2, 2, White), new Vector2(u, v), new Vector2(0.25f, 0.25f), Color.White);

        Assert.Equal(expectedPainted, target.GetPixels32().ToArray().Count(p => p == White));
    }

    [Fact]
    public void A_pass_limited_to_a_rectangle_paints_the_stamp_only_inside_it()
    {
        var target = Filled(8, 8, Black);
        var material = StampMaterial(Filled(2, 2, White), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.White);
        // Takes the dirty area left by filling, so that the one checked below comes from the blit
        // alone.
        target.TryTakeDirtyRect(out _);

        Graphics.Blit(null, target, material, new RectInt(0, 0, 4, 8));

        // The stamp covers pixels 2 to 5 both ways, so only the rectangle separates these two. The
        // dirty area is the whole rectangle, not just the stamped part of it.
        Assert.Equal(White, target.GetPixel(3, 3));
        Assert.Equal(Black, target.GetPixel(4, 3));
        Assert.Equal(new RectInt(0, 0, 4, 8), target.DirtyRect);
    }

    [Fact]
    public void A_stamp_without_a_brush_texture_fails_naming_the_property()
    {
        var material = StampMaterial(null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.White);

        var error = Assert.Throws<InvalidOperationException>(() => Graphics.Blit(null, Filled(4, 4, Black), material));

        Assert.Contains("_BrushTex", error.Message, StringComparison.Ordinal);
    }

    private static void Stamp(Texture2D target, Texture? brush, Vector2 center, Vector2 size, Color color) =>
        Graphics.Blit(null, target, StampMaterial(brush, center, size, color));

    private static Material StampMaterial(Texture? brush, Vector2 center, Vector2 size, Color color)
    {
        var material = Material(PaintCommand.ShaderName, "_BrushTex", brush);
        material.SetVector("_PaintPointInUvSpace", new Vector4(center, 0f, 0f));
        material.SetVector("_BrushSizeInUvSpace", new Vector4(size, 0f, 0f));
        material.SetColor("_PainterColor", color);
        return material;
    }
}
