using System.Globalization;
using System.Reflection;

namespace Quillmoor.Engine.Platform;

/// <summary>Opens web addresses outside the game.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}

/// <summary>Keeps the addresses it was asked to open; opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public Uri? LastUrl => Opened.Count == 0 ? null : Opened[^1];
    public void Open(Uri url) => Opened.Add(url);
}

/// <summary>
/// What the game knows of the application and the device: its version, the device language, the data
/// folder, the web opener and quitting. The host sets the folder and the opener before the first scene.
/// </summary>
public static class Application
{
    static string _persistentDataPath = DefaultDataPath();

    /// <summary>The application's version as a decimal text ("1.0"): major and minor of the entry assembly.</summary>
    public static string version { get; set; } = VersionOf(Assembly.GetEntryAssembly());

    /// <summary>When set, the device language reported instead of the system's own (the host's language option).</summary>
    public static SystemLanguage? SystemLanguageOverride { get; set; }

    /// <summary>The device language, from the user interface culture unless overridden.</summary>
    public static SystemLanguage systemLanguage => SystemLanguageOverride ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>Parses a language option ("ko", "en", "Korean"); false when it names no known language.</summary>
    public static bool TryParseLanguage(string text, out SystemLanguage language) => SystemLanguages.TryParse(text, out language);

    /// <summary>The folder for saves, preferences and the download cache.</summary>
    public static string persistentDataPath
    {
        get => _persistentDataPath;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("the data folder must be named", nameof(value));
            _persistentDataPath = Path.GetFullPath(value);
        }
    }

    /// <summary>A folder for files the game may lose (shared copies, downloads in progress).</summary>
    public static string temporaryCachePath => Path.Combine(_persistentDataPath, "cache");

    public static IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>
    /// Opens a web address. Only absolute http and https addresses are handed on: any other scheme
    /// (a file, a program, a custom handler) is refused with a warning, so a text from outside cannot run
    /// something on the machine. Returns whether the address was handed to the opener.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!TryWebAddress(url, out var uri))
        {
            Debug.LogWarning($"not opened, not a web address: '{url}'");
            return false;
        }
        try { UrlOpener.Open(uri); }
        catch (Exception e)
        {
            Debug.LogWarning($"could not open '{uri}': {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>Whether a text is an absolute http or https address.</summary>
    public static bool TryWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    public static bool IsQuitRequested { get; internal set; }

    /// <summary>Frames a second the host aims for; 0 or less leaves it to the host's default.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>True while the host runs the game.</summary>
    public static bool isPlaying { get; internal set; } = true;

    internal static void ResetForHost(string dataPath)
    {
        persistentDataPath = dataPath;
        SystemLanguageOverride = null;
        UrlOpener = new RecordingUrlOpener();
        IsQuitRequested = false;
        targetFrameRate = 60;
        isPlaying = true;
        version = VersionOf(Assembly.GetEntryAssembly());
    }

    static string VersionOf(Assembly? assembly)
    {
        var v = assembly?.GetName().Version;
        return v is null ? "1.0" : string.Create(CultureInfo.InvariantCulture, $"{v.Major}.{v.Minor}");
    }

    /// <summary>The user's data folder: ~/.local/share/Quillmoor on Linux.</summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Quillmoor");
}
