using Microsoft.Data.Sqlite;
using SQLitePCL;
using TuneGarage.Engine;

namespace TuneGarage.Engine;

/// <summary>
/// The save on disk: one SQLite table <c>prefs(key, kind, value)</c> in WAL mode. Every value is read
/// once at open into a dictionary, so reads never touch the file; every store call is one upsert
/// through a prepared statement, committed at once, so a write survives a crash or a kill with no flush.
/// A corrupt file is moved aside (<c>save.db.corrupt-&lt;time&gt;</c>) and the game starts on an empty
/// save; when no file can be used at all the store keeps working in memory for the session.
/// Failures are logged, never thrown.
/// </summary>
public sealed class SqliteSaveStore : SaveStore, IDisposable
{
    private readonly SaveTable _table = new();
    private readonly GameLog _log;
    private SqliteConnection? _connection;
    private PreparedUpsert? _storeInt;
    private PreparedUpsert? _storeFloat;
    private PreparedUpsert? _storeString;
    private SqliteCommand? _eraseAll;

    private SqliteSaveStore(string path, GameLog log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unusable file found at open was moved, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Whether writes reach the file; false when the store fell back to memory.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>Opens (or creates) the save at <paramref name="path"/>. Never throws.</summary>
    public static SqliteSaveStore Open(string path, GameLog? log = null, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var store = new SqliteSaveStore(path, log ?? GameLog.Null);
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            store._log.Error($"Save: cannot create the folder of {path} ({ex.Message}); progress is kept for this session only.");
            return store;
        }

        if (store.TryAttach() != AttachResult.Corrupt)
        {
            return store;
        }

        try
        {
            store.MovedAsidePath = CorruptSaveQuarantine.MoveAside(path, (time ?? TimeProvider.System).GetUtcNow());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            store._log.Error($"Save: cannot move the damaged {path} aside ({ex.Message}); progress is kept for this session only.");
            return store;
        }

        store._log.Error($"Save: {path} was damaged; moved it to {store.MovedAsidePath} and started a new save.");
        store.TryAttach();
        return store;
    }

    public override int FetchInt(string key, int defaultValue = 0) => _table.FetchInt(key, defaultValue);

    public override float FetchFloat(string key, float defaultValue = 0f) => _table.FetchFloat(key, defaultValue);

    public override string FetchString(string key, string defaultValue = "") => _table.FetchString(key, defaultValue);

    public override bool HasKey(string key) => _table.HasKey(key);

    public override void StoreInt(string key, int v)
    {
        _table.Set(key, SaveEntry.OfInt(v));
        ReportWrite(_storeInt?.Run(key, v), _storeInt);
    }

    public override void StoreFloat(string key, float v)
    {
        _table.Set(key, SaveEntry.OfFloat(v));
        // The double of a float is exact, and REAL is an 8-byte double: the float comes back bit for bit.
        // A NaN goes in as NULL and loads back as NaN.
        ReportWrite(_storeFloat?.Run(key, (double)v), _storeFloat);
    }

    public override void StoreString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        _table.Set(key, SaveEntry.OfString(v));
        ReportWrite(_storeString?.Run(key, v), _storeString);
    }

    public override void EraseAll()
    {
        _table.Clear();
        if (_eraseAll is null)
        {
            NotPersisted();
            return;
        }

        try
        {
            _eraseAll.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            WriteFailed(ex.Message);
        }
    }

    /// <summary>Closes the file. Later writes are kept in memory only.</summary>
    public void Dispose()
    {
        _storeInt?.Dispose();
        _storeFloat?.Dispose();
        _storeString?.Dispose();
        _eraseAll?.Dispose();
        _connection?.Dispose();
        (_storeInt, _storeFloat, _storeString, _eraseAll, _connection) = (null, null, null, null, null);
    }

    private void ReportWrite(bool? written, PreparedUpsert? upsert)
    {
        if (written is null)
        {
            NotPersisted();
        }
        else if (written == false)
        {
            WriteFailed(upsert!.LastError);
        }
    }

    private void WriteFailed(string reason) =>
        _log.WarnOnce("save-write", $"Save: a write to {FilePath} failed ({reason}); values stay in memory.");

    private void NotPersisted() =>
        _log.WarnOnce("save-memory", $"Save: {FilePath} is not open; changes last for this session only.");

    private AttachResult TryAttach()
    {
        SqliteConnection? connection = null;
        try
        {
            // No pooling: a pooled connection would keep the file open after Dispose, which blocks
            // moving a bad file aside and deleting test folders.
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 5,
            };
            connection = new SqliteConnection(builder.ToString());
            connection.Open();
            SaveSchema.Prepare(connection);
            SaveSchema.Load(connection, _table, _log);
            raw.sqlite3_busy_timeout(connection.Handle, 5000);
            _storeInt = new PreparedUpsert(connection, SaveKinds.Int);
            _storeFloat = new PreparedUpsert(connection, SaveKinds.Float);
            _storeString = new PreparedUpsert(connection, SaveKinds.String);
            _eraseAll = connection.CreateCommand();
            _eraseAll.CommandText = "DELETE FROM prefs";
            _eraseAll.Prepare();
            _connection = connection;
            return AttachResult.Attached;
        }
#pragma warning disable CA1031 // Opening the save must never stop the game; every failure is sorted and logged.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Dispose();
            connection?.Dispose();
            _table.Clear();
            if (IsDamage(ex))
            {
                return AttachResult.Corrupt;
            }

            // Locked, read-only or missing permissions: the file may be fine, so it stays where it is.
            _log.Error($"Save: cannot open {FilePath} ({ex.Message}); progress is kept for this session only.");
            return AttachResult.Unavailable;
        }
    }

    private static bool IsDamage(Exception ex) => ex switch
    {
        CorruptSaveException => true,
        // SQLITE_CORRUPT, SQLITE_FORMAT, SQLITE_NOTADB.
        SqliteException sql => (sql.SqliteErrorCode & 0xFF) is 11 or 24 or 26,
        _ => false,
    };

    private enum AttachResult
    {
        Attached,
        Corrupt,
        Unavailable,
    }
}
