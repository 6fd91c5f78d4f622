/*
 * Keeps the versioned records of many accounts' datasets in one SQLite database and answers pulls
 * and pushes from it. A pull returns the rows newer than the version the caller names; a push
 * compares the base version of each change with the stored one, then writes the whole batch under
 * one new version or nothing. Operator writes take the same push path, so devices pick them up
 * like any other change. A gift is stored twice, as a ledger row and as a dataset text, and the
 * two must match exactly. All database work runs on one shared connection under one lock and
 * finishes before the method returns, so the returned tasks are already completed.
 */
using Microsoft.Data.Sqlite;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// The cloud copy kept in a local database file, so that synchronisation, its versions and conflicts run for
/// real without a network. Several local datasets (devices) may share one store. The tester list and the
/// ledger of sent gifts live here, on the service side: only the operator's tools change them.
/// </summary>
public sealed class LocalCloudStore : ICloudStore, ITesterDirectory, IGiftLedger, IDisposable
{
    readonly SqliteConnection _db;
    /// <summary>
    /// Serialises use of the single connection, which is not made for concurrent use. OperatorPut
    /// and OperatorSendGift call other locking methods while holding it, so it has to stay a
    /// re-entrant lock.
    /// </summary>
    readonly object _gate = new();

    public LocalCloudStore(string path)
    {
        // SQLite does not create missing folders. The full path is taken first because a bare file
        // name such as "cloud.db" has an empty directory part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A NULL value in records is a removed key: the row stays and carries the version of the
        // removal, so that a later pull can report it. The datasets table holds the newest version
        // handed out per dataset.
        _db = SqliteStore.OpenOrSetAside(path, fullSync: true, """
            CREATE TABLE IF NOT EXISTS records(
                account TEXT NOT NULL, dataset TEXT NOT NULL, key TEXT NOT NULL,
                value TEXT, sync_count INTEGER NOT NULL,
                PRIMARY KEY(account, dataset, key)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS datasets(
                account TEXT NOT NULL, dataset TEXT NOT NULL, sync_count INTEGER NOT NULL,
                PRIMARY KEY(account, dataset)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS testers(account TEXT PRIMARY KEY NOT NULL) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS gifts(account TEXT NOT NULL, text TEXT NOT NULL, PRIMARY KEY(account, text)) WITHOUT ROWID;
            """);
    }

    public bool IsConnected => true;

    // A local file is always reachable; the event exists for stores that are not.
    public event Action? Connected { add { } remove { } }

    /// <summary>
    /// The comparison is strict: a device that last saw version 7 gets rows from 8 upwards, and 0
    /// fetches every row, removed keys included.
    /// </summary>
    public Task<CloudPullResult> PullAsync(string account, string dataset, long sinceSyncCount, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        lock (_gate)
        {
            var list = new List<CloudRecord>();
            using (var cmd = _db.CreateCommand())
            {
                cmd.CommandText = "SELECT key, value, sync_count FROM records WHERE account=$a AND dataset=$d AND sync_count>$s ORDER BY sync_count, key";
                cmd.Parameters.AddWithValue("$a", account);
                cmd.Parameters.AddWithValue("$d", dataset);
                cmd.Parameters.AddWithValue("$s", sinceSyncCount);
                using var r = cmd.ExecuteReader();
                while (r.Read()) list.Add(new CloudRecord(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt64(2)));
            }
            // Read under the same lock as the rows. If a push could slip in between, the device
            // would record a version whose rows it never received and would skip them at its next
            // pull.
            return Task.FromResult(new CloudPullResult(list, DatasetCount(account, dataset, null)));
        }
    }

