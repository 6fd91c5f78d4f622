using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;

namespace Quillmoor.Desktop.Platform;

/// <summary>The desktop forms of the platform facades, over the player's data folder.</summary>
internal static class DesktopServices
{
    /// <summary>
    /// Files in the data folder for preferences, analytics and shares, the browser for web addresses,
    /// files and the web for requests, and the local online services with the folder's settings.
    /// </summary>
    public static void Use(DesktopOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        Application.persistentDataPath = options.DataFolder;
        Directory.CreateDirectory(Application.temporaryCachePath);
        Application.SystemLanguageOverride = options.Language;
        Application.version = typeof(DesktopServices).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}" : "1.0";
        Application.UrlOpener = new ShellUrlOpener();
        PlayerPrefs.Store = FilePreferenceStore.InFolder(options.DataFolder);
        Analytics.Sink = new FileAnalyticsSink(Path.Combine(options.DataFolder, "analytics.log"));
        ShareSheet.Backend = new DesktopShareSheet(options.DataFolder);
        var services = ServiceSettings.Load(Path.Combine(options.DataFolder, ServiceSettings.FileName));
        WebRequest.Client = new FileAndHttpWebClient { Timeout = services.RequestTimeout };
        OnlineServices.UseLocal(options.DataFolder, services);
    }
}
