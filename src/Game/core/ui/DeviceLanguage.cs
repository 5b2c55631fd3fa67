namespace Kestrune.Core.Ui;

/// <summary>The device languages that the formatting toolkit has unit words for; every other language is <see cref="Other"/>.</summary>
public enum DeviceLanguage
{
    /// <summary>A language without words of its own; it gets the plain letters.</summary>
    Other,

    /// <summary>English.</summary>
    English,

    /// <summary>French.</summary>
    French,

    /// <summary>German.</summary>
    German,

    /// <summary>Italian.</summary>
    Italian,

    /// <summary>Spanish.</summary>
    Spanish,

    /// <summary>Portuguese.</summary>
    Portuguese,

    /// <summary>Russian.</summary>
    Russian,

    /// <summary>Belarusian.</summary>
    Belarusian,

    /// <summary>Ukrainian.</summary>
    Ukrainian,

    /// <summary>Chinese with no script given.</summary>
    Chinese,

    /// <summary>Chinese in simplified characters.</summary>
    ChineseSimplified,

    /// <summary>Chinese in traditional characters.</summary>
    ChineseTraditional,

    /// <summary>Japanese.</summary>
    Japanese,

    /// <summary>Korean.</summary>
    Korean,
}
