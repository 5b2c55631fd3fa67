using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Atelier.Engine;

namespace Atelier.Content.Painting;

/// <summary>
/// Vectorised per-pixel operations of the mask passes, exact to the byte whatever the vector width. Each lane holds
/// one whole pixel as a little-endian word, red in the lowest byte and alpha in the highest.
/// </summary>
internal static class MaskPixelMath
{
    private static readonly bool UseVectors = Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian;

    /// <summary>destination = pixels with alpha scaled by the coverage's red channel (255 keeps it, 0 clears it), rounded to nearest.</summary>
    // Whole-texture passes run these a few times per level: they must be fast from the first call, not only once warm.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ScaleAlphaByRed(ReadOnlySpan<Color32> pixels, ReadOnlySpan<Color32> coverage, Span<Color32> destination)
    {
        CheckLengths(pixels.Length, coverage.Length, destination.Length);
        var done = 0;
        if (UseVectors)
        {
            var source = MemoryMarshal.Cast<Color32, uint>(pixels);
            var mask = MemoryMarshal.Cast<Color32, uint>(coverage);
            var result = MemoryMarshal.Cast<Color32, uint>(destination);
            var byteMask = new Vector<uint>(0xFFu);
            var colourMask = new Vector<uint>(0x00FFFFFFu);
            var half = new Vector<uint>(128u);
            for (; done <= result.Length - Vector<uint>.Count; done += Vector<uint>.Count)
            {
                var p = new Vector<uint>(source[done..]);
                var product = (Vector.ShiftRightLogical(p, 24) * (new Vector<uint>(mask[done..]) & byteMask)) + half;
                var alpha = Vector.ShiftRightLogical(product + Vector.ShiftRightLogical(product, 8), 8);
                ((p & colourMask) | Vector.ShiftLeft(alpha, 24)).CopyTo(result[done..]);
            }
        }

        for (var i = done; i < destination.Length; i++)
        {
            var p = pixels[i];
            destination[i] = p with { A = Div255(p.A * coverage[i].R) };
        }
    }

    /// <summary>destination = 255 - v in every channel, alpha included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Invert(ReadOnlySpan<Color32> pixels, Span<Color32> destination)
    {
        CheckLengths(pixels.Length, pixels.Length, destination.Length);
        var source = MemoryMarshal.AsBytes(pixels);
        var result = MemoryMarshal.AsBytes(destination);
        var done = 0;
        if (UseVectors)
        {
            for (; done <= result.Length - Vector<byte>.Count; done += Vector<byte>.Count)
            {
                Vector.OnesComplement(new Vector<byte>(source[done..])).CopyTo(result[done..]);
            }
        }

        for (var i = done; i < result.Length; i++)
        {
            result[i] = (byte)(255 - source[i]);
        }
    }

    // Rounds x / 255 to nearest for x in 0..65025 without a division, as the vector lanes do.
    private static byte Div255(int x)
    {
        var y = x + 128;
        return (byte)((y + (y >> 8)) >> 8);
    }

    private static void CheckLengths(int first, int second, int destination)
    {
        if (first != destination || second != destination)
        {
            throw new ArgumentException($"Pixel rows must be the same length; got {first}, {second} and {destination}.");
        }
    }
}
