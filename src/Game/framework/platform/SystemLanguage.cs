using System.Globalization;

namespace Reelhouse.Game.Framework.Platform;

/// <summary>Device languages; the numbers are the ones stored in the language record.</summary>
public enum SystemLanguage
{
    Arabic = 1,
    Chinese = 6,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Thai = 36,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}

public static class SystemLanguages
{
    /// <summary>The languages the game offers unless it is told otherwise, in menu order.</summary>
    public static readonly IReadOnlyList<SystemLanguage> DefaultSupported =
    [
        SystemLanguage.English, SystemLanguage.Arabic, SystemLanguage.Chinese, SystemLanguage.ChineseSimplified,
        SystemLanguage.ChineseTraditional, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Indonesian,
        SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.Portuguese, SystemLanguage.Russian,
        SystemLanguage.Spanish, SystemLanguage.Thai,
    ];

    static readonly string[] TraditionalRegions = ["TW", "HK", "MO"];

    /// <summary>The language of a culture; languages the game has no column for are <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture)) return SystemLanguage.English;
        return culture.TwoLetterISOLanguageName switch
        {
            "ar" => SystemLanguage.Arabic,
            "zh" => ChineseVariant(culture),
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" => SystemLanguage.Indonesian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            _ => SystemLanguage.Unknown,
        };
    }

    static SystemLanguage ChineseVariant(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseTraditional;
        if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
        var region = name.Length > 3 ? name[3..].ToUpperInvariant() : "";
        if (region.Length == 0) return SystemLanguage.Chinese;
        return TraditionalRegions.Contains(region) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
    }
}
