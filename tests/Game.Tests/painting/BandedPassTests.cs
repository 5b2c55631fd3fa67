using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Painting;

/// <summary>
/// The painting passes over a whole paint texture run in bands of rows side by side; each must give exactly the
/// pixels it gives in one run over the whole texture, from pictures of other sizes that are stretched to it.
/// </summary>
public sealed class BandedPassTests
{
    private const int Side = 1024;

    public BandedPassTests() => PaintingPrograms.Register();

    public static TheoryData<string, string?> Programs() => new()
    {
        { ApplyStencilProgram.ShaderName, "_StencilTex" },
        { CombineTexturesProgram.ShaderName, "_CombineTex" },
        { ApplyMaskProgram.ShaderName, "_MaskTex" },
        { InverseProgram.ShaderName, null },
    };

    [Theory]
    [MemberData(nameof(Programs))]
    public void A_pass_in_bands_gives_the_pixels_of_one_run_over_the_whole_texture(string shaderName, string? secondTexture)
    {
        var source = Pattern(300, 500, seed: 1);
        var material = new Material(Shader.Find(shaderName));
        if (secondTexture is not null)
        {
            material.SetTexture(secondTexture, Pattern(257, 129, seed: 2));
        }

        var banded = new RenderTexture(Side, Side);
        var whole = new RenderTexture(Side, Side);

        Graphics.Blit(source, banded, material);
        Graphics.Programs.Get(shaderName).Run(new PassContext(source, whole, material, whole.FullRect));

        Assert.True(Graphics.Programs.Get(shaderName).CanRunInBands);
        Assert.Equal(whole.GetPixels32().ToArray(), banded.GetPixels32().ToArray());
    }

    // Stripes and steps in every channel, so a band that read or wrote the wrong rows would show.
    private static Texture2D Pattern(int width, int height, int seed)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color32((byte)((x * seed) + y), (byte)(y * 7), (byte)((x ^ y) * 3), (byte)((x + (y * seed)) % 256)));
            }
        }

        return texture;
    }
}
