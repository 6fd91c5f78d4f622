using Quillmoor.Engine;

namespace Quillmoor.Game.Save;

/// <summary>
/// A stored text that does not read back (hand-edited, cut short, from another version) must neither stop
/// the game nor take other records with it: the text is kept under a backup key, the record starts anew
/// from its defaults, and the log says so.
/// </summary>
static class RecordRecovery
{
    public const string BackupSuffix = "_unreadable";

    /// <summary>
    /// The cloud copy's text of <paramref name="key"/> when it differs from the unreadable local one and
    /// <paramref name="reads"/> accepts it; it then replaces the local text (logged). Null otherwise.
    /// </summary>
    public static string? FromCloud(string key, string unreadable, Func<string, bool> reads)
    {
        var ds = DataManager.Dataset;
        var cloud = ds.GetCloudText(key);
        if (string.IsNullOrEmpty(cloud) || cloud == unreadable || !reads(cloud)) return null;
        ds.Put(key, cloud);
        ds.SynchronizeOnConnectivity();
        Debug.LogWarning($"The saved text of \"{key}\" is taken from the cloud copy, which reads.");
        return cloud;
    }

    /// <summary>Stores <paramref name="text"/> under a free backup key of <paramref name="key"/> and empties the key; returns the backup key.</summary>
    public static string KeepUnreadable(string key, string text, Exception error)
    {
        var ds = DataManager.Dataset;
        string backup = key + BackupSuffix;
        for (int n = 2; !string.IsNullOrEmpty(ds.Get(backup)); n++) backup = key + BackupSuffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ds.Put(backup, text);
        ds.Put(key, "");
        ds.SynchronizeOnConnectivity();
        Debug.LogWarning($"The saved text of \"{key}\" could not be read ({error.Message}); it is kept under \"{backup}\" and the record starts from its defaults.");
        return backup;
    }
}
