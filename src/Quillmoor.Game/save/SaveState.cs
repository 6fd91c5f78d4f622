namespace Quillmoor.Game.Save;

/// <summary>
/// The class-level record caches live for the whole run; tests and a fresh sign-in on another account
/// forget them all here.
/// </summary>
public static class SaveState
{
    static readonly List<Action> resets = new();

    internal static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>Forgets every record's cached text, body and read flag, and the open dataset.</summary>
    public static void ResetAll()
    {
        ForgetCaches();
        DataManager.ResetPending();
        DataManager.PlayerNetworkdata = null;
    }

    /// <summary>Forgets every record's cached text, body and read flag; the next read takes the dataset's text.</summary>
    internal static void ForgetCaches()
    {
        lock (resets) foreach (var r in resets) r();
    }
}
