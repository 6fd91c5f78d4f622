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

    public static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
