/*
 * Turns a culture or a piece of text into one of the listed device languages. Both lookups share
 * one table of ISO codes that ignores case, and text that matches no code is then compared with
 * the enum's own names. Whatever matches neither ends as Unknown.
 */
using System.Globalization;

namespace Quillmoor.Engine.Platform;

/// <summary>Device languages, named in English; the game tells Korean from every other.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// First, hence zero: the default value of the enum means no known language.
    /// </summary>
    Unknown,
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English,
    Estonian, Finnish, French, German, Greek, Hebrew, Hindi, Hungarian, Icelandic, Indonesian, Italian,
    Japanese, Korean, Latvian, Lithuanian, Malay, Norwegian, Polish, Portuguese, Romanian, Russian,
    Serbian, Slovak, Slovenian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese,
}

internal static class SystemLanguages
{
    /// <summary>
    /// Several codes may share a language: "nb", "nn" and "no" all give Norwegian.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> byIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["ms"] = SystemLanguage.Malay,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.Serbian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of a culture ("ko-KR" is Korean); the invariant culture is Unknown.</summary>
    internal static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The region is already gone here, so "pt-BR" and "pt-PT" both give "pt". The invariant
        // culture reports "iv", which the table lacks; a language with only a three-letter code,
        // such as "fil", also ends as Unknown.
        var code = culture.TwoLetterISOLanguageName;
        return byIsoCode.TryGetValue(code, out var lang) ? lang : SystemLanguage.Unknown;
    }

    /// <summary>A language from a short code ("ko", "en-GB") or an English name ("Korean").</summary>
    internal static bool TryParse(string text, out SystemLanguage language)
    {
        // Keeps what stands before the first hyphen or underscore: "zh_Hant-TW" gives "zh". Text
        // without either stays whole.
        var code = text.Split('-', '_')[0];
        if (byIsoCode.TryGetValue(code, out language)) return true;
        // Compares the whole text, case included: "Korean" matches but "korean" does not. Going by
        // names also refuses digits, which Enum.TryParse would accept as a numeric value. The text
        // "Unknown" does match, so only the return value tells success from failure.
        foreach (var value in Enum.GetValues<SystemLanguage>())
            if (value.ToString() == text) { language = value; return true; }
        language = SystemLanguage.Unknown;
        return false;
    }
}
