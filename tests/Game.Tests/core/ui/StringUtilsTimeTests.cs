/*
 * Checks how StringUtils writes time spans and byte sizes as text. The unit words come from the
 * user interface culture, so each test opens a UiCultureScope before calling and keeps it until
 * the test ends. Expected values are exact strings, which pins the order, spacing and letter case
 * as well as the numbers.
 */
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class StringUtilsTimeTests
{
    /// <summary>
    /// Lengths in seconds, constant so that they can be combined inside InlineData.
    /// </summary>
    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;

    /// <summary>
    /// Hours appear once the span has hours or days: 307 seconds is 05:07, but with a day in front
    /// it is 1D 00:05:07. cutDays chooses between "1D " and "1:" for the days, and a negative span
    /// carries one minus sign at the very front.
    /// </summary>
    [Theory]
    [InlineData(Day + (2 * Hour) + (3 * Minute) + 4, true, false, "1D 02:03:04")]
    [InlineData(Day + (2 * Hour) + (3 * Minute) + 4, false, false, "1:02:03:04")]
    [InlineData((5 * Minute) + 7, true, false, "05:07")]
    [InlineData(0, true, false, "00:00")]
    [InlineData((2 * Hour) + 9, false, false, "02:00:09")]
    [InlineData(Day + (5 * Minute) + 7, true, false, "1D 00:05:07")]
    [InlineData(Day + (5 * Minute) + 7, false, false, "1:00:05:07")]
    [InlineData((40 * Day) + Hour, true, false, "40D 01:00:00")]
    [InlineData((3 * Day) + (4 * Hour), true, true, "3 days 04:00:00")]
    [InlineData(-((5 * Minute) + 7), true, false, "-05:07")]
    [InlineData(-(Day + Hour), true, false, "-1D 01:00:00")]
    public void A_span_is_written_as_a_clock_with_its_days_in_front(int seconds, bool cutDays, bool isFull, string expected)
    {
        using var language = new UiCultureScope("en-US");

        Assert.Equal(expected, StringUtils.GetTimeFormated(TimeSpan.FromSeconds(seconds), cutDays, isFull));
    }

    [Fact]
    public void The_clock_shows_whole_seconds_only()
    {
        using var language = new UiCultureScope("en-US");

        Assert.Equal("00:05", StringUtils.GetTimeFormated(TimeSpan.FromSeconds(5.9), cutDays: true, isFull: false));
        // Cutting -0.4 leaves zero seconds, and the sign must vanish with the fraction.
        Assert.Equal("00:00", StringUtils.GetTimeFormated(TimeSpan.FromSeconds(-0.4), cutDays: true, isFull: false));
    }

    /// <summary>
    /// Parts that are zero are left out except the seconds, so two minutes reads "2 minutes 0
    /// seconds". Short German uses the same letter for hours and seconds, which gives "1s 5s".
    /// Dutch has no words of its own, so asking for full words still gives h and s.
    /// </summary>
    [Theory]
    [InlineData("en-US", Hour + 5, false, "1h 5s")]
    [InlineData("en-US", 0, false, "0s")]
    [InlineData("en-US", Day + (2 * Hour) + (3 * Minute) + 4, false, "1d 2h 3m 4s")]
    [InlineData("en-US", 2 * Minute, true, "2 minutes 0 seconds")]
    [InlineData("en-US", -(Minute + 5), false, "-1m 5s")]
    [InlineData("de-DE", Hour + 5, false, "1s 5s")]
    [InlineData("de-DE", Hour + 5, true, "1 stunden 5 secunden")]
    [InlineData("it-IT", Day, false, "1gg 0s")]
    [InlineData("ru-RU", Hour + 5, false, "1ч 5с")]
    [InlineData("zh-CN", Minute + 5, true, "1分钟 5秒")]
    [InlineData("ko-KR", Day + 1, false, "1일 1초")]
    [InlineData("nl-NL", Hour + 5, true, "1h 5s")]
    public void A_span_is_written_in_the_device_s_lower_cased_unit_words(string culture, int seconds, bool isFull, string expected)
    {
        using var language = new UiCultureScope(culture);

        Assert.Equal(expected, StringUtils.GetTime(TimeSpan.FromSeconds(seconds), isFull));
    }

    [Fact]
    public void The_longest_spans_either_way_are_written_without_overflowing()
    {
        using var language = new UiCultureScope("en-US");

        Assert.Equal("10675199D 02:48:05", StringUtils.GetTimeFormated(TimeSpan.MaxValue, cutDays: true, isFull: false));
        // TimeSpan.MinValue cannot be negated, because its size is one tick more than MaxValue.
        // The sign has to be handled without Negate, and the extra tick disappears in whole
        // seconds.
        Assert.Equal("-10675199D 02:48:05", StringUtils.GetTimeFormated(TimeSpan.MinValue, cutDays: true, isFull: false));
    }

    /// <summary>
    /// The value is divided by 1024 per step and rounded to at most two decimals: 1234567 / 1048576
    /// is 1.177 and shows as 1.18. TB is the last unit, so larger sizes keep growing in it, as 3 *
    /// 1024^5 bytes becoming 3072 TB.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0L, "0 B")]
    [InlineData("en-US", 1023L, "1023 B")]
    [InlineData("en-US", 1024L, "1 KB")]
    [InlineData("en-US", 1536L, "1.5 KB")]
    [InlineData("en-US", 1234567L, "1.18 MB")]
    [InlineData("en-US", 5L * 1024 * 1024 * 1024, "5 GB")]
    [InlineData("en-US", 3L * 1024 * 1024 * 1024 * 1024 * 1024, "3072 TB")]
    [InlineData("en-US", long.MaxValue, "8388608 TB")]
    [InlineData("ru-RU", 2048L, "2 КБ")]
    [InlineData("uk-UA", 3L * 1024 * 1024 * 1024 * 1024, "3 ТВ")]
    [InlineData("fr-FR", 1536L, "1.5 Ko")]
    [InlineData("ja-JP", 1536L, "1.5 KB")]
    public void A_size_is_written_in_the_largest_unit_that_keeps_it_whole(string culture, long bytes, string expected)
    {
        using var language = new UiCultureScope(culture);

        Assert.Equal(expected, StringUtils.GetReadableSize(bytes));
    }
}
