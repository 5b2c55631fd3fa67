namespace Atelier.Engine.Imaging;

/// <summary>The numbers of the PNG format that the encoder and the decoder share.</summary>
internal static class PngFormat
{
    /// <summary>Colour type of 8-bit RGB pixels.</summary>
    public const byte ColorTypeRgb = 2;

    /// <summary>Colour type of 8-bit RGBA pixels.</summary>
    public const byte ColorTypeRgba = 6;

    /// <summary>The row filter that leaves the bytes as they are.</summary>
    public const byte FilterNone = 0;
}
