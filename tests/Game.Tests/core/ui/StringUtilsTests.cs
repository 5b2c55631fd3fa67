/*
 * Checks the number, colour and coordinate formatting of StringUtils together with the parsing
 * that reverses it. The functions are static and the tests share no state, so each row stands
 * alone: it passes an input and compares the exact text, value or exception type. Base conversion
 * and colours are also tested as round trips, so a change to a writer has to be matched in its
 * reader.
 */
using System.Numerics;
using Atelier.Engine;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class StringUtilsTests
{
    /// <summary>
    /// Digits are cut, not rounded: 999.995 reaches the K step but shows 0.99K. Cutting must still
    /// not lose a digit to binary fractions: 4.35 * 100 is 434.99999999999994 as a double, yet 4350
    /// has to give 4.35K. Without useRValue the decimals are dropped. Negative values are not
    /// shortened, "#" starts at 1e51, "##" at 1e99, and 2e102 or infinity gives MaxNum.
    /// </summary>
    [Theory]
    [InlineData(999, true, "999")]
    [InlineData(1234, true, "1.23K")]
    [InlineData(1234, false, "1K")]
    [InlineData(1000, true, "1.00K")]
    [InlineData(1050, true, "1.05K")]
    [InlineData(1130, true, "1.13K")]
    [InlineData(4350, true, "4.35K")]
    [InlineData(12345, true, "12.3K")]
    [InlineData(123456, true, "123K")]
    [InlineData(2500000, true, "2.50M")]
    [InlineData(2500000, false, "2M")]
    [InlineData(999.995, true, "0.99K")]
    [InlineData(0.5, true, "0")]
    [InlineData(-0.5, true, "0")]
    [InlineData(-1500, true, "-1500")]
    [InlineData(7.5e15, true, "7.50q")]
    [InlineData(2.5e51, false, "2#")]
    [InlineData(2.5e54, false, "2#K")]
    [InlineData(5e99, false, "5##")]
    [InlineData(2e102, true, "MaxNum")]
    [InlineData(double.PositiveInfinity, true, "MaxNum")]
    public void A_number_is_shortened_to_its_thousands_step_and_three_significant_digits(double value, bool useRValue, string expected)
    {
        Assert.Equal(expected, StringUtils.GetShortedFromDouble(value, useRValue));
    }

    /// <summary>
    /// The long.MaxValue row has more digits than a double can hold, so the value must not pass
    /// through one. In -123456 a full group of three follows the sign, and no separator may appear
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(0L, "0", "0")]
    [InlineData(999L, "999", "999")]
    [InlineData(1000L, "1,000", "1.000")]
    [InlineData(1234567L, "1,234,567", "1.234.567")]
    [InlineData(123456789012345L, "123,456,789,012,345", "123.456.789.012.345")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807", "9.223.372.036.854.775.807")]
    [InlineData(-123456L, "-123,456", "-123.456")]
    [InlineData(-999L, "-999", "-999")]
    public void Thousands_are_separated_in_the_whole_digits_only(long value, string withComma, string withDot)
    {
        Assert.Equal(withComma, StringUtils.ToStringWithComma(value));
        Assert.Equal(withDot, StringUtils.ToStringWithDot(value));
    }

    [Fact]
    public void A_fraction_keeps_its_digits_ungrouped()
    {
        // Grouping counts from the decimal point to the left, so the four digits after it stay
        // together.
        Assert.Equal("1,234.5678", StringUtils.ToStringWithComma(1234.5678));
    }

    /// <summary>
    /// Zero has no numeral and gives an empty string, while 4, 49 and 1994 need the subtractive
    /// pairs such as IV, XL and CM.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(4, "IV")]
    [InlineData(14, "XIV")]
    [InlineData(49, "XLIX")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    public void A_number_is_written_in_roman_numerals(int value, string expected)
    {
        Assert.Equal(expected, StringUtils.IntToRoman(value));
    }

    [Fact]
    public void A_negative_number_has_no_roman_numeral()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StringUtils.IntToRoman(-1));
    }

    /// <summary>
    /// Negative values are written as their 32-bit two's complement pattern, so -1 is ffffffff, and
    /// reading that pattern must give -1 again. An undefined system such as 7 falls back to base
    /// 10, where the minus sign is kept.
    /// </summary>
    [Theory]
    [InlineData(10, StringUtils.NumberSystem.Binary, "1010")]
    [InlineData(8, StringUtils.NumberSystem.Octal, "10")]
    [InlineData(255, StringUtils.NumberSystem.Hexadecimal, "ff")]
    [InlineData(0, StringUtils.NumberSystem.Hexadecimal, "0")]
    [InlineData(-1, StringUtils.NumberSystem.Hexadecimal, "ffffffff")]
    [InlineData(-2, StringUtils.NumberSystem.Binary, "11111111111111111111111111111110")]
    [InlineData(int.MinValue, StringUtils.NumberSystem.Octal, "20000000000")]
    [InlineData(-42, (StringUtils.NumberSystem)7, "-42")]
    public void A_number_is_written_in_another_base_and_read_back(int value, StringUtils.NumberSystem system, string digits)
    {
        Assert.Equal(digits, StringUtils.IntToOtherSystem(value, system));
        Assert.Equal(value, StringUtils.OtherSystemToInt(digits, system));
    }

    [Fact]
    public void Hexadecimal_digits_are_read_in_either_case()
    {
        // Writing produces lower-case digits, as the ff row above shows, but reading must not
        // depend on case.
        Assert.Equal(0xBEEF, StringUtils.OtherSystemToInt("BeEf", StringUtils.NumberSystem.Hexadecimal));
    }

    /// <summary>
    /// A minus sign is refused in base 16 because negatives are written there as bit patterns. The
    /// undefined system 9 reads as decimal, so the letter in 12a is invalid.
    /// </summary>
    [Theory]
    [InlineData("102", StringUtils.NumberSystem.Binary)]
    [InlineData("8", StringUtils.NumberSystem.Octal)]
    [InlineData("fg", StringUtils.NumberSystem.Hexadecimal)]
    [InlineData("", StringUtils.NumberSystem.Hexadecimal)]
    [InlineData("-1", StringUtils.NumberSystem.Hexadecimal)]
    [InlineData("12a", (StringUtils.NumberSystem)9)]
    public void Text_that_is_not_a_number_of_the_base_is_refused(string digits, StringUtils.NumberSystem system)
    {
        Assert.Throws<FormatException>(() => StringUtils.OtherSystemToInt(digits, system));
    }

    /// <summary>
    /// The first two rows are both 2^32, one above the largest 32-bit pattern. The limit is not
    /// int.MaxValue, since ffffffff is accepted as -1.
    /// </summary>
    [Theory]
    [InlineData("100000000", StringUtils.NumberSystem.Hexadecimal)]
    [InlineData("40000000000", StringUtils.NumberSystem.Octal)]
    [InlineData("111111111111111111111111111111111", StringUtils.NumberSystem.Binary)]
    public void A_number_past_32_bits_is_refused_rather_than_wrapped(string digits, StringUtils.NumberSystem system)
    {
        Assert.Throws<OverflowException>(() => StringUtils.OtherSystemToInt(digits, system));
    }

    [Fact]
    public void No_text_is_refused_rather_than_read_as_zero()
    {
        // Convert.ToInt32 with a base returns 0 for null, so null needs its own check to be told
        // apart from a real zero.
        Assert.Throws<ArgumentNullException>(() => StringUtils.OtherSystemToInt(null!, StringUtils.NumberSystem.Binary));
    }

    [Theory]
    [InlineData(StringUtils.NumberSystem.Binary, 2)]
    [InlineData(StringUtils.NumberSystem.Octal, 8)]
    [InlineData(StringUtils.NumberSystem.Hexadecimal, 16)]
    [InlineData((StringUtils.NumberSystem)3, 10)]
    public void Each_number_system_has_its_base(StringUtils.NumberSystem system, int radix)
    {
        Assert.Equal(radix, StringUtils.GetNumberSystemValue(system));
    }

    /// <summary>
    /// The channel is multiplied by 255 and the fraction cut: 0.5 gives 127.5 and so 127, and 0.999
    /// gives 254.745 and so 254. Values outside 0 to 1 are clamped first, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 127)]
    [InlineData(0.999f, 254)]
    [InlineData(1f, 255)]
    [InlineData(3f, 255)]
    [InlineData(float.NaN, 0)]
    public void A_channel_is_clamped_scaled_and_truncated_to_a_byte(float channel, byte expected)
    {
        Assert.Equal(expected, StringUtils.ToByte(channel));
    }

    [Fact]
    public void A_colour_is_written_as_six_upper_case_digits_without_its_alpha()
    {
        // 0.5 becomes 127, or 7F. 10 / 255 has to come back as exactly 10 and be padded to 0A, and
        // the alpha of 0.2 leaves no trace.
        Assert.Equal("FF7F0A", StringUtils.RGBToHex(new Color(1f, 0.5f, 10 / 255f, 0.2f)));
    }

    /// <summary>
    /// In the short form each digit is doubled, so F80 means FF8800, or 255, 136, 0. The last row
    /// shows that "#" is ignored wherever it stands.
    /// </summary>
    [Theory]
    [InlineData("#F80", 255, 136, 0)]
    [InlineData("F80", 255, 136, 0)]
    [InlineData("#FF8800", 255, 136, 0)]
    [InlineData("1a2B3c", 0x1A, 0x2B, 0x3C)]
    [InlineData("#12#34#56", 0x12, 0x34, 0x56)]
    public void Three_or_six_hexadecimal_digits_are_read_as_an_opaque_colour(string text, int red, int green, int blue)
    {
        var color = StringUtils.HexToRGB(text);

        Assert.Equal(red / 255f, color.R, 5);
        Assert.Equal(green / 255f, color.G, 5);
        Assert.Equal(blue / 255f, color.B, 5);
        Assert.Equal(1f, color.A);
    }

    /// <summary>
    /// Bad text gives opaque black instead of an exception. "#F8 " has three characters after the
    /// mark, but the blank must not pass as a digit, which a parser that allows trailing white
    /// space would let through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FF88")]
    [InlineData("FF88001")]
    [InlineData("GG8800")]
    [InlineData("#F8 ")]
    public void Text_that_is_not_three_or_six_hexadecimal_digits_gives_black(string text)
    {
        Assert.Equal(new Color(0f, 0f, 0f, 1f), StringUtils.HexToRGB(text));
    }

    [Fact]
    public void Every_byte_survives_a_trip_to_a_colour_and_back()
    {
        // Reading divides by 255 and writing cuts the fraction, so a product landing just below a
        // whole number would lose one step. Trying all 256 values rules that out.
        for (var value = 0; value < 256; value++)
        {
            var digits = value.ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(digits + digits + digits, StringUtils.RGBToHex(StringUtils.HexToRGB(digits + digits + digits)));
        }
    }

    [Fact]
    public void Coordinates_name_each_component()
    {
        Assert.Equal("x:1.5 y:-2", StringUtils.GetCoordinatesXY(new Vector2(1.5f, -2f)));
        Assert.Equal("x:0 y:0.25 z:3", StringUtils.GetCoordinatesXYZ(new Vector3(0f, 0.25f, 3f)));
    }
}
