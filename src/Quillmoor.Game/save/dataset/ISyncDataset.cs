namespace Quillmoor.Game.Save;

/// <summary>One key of a dataset as a synchronisation left it locally.</summary>
public sealed record DatasetRecord(string Key, string? Value);

/// <summary>What a successful synchronisation brought in: the keys whose local text it changed.</summary>
public sealed class SyncSuccessEventArgs : EventArgs
{
    public SyncSuccessEventArgs(IReadOnlyList<DatasetRecord> updatedRecords) => UpdatedRecords = updatedRecords;
    public IReadOnlyList<DatasetRecord> UpdatedRecords { get; }
}

/// <summary>Why a synchronisation failed; <see cref="Message"/> is what the network-error pop-up shows.</summary>
public sealed class SyncFailureEventArgs : EventArgs
{
    public SyncFailureEventArgs(Exception error) => Error = error;
    public Exception Error { get; }
    public string Message => Error.Message;
}

/// <summary>
/// A named key → text dataset with a local copy on the device and a cloud copy. Reads and writes touch the
/// local copy only and return at once; a put is durable when it returns. Synchronisation runs in the
/// background and reports on a later frame, on the main thread.
/// </summary>
public interface ISyncDataset : IDisposable
{
    string Name { get; }

    /// <summary>The local text of a key; null when the key is absent.</summary>
    string? Get(string key);

    /// <summary>Stores a text under a key (the key exists afterwards, also with the empty text) and marks it for the cloud copy.</summary>
    void Put(string key, string value);

    /// <summary>
    /// Stores several texts as one change: after a crash either all of them are stored or none is. A store
    /// without transactions may fall back to one put after the other.
    /// </summary>
    void PutAll(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        foreach (var (key, value) in entries) Put(key, value);
    }

    /// <summary>Removes a key locally and, at the next synchronisation, from the cloud copy.</summary>
    void Remove(string key);

    /// <summary>
    /// The cloud copy's text of a key as the cloud holds it now, for a local text that cannot be read; null
    /// when there is none or the cloud cannot be asked. A dataset without a cloud copy has none.
    /// </summary>
    string? GetCloudText(string key) => null;

    /// <summary>Empties the local copy and forgets what was synchronised, so the next synchronisation fills it from the cloud copy.</summary>
    void Delete();

    /// <summary>Asks for a synchronisation; it starts as soon as the cloud store is reachable. Requests made while one runs are served by one further run.</summary>
    void SynchronizeOnConnectivity();

    event EventHandler<SyncSuccessEventArgs>? OnSyncSuccess;
    event EventHandler<SyncFailureEventArgs>? OnSyncFailure;

    /// <summary>Detaches every success and failure handler.</summary>
    void ClearAllHandlers();
}

/// <summary>Opens datasets by name for the signed-in identity.</summary>
public interface ISyncManager
{
    ISyncDataset OpenOrCreateDataset(string name);
}
