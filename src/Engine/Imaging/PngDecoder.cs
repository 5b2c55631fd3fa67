using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Imaging;

/// <summary>
/// Reads PNG files of 8-bit RGB or RGBA pixels, not interlaced, with any of the five row filters: what the engine's
/// encoder writes and what most picture tools save. Everything else, and any damage (a bad checksum, a short file,
/// too little pixel data), is refused with an <see cref="InvalidDataException"/> that says what is wrong.
/// </summary>
public static class PngDecoder
{
    /// <summary>The most pixels a decoded picture may have: far above any picture the game keeps, far below what would exhaust memory.</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>The picture in the file, as a texture with the engine's bottom row first.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG this decoder reads, or they are damaged.</exception>
    public static Texture2D Decode(ReadOnlySpan<byte> file, string name = "Picture")
    {
        if (!file.StartsWith(PngEncoder.Signature))
        {
            throw new InvalidDataException("it is not a PNG file (its first bytes are not the PNG signature)");
        }

        var header = default(Header);
        var pixelData = new MemoryStream();
        var offset = PngEncoder.Signature.Length;
        var sawHeader = false;
        while (true)
        {
            var type = ReadChunk(file, ref offset, out var data);
            if (type == "IHDR")
            {
                header = ReadHeader(data);
                sawHeader = true;
            }
            else if (type == "IDAT")
            {
                pixelData.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }

        if (!sawHeader)
        {
            throw new InvalidDataException("it has no IHDR header");
        }

        var texture = new Texture2D(header.Width, header.Height, name);
        pixelData.Position = 0;
        Inflate(pixelData, header, texture);
        return texture;
    }

    private static string ReadChunk(ReadOnlySpan<byte> file, ref int offset, out ReadOnlySpan<byte> data)
    {
        if (file.Length - offset < 12)
        {
            throw new InvalidDataException("it ends before its IEND chunk");
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(file[offset..]);
        if (length > (uint)(file.Length - offset - 12))
        {
            throw new InvalidDataException("a chunk runs past the end of the file");
        }

        var typeAndData = file.Slice(offset + 4, 4 + (int)length);
        var stored = BinaryPrimitives.ReadUInt32BigEndian(file[(offset + 8 + (int)length)..]);
        var type = Encoding.ASCII.GetString(typeAndData[..4]);
        if (Crc32.Of(typeAndData) != stored)
        {
            throw new InvalidDataException($"its {type} chunk fails its checksum");
        }

        offset += 12 + (int)length;
        data = typeAndData[4..];
        return type;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw new InvalidDataException("its IHDR header is not 13 bytes long");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        if (width <= 0 || height <= 0 || width > Texture.MaxSize || height > Texture.MaxSize || (long)width * height > MaxPixels)
        {
            throw new InvalidDataException($"its size {width} x {height} is not one this game reads");
        }

        var (depth, colorType) = (data[8], data[9]);
        if (depth != 8 || (colorType != PngFormat.ColorTypeRgb && colorType != PngFormat.ColorTypeRgba))
        {
            throw new InvalidDataException($"it has {depth}-bit pixels of colour type {colorType}; only 8-bit RGB and RGBA are read");
        }

        if (data[10] != 0 || data[11] != 0 || data[12] != 0)
        {
            throw new InvalidDataException("it is interlaced or uses an unknown compression or filter method");
        }

        return new Header(width, height, colorType == PngFormat.ColorTypeRgba ? 4 : 3);
    }

    // Row by row, straight from the inflater into the texture: a large picture never needs a second copy of itself.
    private static void Inflate(MemoryStream compressed, Header header, Texture2D texture)
    {
        var stride = header.RowBytes;
        var previous = new byte[stride];
        var current = new byte[stride + 1];
        var pixels = texture.PixelSpan;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        for (var row = 0; row < header.Height; row++)
        {
            ReadRow(zlib, current);
            var line = current.AsSpan(1);
            Reconstruct(current[0], line, previous, header.BytesPerPixel);

            // The file's first row is the picture's top; the engine's first row is its bottom.
            var target = pixels.Slice((header.Height - 1 - row) * header.Width, header.Width);
            for (var x = 0; x < header.Width; x++)
            {
                var i = x * header.BytesPerPixel;
                target[x] = new Color32(line[i], line[i + 1], line[i + 2], header.BytesPerPixel == 4 ? line[i + 3] : (byte)255);
            }

            line.CopyTo(previous);
        }

        texture.MarkDirty();
    }

    private static void ReadRow(ZLibStream zlib, byte[] row)
    {
        try
        {
            zlib.ReadExactly(row);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("its pixel data is shorter than its size says");
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"its pixel data cannot be inflated ({exception.Message})", exception);
        }
    }

    private static void Reconstruct(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                return;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }

                return;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    row[i] += (byte)((left + above[i]) >> 1);
                }

                return;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    var upperLeft = i >= bpp ? above[i - bpp] : 0;
                    row[i] += Paeth(left, above[i], upperLeft);
                }

                return;
            default:
                throw new InvalidDataException($"a row has the unknown filter {filter}");
        }
    }

    private static byte Paeth(int left, int up, int upperLeft)
    {
        var estimate = left + up - upperLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpperLeft = Math.Abs(estimate - upperLeft);
        return (byte)(toLeft <= toUp && toLeft <= toUpperLeft ? left : toUp <= toUpperLeft ? up : upperLeft);
    }

    private readonly record struct Header(int Width, int Height, int BytesPerPixel)
    {
        public int RowBytes => Width * BytesPerPixel;
    }
}
