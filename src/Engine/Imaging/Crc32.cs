namespace Atelier.Engine.Imaging;

/// <summary>The CRC-32 that PNG chunks carry (the ISO 3309 polynomial, reflected), computed with a table.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>The CRC of the bytes, continuing from a running value (start with <see cref="Start"/>, finish with <see cref="Finish"/>).</summary>
    public static uint Append(uint running, ReadOnlySpan<byte> bytes)
    {
        foreach (var value in bytes)
        {
            running = Table[(running ^ value) & 0xFF] ^ (running >> 8);
        }

        return running;
    }

    /// <summary>The running value before any byte.</summary>
    public static uint Start => 0xFFFFFFFFu;

    /// <summary>The CRC from a running value.</summary>
    public static uint Finish(uint running) => running ^ 0xFFFFFFFFu;

    /// <summary>The CRC of the bytes.</summary>
    public static uint Of(ReadOnlySpan<byte> bytes) => Finish(Append(Start, bytes));

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
