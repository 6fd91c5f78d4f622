using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;

namespace Quillmoor.Desktop.Platform;

/// <summary>The desktop forms of the platform facades, over the player's data folder.</summary>
internal static class DesktopServices
{
    /// <summary>Why the data folder cannot be used, when it cannot; the window then shows it instead of the intro.</summary>
    public static SaveStorageException? StorageFailure { get; private set; }

    /// <summary>
    /// Files in the data folder for preferences, analytics and shares, the browser for web addresses,
    /// files and the web for requests, and the local online services with the folder's settings. A data
    /// folder that cannot be made or written leaves everything in memory and <see cref="StorageFailure"/> set.
    /// </summary>
    public static void Use(DesktopOptions options)
    {
        Application.SystemLanguageOverride = options.Language;
        Application.version = typeof(DesktopServices).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}" : "1.0";
        Application.UrlOpener = new ShellUrlOpener();
        var services = ServiceSettings.Load(Path.Combine(options.DataFolder, ServiceSettings.FileName));
        WebRequest.Client = new FileAndHttpWebClient { Timeout = services.RequestTimeout };
        StorageFailure = null;
        try
        {
            Directory.CreateDirectory(options.DataFolder);
            Application.persistentDataPath = options.DataFolder;
            Directory.CreateDirectory(Application.temporaryCachePath);
            PlayerPrefs.Store = FilePreferenceStore.InFolder(options.DataFolder);
            Analytics.Sink = new FileAnalyticsSink(Path.Combine(options.DataFolder, "analytics.log"));
            ShareSheet.Backend = new DesktopShareSheet(options.DataFolder);
            OnlineServices.UseLocal(options.DataFolder, services);
            if (StorePurchases.Store is SimulatedStore store) store.Checkout = new LazyCheckout();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageFailure = e as SaveStorageException ?? new SaveStorageException(options.DataFolder, e);
            Debug.LogWarning("the game cannot start: " + StorageFailure.Message);
            PlayerPrefs.Store = new MemoryPreferenceStore();
            Analytics.Sink = new MemoryAnalyticsSink();
        }
    }
}

/// <summary>The payment sheet is built when the first purchase asks for it, once the window and its canvases exist.</summary>
internal sealed class LazyCheckout : IStoreCheckout
{
    public void Ask(IAPProducts product, string price, Action<PurchaseOutcome> answer) => StoreCheckoutPanel.Instance.Ask(product, price, answer);
}
