using Microsoft.Data.Sqlite;
using Quillmoor.Engine;

namespace Quillmoor.Game.Save;

/// <summary>
/// The device's copy of a dataset in a database file, kept in step with a cloud copy.
/// <para>
/// Every key carries the cloud version it was last in step with, a changed-here flag and a change counter.
/// A synchronisation pulls the cloud's changes since the last one, then pushes the keys changed here.
/// Conflict rule: a key changed on this device since its last synchronisation keeps this device's text
/// and overwrites the cloud's; every other key takes the cloud's text. The game never re-reads a record
/// during a run, so the running game always writes its own view back, and the rule keeps the dataset
/// equal to what the player sees. When another device pushes between the pull and the push, the push is
/// refused and the round runs again.
/// </para>
/// <para>
/// A synchronisation of the account that is not the one the copy was last in step with (another sign-in
/// on this device without deleting the copy) treats every key here as changed here.
/// </para>
/// </summary>
public sealed class LocalDataset : ISyncDataset
{
    const int MaxRounds = 4;

    readonly SqliteConnection _db;
    readonly object _gate = new();
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    readonly SqliteWrite _put, _remove, _begin, _commit, _rollback;
    readonly ICloudStore _cloud;
    readonly Func<string> _account;
    readonly CancellationTokenSource _stop = new();
    int _generation;

    readonly object _syncGate = new();
    bool _running, _requested, _waitingForConnection, _disposed;

    /// <summary>
    /// The pool's work item that runs the requests, one for the dataset's life: every save asks for a
    /// synchronisation, and a task started for each would be garbage of the frame that saved.
    /// </summary>
    readonly SyncRun _run;

    /// <summary>Completed when the running synchronisation ends; made when someone waits for that.</summary>
    TaskCompletionSource? _idle;

    public LocalDataset(string path, string name, ICloudStore cloud, Func<string> account, bool fullSync = false)
    {
        Name = name;
        _cloud = cloud;
        _account = account;
        _db = SqliteStore.OpenOrSetAside(path, fullSync, """
            CREATE TABLE IF NOT EXISTS records(
                key TEXT PRIMARY KEY NOT NULL, value TEXT,
                sync_count INTEGER NOT NULL DEFAULT 0, dirty INTEGER NOT NULL DEFAULT 0, local_rev INTEGER NOT NULL DEFAULT 0
            ) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS meta(name TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;
            """);
        using (var cmd = _db.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM records WHERE value IS NOT NULL";
            using var r = cmd.ExecuteReader();
            while (r.Read()) _texts[r.GetString(0)] = r.GetString(1);
        }
        _put = new SqliteWrite(_db, """
            INSERT INTO records(key, value, sync_count, dirty, local_rev) VALUES($k, $v, 0, 1, 1)
            ON CONFLICT(key) DO UPDATE SET value=excluded.value, dirty=1, local_rev=local_rev+1
            """);
        _remove = new SqliteWrite(_db, """
            INSERT INTO records(key, value, sync_count, dirty, local_rev) VALUES($k, NULL, 0, 1, 1)
            ON CONFLICT(key) DO UPDATE SET value=NULL, dirty=1, local_rev=local_rev+1
            """);
        // As the wrapper's transactions begin: taking the write lock at once.
        _begin = new SqliteWrite(_db, "BEGIN IMMEDIATE;");
        _commit = new SqliteWrite(_db, "COMMIT;");
        _rollback = new SqliteWrite(_db, "ROLLBACK;");
        _run = new SyncRun(this);
        _cloud.Connected += OnConnected;
    }

    public string Name { get; }

    public event EventHandler<SyncSuccessEventArgs>? OnSyncSuccess;
    public event EventHandler<SyncFailureEventArgs>? OnSyncFailure;

    public void ClearAllHandlers()
    {
        OnSyncSuccess = null;
        OnSyncFailure = null;
    }

    public string? Get(string key)
    {
        lock (_gate) return _texts.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>How long a recovery waits for the cloud's text before the record takes its defaults.</summary>
    static readonly TimeSpan CloudTextWait = TimeSpan.FromSeconds(5);

    public string? GetCloudText(string key)
    {
        try
        {
            var pull = _cloud.PullAsync(_account(), Name, 0, _stop.Token);
            if (!pull.Wait(CloudTextWait)) return null;
            return pull.Result.Records.LastOrDefault(r => r.Key == key)?.Value;
        }
        catch (Exception e) when (e is AggregateException or CloudStoreException or InvalidOperationException or ObjectDisposedException)
        {
            Quillmoor.Engine.Debug.LogWarning($"The cloud copy of \"{key}\" could not be asked for ({e.GetBaseException().Message}).");
            return null;
        }
    }

    public void Put(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            ThrowIfDisposed();
            // One statement, one transaction: committed before the memory copy changes, so a failed write leaves both as they were.
            _put.Run(key, value);
            _texts[key] = value;
        }
    }

