namespace Quillmoor.Game.Save;

/// <summary>Holds the open save dataset "playerInfo"; sign-in stores it before any record is read.</summary>
public static class DataManager
{
    public const string DatasetName = "playerInfo";

    public static ISyncDataset? PlayerNetworkdata;

    /// <summary>The puts of the operation running inside <see cref="Together"/>, in order; none outside one.</summary>
    static List<KeyValuePair<string, string>>? pending;

    /// <summary>What runs once the operation's puts are stored; made by the first such action of an operation.</summary>
    static List<Action>? afterCommit;

    // Every payment is one operation: its lists are kept from one to the next, emptied once it is over.
    static readonly List<KeyValuePair<string, string>> puts = new();
    static readonly List<KeyValuePair<string, string>> latest = new();
    static readonly Dictionary<string, int> latestIndex = new(StringComparer.Ordinal);

    internal static ISyncDataset Dataset =>
        PlayerNetworkdata ?? throw new InvalidOperationException("the save dataset \"playerInfo\" is not open yet");

    /// <summary>
    /// Puts a record's text and asks for a synchronisation; the put is durable when this returns. Inside
    /// <see cref="Together"/> the text waits for the operation's one commit instead.
    /// </summary>
    internal static void Save(string key, string text)
    {
        var ds = Dataset;
        if (pending is not null)
        {
            pending.Add(new(key, text));
            return;
        }
        try
        {
            ds.Put(key, text);
        }
        catch (Exception e)
        {
            SaveFullNotice.Failed(e);
            throw;
        }
        SaveFullNotice.Stored();
        ds.SynchronizeOnConnectivity();
    }

    /// <summary>
    /// Runs an operation whose changes to several records belong together (a claim and its payment, a level
    /// and its rewards) and stores them in one commit, so that a crash leaves either all of them or none.
    /// When the operation or the commit fails, nothing is stored and every record forgets its cached text,
    /// so the next read shows the last committed save again. Nested calls join the outermost one.
    /// </summary>
    internal static void Together(Action operation)
    {
        if (pending is not null)
        {
            operation();
            return;
        }
        var ds = Dataset;
        puts.Clear();
        pending = puts;
        try
        {
            operation();
            pending = null;
            if (puts.Count > 0)
            {
                ds.PutAll(Latest(puts));
                SaveFullNotice.Stored();
                ds.SynchronizeOnConnectivity();
            }
        }
        catch (Exception e)
        {
            SaveFullNotice.Failed(e);
            pending = null;
            afterCommit = null;
            Forget();
            SaveState.ForgetCaches();
            throw;
        }
        var actions = afterCommit;
        afterCommit = null;
        Forget();
        if (actions is not null) foreach (var a in actions) a();
    }

    /// <summary>The finished operation's texts are let go.</summary>
    static void Forget()
    {
        puts.Clear();
        latest.Clear();
        latestIndex.Clear();
    }

    /// <summary>Runs an action once the changes of the running <see cref="Together"/> are stored; at once outside one.</summary>
    internal static void AfterCommit(Action action)
    {
        if (pending is not null) (afterCommit ??= new List<Action>()).Add(action);
        else action();
    }

    /// <summary>The last text of each key, in the order the keys were first saved.</summary>
    static List<KeyValuePair<string, string>> Latest(List<KeyValuePair<string, string>> puts)
    {
        foreach (var put in puts)
        {
            if (latestIndex.TryGetValue(put.Key, out int i)) latest[i] = put;
            else
            {
                latestIndex[put.Key] = latest.Count;
                latest.Add(put);
            }
        }
        return latest;
    }

    /// <summary>Forgets a running operation's pending puts; for a fresh start of the record layer.</summary>
    internal static void ResetPending()
    {
        pending = null;
        afterCommit = null;
        Forget();
    }
}
