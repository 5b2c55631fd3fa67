using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Reads the bound framebuffer (the window's back buffer, or a camera's target while it is drawn into), rows
/// bottom-up as OpenGL keeps them. raylib's own reads copy the picture through memory of their own, and its read of
/// the window turns the rows and makes the pixels opaque a byte at a time on the window's thread, a few milliseconds
/// of the frame for a 540 x 960 window; reading through the system's OpenGL library directly puts the pixels where
/// they are wanted and leaves the rest to whoever takes them. Where that library cannot be found, raylib's read of
/// the window is used, its rows already top-down.
/// </summary>
internal static unsafe class WindowPixels
{
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels = FindReadPixels();

    /// <summary>Fills the front of the window's pixels (width x height x 4 bytes of RGBA); true when its rows are bottom-up.</summary>
    public static bool Read(int width, int height, Span<byte> rgba)
    {
        var size = width * height * 4;
        if (TryReadBottomUp(width, height, rgba))
        {
            return true;
        }

        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            new ReadOnlySpan<byte>(pixels, size).CopyTo(rgba);
        }
        finally
        {
            RL.MemFree(pixels);
        }

        return false;
    }

    /// <summary>
    /// Fills the front of the pixels (width x height x 4 bytes of RGBA) from the bound framebuffer, rows bottom-up;
    /// false, with nothing read, where the system's OpenGL library cannot be found.
    /// </summary>
    public static bool TryReadBottomUp(int width, int height, Span<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4);
        if (ReadPixels is null)
        {
            return false;
        }

        fixed (byte* target = rgba)
        {
            ReadPixels(0, 0, width, height, Rgba, UnsignedByte, target);
        }

        return true;
    }

    /// <summary>
    /// The picture as a screenshot holds it: rows top-down, alpha dropped (canvas blending leaves partial alpha in the
    /// back buffer, and a screenshot is of what the eye sees).
    /// </summary>
    public static void ToTopDownRgb(ReadOnlySpan<byte> rgba, int width, int height, bool isBottomUp, Span<byte> rgb)
    {
        for (var row = 0; row < height; row++)
        {
            var from = rgba.Slice((isBottomUp ? height - 1 - row : row) * width * 4, width * 4);
            var to = rgb.Slice(row * width * 3, width * 3);
            for (var x = 0; x < width; x++)
            {
                to[x * 3] = from[x * 4];
                to[(x * 3) + 1] = from[(x * 4) + 1];
                to[(x * 3) + 2] = from[(x * 4) + 2];
            }
        }
    }

    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> FindReadPixels()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glReadPixels", out var function))
            {
                return (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)function;
            }
        }

        return null;
    }
}
