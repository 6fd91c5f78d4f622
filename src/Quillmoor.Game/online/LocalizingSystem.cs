using System.Globalization;

namespace Quillmoor.Game;

/// <summary>A device's language, by its English name (the names are what the preference "Lang" stores).</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
    Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
    Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian,
    Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese, Unknown,
}

/// <summary>The device-language reading of the platform.</summary>
public static class DeviceLanguage
{
    /// <summary>Reads the device's language; tests and hosts may replace it.</summary>
    public static Func<SystemLanguage> Current { get; set; } = () => FromCulture(CultureInfo.CurrentUICulture);

    public static SystemLanguage FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
        "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
        "zh" => SystemLanguage.Chinese, "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish,
        "nl" => SystemLanguage.Dutch, "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian,
        "fo" => SystemLanguage.Faroese, "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German, "el" => SystemLanguage.Greek, "he" => SystemLanguage.Hebrew,
        "hu" => SystemLanguage.Hungarian, "is" => SystemLanguage.Icelandic, "id" => SystemLanguage.Indonesian,
        "it" => SystemLanguage.Italian, "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean,
        "lv" => SystemLanguage.Latvian, "lt" => SystemLanguage.Lithuanian, "nb" or "nn" or "no" => SystemLanguage.Norwegian,
        "pl" => SystemLanguage.Polish, "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian,
        "ru" => SystemLanguage.Russian, "hr" or "sr" or "bs" => SystemLanguage.SerboCroatian, "sk" => SystemLanguage.Slovak,
        "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish,
        "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian,
        "vi" => SystemLanguage.Vietnamese,
        _ => SystemLanguage.Unknown,
    };
}

/// <summary>The device's local preference store as the language choice uses it.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key);
    void SetString(string key, string value);
}

/// <summary>A preference store that lives for the process (headless runs and tests).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key) => _values.GetValueOrDefault(key, "");
    public void SetString(string key, string value) => _values[key] = value;
}

/// <summary>
/// Korean or English, chosen once per start press from the saved preference "Lang" or, the first time,
/// from the device language. The choice names the content folder every download comes from.
/// </summary>
public static class LocalizingSystem
{
    public const string PreferenceKey = "Lang";

    public static SystemLanguage lang { get; set; } = SystemLanguage.Korean;

    /// <summary>Where "Lang" is kept; the host sets the real store.</summary>
    public static IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    public static void LoadLang()
    {
        var prefs = Preferences;
        if (prefs.HasKey(PreferenceKey) && TryParseName(prefs.GetString(PreferenceKey), out var saved))
        {
            lang = saved == SystemLanguage.Korean ? SystemLanguage.Korean : SystemLanguage.English;
            return;
        }
        var device = DeviceLanguage.Current();
        lang = device == SystemLanguage.Korean ? SystemLanguage.Korean : SystemLanguage.English;
        prefs.SetString(PreferenceKey, device.ToString());
    }

    /// <summary>Exact, case-sensitive member names only; numbers and blanks are not names.</summary>
    static bool TryParseName(string text, out SystemLanguage value)
    {
        foreach (var name in Enum.GetNames<SystemLanguage>())
            if (name == text) { value = Enum.Parse<SystemLanguage>(name); return true; }
        value = default;
        return false;
    }
}
