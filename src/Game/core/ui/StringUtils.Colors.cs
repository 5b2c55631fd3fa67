using System.Globalization;
using Atelier.Engine;

namespace Kestrune.Core.Ui;

public static partial class StringUtils
{
    /// <summary>The colour's red, green and blue as six upper-case hexadecimal digits, without "#"; alpha is left out.</summary>
    public static string RGBToHex(Color color) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", ToByte(color.R), ToByte(color.G), ToByte(color.B));

    /// <summary>
    /// The opaque colour of "RGB" or "RRGGBB" hexadecimal digits, any "#" removed first ("F80" is "FF8800"). Any other
    /// length, or a character that is not a hexadecimal digit, gives opaque black.
    /// </summary>
    public static Color HexToRGB(string color)
    {
        ArgumentNullException.ThrowIfNull(color);
        var digits = color.Replace("#", string.Empty, StringComparison.Ordinal);
        var width = digits.Length switch
        {
            3 => 1,
            6 => 2,
            _ => 0,
        };

        if (width == 0
            || !TryChannel(digits, 0, width, out var red)
            || !TryChannel(digits, 1, width, out var green)
            || !TryChannel(digits, 2, width, out var blue))
        {
            return Color.Black;
        }

        return new Color(red / 255f, green / 255f, blue / 255f, 1f);
    }

    /// <summary>A colour channel as a byte: clamped to 0..1, times 255, truncated; not-a-number is 0.</summary>
    public static byte ToByte(float f) => float.IsNaN(f) ? (byte)0 : (byte)(Math.Clamp(f, 0f, 1f) * 255f);

    private static bool TryChannel(string digits, int channel, int width, out byte value)
    {
        // A one-digit channel stands for the digit doubled: "F" is "FF".
        var text = width == 1 ? new string(digits[channel], 2) : digits.Substring(channel * 2, 2);
        return byte.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
    }
}
