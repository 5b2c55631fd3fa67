/*
 * Checks how a culture is mapped to a DeviceLanguage and which time and size words each language
 * supplies. StringUtilsTranslate can be given a language or take it from the current user
 * interface culture, and tests of the second way set that culture with a UiCultureScope first. The
 * word arrays are read by position, so their order matters as much as their text.
 */
using System.Globalization;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class StringUtilsTranslateTests
{
    /// <summary>
    /// The region normally does not matter, so fr-CA is French, but for Chinese it selects the
    /// script: CN is simplified, TW and HK are traditional, and plain zh stays Chinese. The empty
    /// name is the invariant culture and, like an unlisted language, gives Other.
    /// </summary>
    [Theory]
    [InlineData("en-GB", DeviceLanguage.English)]
    [InlineData("fr-CA", DeviceLanguage.French)]
    [InlineData("de-AT", DeviceLanguage.German)]
    [InlineData("pt-BR", DeviceLanguage.Portuguese)]
    [InlineData("be-BY", DeviceLanguage.Belarusian)]
    [InlineData("uk-UA", DeviceLanguage.Ukrainian)]
    [InlineData("zh", DeviceLanguage.Chinese)]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("ja-JP", DeviceLanguage.Japanese)]
    [InlineData("nl-NL", DeviceLanguage.Other)]
    [InlineData("", DeviceLanguage.Other)]
    public void The_device_language_is_the_system_s_user_interface_language(string culture, DeviceLanguage expected)
    {
        using var language = new UiCultureScope(culture);

        Assert.Equal(expected, StringUtilsTranslate.Language);
        // The same culture passed directly must agree with the one picked up from the scope.
        Assert.Equal(expected, StringUtilsTranslate.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// The order is day, hour, minute, second. Full words in languages such as English begin with a
    /// space because they are joined straight to the number, as in "2 minutes", whereas the
    /// Chinese, Japanese and Korean words have none. Ukrainian and Other give D, H, M, S even when
    /// full words are asked for. The text is compared exactly, so changing a word here also changes
    /// the output of GetTime.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, true, " days", " hours", " minutes", " seconds")]
    [InlineData(DeviceLanguage.English, false, "D", "H", "M", "S")]
    [InlineData(DeviceLanguage.French, false, "J", "H", "M", "S")]
    [InlineData(DeviceLanguage.German, true, " Tage", " Stunden", " Minuten", " Secunden")]
    [InlineData(DeviceLanguage.German, false, "T", "S", "M", "S")]
    [InlineData(DeviceLanguage.Italian, true, " giorni", " hore", " minuti", " secondi")]
    [InlineData(DeviceLanguage.Italian, false, "GG", "H", "M", "S")]
    [InlineData(DeviceLanguage.Spanish, true, " días", " horas", " minutos", " segundos")]
    [InlineData(DeviceLanguage.Portuguese, false, "D", "H", "M", "S")]
    [InlineData(DeviceLanguage.Russian, true, " дней", " часов", " минут", " секунд")]
    [InlineData(DeviceLanguage.Russian, false, "Д", "Ч", "М", "С")]
    [InlineData(DeviceLanguage.ChineseTraditional, true, "天", "小时", "分钟", "秒")]
    [InlineData(DeviceLanguage.ChineseSimplified, false, "天", "小时", "分钟", "秒")]
    [InlineData(DeviceLanguage.Japanese, false, "日", "時間", "分", "秒")]
    [InlineData(DeviceLanguage.Korean, true, "일", "시간", "분", "초")]
    [InlineData(DeviceLanguage.Ukrainian, true, "D", "H", "M", "S")]
    [InlineData(DeviceLanguage.Other, true, "D", "H", "M", "S")]
    public void Each_language_has_its_day_hour_minute_and_second_words(DeviceLanguage language, bool isFull, string day, string hour, string minute, string second)
    {
        Assert.Equal(new[] { day, hour, minute, second }, StringUtilsTranslate.GetTimeTranslate(language, isFull));
    }

    /// <summary>
    /// Ordered from bytes up to the largest unit, each entry standing for 1024 times the one
    /// before. Languages without their own words share the list given for Other.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Russian, "Б", "КБ", "МБ", "ГБ", "ТВ")]
    [InlineData(DeviceLanguage.Belarusian, "Б", "КБ", "МБ", "ГБ", "ТВ")]
    [InlineData(DeviceLanguage.French, "B", "Ko", "Mo", "Go", "To")]
    [InlineData(DeviceLanguage.German, "B", "KB", "MB", "GB", "TB")]
    [InlineData(DeviceLanguage.Other, "B", "KB", "MB", "GB", "TB")]
    public void Each_language_has_its_size_words(DeviceLanguage language, string bytes, string kilo, string mega, string giga, string tera)
    {
        Assert.Equal(new[] { bytes, kilo, mega, giga, tera }, StringUtilsTranslate.GetSizeTranslate(language));
    }

    [Fact]
    public void The_words_without_a_language_follow_the_device()
    {
        using var language = new UiCultureScope("de-DE");

        // Index 3 holds the seconds and index 1 below the hours. The German texts differ from the
        // English " seconds" and "H", which shows that the language was taken from the scope.
        Assert.Equal(" Secunden", StringUtilsTranslate.GetTimeTranslate(isFull: true)[3]);
        Assert.Equal("S", StringUtilsTranslate.GetTimeTranslate(isFull: false)[1]);
        Assert.Equal("KB", StringUtilsTranslate.GetSizeTranslate()[1]);
    }
}
