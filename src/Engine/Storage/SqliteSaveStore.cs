using Microsoft.Data.Sqlite;
using SQLitePCL;
using TuneGarage.Engine;

namespace TuneGarage.Engine;

/// <summary>
/// The save on disk: one SQLite table <c>prefs(key, kind, value)</c> in WAL mode. Every value is read
/// once at open into a dictionary, so reads never touch the file; every store call is one upsert
/// through a prepared statement, committed at once, so a write survives a crash or a kill with no flush.
/// A group of writes (<see cref="SaveStore.Transaction"/>) is one SQL transaction. A write or a group
/// the file refuses is taken back in memory too, and logged: the session never shows what the file
/// does not hold.
/// At open: a corrupt file is moved aside (<c>save.db.corrupt-&lt;time&gt;</c>) and the game starts on an
/// empty save; a file that may be read but not written, or one another copy of the game holds (the lock
/// file <c>save.db.lock</c>), is read and left alone (<see cref="SaveAccess"/> tells which). Failures are
/// logged, never thrown.
/// </summary>
public sealed class SqliteSaveStore : SaveStore, IDisposable
{
    private readonly SaveTable _table = new();
    private readonly GameLog _log;
    private SaveAccess _access = SaveAccess.Unavailable;
    private FileStream? _lock;
    private SqliteConnection? _connection;
    private PreparedUpsert? _storeInt;
    private PreparedUpsert? _storeFloat;
    private PreparedUpsert? _storeString;
    private SqliteCommand? _eraseAll;
    private bool _inSqlTransaction;
    private string _lastError = string.Empty;

    private SqliteSaveStore(string path, GameLog log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>The lock file that marks the save as open in this copy of the game.</summary>
    public string LockPath => FilePath + ".lock";

    /// <summary>Where an unusable file found at open was moved, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Whether writes reach the file.</summary>
    public bool IsPersistent => _connection is not null;

    public override SaveAccess Access => _access;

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
            store._log.Error($"Save: cannot create the folder of {path} ({ex.Message}); nothing is saved this session.");
            return store;
        }

        switch (SaveLock.TryTake(store.LockPath, out store._lock))
        {
            case SaveLock.Outcome.HeldElsewhere:
                store._log.Warn($"Save: another copy of the game has {path} open; this one only reads it.");
                store.OpenReadOnly(SaveAccess.InUse);
                return store;
            case SaveLock.Outcome.NotPermitted:
                store._log.Warn($"Save: the folder of {path} cannot be written; the save is only read this session.");
                store.OpenReadOnly(SaveAccess.ReadOnly);
                return store;
        }

        if (!CanWrite(path))
        {
            store._log.Warn($"Save: {path} cannot be written; the save is only read this session.");
            store.OpenReadOnly(SaveAccess.ReadOnly);
            return store;
        }

        var attached = store.TryAttach();
        if (attached == AttachResult.Corrupt)
        {
            try
            {
                store.MovedAsidePath = CorruptSaveQuarantine.MoveAside(path, (time ?? TimeProvider.System).GetUtcNow());
                store._log.Error($"Save: {path} was damaged; moved it to {store.MovedAsidePath} and started a new save.");
                attached = store.TryAttach();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                store._log.Error($"Save: cannot move the damaged {path} aside ({ex.Message}); nothing is saved this session.");
            }
        }

        if (attached == AttachResult.Unavailable)
        {
            // The file may well be fine (locked by another program, no room to open its journal): show what it holds.
            store.OpenReadOnly(SaveAccess.ReadOnly);
        }

