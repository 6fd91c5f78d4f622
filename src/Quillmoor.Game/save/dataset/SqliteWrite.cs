using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmoor.Game.Save;

/// <summary>
/// One prepared statement of the dataset's writes, run straight on the connection's database handle. The
/// records are stored every second of play and at every payment; the wrapper's command makes a reader,
/// parameter binders and the bytes of each text at every run, where this encodes the texts into a buffer it
/// keeps. The bytes bound are the ones the wrapper binds: the text in UTF-8 as .NET encodes it. A failed step
/// raises the wrapper's own exception for the database's code.
/// </summary>
sealed class SqliteWrite : IDisposable
{
    const int Done = 101;

    readonly SqliteConnection _db;
    readonly sqlite3_stmt _statement;
    byte[] _bytes = new byte[1024];

    public SqliteWrite(SqliteConnection db, string sql)
    {
        _db = db;
        Check(raw.sqlite3_prepare_v2(db.Handle, sql, out _statement));
    }

    /// <summary>Runs the statement with its parameters bound to the texts in order; null binds NULL.</summary>
    public void Run(string? first = null, string? second = null)
    {
        try
        {
            Bind(1, first);
            Bind(2, second);
            int rc = raw.sqlite3_step(_statement);
            if (rc != Done) Check(rc);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    /// <summary>Binds a parameter the statement has.</summary>
    void Bind(int index, string? text)
    {
        if (index > raw.sqlite3_bind_parameter_count(_statement)) return;
        if (text is null)
        {
            Check(raw.sqlite3_bind_null(_statement, index));
            return;
        }
        if (text.Length == 0)
        {
            // An empty span has no address, and no address would bind NULL: the empty text is bound as a string.
            Check(raw.sqlite3_bind_text(_statement, index, ""));
            return;
        }
        int need = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (need > _bytes.Length) _bytes = new byte[Math.Max(need, _bytes.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _bytes);
        // The database takes a copy, so the buffer is free again for the next parameter.
        Check(raw.sqlite3_bind_text(_statement, index, _bytes.AsSpan(0, length)));
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _db.Handle);
    }

    /// <summary>Whether a transaction is open on the connection.</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(_db.Handle) == 0;

    public void Dispose() => _statement.Dispose();
}
