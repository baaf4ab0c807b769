using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TuneGarage.Engine;

/// <summary>
/// The write-through upsert of one value kind, as a statement compiled once and re-bound per call.
/// It talks to SQLite directly: the client's command object allocates a reader and boxes the value on
/// every execution, and the key is encoded into a reused buffer instead of a fresh string copy.
/// </summary>
internal sealed class PreparedUpsert : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    private byte[] _keyBuffer = new byte[64];
    private byte[] _textBuffer = new byte[64];

    public PreparedUpsert(SqliteConnection connection, string kind)
    {
        _db = connection.Handle!;
        var sql =
            $"INSERT INTO prefs (key, kind, value) VALUES (?1, '{kind}', ?2) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var rc = raw.sqlite3_prepare_v2(_db, sql, out _statement);
        if (rc != raw.SQLITE_OK)
        {
            throw new SqliteException(raw.sqlite3_errmsg(_db).utf8_to_string(), rc);
        }
    }

    /// <summary>Why the last failed write failed.</summary>
    public string LastError { get; private set; } = string.Empty;

    public bool Run(string key, long value) =>
        BindText(1, key, ref _keyBuffer) && Bound(raw.sqlite3_bind_int64(_statement, 2, value)) && Step();

    // SQLite has no NaN; it would turn one into NULL anyway, so NULL is bound outright.
    public bool Run(string key, double value) =>
        BindText(1, key, ref _keyBuffer)
        && Bound(double.IsNaN(value) ? raw.sqlite3_bind_null(_statement, 2) : raw.sqlite3_bind_double(_statement, 2, value))
        && Step();

    public bool Run(string key, string value) =>
        BindText(1, key, ref _keyBuffer) && BindText(2, value, ref _textBuffer) && Step();

    public void Dispose() => _statement.Dispose();

    private bool BindText(int index, string text, ref byte[] buffer)
    {
        // An empty span reaches SQLite as a null pointer, which binds NULL, not ''.
        if (text.Length == 0)
        {
            return Bound(raw.sqlite3_bind_text(_statement, index, string.Empty));
        }

        var length = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (buffer.Length < length)
        {
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, buffer);
        return Bound(raw.sqlite3_bind_text(_statement, index, buffer.AsSpan(0, written)));
    }

    private bool Step()
    {
        var rc = raw.sqlite3_step(_statement);
        raw.sqlite3_reset(_statement);
        return rc == raw.SQLITE_DONE || Failed();
    }

    private bool Bound(int rc) => rc == raw.SQLITE_OK || Failed();

    // The message is only built on failure, so a good write allocates nothing.
    private bool Failed()
    {
        LastError = raw.sqlite3_errmsg(_db).utf8_to_string();
        return false;
    }
}
