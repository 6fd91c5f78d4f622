using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Save;

/// <summary>The analytics events that record gains raise: the event name alone, no parameters.</summary>
public static class RecordAnalytics
{
    /// <summary>Logs once the running operation's changes are stored, so a failed gain logs nothing.</summary>
    internal static void Log(string name) => DataManager.AfterCommit(() => Analytics.LogEvent(name));
}
