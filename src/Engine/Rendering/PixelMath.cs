using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Vectorised per-pixel combines of RGBA8 rows. All results are exactly those of rounding the real-valued formula to
/// the nearest byte, whatever the machine's vector width. The destination may be one of the inputs, but must not
/// overlap it at an offset.
/// </summary>
public static class PixelMath
{
    private static readonly Vector<ushort> Max16 = new(255);
    private static readonly Vector<ushort> Half16 = new(128);
    private static readonly Vector<uint> ByteMask = new(0xFFu);
    private static readonly Vector<float> Max32 = new(255f);
    private static readonly Vector<float> Half32 = new(0.5f);

    // The lane tricks below read a pixel's four bytes as one little-endian word, red lowest.
    private static readonly bool UseVectors = Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian;

    /// <summary>destination = a + (b - a) * t / 255 per channel, with one weight t (0 keeps a, 255 gives b) per pixel.</summary>
    public static void Lerp(ReadOnlySpan<Color32> a, ReadOnlySpan<Color32> b, ReadOnlySpan<byte> t, Span<Color32> destination)
    {
        CheckLengths(a.Length, b.Length, destination.Length);
        CheckLengths(t.Length, t.Length, destination.Length);
        var done = UseVectors ? LerpVectors(a, b, t, destination) : 0;
        ScalarPixelMath.Lerp(a[done..], b[done..], t[done..], destination[done..]);
    }

    /// <summary>destination = a * b / 255 per channel.</summary>
    public static void Multiply(ReadOnlySpan<Color32> a, ReadOnlySpan<Color32> b, Span<Color32> destination)
    {
        CheckLengths(a.Length, b.Length, destination.Length);
        var done = UseVectors ? MultiplyVectors(a, b, destination) : 0;
        ScalarPixelMath.Multiply(a[done..], b[done..], destination[done..]);
    }

    /// <summary>destination = a * tint / 255 per channel: one colour tinting a whole row.</summary>
    public static void Multiply(ReadOnlySpan<Color32> a, Color32 tint, Span<Color32> destination)
    {
        CheckLengths(a.Length, a.Length, destination.Length);
        var done = UseVectors ? TintVectors(a, tint, destination) : 0;
        ScalarPixelMath.Multiply(a[done..], tint, destination[done..]);
    }

    /// <summary>
    /// result = source laid over destination by source alpha, both with straight (not premultiplied) alpha, so painting
    /// onto transparent pixels keeps the paint's own colour. Where both alphas are 0 the destination is kept.
    /// </summary>
    public static void AlphaOver(ReadOnlySpan<Color32> source, ReadOnlySpan<Color32> destination, Span<Color32> result)
    {
        CheckLengths(source.Length, destination.Length, result.Length);
        var done = UseVectors ? AlphaOverVectors(source, destination, result) : 0;
        ScalarPixelMath.AlphaOver(source[done..], destination[done..], result[done..]);
    }

