using Microsoft.Data.Sqlite;

namespace Quillmoor.Game.Save;

/// <summary>Opening rules shared by the local and the cloud database files.</summary>
static class SqliteStore
{
    /// <summary>
    /// Write-ahead log, so a commit appends to one file and a crash at any instant leaves the last committed
    /// state. <paramref name="fullSync"/> flushes the log to the disk at every commit (survives power loss);
    /// without it a commit survives a crash of the process and the file is never left unreadable.
    /// </summary>
    public static SqliteConnection Open(string path, bool fullSync)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();
        var db = new SqliteConnection(cs);
        db.Open();
        Execute(db, "PRAGMA journal_mode=WAL;");
        Execute(db, fullSync ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=NORMAL;");
        Execute(db, "PRAGMA busy_timeout=30000;");
        return db;
    }

    /// <summary>
    /// Opens the file and makes its tables with <paramref name="schema"/>. A file that is not a sound
    /// database (damaged, cut short, something else altogether) is set aside beside it, never deleted, and a
    /// fresh one takes its place: what the copy held is still in the file set aside, and the local copy is
    /// filled again from the cloud by the next synchronisation.
    /// </summary>
    public static SqliteConnection OpenOrSetAside(string path, bool fullSync, string schema)
    {
        try
        {
            return OpenChecked(path, fullSync, schema);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            var aside = SetAside(path);
            Quillmoor.Engine.Debug.LogWarning($"the database '{path}' is damaged ({e.Message}); it is kept as '{aside}' and a fresh one is started");
            return OpenChecked(path, fullSync, schema);
        }
    }

    const int Corrupt = 11, NotADatabase = 26;

    static SqliteConnection OpenChecked(string path, bool fullSync, string schema)
    {
        var db = Open(path, fullSync);
        try
        {
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() is not "ok") throw new SqliteException("the file fails its integrity check", Corrupt);
            }
            Execute(db, schema);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Moves the file and its log aside under a name of their own; the name it returns is the database's.</summary>
    static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    public static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
