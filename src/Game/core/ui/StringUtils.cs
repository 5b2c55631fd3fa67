using System.Globalization;
using System.Numerics;
using System.Text;

namespace Kestrune.Core.Ui;

/// <summary>
/// The formatting toolkit for panels: short numbers with suffixes, thousands separators, Roman numerals, other number
/// bases, coordinates, clock and word times, readable sizes and hexadecimal colours. Numbers are written with the
/// invariant culture, so a panel reads the same on every device; only the unit words follow the device's language.
/// </summary>
public static partial class StringUtils
{
    /// <summary>The number bases that <see cref="IntToOtherSystem"/> and <see cref="OtherSystemToInt"/> write and read.</summary>
    public enum NumberSystem
    {
        /// <summary>Base 2.</summary>
        Binary = 0,

        /// <summary>Base 8.</summary>
        Octal = 1,

        /// <summary>Base 16, lower-case digits.</summary>
        Hexadecimal = 2,
    }

    private const string MaxNum = "MaxNum";
    private const int SignificantDigits = 3;

    private static readonly string[] ShortSuffixes = ["", "K", "M", "B", "T", "q", "Q", "s", "S", "O", "N", "d", "U", "D", "!", "@", "#"];

    // Past the table the suffixes start again behind "#", which doubles the reach; beyond that the number has no name.
    private static readonly int MaxStep = 2 * ShortSuffixes.Length;

    private static readonly (string Symbol, int Value)[] RomanNumerals =
    [
        ("M", 1000), ("CM", 900), ("D", 500), ("CD", 400), ("C", 100), ("XC", 90),
        ("L", 50), ("XL", 40), ("X", 10), ("IX", 9), ("V", 5), ("IV", 4), ("I", 1),
    ];

    /// <summary>
    /// The number in thousands steps with a suffix (1234 as "1.23K"): with <paramref name="useRValue"/> three
    /// significant digits, trailing zeros kept; without it only the whole part. Beyond the suffixes, "MaxNum".
    /// </summary>
    public static string GetShortedFromDouble(double val, bool useRValue)
    {
        // The 0.01 lets a value just under a step count as the next step, so 999.995 is written in thousands.
        var step = 0;
        while (step < MaxStep && val + 0.01 >= Math.Pow(1000, step + 1))
        {
            step++;
        }

        if (step >= MaxStep)
        {
            return MaxNum;
        }

        var suffix = step < ShortSuffixes.Length ? ShortSuffixes[step] : ShortSuffixes[^1] + ShortSuffixes[step - ShortSuffixes.Length];
        var whole = Math.Truncate(val / Math.Pow(1000, step)) + 0.0;
        var wholeText = whole.ToString("0", CultureInfo.InvariantCulture);
        var fractionDigits = SignificantDigits - wholeText.Length;
        if (!useRValue || fractionDigits <= 0 || step == 0)
        {
            return wholeText + suffix;
        }

        // The kept digits are cut from the value itself rather than from (value - whole part), whose rounding error
        // would turn 1130 into 1.12K: dividing by a power of ten is exact whenever the true quotient is a whole number.
        var scale = Math.Pow(10, fractionDigits);
        var kept = Math.Truncate(val / Math.Pow(10, (3 * step) - fractionDigits));
        var fraction = (long)Math.Clamp(kept - (whole * scale), 0, scale - 1);
        return wholeText + "." + fraction.ToString(CultureInfo.InvariantCulture).PadLeft(fractionDigits, '0') + suffix;
    }

    /// <summary>The value's text with "," between thousands (1234567 as "1,234,567"); a sign and a fraction stay as they are.</summary>
    public static string ToStringWithComma<T>(T value) => WithThousandsSeparator(value, ',');

    /// <summary>The value's text with "." between thousands (1234567 as "1.234.567"); a sign and a fraction stay as they are.</summary>
    public static string ToStringWithDot<T>(T value) => WithThousandsSeparator(value, '.');