    // Whole-texture passes run these a few times per level: they must be fast from the first call, not only once warm.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int LerpVectors(ReadOnlySpan<Color32> a, ReadOnlySpan<Color32> b, ReadOnlySpan<byte> t, Span<Color32> destination)
    {
        // One block is a vector of weights, that is four vectors of pixels.
        var block = Vector<byte>.Count;
        var pixelsPerVector = block / 4;
        var count = destination.Length - (destination.Length % block);
        ref var pa = ref BytesOf(a);
        ref var pb = ref BytesOf(b);
        ref var pt = ref MemoryMarshal.GetReference(t);
        ref var pd = ref BytesOf(destination);
        for (var i = 0; i < count; i += block)
        {
            Vector.Widen(Vector.LoadUnsafe(ref pt, (nuint)i), out var weightsLow, out var weightsHigh);
            Vector.Widen(weightsLow, out var w0, out var w1);
            Vector.Widen(weightsHigh, out var w2, out var w3);
            LerpVector(ref pa, ref pb, ref pd, (nuint)(i * 4), w0);
            LerpVector(ref pa, ref pb, ref pd, (nuint)((i + pixelsPerVector) * 4), w1);
            LerpVector(ref pa, ref pb, ref pd, (nuint)((i + (2 * pixelsPerVector)) * 4), w2);
            LerpVector(ref pa, ref pb, ref pd, (nuint)((i + (3 * pixelsPerVector)) * 4), w3);
        }

        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void LerpVector(ref byte pa, ref byte pb, ref byte pd, nuint offset, Vector<uint> weights)
    {
        // Copying each pixel's weight into its four bytes lines the weights up with the channels.
        var spread = Vector.AsVectorByte(weights * 0x01010101u);
        Vector.Widen(spread, out var tLow, out var tHigh);
        Vector.Widen(Vector.LoadUnsafe(ref pa, offset), out var aLow, out var aHigh);
        Vector.Widen(Vector.LoadUnsafe(ref pb, offset), out var bLow, out var bHigh);
        var low = Div255((aLow * (Max16 - tLow)) + (bLow * tLow));
        var high = Div255((aHigh * (Max16 - tHigh)) + (bHigh * tHigh));
        Vector.Narrow(low, high).StoreUnsafe(ref pd, offset);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int MultiplyVectors(ReadOnlySpan<Color32> a, ReadOnlySpan<Color32> b, Span<Color32> destination)
    {
        var pixelsPerVector = Vector<byte>.Count / 4;
        var count = destination.Length - (destination.Length % pixelsPerVector);
        ref var pa = ref BytesOf(a);
        ref var pb = ref BytesOf(b);
        ref var pd = ref BytesOf(destination);
        for (var i = 0; i < count; i += pixelsPerVector)
        {
            var offset = (nuint)(i * 4);
            MultiplyVector(ref pa, Vector.LoadUnsafe(ref pb, offset), ref pd, offset);
        }

        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int TintVectors(ReadOnlySpan<Color32> a, Color32 tint, Span<Color32> destination)
    {
        var pixelsPerVector = Vector<byte>.Count / 4;
        var count = destination.Length - (destination.Length % pixelsPerVector);
        var tints = Vector.AsVectorByte(new Vector<uint>(Pack(tint)));
        ref var pa = ref BytesOf(a);
        ref var pd = ref BytesOf(destination);
        for (var i = 0; i < count; i += pixelsPerVector)
        {
            var offset = (nuint)(i * 4);
            MultiplyVector(ref pa, tints, ref pd, offset);
        }

        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void MultiplyVector(ref byte pa, Vector<byte> b, ref byte pd, nuint offset)
    {
        Vector.Widen(Vector.LoadUnsafe(ref pa, offset), out var aLow, out var aHigh);
        Vector.Widen(b, out var bLow, out var bHigh);
        Vector.Narrow(Div255(aLow * bLow), Div255(aHigh * bHigh)).StoreUnsafe(ref pd, offset);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int AlphaOverVectors(ReadOnlySpan<Color32> source, ReadOnlySpan<Color32> destination, Span<Color32> result)
    {
        // Each lane holds one whole pixel, so the channels can be pulled apart with shifts and worked on side by side.
        var pixelsPerVector = Vector<uint>.Count;
        var count = result.Length - (result.Length % pixelsPerVector);
        ref var ps = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Color32, uint>(source));
        ref var pd = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Color32, uint>(destination));
        ref var pr = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Color32, uint>(result));
        for (var i = 0; i < count; i += pixelsPerVector)
        {
            var s = Vector.LoadUnsafe(ref ps, (nuint)i);
            var d = Vector.LoadUnsafe(ref pd, (nuint)i);
            var sourceAlpha = Channel(s, 24);
            var under = Channel(d, 24) * (Max32 - sourceAlpha) / Max32;
            var alpha = sourceAlpha + under;
            var red = Over(Channel(s, 0), Channel(d, 0), sourceAlpha, under, alpha);
            var green = Over(Channel(s, 8), Channel(d, 8), sourceAlpha, under, alpha);
            var blue = Over(Channel(s, 16), Channel(d, 16), sourceAlpha, under, alpha);
            var alphaByte = Vector.AsVectorUInt32(Vector.ConvertToInt32(alpha + Half32));
            var blended = red | (green << 8) | (blue << 16) | (alphaByte << 24);
            var keep = Vector.AsVectorUInt32(Vector.Equals(alpha, Vector<float>.Zero));
            Vector.ConditionalSelect(keep, d, blended).StoreUnsafe(ref pr, (nuint)i);
        }

        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Channel(Vector<uint> pixels, int shift) =>
        Vector.ConvertToSingle(Vector.AsVectorInt32(Vector.ShiftRightLogical(pixels, shift) & ByteMask));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Over(Vector<float> source, Vector<float> destination, Vector<float> sourceAlpha, Vector<float> under, Vector<float> alpha) =>
        Vector.AsVectorUInt32(Vector.ConvertToInt32((((source * sourceAlpha) + (destination * under)) / alpha) + Half32));

    // Rounds x / 255 to nearest in every lane, exact for x in 0..65025.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<ushort> Div255(Vector<ushort> x)
    {
        var y = x + Half16;
        return Vector.ShiftRightLogical(y + Vector.ShiftRightLogical(y, 8), 8);
    }

    private static uint Pack(Color32 color) => color.R | ((uint)color.G << 8) | ((uint)color.B << 16) | ((uint)color.A << 24);

    private static ref byte BytesOf(ReadOnlySpan<Color32> pixels) => ref MemoryMarshal.GetReference(MemoryMarshal.AsBytes(pixels));

    private static ref byte BytesOf(Span<Color32> pixels) => ref MemoryMarshal.GetReference(MemoryMarshal.AsBytes(pixels));

    private static void CheckLengths(int first, int second, int destination)
    {
        if (first != destination || second != destination)
        {
            throw new ArgumentException($"Pixel rows must be the same length; got {first}, {second} and {destination}.");
        }
    }
}
