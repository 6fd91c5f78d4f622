namespace Quillmoor.Game.Save;

/// <summary>
/// What the game does with synchronisation outcomes: a failure is retried at once; from the fifth failure in
/// a row on, each failure raises <see cref="NetworkError"/> with its message (the network-error pop-up) and
/// is not retried; a success resets the count. The count is process-wide and outlives a re-opened dataset,
/// so start-up keeps one rule and attaches each dataset it opens.
/// </summary>
public sealed class SyncRetryRule
{
    public const int FailLimit = 5;

    ISyncDataset? _dataset;

    /// <summary>Synchronisation failures since the last success.</summary>
    public int failcount { get; private set; }

    /// <summary>The pop-up layer shows the network-error pop-up with this message.</summary>
    public event Action<string>? NetworkError;

    /// <summary>Raised on every success (the re-login pop-up hides).</summary>
    public event Action? Synchronized;

    /// <summary>Follows the outcomes of <paramref name="dataset"/> from now on, and no longer those of the one attached before.</summary>
    public void Attach(ISyncDataset dataset)
    {
        Detach();
        _dataset = dataset;
        dataset.OnSyncSuccess += OnSuccess;
        dataset.OnSyncFailure += OnFailure;
    }

    public void Detach()
    {
        if (_dataset is null) return;
        _dataset.OnSyncSuccess -= OnSuccess;
        _dataset.OnSyncFailure -= OnFailure;
        _dataset = null;
    }

    void OnSuccess(object? sender, SyncSuccessEventArgs e)
    {
        failcount = 0;
        Synchronized?.Invoke();
    }

    void OnFailure(object? sender, SyncFailureEventArgs e)
    {
        failcount++;
        if (failcount < FailLimit) _dataset?.SynchronizeOnConnectivity();
        else NetworkError?.Invoke(e.Message);
    }
}
