/*
 * Joins the image data of a PNG's chunks, inflates it, restores each row's bytes and packs the
 * pixels into a set whose size is printed. Rows must go from top to bottom, since Unfilter reads
 * the restored row above. The exit code is 0 after a count, 1 for a file that can't be read or is
 * rejected, and 2 for a wrong argument count.
 */
using System.Buffers.Binary;
using System.IO.Compression;

// Prints how many distinct colours a PNG holds, so CI can tell a drawn window from a blank one
// without any image tool on the machine. Reads 8-bit RGB and RGBA images, the kinds screenshots are.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PngColours FILE.png");
    return 2;
}

try
{
    Console.WriteLine(CountColours(File.ReadAllBytes(args[0])));
    return 0;
}
catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{args[0]}: {exception.Message}");
    return 1;
}

static int CountColours(byte[] png)
{
    ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
    if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(signature))
    {
        throw new InvalidDataException("not a PNG file");
    }

    int width = 0, height = 0, channels = 0;
    using var compressed = new MemoryStream();
    for (var offset = 8; offset + 8 <= png.Length;)
    {
        var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
        var type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
        var data = png.AsSpan(offset + 8, length);
        if (type == "IHDR")
        {
            width = BinaryPrimitives.ReadInt32BigEndian(data);
            height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            channels = data[9] switch
            {
                2 => 3,
                6 => 4,
                _ => throw new InvalidDataException($"colour type {data[9]} is not read here"),
            };
            if (data[8] != 8 || data[12] != 0)
            {
                throw new InvalidDataException("only 8-bit, non-interlaced images are read here");
            }
        }
        else if (type == "IDAT")
        {
            // The IDAT chunks are pieces of one zlib stream and can split it anywhere, so they are
            // joined before inflating.
            compressed.Write(data);
        }

        // The 12 covers length, type and checksum, 4 bytes each; a 13-byte IHDR at 8 leads to 33.
        // The checksum is not verified.
        offset += 12 + length;
    }

    compressed.Position = 0;
    using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
    using var raw = new MemoryStream();
    inflater.CopyTo(raw);
    var pixels = raw.ToArray();
    var stride = width * channels;
    var previous = new byte[stride];
    var colours = new HashSet<int>();
    for (var y = 0; y < height; y++)
    {
        // A filter byte precedes each row: with 10 RGB pixels the stride is 30, so row 2 starts at
        // 62.
        var filter = pixels[y * (stride + 1)];
        var row = pixels.AsSpan((y * (stride + 1)) + 1, stride);
        Unfilter(filter, row, previous, channels);
        for (var x = 0; x < stride; x += channels)
        {
            // Alpha is left out, so pixels differing only in transparency count as one colour.
            colours.Add(row[x] | (row[x + 1] << 8) | (row[x + 2] << 16));
        }

        row.CopyTo(previous);
    }

    return colours.Count;
}

static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
{
    // Going left to right in place means row[i - bpp] is already restored when it is read.
    for (var i = 0; i < row.Length; i++)
    {
        int left = i >= bpp ? row[i - bpp] : 0;
        int up = above[i];
        int upLeft = i >= bpp ? above[i - bpp] : 0;
        // The cast wraps modulo 256, as PNG filters require: 200 + 100 gives 44.
        row[i] = (byte)(row[i] + filter switch
        {
            0 => 0,
            1 => left,
            2 => up,
            3 => (left + up) / 2,
            4 => Paeth(left, up, upLeft),
            _ => throw new InvalidDataException($"unknown row filter {filter}"),
        });
    }
}

static int Paeth(int a, int b, int c)
{
    var p = a + b - c;
    var pa = Math.Abs(p - a);
    var pb = Math.Abs(p - b);
    var pc = Math.Abs(p - c);
    // Ties must favour a, then b, to match the encoder. With a=10, b=20, c=12, p is 18 and the
    // distances 8, 2 and 6 pick b.
    return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
}
