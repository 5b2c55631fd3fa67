using System.Runtime.InteropServices;

namespace Atelier.Engine;

/// <summary>An 8-bit RGBA colour laid out as four consecutive bytes, so pixel arrays can be viewed as raw bytes.</summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>The float colour with each channel divided by 255.</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
