/*
 * Paints a mask texture in each listed pattern and checks that ink lies where the wearer's eyes
 * fall and that both colours passed in stay visible.
 */
using Atelier.Content.Art;
using Atelier.Content.Art.Characters;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;

namespace Atelier.Game.Tests.Content.Art;

public sealed class MaskDesignTests
{
    [Theory]
    [InlineData(MaskPattern.Stripes)]
    [InlineData(MaskPattern.Dots)]
    [InlineData(MaskPattern.Zigzag)]
    [InlineData(MaskPattern.Halves)]
    [InlineData(MaskPattern.Stars)]
    [InlineData(MaskPattern.Cheeks)]
    [InlineData(MaskPattern.Sunburst)]
    [InlineData(MaskPattern.Hearts)]
    public void A_painted_mask_has_its_eyes_over_the_wearers_eyes_and_shows_its_pattern(MaskPattern pattern)
    {
        const int size = 128;
        var texture = ArtTextures.MaskDesign(pattern, Palette.Mint, Palette.Tomato, size);

        foreach (var side in new[] { -1f, 1f })
        {
            // The offset is mirrored in X for the other eye; the resulting UV is then scaled and
            // truncated to a pixel, so 0.25 of 128 reads column 32.
            var uv = MaskMeshes.FaceToUv(CharacterBuilder.EyeOffset with { X = side * CharacterBuilder.EyeOffset.X });
            Assert.Equal(Palette.Ink, texture.GetPixel((int)(uv.X * size), (int)(uv.Y * size)));
        }

        var pixels = texture.GetPixels32().ToArray();
        // Pixels are matched exactly, so some of each colour must remain unblended.
        Assert.Contains(Palette.Mint, pixels);
        Assert.Contains(Palette.Tomato, pixels);
    }
}