        return store;
    }

    public override int FetchInt(string key, int defaultValue = 0) => _table.FetchInt(key, defaultValue);

    public override float FetchFloat(string key, float defaultValue = 0f) => _table.FetchFloat(key, defaultValue);

    public override string FetchString(string key, string defaultValue = "") => _table.FetchString(key, defaultValue);

    public override bool HasKey(string key) => _table.HasKey(key);

    public override void StoreInt(string key, int v) => Write(key, SaveEntry.OfInt(v));

    // The double of a float is exact, and REAL is an 8-byte double: the float comes back bit for bit.
    // A NaN goes in as NULL and loads back as NaN.
    public override void StoreFloat(string key, float v) => Write(key, SaveEntry.OfFloat(v));

    public override void StoreString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Write(key, SaveEntry.OfString(v));
    }

    public override void EraseAll()
    {
        _table.BeginGroup();
        _table.Clear();
        NoteChange();
        if (!_table.GroupFailed)
        {
            try
            {
                if (_eraseAll is null)
                {
                    _table.FailGroup();
                }
                else
                {
                    _eraseAll.ExecuteNonQuery();
                }
            }
            catch (SqliteException ex)
            {
                _lastError = ex.Message;
                _table.FailGroup();
            }
        }

        EndGroup(keep: true);
    }

    protected internal override void BeginGroup()
    {
        if (!_table.BeginGroup() || _connection is null)
        {
            return;
        }

        if (Control("BEGIN"))
        {
            _inSqlTransaction = true;
        }
        else
        {
            _table.FailGroup();
        }
    }

    protected internal override bool EndGroup(bool keep)
    {
        var end = _table.EndGroup(keep);
        if (end == GroupEnd.Joined)
        {
            return !_table.GroupFailed;
        }

        var inSql = _inSqlTransaction;
        _inSqlTransaction = false;
        if (end == GroupEnd.Keep && !_table.GroupWrote)
        {
            // Nothing to keep, so nothing the save could refuse.
            if (inSql)
            {
                Control("ROLLBACK");
            }

            return true;
        }

        if (end == GroupEnd.Keep && _connection is not null && (!inSql || Control("COMMIT")))
        {
            _table.Accept();
            return true;
        }

        if (inSql)
        {
            // After some failures SQLite has already rolled back; then this one has nothing to undo.
            Control("ROLLBACK");
        }

        _table.TakeBack();
        NoteChange();
        if (keep)
        {
            ReportRefused();
        }

        return false;
    }

    /// <summary>Closes the file and lets another copy of the game have it. Later writes are refused.</summary>
    public void Dispose()
    {
        Detach();
        _lock?.Dispose();
        _lock = null;
        if (_access == SaveAccess.Writable)
        {
            _access = SaveAccess.Unavailable;
        }
    }

    /// <summary>Caps the file's size in pages, as a full disk would: for tests of a write that cannot land.</summary>
    internal void LimitPagesForTests(int pages)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = $"PRAGMA max_page_count = {pages}";
        command.ExecuteScalar();
    }

    // A write on its own is a group of one, committed by SQLite itself; inside a group it joins it.
    private void Write(string key, SaveEntry entry)
    {
        // A value the save already holds changes nothing, so there is nothing to write or to refuse: a
        // read-only session can still select the car it has, with the paint it has.
        if (_table.Holds(key, entry))
        {
            return;
        }

        _table.BeginGroup();
        _table.Set(key, entry);
        NoteChange();
        if (!_table.GroupFailed && !Run(key, entry))
        {
            // Nothing more is sent for this group: after some failures SQLite has ended the transaction,
            // and later statements would commit one by one.
            _table.FailGroup();
        }

        EndGroup(keep: true);
    }

    private bool Run(string key, SaveEntry entry)
    {
        var upsert = entry.Kind switch
        {
            SaveValueKind.Int => _storeInt,
            SaveValueKind.Float => _storeFloat,
            _ => _storeString,
        };
        if (upsert is null)
        {
            return false;
        }

        var written = entry.Kind switch
        {
            SaveValueKind.Int => upsert.Run(key, entry.Int),
            SaveValueKind.Float => upsert.Run(key, (double)entry.Float),
            _ => upsert.Run(key, entry.Text!),
        };
        if (!written)
        {
            _lastError = upsert.LastError;
        }

        return written;
    }

    private bool Control(string sql)
    {
        var rc = raw.sqlite3_exec(_connection!.Handle, sql);
        if (rc != raw.SQLITE_OK)
        {
            _lastError = raw.sqlite3_errmsg(_connection.Handle).utf8_to_string();
            return false;
        }

        return true;
    }

    private void ReportRefused()
    {
        if (_access != SaveAccess.Writable)
        {
            _log.WarnOnce("save-not-writable", $"Save: {FilePath} is not written this session; changes are not kept.");
        }
        else
        {
            _log.Warn($"Save: a write to {FilePath} failed ({_lastError}); the change was taken back.");
        }
    }

    private static bool CanWrite(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads what the file holds and writes nothing, ever, this session.</summary>
    private void OpenReadOnly(SaveAccess access)
    {
        Detach();
        _lock?.Dispose();
        _lock = null;
        _access = access;
        if (!File.Exists(FilePath))
        {
            return;
        }

        // A folder that cannot be written has no room for SQLite's shared-memory file; a file nobody can
        // change is then read as it stands. Never while another copy writes it: that copy's recent
        // writes live in the journal that this way of reading skips.
        if (!TryLoad(ReadOnlySource(FilePath, immutable: false), out var error)
            && (access == SaveAccess.InUse || !TryLoad(ReadOnlySource(FilePath, immutable: true), out error)))
        {
            _log.Error($"Save: cannot read {FilePath} ({error}); the session starts empty.");
        }
    }

    private bool TryLoad(string dataSource, out string error)
    {
        error = string.Empty;
        try
        {
            using var connection = Connect(dataSource, SqliteOpenMode.ReadOnly);
            if (SaveSchema.Inspect(connection) != SaveSchema.Shape.Missing)
            {
                SaveSchema.Load(connection, _table, _log);
            }

            return true;
        }
#pragma warning disable CA1031 // Reading a save that cannot be written must never stop the game.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _table.Clear();
            error = ex.Message;
            return false;
        }
    }

    // No pooling: a pooled connection would keep the file open after Dispose, which blocks
    // moving a bad file aside and deleting test folders.
    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, 5000);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string ReadOnlySource(string path, bool immutable) =>
        immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path;

    private void Detach()
    {
        _storeInt?.Dispose();
        _storeFloat?.Dispose();
        _storeString?.Dispose();
        _eraseAll?.Dispose();
        _connection?.Dispose();
        (_storeInt, _storeFloat, _storeString, _eraseAll, _connection) = (null, null, null, null, null);
    }

    private AttachResult TryAttach()
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(FilePath, SqliteOpenMode.ReadWriteCreate);
            SaveSchema.Prepare(connection, _log);
            SaveSchema.Load(connection, _table, _log);
            _storeInt = new PreparedUpsert(connection, SaveKinds.Int);
            _storeFloat = new PreparedUpsert(connection, SaveKinds.Float);
            _storeString = new PreparedUpsert(connection, SaveKinds.String);
            _eraseAll = connection.CreateCommand();
            _eraseAll.CommandText = "DELETE FROM prefs";
            _eraseAll.Prepare();
            _connection = connection;
            _access = SaveAccess.Writable;
            return AttachResult.Attached;
        }
#pragma warning disable CA1031 // Opening the save must never stop the game; every failure is sorted and logged.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Detach();
            connection?.Dispose();
            _table.Clear();
            if (IsDamage(ex))
            {
                return AttachResult.Corrupt;
            }

            // Locked, read-only or missing permissions: the file may be fine, so it stays where it is.
            _log.Error($"Save: cannot open {FilePath} for writing ({ex.Message}); nothing is saved this session.");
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
