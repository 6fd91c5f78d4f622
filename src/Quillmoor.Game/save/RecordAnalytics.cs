namespace Quillmoor.Game;

/// <summary>
/// The platform's analytics event logger as the records use it: the event name alone, no parameters.
/// Start-up points <see cref="Logger"/> at the analytics service; until then events go nowhere.
/// </summary>
public static class RecordAnalytics
{
    public static Action<string>? Logger { get; set; }

    /// <summary>Logs once the running operation's changes are stored, so a failed gain logs nothing.</summary>
    internal static void Log(string name) => DataManager.AfterCommit(() => Logger?.Invoke(name));
}
