using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Imaging;

/// <summary>
/// Writes textures as PNG files: 8-bit RGBA, every row unfiltered, the pixel data deflated in one chunk. Simple enough
/// to run anywhere the engine runs, headless included, and read by every picture viewer.
/// </summary>
public static class PngEncoder
{
    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The whole PNG file of the texture's pixels, top row first as viewers show it.</summary>
    public static byte[] Encode(Texture2D texture, CompressionLevel compression = CompressionLevel.Fastest)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = 8;
        header[9] = PngFormat.ColorTypeRgba;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Deflate(texture, compression));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static ReadOnlySpan<byte> Deflate(Texture2D texture, CompressionLevel compression)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, compression, leaveOpen: true))
        {
            // The engine keeps the bottom row first; a PNG starts at the top.
            for (var y = texture.Height - 1; y >= 0; y--)
            {
                zlib.WriteByte(PngFormat.FilterNone);
                zlib.Write(MemoryMarshal.AsBytes(texture.ReadRow(y)));
            }
        }

        return compressed.GetBuffer().AsSpan(0, (int)compressed.Length);
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Start, typeBytes), data)));
        file.Write(word);
    }
}