    /// <summary>The number in Roman numerals; 0 is the empty text.</summary>
    public static string IntToRoman(int num)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(num);
        var builder = new StringBuilder();
        foreach (var (symbol, value) in RomanNumerals)
        {
            for (var count = num / value; count > 0; count--)
            {
                builder.Append(symbol);
            }

            num %= value;
        }

        return builder.ToString();
    }

    /// <summary>The value's digits in the system's base; a negative value in two's complement. Any other system writes base 10.</summary>
    public static string IntToOtherSystem(int intValue, NumberSystem system)
    {
        var radix = GetNumberSystemValue(system);
        return radix == 10 ? intValue.ToString(CultureInfo.InvariantCulture) : Convert.ToString(intValue, radix);
    }

    /// <summary>
    /// Reads digits of the system's base, as <see cref="IntToOtherSystem"/> writes them (32 digits of two's complement
    /// for a negative value); any other system reads a base-10 number with an optional sign.
    /// </summary>
    /// <exception cref="FormatException">The text is empty or has a character that is not a digit of the base.</exception>
    /// <exception cref="OverflowException">The number needs more than 32 bits.</exception>
    public static int OtherSystemToInt(string value, NumberSystem system)
    {
        ArgumentNullException.ThrowIfNull(value);
        var radix = GetNumberSystemValue(system);
        if (radix == 10)
        {
            return int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        }

        if (value.Length == 0)
        {
            throw new FormatException("An empty text is not a number.");
        }

        var result = 0u;
        foreach (var character in value)
        {
            var digit = DigitValue(character);
            if (digit < 0 || digit >= radix)
            {
                throw new FormatException($"\"{value}\" is not a number in base {radix}.");
            }

            if (result > (uint.MaxValue - (uint)digit) / (uint)radix)
            {
                throw new OverflowException($"\"{value}\" does not fit in 32 bits.");
            }

            result = (result * (uint)radix) + (uint)digit;
        }

        return unchecked((int)result);
    }

    /// <summary>The base of a number system: 2, 8 or 16, and 10 for any other value.</summary>
    public static int GetNumberSystemValue(NumberSystem system) => system switch
    {
        NumberSystem.Binary => 2,
        NumberSystem.Octal => 8,
        NumberSystem.Hexadecimal => 16,
        _ => 10,
    };

    /// <summary>"x:{0} y:{1}" with the vector's components.</summary>
    public static string GetCoordinatesXY(Vector2 vector) =>
        string.Format(CultureInfo.InvariantCulture, "x:{0} y:{1}", vector.X, vector.Y);

    /// <summary>"x:{0} y:{1} z:{2}" with the vector's components.</summary>
    public static string GetCoordinatesXYZ(Vector3 vector) =>
        string.Format(CultureInfo.InvariantCulture, "x:{0} y:{1} z:{2}", vector.X, vector.Y, vector.Z);

    private static string WithThousandsSeparator<T>(T value, char separator)
    {
        ArgumentNullException.ThrowIfNull(value);
        var text = value is IFormattable formattable
            ? formattable.ToString(null, CultureInfo.InvariantCulture)
            : value.ToString() ?? string.Empty;

        // Only the whole digits are grouped: a sign counted as a digit would give "-,123,456".
        var start = text.Length > 0 && (text[0] == '-' || text[0] == '+') ? 1 : 0;
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end]))
        {
            end++;
        }

        var builder = new StringBuilder(text);
        for (var position = end - 3; position > start; position -= 3)
        {
            builder.Insert(position, separator);
        }

        return builder.ToString();
    }

    private static int DigitValue(char character) => character switch
    {
        >= '0' and <= '9' => character - '0',
        >= 'a' and <= 'f' => character - 'a' + 10,
        >= 'A' and <= 'F' => character - 'A' + 10,
        _ => -1,
    };
}
