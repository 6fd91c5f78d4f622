using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Online;

/// <summary>
/// Korean or English, chosen once per start press from the saved preference "Lang" or, the first time,
/// from the device language. The choice names the content folder every download comes from.
/// </summary>
public static class LocalizingSystem
{
    static LocalizingSystem() => GameSeams.RegisterReset(ResetForTests);

    public const string PreferenceKey = "Lang";

    public static SystemLanguage lang { get; set; } = SystemLanguage.Korean;

    /// <summary>
    /// The language <see cref="LoadLang"/> would choose now, without choosing it or storing anything: the
    /// intro's own labels speak it before the start press.
    /// </summary>
    public static SystemLanguage PeekLang()
    {
        var language = PlayerPrefs.HasKey(PreferenceKey) && TryParseName(PlayerPrefs.GetString(PreferenceKey), out var saved) ? saved : Application.systemLanguage;
        return language == SystemLanguage.Korean ? SystemLanguage.Korean : SystemLanguage.English;
    }

    public static void LoadLang()
    {
        if (PlayerPrefs.HasKey(PreferenceKey) && TryParseName(PlayerPrefs.GetString(PreferenceKey), out var saved))
        {
            lang = saved == SystemLanguage.Korean ? SystemLanguage.Korean : SystemLanguage.English;
            return;
        }
        var device = Application.systemLanguage;
        lang = device == SystemLanguage.Korean ? SystemLanguage.Korean : SystemLanguage.English;
        PlayerPrefs.SetString(PreferenceKey, device.ToString());
    }

    /// <summary>Back to the language a run starts with, before its start press chooses; every run begins with it.</summary>
    internal static void ResetForTests() => lang = SystemLanguage.Korean;

    /// <summary>Exact, case-sensitive member names only; numbers and blanks are not names.</summary>
    static bool TryParseName(string text, out SystemLanguage value)
    {
        foreach (var name in Enum.GetNames<SystemLanguage>())
            if (name == text) { value = Enum.Parse<SystemLanguage>(name); return true; }
        value = default;
        return false;
    }
}
