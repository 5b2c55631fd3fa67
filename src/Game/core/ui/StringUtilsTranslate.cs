using System.Collections.ObjectModel;
using System.Globalization;

namespace Kestrune.Core.Ui;

/// <summary>
/// The unit words of <see cref="StringUtils"/> in the device's language. The language is the operating system's
/// user-interface language, which the runtime reads from the system's settings into the current UI culture.
/// </summary>
public static class StringUtilsTranslate
{
    private static readonly ReadOnlyCollection<string> PlainTimeWords = Words("D", "H", "M", "S");
    private static readonly ReadOnlyCollection<string> EnglishFullTimeWords = Words(" days", " hours", " minutes", " seconds");
    private static readonly ReadOnlyCollection<string> FrenchFullTimeWords = Words(" jours", " heures", " minutes", " secondes");
    private static readonly ReadOnlyCollection<string> FrenchShortTimeWords = Words("J", "H", "M", "S");
    private static readonly ReadOnlyCollection<string> GermanFullTimeWords = Words(" Tage", " Stunden", " Minuten", " Secunden");
    private static readonly ReadOnlyCollection<string> GermanShortTimeWords = Words("T", "S", "M", "S");
    private static readonly ReadOnlyCollection<string> ItalianFullTimeWords = Words(" giorni", " hore", " minuti", " secondi");
    private static readonly ReadOnlyCollection<string> ItalianShortTimeWords = Words("GG", "H", "M", "S");
    private static readonly ReadOnlyCollection<string> SpanishFullTimeWords = Words(" días", " horas", " minutos", " segundos");
    private static readonly ReadOnlyCollection<string> PortugueseFullTimeWords = Words(" dias", " horas", " minutos", " segundos");
    private static readonly ReadOnlyCollection<string> RussianFullTimeWords = Words(" дней", " часов", " минут", " секунд");
    private static readonly ReadOnlyCollection<string> RussianShortTimeWords = Words("Д", "Ч", "М", "С");
    private static readonly ReadOnlyCollection<string> ChineseTimeWords = Words("天", "小时", "分钟", "秒");
    private static readonly ReadOnlyCollection<string> JapaneseTimeWords = Words("日", "時間", "分", "秒");
    private static readonly ReadOnlyCollection<string> KoreanTimeWords = Words("일", "시간", "분", "초");

    private static readonly ReadOnlyCollection<string> PlainSizeWords = Words("B", "KB", "MB", "GB", "TB");
    private static readonly ReadOnlyCollection<string> CyrillicSizeWords = Words("Б", "КБ", "МБ", "ГБ", "ТВ");
    private static readonly ReadOnlyCollection<string> FrenchSizeWords = Words("B", "Ko", "Mo", "Go", "To");

    /// <summary>The device's language, from the operating system's user-interface language.</summary>
    public static DeviceLanguage Language => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The four time words (day, hour, minute, second) in the device's language; full words begin with a space.</summary>
    public static IReadOnlyList<string> GetTimeTranslate(bool isFull) => GetTimeTranslate(Language, isFull);

    /// <summary>The four time words (day, hour, minute, second) in a language; full words begin with a space.</summary>
    public static IReadOnlyList<string> GetTimeTranslate(DeviceLanguage language, bool isFull) => language switch
    {
        DeviceLanguage.English => isFull ? EnglishFullTimeWords : PlainTimeWords,
        DeviceLanguage.French => isFull ? FrenchFullTimeWords : FrenchShortTimeWords,
        DeviceLanguage.German => isFull ? GermanFullTimeWords : GermanShortTimeWords,
        DeviceLanguage.Italian => isFull ? ItalianFullTimeWords : ItalianShortTimeWords,
        DeviceLanguage.Spanish => isFull ? SpanishFullTimeWords : PlainTimeWords,
        DeviceLanguage.Portuguese => isFull ? PortugueseFullTimeWords : PlainTimeWords,
        DeviceLanguage.Russian => isFull ? RussianFullTimeWords : RussianShortTimeWords,
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional => ChineseTimeWords,
        DeviceLanguage.Japanese => JapaneseTimeWords,
        DeviceLanguage.Korean => KoreanTimeWords,
        _ => PlainTimeWords,
    };

    /// <summary>The five size words (bytes, kilobytes, megabytes, gigabytes, terabytes) in the device's language.</summary>
    public static IReadOnlyList<string> GetSizeTranslate() => GetSizeTranslate(Language);

    /// <summary>The five size words (bytes, kilobytes, megabytes, gigabytes, terabytes) in a language.</summary>
    public static IReadOnlyList<string> GetSizeTranslate(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Russian or DeviceLanguage.Belarusian or DeviceLanguage.Ukrainian => CyrillicSizeWords,
        DeviceLanguage.French => FrenchSizeWords,
        _ => PlainSizeWords,
    };

    /// <summary>The device language that a culture speaks; a culture without words of its own is <see cref="DeviceLanguage.Other"/>.</summary>
    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => DeviceLanguage.English,
            "fr" => DeviceLanguage.French,
            "de" => DeviceLanguage.German,
            "it" => DeviceLanguage.Italian,
            "es" => DeviceLanguage.Spanish,
            "pt" => DeviceLanguage.Portuguese,
            "ru" => DeviceLanguage.Russian,
            "be" => DeviceLanguage.Belarusian,
            "uk" => DeviceLanguage.Ukrainian,
            "zh" => ChineseScript(culture),
            "ja" => DeviceLanguage.Japanese,
            "ko" => DeviceLanguage.Korean,
            _ => DeviceLanguage.Other,
        };
    }

    private static DeviceLanguage ChineseScript(CultureInfo culture)
    {
        // A regional culture ("zh-CN", "zh-TW") names its script only through its parents ("zh-Hans", "zh-Hant").
        for (var current = culture; current.Name.Length > 0; current = current.Parent)
        {
            if (current.Name.Equals("zh-Hans", StringComparison.OrdinalIgnoreCase))
            {
                return DeviceLanguage.ChineseSimplified;
            }

            if (current.Name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase))
            {
                return DeviceLanguage.ChineseTraditional;
            }
        }

        return DeviceLanguage.Chinese;
    }

    private static ReadOnlyCollection<string> Words(params string[] words) => Array.AsReadOnly(words);
}
