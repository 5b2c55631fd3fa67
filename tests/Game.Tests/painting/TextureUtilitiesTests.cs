/*
 * Checks the small texture helpers: one-pixel textures of a given colour, the fitting of a raw
 * image to its texture's own pixels, and the copying of a render texture. The first and last
 * compare pixels directly and need no world, while the raw image tests build a scene object of a
 * given size and read the UV rectangle the helper sets.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Painting;

namespace Atelier.Game.Tests.Painting;

public sealed class TextureUtilitiesTests
{
    /// <summary>
    /// Writing to one texture must not show in the next, so callers may change what they get.
    /// </summary>
    [Fact]
    public void Every_read_of_the_clear_texture_gives_a_new_writable_transparent_pixel()
    {
        var first = Texture2DUtil.ClearTexture;
        var second = Texture2DUtil.ClearTexture;

        first.SetPixel(0, 0, new Color32(9, 9, 9, 9));

        Assert.NotSame(first, second);
        Assert.Equal((1, 1), (second.Width, second.Height));
        Assert.Equal(default, second.GetPixel(0, 0));
    }

    [Fact]
    public void A_colour_texture_holds_that_colour()
    {
        // An alpha of 0.5 is 127.5 out of 255 and is stored as 128.
        Assert.Equal(new Color32(255, 0, 0, 128), Texture2DUtil.Texture(new Color(1f, 0f, 0f, 0.5f)).GetPixel(0, 0));
    }

    /// <summary>
    /// The UV size is the image size over the texture size, and the offset is (1 - size) / 2 to
    /// keep it centred. 100 over 200 gives 0.5 and an offset of 0.25; 400 over 100 gives 4 and an
    /// offset of -1.5, reaching beyond the texture on both sides.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 200, 200, 0.25f, 0.375f, 0.5f, 0.25f)]
    [InlineData(400f, 400f, 200, 100, -0.5f, -1.5f, 2f, 4f)]
    [InlineData(64f, 32f, 64, 32, 0f, 0f, 1f, 1f)]
    public void A_raw_image_shows_its_texture_centred_at_one_texel_per_unit(
        float width, float height, int textureWidth, int textureHeight, float x, float y, float uvWidth, float uvHeight)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var image = RawImage(world, width, height);
        image.Texture = new Texture2D(textureWidth, textureHeight);

        RawTextureUtil.MakeSourcePixelPerfect(image);

        Assert.Equal(new RectF(x, y, uvWidth, uvHeight), image.UvRect);
    }

    [Fact]
    public void A_raw_image_without_a_texture_is_left_as_it_was()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var image = RawImage(world, 100f, 50f);
        var before = image.UvRect;

        RawTextureUtil.MakeSourcePixelPerfect(image);

        Assert.Equal(before, image.UvRect);
    }

    [Fact]
    public void Convert_makes_an_independent_copy_of_the_same_size_and_pixels()
    {
        var original = new RenderTexture(3, 2);
        original.SetPixel(0, 0, new Color32(1, 2, 3, 4));
        // Two differently coloured opposite corners of a texture that is not square would give
        // away a flipped or turned copy.
        original.SetPixel(2, 1, new Color32(200, 100, 50, 255));

        var copy = TextureUtil.Convert(original);
        // Wiping the original after the copy shows whether the two share pixels.
        original.Fill(default);

        Assert.IsNotType<RenderTexture>(copy);
        Assert.Equal((3, 2), (copy.Width, copy.Height));
        Assert.Equal(new Color32(1, 2, 3, 4), copy.GetPixel(0, 0));
        Assert.Equal(new Color32(200, 100, 50, 255), copy.GetPixel(2, 1));
    }

    private static RawImage RawImage(GameTestWorld world, float width, float height)
    {
        RawImage? image = null;
        world.LoadScene("Test", _ =>
        {
            var photo = new GameObject("Photo");
            photo.AddComponent<RectTransform>().SizeDelta = new Vector2(width, height);
            image = photo.AddComponent<RawImage>();
        });
        return image!;
    }
}
