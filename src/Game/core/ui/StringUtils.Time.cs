using System.Globalization;
using System.Text;

namespace Kestrune.Core.Ui;

public static partial class StringUtils
{
    private const int Day = 0;
    private const int Hour = 1;
    private const int Minute = 2;
    private const int Second = 3;

    /// <summary>
    /// The span as a clock ("05:07", "02:03:04"), with days in front when it has any: as "1D " with
    /// <paramref name="cutDays"/>, as "1:" without. The unit word is the device's, full or short. A negative span gets
    /// one leading minus sign.
    /// </summary>
    public static string GetTimeFormated(TimeSpan span, bool cutDays, bool isFull)
    {
        var words = StringUtilsTranslate.GetTimeTranslate(isFull);
        var length = Magnitude(span);
        var builder = new StringBuilder();
        AppendSign(builder, span, length);
        if (length.Days > 0)
        {
            builder.Append(length.Days.ToString(CultureInfo.InvariantCulture));
            builder.Append(cutDays ? words[Day] + " " : ":");
        }

        // Once days are shown the hours must be too, or a day and five minutes would read as "1:05:07", an hour.
        if (length.Hours > 0 || length.Days > 0)
        {
            builder.Append(length.Hours.ToString("D2", CultureInfo.InvariantCulture)).Append(':');
        }

        builder.Append(length.Minutes.ToString("D2", CultureInfo.InvariantCulture)).Append(':');
        builder.Append(length.Seconds.ToString("D2", CultureInfo.InvariantCulture));
        return builder.ToString();
    }

    /// <summary>
    /// The span in words ("1h 5s", "2 minutes 0 seconds"): days, hours and minutes when above zero, seconds always,
    /// each with the device's lower-cased unit word. A negative span gets one leading minus sign.
    /// </summary>
    public static string GetTime(TimeSpan span, bool isFull)
    {
        var words = StringUtilsTranslate.GetTimeTranslate(isFull);
        var length = Magnitude(span);
        var builder = new StringBuilder();
        AppendSign(builder, span, length);
        AppendWordPart(builder, length.Days, words[Day]);
        AppendWordPart(builder, length.Hours, words[Hour]);
        AppendWordPart(builder, length.Minutes, words[Minute]);
        builder.Append(length.Seconds.ToString(CultureInfo.InvariantCulture)).Append(words[Second].ToLowerInvariant());
        return builder.ToString();
    }

    /// <summary>The byte count in the largest unit that keeps it at 1024 or more ("1.5 KB"), at most two decimals, with the device's unit word.</summary>
    public static string GetReadableSize(long byteSize)
    {
        var words = StringUtilsTranslate.GetSizeTranslate();
        double size = byteSize;
        var unit = 0;
        if (size > 1023)
        {
            while (unit < words.Count - 1)
            {
                unit++;
                size /= 1024;
                if (size < 1024)
                {
                    break;
                }
            }
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:0.##} {1}", size, words[unit]);
    }

    private static TimeSpan Magnitude(TimeSpan span)
    {
        // The shortest span has no positive counterpart; the longest is one tick shorter, which no shown part can tell.
        return span == TimeSpan.MinValue ? TimeSpan.MaxValue : span.Duration();
    }

    private static void AppendSign(StringBuilder builder, TimeSpan span, TimeSpan length)
    {
        // Each part is written from the magnitude, so the sign appears once instead of in front of every part.
        if (span < TimeSpan.Zero && length.TotalSeconds >= 1)
        {
            builder.Append('-');
        }
    }

    private static void AppendWordPart(StringBuilder builder, int amount, string word)
    {
        if (amount > 0)
        {
            builder.Append(amount.ToString(CultureInfo.InvariantCulture)).Append(word.ToLowerInvariant()).Append(' ');
        }
    }
}