    public Task<CloudPushResult> PushAsync(string account, string dataset, IReadOnlyList<CloudRecord> changes, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        lock (_gate)
        {
            // Check and write share this transaction. Leaving early, by a conflict or an
            // exception, disposes it uncommitted and so rolls everything back.
            using var tx = _db.BeginTransaction();
            using (var check = _db.CreateCommand())
            {
                check.Transaction = tx;
                check.CommandText = "SELECT sync_count FROM records WHERE account=$a AND dataset=$d AND key=$k";
                check.Parameters.AddWithValue("$a", account);
                check.Parameters.AddWithValue("$d", dataset);
                var k = check.Parameters.Add("$k", SqliteType.Text);
                foreach (var c in changes)
                {
                    k.Value = c.Key;
                    long current = check.ExecuteScalar() is long v ? v : 0;
                    // A key without a row counts as version 0, which matches a change that was
                    // never based on the cloud. A key stored at 5 but pushed with base 3 refuses
                    // the whole batch.
                    if (current != c.SyncCount) return Task.FromResult(new CloudPushResult(true, 0));
                }
            }
            // The whole batch shares one version: with the dataset at 7, three changed keys all
            // become 8. The first push to a dataset gives 1, and an empty batch still uses up a
            // version.
            long next = DatasetCount(account, dataset, tx) + 1;
            using (var put = _db.CreateCommand())
            {
                put.Transaction = tx;
                put.CommandText = """
                    INSERT INTO records(account, dataset, key, value, sync_count) VALUES($a, $d, $k, $v, $n)
                    ON CONFLICT(account, dataset, key) DO UPDATE SET value=excluded.value, sync_count=excluded.sync_count
                    """;
                put.Parameters.AddWithValue("$a", account);
                put.Parameters.AddWithValue("$d", dataset);
                put.Parameters.AddWithValue("$n", next);
                var k = put.Parameters.Add("$k", SqliteType.Text);
                var v = put.Parameters.Add("$v", SqliteType.Text);
                foreach (var c in changes)
                {
                    k.Value = c.Key;
                    // A parameter needs DBNull to store NULL; a plain null counts as a value that
                    // was not set and makes the command throw.
                    v.Value = (object?)c.Value ?? DBNull.Value;
                    put.ExecuteNonQuery();
                }
            }
            // Has to commit together with the rows, or a later push could hand out the same
            // version again.
            using (var ver = _db.CreateCommand())
            {
                ver.Transaction = tx;
                ver.CommandText = """
                    INSERT INTO datasets(account, dataset, sync_count) VALUES($a, $d, $n)
                    ON CONFLICT(account, dataset) DO UPDATE SET sync_count=excluded.sync_count
                    """;
                ver.Parameters.AddWithValue("$a", account);
                ver.Parameters.AddWithValue("$d", dataset);
                ver.Parameters.AddWithValue("$n", next);
                ver.ExecuteNonQuery();
            }
            tx.Commit();
            return Task.FromResult(new CloudPushResult(false, next));
        }
    }

    /// <summary>
    /// Callers hold the gate. While a transaction is open it must be passed in, because the
    /// provider refuses a command that does not carry the connection's pending transaction.
    /// </summary>
    long DatasetCount(string account, string dataset, SqliteTransaction? tx)
    {
        using var cmd = _db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT sync_count FROM datasets WHERE account=$a AND dataset=$d";
        cmd.Parameters.AddWithValue("$a", account);
        cmd.Parameters.AddWithValue("$d", dataset);
        return cmd.ExecuteScalar() is long v ? v : 0;
    }

