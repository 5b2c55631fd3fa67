/*
 * Paints small canvases and reads pixels back to pin down edge softness, blending and row order.
 * Each test makes its own canvas, so nothing is shared between them. The distance functions given
 * to Fill return -1 everywhere, which counts as inside the shape and leaves only the blend
 * arithmetic to check.
 */
using System.Numerics;
using Atelier.Content.Art.Textures;
using Atelier.Engine;

namespace Atelier.Game.Tests.Content.Art;

public sealed class PixelCanvasTests
{
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(16.5f, 1f)]
    [InlineData(16.25f, 0.75f)]
    [InlineData(16f, 0.5f)]
    [InlineData(15.5f, 0f)]
    public void A_disc_fades_out_over_one_pixel_at_its_edge(float radius, float expectedAlphaAtSixteen)
    {
        var canvas = new PixelCanvas(40, 40);

        // The expected alpha is radius - 16 + 0.5, held between 0 and 1: a radius of 16.25 gives
        // 0.75, 16 gives 0.5 and 15.5 gives 0.
        canvas.FillCircle(new Vector2(4.5f, 4.5f), radius, Color.White);

        // Pixel (20, 4) has its centre at (20.5, 4.5), exactly 16 pixels right of the disc's centre.
        Assert.Equal(expectedAlphaAtSixteen, canvas.GetPixel(20, 4).A, 3);
    }

    [Fact]
    public void Painting_half_transparent_over_opaque_blends_and_stays_opaque()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Clear(new Color(0f, 0f, 1f));

        // Half red over opaque blue gives 0.5 of each, and the alpha becomes 0.5 + 1 * 0.5 = 1.
        canvas.Fill(_ => -1f, new Color(1f, 0f, 0f, 0.5f));

        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), canvas.GetPixel(1, 1));
    }

    [Fact]
    public void Painting_on_clear_keeps_the_painted_colour_at_the_painted_strength()
    {
        var canvas = new PixelCanvas(4, 4);

        canvas.Fill(_ => -1f, new Color(0.2f, 0.4f, 0.6f, 0.25f));

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), canvas.GetPixel(2, 2));
    }

    [Fact]
    public void Rows_go_bottom_up_like_a_texture()
    {
        var canvas = new PixelCanvas(8, 8);
        // The rectangle spans y = 0 to 2, so it fills rows 0 and 1 and leaves row 7 clear.
        canvas.FillRoundedRect(new Vector2(0f, 0f), new Vector2(8f, 2f), 0f, Color.White);

        var texture = canvas.ToTexture("bottom");

        Assert.Equal(255, texture.GetPixel(3, 0).A);
        Assert.Equal(0, texture.GetPixel(3, 7).A);
        Assert.Equal(255, texture.ReadRow(1)[5].A);
    }
}
