namespace Quillmoor.Game.Save;

/// <summary>One key of a cloud dataset; <see cref="Value"/> null marks a removed key. <see cref="SyncCount"/> is the dataset's version at which the key last changed.</summary>
public sealed record CloudRecord(string Key, string? Value, long SyncCount);

/// <summary>The keys changed after a version, and the dataset's version now.</summary>
public sealed record CloudPullResult(IReadOnlyList<CloudRecord> Records, long DatasetSyncCount);

/// <summary>
/// The outcome of a push: either every change was taken (each then carries <see cref="NewSyncCount"/>),
/// or none was, because another device changed one of the keys since its version was read.
/// </summary>
public sealed record CloudPushResult(bool Conflict, long NewSyncCount);

/// <summary>A failure of the cloud store that the player may see as the network-error message.</summary>
public sealed class CloudStoreException : Exception
{
    public CloudStoreException(string message) : base(message) { }
    public CloudStoreException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// The cloud copy of every account's datasets. Versions are per dataset and only grow; a push names, for
/// each key, the version it was based on, and is refused as a whole when any key moved on since.
/// </summary>
public interface ICloudStore
{
    /// <summary>False while the device cannot reach the store; synchronisation then waits for <see cref="Connected"/>.</summary>
    bool IsConnected { get; }

    /// <summary>Raised (on any thread) when the store becomes reachable again.</summary>
    event Action? Connected;

    Task<CloudPullResult> PullAsync(string account, string dataset, long sinceSyncCount, CancellationToken cancel);

    /// <summary>Each change's <see cref="CloudRecord.SyncCount"/> is the version it was based on (0 for a key the device never had from the cloud).</summary>
    Task<CloudPushResult> PushAsync(string account, string dataset, IReadOnlyList<CloudRecord> changes, CancellationToken cancel);
}

/// <summary>The operator's list of tester accounts, kept on the service side where a player cannot edit it.</summary>
public interface ITesterDirectory
{
    bool IsTester(string account);
}

/// <summary>
/// The operator's record of the gifts it sent, kept on the service side: a gift text in a player's dataset
/// counts only while it is listed here for that account, and taking it strikes it off.
/// </summary>
public interface IGiftLedger
{
    bool IsGiftSent(string account, string text);

    void TakeGift(string account, string text);
}
