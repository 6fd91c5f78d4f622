using Quillmoor.Engine;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>
/// Knows the content store's layout: every file lies under "Android/" + folder + "/" + name, where the
/// folder is "GM" for a tester account and otherwise the chosen language.
/// </summary>
public static class AWS_S3Manager
{
    static AWS_S3Manager() => GameSeams.RegisterReset(ResetForTests);

    /// <summary>The store client; absent until <see cref="InitialNetwork"/> has made it.</summary>
    public static IContentStore? _s3Client { get; set; }

    public static ContentStoreSettings Settings { get; set; } = new();

    /// <summary>Makes the store client from the settings; a failure shows "S3InitialError".</summary>
    public static void InitialNetwork()
    {
        try { _s3Client = new ContentStoreClient(Settings); }
        catch (Exception e) when (e is ArgumentException or UriFormatException)
        {
            Debug.LogWarning("content store: " + e.Message);
            GameSeams.Current.NetworkErrorPopUp("S3InitialError");
        }
    }

    /// <summary>Forgets the store client; every run begins with it and makes its own at sign-in.</summary>
    internal static void ResetForTests() => _s3Client = null;

    /// <summary>The folder chosen now, from the authority and the language as they are at this call.</summary>
    public static string GetFolder() => GameSeams.Current.IsTesterAuthority() ? "GM" : LocalizingSystem.lang.ToString();

    public static string GetBundleKey(string name) => "Android/" + GetFolder() + "/" + name;

    public static string GetBundlePath(string name) => ContentStoreSettings.ToBaseAddress(Settings.BaseAddress) + GetBundleKey(name);

    /// <summary>The address of a file in a named folder of the store.</summary>
    public static string GetBundlePathIn(string folder, string name) => ContentStoreSettings.ToBaseAddress(Settings.BaseAddress) + "Android/" + folder + "/" + name;

    /// <summary>
    /// Asks the store for the file's version id and runs <paramref name="action"/> on the main thread with
    /// its 128-bit cache version. On failure the action never runs and the error pop-up shows.
    /// </summary>
    public static void GetBundleVersion(string name, Action<Hash128> action)
    {
        var client = _s3Client;
        if (client is null)
        {
            GameSeams.Current.NetworkErrorPopUp("S3InitialError");
            return;
        }
        var key = GetBundleKey(name);
        client.GetVersionIdAsync(key).ContinueWith(t =>
        {
            var id = t.Status == TaskStatus.RanToCompletion ? t.Result : null;
            MainThread.Post(() =>
            {
                if (id is null)
                {
                    Debug.Log("S3 Error :" + name);
                    GameSeams.Current.NetworkErrorPopUp("GetBundleVersionError");
                    return;
                }
                action(Hash128.FromVersionId(id));
            });
        }, TaskScheduler.Default);
    }
}
