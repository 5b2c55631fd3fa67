/*
 * Checks the painting passes by running them on tiny textures and comparing single pixels with
 * values worked out by hand or by plain arithmetic. PassFixture supplies the textures and runs a
 * pass into a new target; one test blits directly in order to leave out the source. The cases
 * cover scaling by a mask, overlaying, inverting, stretching between sizes, a missing texture and
 * many row widths. The last test checks that the shader names the game uses are registered.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;
using static Atelier.Game.Tests.Content.Painting.PassFixture;

namespace Atelier.Game.Tests.Content.Painting;

public sealed class MaskPassesTests
{
    /// <summary>
    /// Opacity becomes alpha times red over 255, rounded: 200 * 128 / 255 is 100.4, which gives
    /// 100. Red 255 keeps the 200 and red 0 clears it, while the colour stays (10, 20, 30).
    /// </summary>
    [Theory]
    [InlineData(ApplyMask.ShaderName, "_MaskTex", 255, 200)]
    [InlineData(ApplyMask.ShaderName, "_MaskTex", 128, 100)]
    [InlineData(ApplyMask.ShaderName, "_MaskTex", 0, 0)]
    [InlineData(ApplyStencil.ShaderName, "_StencilTex", 255, 200)]
    [InlineData(ApplyStencil.ShaderName, "_StencilTex", 0, 0)]
    public void Mask_and_stencil_scale_the_opacity_by_their_red_channel_and_keep_the_colour(string shader, string property, byte red, byte expectedAlpha)
    {
        var source = Filled(4, 4, new Color32(10, 20, 30, 200));
        var mask = Filled(4, 4, new Color32(red, 0, 0, 255));

        var result = Run(shader, source, 4, 4, property, mask);

        Assert.Equal(new Color32(10, 20, 30, expectedAlpha), result.GetPixel(2, 1));
    }

    [Fact]
    public void A_mask_of_another_size_is_stretched_over_the_whole_target()
    {
        // White on the left half, black on the right: the source must stay on the left and vanish on the right.
        var mask = Columns(1, White, Black);

        // A one-pixel source and a two-pixel mask are both spread over an 8x2 target, so neither
        // has to match the target's size.
        var result = Run(ApplyMask.ShaderName, Filled(1, 1, Red), 8, 2, "_MaskTex", mask);

        Assert.Equal(Red, result.GetPixel(0, 0));
        Assert.Equal(Red, result.GetPixel(1, 1));
        Assert.Equal(0, result.GetPixel(6, 0).A);
        Assert.Equal(0, result.GetPixel(7, 1).A);
        // Column 3 has its centre at 3.5 / 8 = 0.4375, between the mask's pixel centres at 0.25
        // and 0.75, so it gets a blend; a linear one would be about 159. Columns 0, 1, 6 and 7 lie
        // outside those centres and stay pure.
        Assert.InRange(result.GetPixel(3, 0).A, 1, 254);
    }

    /// <summary>
    /// The first four numbers are the overlay, the last four the result over opaque blue. At
    /// opacity 128 red gives 255 * 128 / 255 = 128 and blue keeps 127; at 0 the blue is untouched.
    /// The result stays opaque in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 255, 255)]
    [InlineData(255, 0, 0, 255, 255, 0, 0, 255)]
    [InlineData(255, 0, 0, 128, 128, 0, 127, 255)]
    public void An_overlay_lies_over_the_source_by_its_own_opacity(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        var result = Run(CombineTextures.ShaderName, Filled(4, 4, Blue), 4, 4, "_CombineTex", Filled(2, 2, new Color32(r, g, b, a)));

        Assert.Equal(new Color32(er, eg, eb, ea), result.GetPixel(3, 3));
    }

    [Fact]
    public void Inverse_turns_every_channel_into_its_complement()
    {
        var result = Run(InverseTexture.ShaderName, Filled(3, 3, new Color32(0, 100, 255, 255)), 3, 3);

        // Opacity is inverted along with the colours, so an opaque source comes out fully clear.
        Assert.Equal(new Color32(255, 155, 0, 0), result.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(ApplyMask.ShaderName)]
    [InlineData(InverseTexture.ShaderName)]
    public void Without_a_source_a_pass_works_on_the_target_in_place(string shader)
    {
        var target = Filled(5, 1, new Color32(40, 80, 120, 160));
        // The mask is handed to both shaders for simplicity; the inverse result expected below
        // does not depend on it.
        var material = Material(shader, "_MaskTex", Filled(1, 1, Black));

        // With a null source the pass reads the target's own pixels and writes its result back
        // over them.
        Graphics.Blit(null, target, material);

        // The black mask brings the opacity to 0 and keeps the colour. The inverse is 255 minus
        // each channel: 40 becomes 215 and 160 becomes 95.
        var expected = shader == ApplyMask.ShaderName ? new Color32(40, 80, 120, 0) : new Color32(215, 175, 135, 95);
        Assert.Equal(expected, target.GetPixel(4, 0));
    }

    [Theory]
    [InlineData(ApplyMask.ShaderName, "_MaskTex")]
    [InlineData(ApplyStencil.ShaderName, "_StencilTex")]
    [InlineData(CombineTextures.ShaderName, "_CombineTex")]
    public void A_pass_without_its_second_texture_fails_naming_the_property(string shader, string property)
    {
        // Run is called without a texture name, so the material's second texture is never set. The
        // pass must refuse and name the property, not carry on with a default.
        var error = Assert.Throws<InvalidOperationException>(() => Run(shader, Filled(2, 2, Red), 2, 2));

        Assert.Contains(property, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Vector_and_per_pixel_results_agree_for_rows_of_every_length()
    {
        // The fixed seed gives the same pixels on each run, so a failure can be repeated.
        var random = new Random(7);
        // Widths from 1 to 70 cover rows shorter than a vector, exact multiples of one and rows
        // with pixels left over, where block-wise code goes wrong most easily.
        for (var width = 1; width <= 70; width++)
        {
            var source = RandomTexture(random, width);
            var mask = RandomTexture(random, width);

            // Source, mask and target share one size, so each pixel meets its own mask pixel
            // without blending and the expected value can be worked out pixel by pixel.
            var masked = Run(ApplyMask.ShaderName, source, width, 2, "_MaskTex", mask);
            var inverted = Run(InverseTexture.ShaderName, source, width, 2);

            for (var y = 0; y < 2; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var s = source.GetPixel(x, y);
                    // Worked out in floating point as an independent reference: alpha 100 under a
                    // mask red of 51 gives 20.
                    var expectedAlpha = (byte)Math.Round(s.A * mask.GetPixel(x, y).R / 255.0, MidpointRounding.AwayFromZero);
                    Assert.Equal(s with { A = expectedAlpha }, masked.GetPixel(x, y));
                    Assert.Equal(new Color32((byte)(255 - s.R), (byte)(255 - s.G), (byte)(255 - s.B), (byte)(255 - s.A)), inverted.GetPixel(x, y));
                }
            }
        }
    }

    /// <summary>
    /// The names are spelled out instead of taken from the shader constants, so renaming a
    /// registered program fails here.
    /// </summary>
    [Theory]
    [InlineData("Painting/Texture Painter")]
    [InlineData("Game/ApplyMask")]
    [InlineData("Game/ApplyStencil")]
    [InlineData("Game/CombineTextures")]
    [InlineData("Game/Inverse")]
    public void Every_pass_the_game_runs_by_shader_name_is_registered(string name)
    {
        Atelier.Content.Painting.PaintingPrograms.Register();

        Assert.True(Graphics.Programs.TryGet(name, out _), $"No pass for \"{name}\".");
    }

    private static Texture2D RandomTexture(Random random, int width)
    {
        // Two rows of four bytes per pixel. Pixel i goes to column i % width and row i / width: at
        // width 3, pixel 4 lands at (1, 1) and takes bytes 16 to 19.
        var pixels = new byte[width * 2 * 4];
        random.NextBytes(pixels);
        var texture = new Texture2D(width, 2);
        for (var i = 0; i < width * 2; i++)
        {
            texture.SetPixel(i % width, i / width, new Color32(pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], pixels[(i * 4) + 3]));
        }

        return texture;
    }
}