    /// <summary>The cloud text of a key as another device would pull it; for operator tools and tests.</summary>
    public string? GetValue(string account, string dataset, string key)
    {
        lock (_gate)
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "SELECT value FROM records WHERE account=$a AND dataset=$d AND key=$k";
            cmd.Parameters.AddWithValue("$a", account);
            cmd.Parameters.AddWithValue("$d", dataset);
            cmd.Parameters.AddWithValue("$k", key);
            // Gives null both for a key that has no row and for a removed key, whose value comes
            // back as DBNull.
            return cmd.ExecuteScalar() as string;
        }
    }

    /// <summary>
    /// Writes a key from the operator's side (a gift, a correction), as a new version that devices pull at
    /// their next synchronisation.
    /// </summary>
    public void OperatorPut(string account, string dataset, string key, string? value)
    {
        lock (_gate)
        {
            // Basing the change on the key's present version lets it pass the push's conflict
            // check; the lock keeps other callers of this instance from moving the key in between.
            var current = CurrentCount(account, dataset, key);
            // Reading Result does not block, since PushAsync returns a completed task, and its
            // lock is re-entered on the same thread.
            var result = PushAsync(account, dataset, new[] { new CloudRecord(key, value, current) }, CancellationToken.None).Result;
            if (result.Conflict) throw new InvalidOperationException("the cloud copy changed while the operator wrote it");
        }
    }

    long CurrentCount(string account, string dataset, string key)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT sync_count FROM records WHERE account=$a AND dataset=$d AND key=$k";
        cmd.Parameters.AddWithValue("$a", account);
        cmd.Parameters.AddWithValue("$d", dataset);
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() is long v ? v : 0;
    }

    public bool IsTester(string account)
    {
        lock (_gate)
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "SELECT 1 FROM testers WHERE account=$a";
            cmd.Parameters.AddWithValue("$a", account);
            return cmd.ExecuteScalar() is not null;
        }
    }

    /// <summary>Operator side: marks or unmarks an account as one of the operator's testers.</summary>
    public void SetTester(string account, bool tester)
    {
        lock (_gate)
        {
            using var cmd = _db.CreateCommand();
            // Both statements may be repeated: marking a listed account or unmarking an unlisted
            // one changes nothing.
            cmd.CommandText = tester
                ? "INSERT OR IGNORE INTO testers(account) VALUES($a)"
                : "DELETE FROM testers WHERE account=$a";
            cmd.Parameters.AddWithValue("$a", account);
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Operator side: sends a gift (message "X" reward) into an account's dataset "playerInfo" and lists it
    /// as sent. The message may hold no "X" before its reward, since the reward is the first piece after an
    /// "X" that reads as one.
    /// </summary>
    public void OperatorSendGift(string account, string message, DailyMissionqReward reward)
    {
        // The piece before the first "X" is tested as well, so a message that reads as a reward by
        // itself is also refused.
        if (message.Split('X').Any(piece => IsReward(piece)))
            throw new ArgumentException("the message holds a piece after an 'X' that reads as a reward; the player would get that one", nameof(message));
        string text = message + "X" + reward;
        lock (_gate)
        {
            using (var cmd = _db.CreateCommand())
            {
                // Listed before the text is put into the dataset, so a device cannot pull a gift
                // that the ledger does not know yet. Sending an identical text while it is still
                // listed keeps a single row, which one TakeGift strikes off.
                cmd.CommandText = "INSERT OR IGNORE INTO gifts(account, text) VALUES($a, $t)";
                cmd.Parameters.AddWithValue("$a", account);
                cmd.Parameters.AddWithValue("$t", text);
                cmd.ExecuteNonQuery();
            }
            OperatorPut(account, DataManager.DatasetName, PlayerDataGift.datastr, text);
        }
    }

    /// <summary>
    /// Uses the reward's own parsing constructor as the test, so the check follows the format it
    /// accepts. Only FormatException means "not a reward"; other exceptions reach the caller.
    /// </summary>
    static bool IsReward(string piece)
    {
        try
        {
            _ = new DailyMissionqReward(piece);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Matches the whole text, message and reward together, so a text altered in any character is
    /// not found.
    /// </summary>
    public bool IsGiftSent(string account, string text) => GiftCommand("SELECT 1 FROM gifts WHERE account=$a AND text=$t", account, text) is not null;

    public void TakeGift(string account, string text) => GiftCommand("DELETE FROM gifts WHERE account=$a AND text=$t", account, text);

    /// <summary>
    /// Serves both the lookup and the deletion: ExecuteScalar returns 1 or null for the SELECT, and
    /// runs the DELETE with no result, which TakeGift ignores.
    /// </summary>
    object? GiftCommand(string sql, string account, string text)
    {
        lock (_gate)
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = sql;
            cmd.Parameters.AddWithValue("$a", account);
            cmd.Parameters.AddWithValue("$t", text);
            return cmd.ExecuteScalar();
        }
    }

    /// <summary>
    /// Taking the gate lets an operation in progress finish before the connection closes.
    /// </summary>
    public void Dispose()
    {
        lock (_gate) _db.Dispose();
    }
}