    public void PutAll(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        for (int i = 0; i < entries.Count; i++)
        {
            ArgumentNullException.ThrowIfNull(entries[i].Key);
            ArgumentNullException.ThrowIfNull(entries[i].Value);
        }
        lock (_gate)
        {
            ThrowIfDisposed();
            _begin.Run();
            try
            {
                for (int i = 0; i < entries.Count; i++) _put.Run(entries[i].Key, entries[i].Value);
                _commit.Run();
            }
            catch
            {
                if (_rollback.InTransaction) _rollback.Run();
                throw;
            }
            for (int i = 0; i < entries.Count; i++) _texts[entries[i].Key] = entries[i].Value;
        }
    }

    public void Remove(string key)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _remove.Run(key);
            _texts.Remove(key);
        }
    }

    public void Delete()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            using var tx = _db.BeginTransaction();
            Exec(tx, "DELETE FROM records");
            Exec(tx, "DELETE FROM meta");
            tx.Commit();
            _texts.Clear();
            _generation++;   // a synchronisation under way belongs to the old copy and is dropped
        }
    }

    void ThrowIfDisposed()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(LocalDataset));
    }

    // ---- synchronisation -------------------------------------------------------------------

    public void SynchronizeOnConnectivity()
    {
        lock (_syncGate)
        {
            if (_disposed) return;
            _requested = true;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_run, preferLocal: false);
    }

    sealed class SyncRun(LocalDataset dataset) : IThreadPoolWorkItem
    {
        // The requests' own task holds any failure, as a task started for them would.
        public void Execute() => _ = dataset.RunRequests();
    }

    void OnConnected()
    {
        lock (_syncGate)
        {
            if (!_waitingForConnection) return;
            _waitingForConnection = false;
        }
        SynchronizeOnConnectivity();
    }

    /// <summary>Completes when no synchronisation is running or due; for tests and benchmarks.</summary>
    internal Task WhenIdle()
    {
        lock (_syncGate)
        {
            if (!_running) return Task.CompletedTask;
            return (_idle ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
        }
    }

    /// <summary>The synchronisation has ended; called under the gate.</summary>
    void Stopped()
    {
        _running = false;
        _idle?.TrySetResult();
        _idle = null;
    }

    async Task RunRequests()
    {
        while (true)
        {
            lock (_syncGate)
            {
                if (!_requested || _disposed) { Stopped(); return; }
                if (!_cloud.IsConnected) { _waitingForConnection = true; Stopped(); return; }
                _requested = false;
            }
            try
            {
                var updated = await SyncOnce(_stop.Token).ConfigureAwait(false);
                // The arguments are made here with the records they carry, so the main thread's frame only raises the event.
                if (updated is not null)
                {
                    var done = new SyncSuccessEventArgs(updated);
                    Deliver(() => OnSyncSuccess?.Invoke(this, done));
                }
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                lock (_syncGate) Stopped();
                return;
            }
            catch (Exception e)
            {
                var failed = new SyncFailureEventArgs(e);
                Deliver(() => OnSyncFailure?.Invoke(this, failed));
            }
        }
    }

    void Deliver(Action raise) => MainThread.Post(() => { if (!_disposed) raise(); });

    sealed record Pending(string Key, string? Value, long Base, long Rev);

    /// <summary>One synchronisation; null when the local copy was deleted meanwhile.</summary>
    async Task<IReadOnlyList<DatasetRecord>?> SyncOnce(CancellationToken cancel)
    {
        string account = _account();
        int generation;
        long since;
        lock (_gate)
        {
            generation = _generation;
            since = AdoptAccount(account);
        }
        var updated = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int round = 0; round < MaxRounds; round++)
        {
            var pull = await _cloud.PullAsync(account, Name, since, cancel).ConfigureAwait(false);
            List<Pending> pending;
            lock (_gate)
            {
                if (generation != _generation) return null;
                ApplyPull(pull, updated);
                since = pull.DatasetSyncCount;
                pending = ReadPending();
            }
            if (pending.Count == 0) return ToList(updated);

            var changes = pending.Select(p => new CloudRecord(p.Key, p.Value, p.Base)).ToList();
            var push = await _cloud.PushAsync(account, Name, changes, cancel).ConfigureAwait(false);
            if (push.Conflict) continue;
            lock (_gate)
            {
                if (generation != _generation) return null;
                MarkPushed(pending, push.NewSyncCount);
            }
            return ToList(updated);
        }
        throw new CloudStoreException("The save is being changed on another device at the same time. Please try again.");
    }

    static IReadOnlyList<DatasetRecord> ToList(Dictionary<string, string?> d) => d.Select(kv => new DatasetRecord(kv.Key, kv.Value)).ToList();

    long AdoptAccount(string account)
    {
        var stored = ReadMeta("account");
        if (stored == account) return LastSyncCount();
        using var tx = _db.BeginTransaction();
        if (stored is not null)
        {
            Exec(tx, "DELETE FROM records WHERE value IS NULL");
            Exec(tx, "UPDATE records SET sync_count=0, dirty=1");
        }
        WriteMeta(tx, "account", account);
        WriteMeta(tx, "last_sync_count", "0");
        tx.Commit();
        return 0;
    }

    /// <summary>
    /// The cloud's count at the last synchronisation. A count that does not read (a damaged file) counts as
    /// none: the next synchronisation then pulls every record again, which loses nothing.
    /// </summary>
    long LastSyncCount()
    {
        var text = ReadMeta("last_sync_count");
        if (text is null) return 0;
        if (long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count)) return count;
        Quillmoor.Engine.Debug.LogWarning("the save's last synchronisation count cannot be read; every record is fetched again");
        return 0;
    }

    void ApplyPull(CloudPullResult pull, Dictionary<string, string?> updated)
    {
        var memory = new List<(string key, string? value)>();
        using (var tx = _db.BeginTransaction())
        {
            using var look = Command(tx, "SELECT dirty FROM records WHERE key=$k", "$k");
            using var rebase = Command(tx, "UPDATE records SET sync_count=$c WHERE key=$k", "$k", "$c");
            using var take = Command(tx, """
                INSERT INTO records(key, value, sync_count, dirty, local_rev) VALUES($k, $v, $c, 0, 0)
                ON CONFLICT(key) DO UPDATE SET value=excluded.value, sync_count=excluded.sync_count, dirty=0
                """, "$k", "$v", "$c");
            using var drop = Command(tx, "DELETE FROM records WHERE key=$k", "$k");
            foreach (var rec in pull.Records)
            {
                look.Parameters[0].Value = rec.Key;
                bool changedHere = look.ExecuteScalar() is long d && d != 0;
                if (changedHere)
                {
                    rebase.Parameters[0].Value = rec.Key;
                    rebase.Parameters[1].Value = rec.SyncCount;
                    rebase.ExecuteNonQuery();
                    continue;
                }
                if (rec.Value is null)
                {
                    drop.Parameters[0].Value = rec.Key;
                    drop.ExecuteNonQuery();
                }
                else
                {
                    take.Parameters[0].Value = rec.Key;
                    take.Parameters[1].Value = rec.Value;
                    take.Parameters[2].Value = rec.SyncCount;
                    take.ExecuteNonQuery();
                }
                memory.Add((rec.Key, rec.Value));
            }
            WriteMeta(tx, "last_sync_count", pull.DatasetSyncCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            tx.Commit();
        }
        foreach (var (key, value) in memory)
        {
            _texts.TryGetValue(key, out var before);
            if (before == value) continue;
            if (value is null) _texts.Remove(key); else _texts[key] = value;
            updated[key] = value;
        }
    }

    List<Pending> ReadPending()
    {
        var list = new List<Pending>();
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT key, value, sync_count, local_rev FROM records WHERE dirty=1";
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new Pending(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt64(2), r.GetInt64(3)));
        return list;
    }

    void MarkPushed(List<Pending> pushed, long syncCount)
    {
        using var tx = _db.BeginTransaction();
        // A key changed again while its push was on the way stays marked, now based on the version it replaced.
        using var mark = Command(tx, "UPDATE records SET sync_count=$c, dirty=CASE WHEN local_rev=$r THEN 0 ELSE 1 END WHERE key=$k", "$k", "$c", "$r");
        foreach (var p in pushed)
        {
            mark.Parameters[0].Value = p.Key;
            mark.Parameters[1].Value = syncCount;
            mark.Parameters[2].Value = p.Rev;
            mark.ExecuteNonQuery();
        }
        Exec(tx, "DELETE FROM records WHERE value IS NULL AND dirty=0");
        tx.Commit();
    }

    SqliteCommand Command(SqliteTransaction tx, string sql, params string[] names)
    {
        var cmd = _db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var n in names) cmd.Parameters.Add(n, n == "$c" || n == "$r" ? SqliteType.Integer : SqliteType.Text);
        return cmd;
    }

    void Exec(SqliteTransaction tx, string sql)
    {
        using var cmd = _db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    string? ReadMeta(string name)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT value FROM meta WHERE name=$n";
        cmd.Parameters.AddWithValue("$n", name);
        return cmd.ExecuteScalar() as string;
    }

    void WriteMeta(SqliteTransaction tx, string name, string value)
    {
        using var cmd = _db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO meta(name, value) VALUES($n, $v) ON CONFLICT(name) DO UPDATE SET value=excluded.value";
        cmd.Parameters.AddWithValue("$n", name);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Stops synchronising (a synchronisation under way is cancelled) and closes the file.</summary>
    public void Dispose()
    {
        Task worker;
        lock (_syncGate)
        {
            if (_disposed) return;
            _disposed = true;
            worker = WhenIdle();
        }
        _cloud.Connected -= OnConnected;
        _stop.Cancel();
        try { worker.Wait(); } catch (AggregateException) { }
        lock (_gate)
        {
            _put.Dispose();
            _remove.Dispose();
            _begin.Dispose();
            _commit.Dispose();
            _rollback.Dispose();
            _db.Dispose();
        }
        _stop.Dispose();
        ClearAllHandlers();
    }
}
