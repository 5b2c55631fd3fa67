/*
 * Checks that pictures survive encoding and decoding as PNG, that files written elsewhere decode
 * correctly, that damaged files are refused with a telling message, and that thumbnails are
 * averaged down. Textures count rows from the bottom while the file stores the top row first, so
 * the tests convert between the two. Damaged files are made from a valid one by small helpers that
 * work on copies, each aimed at one particular check in the decoder.
 */
using System.Buffers.Binary;
using Atelier.Engine.Imaging;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Imaging;

public sealed class PngTests
{
    // Written by another tool: 5 x 5 pixels of (40x + 7y, 255 - 30x, 50y, 128 + 20x), row y filtered with filter y
    // (none, sub, up, average, Paeth), with a text chunk before the pixel data.
    private const string RgbaFromElsewhere = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAYAAACNbyblAAAAFnRFWHRDb21tZW50AG1hZGUgZWxzZXdoZXJlTbbRpgAAAEBJREFUeNpjYPjP0KDxkGFKwGGGFRVLGfYsaGe4wMj+36hB4xGDCDJmYmcwYkDHzHwNKQ4SHyW5kDELRJYBBQMA9r4WNhQkZ/8AAAAASUVORK5CYII=";
    private const string RgbFromElsewhere = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAIAAAACDbGyAAAAFnRFWHRDb21tZW50AG1hZGUgZWxzZXdoZXJlTbbRpgAAADVJREFUeNpjYPjPoPGQIeAwQ8VShgXtDIzs/400HjHAERM7gxEyYuZrSJH4KAlHLGBhBjgCAGTOEbYNhHFCAAAAAElFTkSuQmCC";

    [Fact]
    public void A_picture_comes_back_pixel_for_pixel_with_its_top_row_first_in_the_file()
    {
        var picture = new Texture2D(7, 3);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // Each channel depends on the position in a different way, and the picture is not
                // square, so swapped axes, mirrored rows or mixed-up channels cannot go unnoticed.
                picture.SetPixel(x, y, new Color32((byte)(x * 30), (byte)(y * 100), (byte)(x ^ y), (byte)(255 - x)));
            }
        }

        var file = PngEncoder.Encode(picture);
        var decoded = PngDecoder.Decode(file);

        Assert.Equal((7, 3), (decoded.Width, decoded.Height));
        Assert.Equal(picture.GetPixels32().ToArray(), decoded.GetPixels32().ToArray());
        Assert.Equal(PngEncoder.Signature.ToArray(), file[..8]);
    }

    [Theory]
    [InlineData(RgbaFromElsewhere, true)]
    [InlineData(RgbFromElsewhere, false)]
    public void Files_of_other_tools_decode_with_every_row_filter(string base64, bool hasAlpha)
    {
        var decoded = PngDecoder.Decode(Convert.FromBase64String(base64));

        for (var row = 0; row < 5; row++)
        {
            for (var x = 0; x < 5; x++)
            {
                // The row here is counted from the top of the file, hence 4 - row in the lookup.
                // No value overflows a byte: the largest red is 160 + 28 = 188. Without an alpha
                // channel, pixels decode as fully opaque.
                var expected = new Color32((byte)((x * 40) + (row * 7)), (byte)(255 - (x * 30)), (byte)(row * 50), hasAlpha ? (byte)(128 + (x * 20)) : (byte)255);
                Assert.Equal(expected, decoded.GetPixel(x, 4 - row));
            }
        }
    }

    [Theory]
    [InlineData("truncated", "ends before its IEND chunk")]
    [InlineData("flipped byte", "fails its checksum")]
    [InlineData("not png", "not a PNG file")]
    [InlineData("short pixels", "shorter than its size says")]
    [InlineData("huge", "is not one this game reads")]
    public void Damaged_files_are_refused_saying_what_is_wrong(string damage, string problem)
    {
        var picture = new Texture2D(16, 16);
        picture.Fill(new Color32(10, 20, 30, 255));
        var file = PngEncoder.Encode(picture);
        // The truncated case cuts the last 12 bytes, which are the whole IEND chunk: length, type
        // and checksum with no data. The flipped byte is the third data byte of IDAT, past the
        // four type letters. The two header cases carry a valid checksum, so they get past that
        // check and fail on size: 17 rows claimed with data for 16, and 16384 pixels a side.
        byte[] damaged = damage switch
        {
            "truncated" => file[..(file.Length - 12)],
            "flipped byte" => Flip(file, IndexOf(file, "IDAT") + 6),
            "not png" => [.. "GIF89a"u8, .. file[6..]],
            "short pixels" => WithHeader(file, 16, 17),
            "huge" => WithHeader(file, 16384, 16384),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(damaged));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_thumbnail_averages_what_each_of_its_pixels_covers_and_keeps_the_proportions()
    {
        var picture = new Texture2D(8, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Each thumbnail pixel covers a block of 2 by 2 pixels, and the colour borders
                // fall between blocks, so the expected averages are the plain colours.
                picture.SetPixel(x, y, x < 4 ? new Color32(200, 0, 0, 255) : new Color32(0, (byte)(y < 2 ? 100 : 200), 0, 255));
            }
        }

        var thumbnail = PictureScaler.Shrink(picture, 4);

        Assert.Equal((4, 2), (thumbnail.Width, thumbnail.Height));
        Assert.Equal(new Color32(200, 0, 0, 255), thumbnail.GetPixel(1, 1));
        // Pixel (3, 0) covers columns 6 and 7 of rows 0 and 1, the darker green; (2, 1) covers
        // rows 2 and 3.
        Assert.Equal(new Color32(0, 100, 0, 255), thumbnail.GetPixel(3, 0));
        Assert.Equal(new Color32(0, 200, 0, 255), thumbnail.GetPixel(2, 1));
        // A limit above the picture's size leaves it at 8 by 4, so Shrink does not enlarge.
        Assert.Equal((8, 4), (PictureScaler.Shrink(picture, 100).Width, PictureScaler.Shrink(picture, 100).Height));
    }

    /// <summary>
    /// Gives the position of the chunk's type letters, not of the chunk itself, whose length field
    /// lies four bytes earlier. The offsets used by the callers count from there.
    /// </summary>
    private static int IndexOf(byte[] file, string chunkType) => file.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(chunkType));

    private static byte[] Flip(byte[] file, int index)
    {
        var copy = file.ToArray();
        // Turns over a single bit, which a CRC-32 is certain to notice.
        copy[index] ^= 0x40;
        return copy;
    }

    // The same file with another size in its header, and the header's checksum made right again.
    private static byte[] WithHeader(byte[] file, int width, int height)
    {
        var copy = file.ToArray();
        // From the type letters, width is at 4, height at 8, and five more header bytes end at 17,
        // where the checksum starts. It covers type and data, 4 + 13 = 17 bytes, but not the
        // length, and must be computed after both sizes are written.
        var start = IndexOf(copy, "IHDR");
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(start + 4), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(start + 8), height);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(start + 17), Crc32.Of(copy.AsSpan(start, 17)));
        return copy;
    }
}
