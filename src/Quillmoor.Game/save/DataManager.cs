namespace Quillmoor.Game;

/// <summary>Holds the open save dataset "playerInfo"; sign-in stores it before any record is read.</summary>
public static class DataManager
{
    public const string DatasetName = "playerInfo";

    public static ISyncDataset? PlayerNetworkdata;

    internal static ISyncDataset Dataset =>
        PlayerNetworkdata ?? throw new InvalidOperationException("the save dataset \"playerInfo\" is not open yet");

    /// <summary>Puts a record's text and asks for a synchronisation; the put is durable when this returns.</summary>
    internal static void Save(string key, string text)
    {
        var ds = Dataset;
        ds.Put(key, text);
        ds.SynchronizeOnConnectivity();
    }
}
