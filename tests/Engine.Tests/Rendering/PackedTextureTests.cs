/*
 * Checks that packing a texture loses nothing, saves space and does not keep textures alive. Paint
 * makes repeatable pictures, which are packed and then unpacked for comparison. The lifetime tests
 * create textures inside helper methods that return only weak references, force a collection with
 * Collect, and then ask whether the texture is gone. That order matters: a strong reference left
 * in the test method could keep the texture alive and spoil the result.
 */
using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class PackedTextureTests
{
    /// <summary>
    /// OnePixel and Solid are painted with the same flat colour and differ only in the size the
    /// test passes.
    /// </summary>
    public enum Picture
    {
        OnePixel,
        Solid,
        CutOutsAcrossRows,
        EveryPixelDifferent,
    }

    [Theory]
    [InlineData(Picture.OnePixel, 1, 1)]
    [InlineData(Picture.Solid, 64, 32)]
    [InlineData(Picture.CutOutsAcrossRows, 37, 23)]
    [InlineData(Picture.EveryPixelDifferent, 16, 16)]
    public void Unpacking_gives_back_every_pixel_the_name_and_the_size(Picture picture, int width, int height)
    {
        var original = Paint(picture, width, height);

        var unpacked = PackedTexture.Pack(original).Unpack();

        // The original must not simply be handed back, or the pixel comparison below would compare
        // a texture with itself.
        Assert.NotSame(original, unpacked);
        Assert.Equal((original.Name, width, height), (unpacked.Name, unpacked.Width, unpacked.Height));
        Assert.Equal(original.GetPixels32().ToArray(), unpacked.GetPixels32().ToArray());
    }

    [Fact]
    public void A_picture_of_flat_areas_packs_into_a_small_part_of_its_pixels_and_the_texture_packed_is_not_kept()
    {
        var (packed, original) = PackAndLetGo(Picture.CutOutsAcrossRows, 512, 512);

        Collect();

        Assert.False(original.TryGetTarget(out _));
        // The limit is a twentieth of the raw size: 512 * 512 * 4 = 1,048,576 bytes, divided by 20
        // gives 52,428.
        Assert.InRange(packed.PackedBytes, 1, 512 * 512 * 4 / 20);
    }

    [Fact]
    public void The_same_texture_comes_back_while_it_is_held_and_a_fresh_one_of_the_same_pixels_once_it_was_collected()
    {
        var packed = PackedTexture.Pack(Paint(Picture.CutOutsAcrossRows, 20, 10));
        var (sameWhileHeld, pixels, first) = UnpackTwiceAndLetGo(packed);

        Collect();

        Assert.True(sameWhileHeld);
        Assert.False(first.TryGetTarget(out _));
        // With the first texture gone, these pixels have to be rebuilt from the packed data.
        Assert.Equal(pixels, packed.Unpack().GetPixels32().ToArray());
    }

    private static Texture2D Paint(Picture picture, int width, int height)
    {
        var texture = new Texture2D(width, height, $"{picture}");
        // The fixed seed gives the same picture on each run.
        var random = new Random(7);
        var pixels = texture.PixelSpan;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = picture switch
            {
                Picture.EveryPixelDifferent => new Color32((byte)i, (byte)(i >> 8), (byte)random.Next(256), 255),

                // Open card in slanted bands that run from one row into the next, with a soft pixel at each edge.
                Picture.CutOutsAcrossRows => ((i / 97) % 5) switch
                {
                    0 => new Color32(255, 255, 255, 255),
                    1 => new Color32(128, 128, 128, 255),
                    _ => new Color32(0, 0, 0, 255),
                },
                _ => new Color32(10, 20, 30, 40),
            };
        }

        return texture;
    }

    private static void Collect()
    {
        // The first collection may leave objects waiting for their finalizers; the second can
        // reclaim them once those have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// Kept out of line so that the local holding the texture ends with this method's frame instead
    /// of living on in the caller's.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (PackedTexture Packed, WeakReference<Texture2D> Original) PackAndLetGo(Picture picture, int width, int height)
    {
        var original = Paint(picture, width, height);
        return (PackedTexture.Pack(original), new WeakReference<Texture2D>(original));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (bool SameWhileHeld, Color32[] Pixels, WeakReference<Texture2D> First) UnpackTwiceAndLetGo(PackedTexture packed)
    {
        var held = packed.Unpack();
        // Reading the pixels through held after the second Unpack keeps the first texture
        // reachable during that call. The pixels leave as a copied array, which holds no reference
        // to the texture.
        return (ReferenceEquals(held, packed.Unpack()), held.GetPixels32().ToArray(), new WeakReference<Texture2D>(held));
    }
}
