using System.Globalization;
using Microsoft.Data.Sqlite;
using TuneGarage.Engine;

namespace TuneGarage.Engine;

/// <summary>A save file whose content cannot be trusted: it is moved aside, never written over.</summary>
internal sealed class CorruptSaveException(string message) : Exception(message);

/// <summary>
/// The on-disk shape of the save: plain SQL types only, so any SQLite client can read or seed it.
/// <c>value</c> has no declared type on purpose: without a column affinity SQLite keeps each value
/// exactly as bound (INTEGER, REAL, TEXT), so a float stored as the REAL of its double comes back bit for bit.
/// </summary>
internal static class SaveSchema
{
    public const string Table = "prefs";

    public const string CreateSql =
        "CREATE TABLE prefs (" +
        "key TEXT PRIMARY KEY COLLATE BINARY NOT NULL, " +
        "kind TEXT NOT NULL CHECK (kind IN ('int', 'float', 'string')), " +
        "value)";

    /// <summary>Whether the file holds our table, none yet, or a table with the right columns but no key.</summary>
    public enum Shape
    {
        Missing,
        Keyed,
        Unkeyed,
    }

    /// <summary>Judges the file without writing to it: a file that fails goes aside exactly as it was found.</summary>
    public static Shape Inspect(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
        {
            throw new CorruptSaveException($"quick_check reports: {check}");
        }

        var objectType = Scalar(connection, "SELECT type FROM sqlite_schema WHERE name = 'prefs'") as string;
        if (objectType is null)
        {
            return Shape.Missing;
        }

        if (objectType != "table")
        {
            throw new CorruptSaveException($"'prefs' is a {objectType}, not a table");
        }

        return CheckShape(connection);
    }

    /// <summary>Checks the file, switches it to WAL and makes sure the table is there in the right shape.</summary>
    public static void Prepare(SqliteConnection connection, GameLog log)
    {
        var shape = Inspect(connection);

        // WAL makes each write-through upsert cheap; NORMAL sync keeps a committed write across a
        // crash or a kill of the game, which is what the save promises, without an fsync per write.
        Scalar(connection, "PRAGMA journal_mode=WAL");
        Scalar(connection, "PRAGMA synchronous=NORMAL");
        if (shape == Shape.Missing)
        {
            Scalar(connection, CreateSql);
        }
        else if (shape == Shape.Unkeyed)
        {
            TakeIntoKeyedTable(connection, log);
        }
    }

    // A table seeded by another client without the primary key holds good rows: they move into a table
    // of the proper shape in one transaction, the last row of a key winning as it would on our reads.
    private static void TakeIntoKeyedTable(SqliteConnection connection, GameLog log)
    {
        using var transaction = connection.BeginTransaction();
        Scalar(connection, "ALTER TABLE prefs RENAME TO prefs_unkeyed");
        Scalar(connection, CreateSql);
        Scalar(connection,
            "INSERT OR REPLACE INTO prefs (key, kind, value) SELECT CAST(key AS TEXT), kind, value FROM prefs_unkeyed " +
            "WHERE key IS NOT NULL AND kind IN ('int', 'float', 'string') ORDER BY rowid");
        var rows = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM prefs_unkeyed"), CultureInfo.InvariantCulture);
        var kept = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM prefs"), CultureInfo.InvariantCulture);
        Scalar(connection, "DROP TABLE prefs_unkeyed");
        transaction.Commit();
        log.Warn($"Save: the 'prefs' table had no primary key; its {rows} row(s) now sit in a keyed table ({kept} key(s)).");
    }

    /// <summary>Reads every row into <paramref name="table"/>; rows no reader could make sense of are skipped.</summary>
    public static void Load(SqliteConnection connection, SaveTable table, GameLog log)
    {
        var skipped = 0;
        using var command = connection.CreateCommand();
        // Row order, so when an unkeyed table holds a key twice the last row wins, as it does when taken in.
        command.CommandText = "SELECT key, kind, value FROM prefs ORDER BY rowid";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var entry = reader.IsDBNull(0) || reader.IsDBNull(1)
                ? null
                : ToEntry(reader.GetString(1), reader.GetValue(2));
            if (entry is { } e)
            {
                table.Set(reader.GetString(0), e);
            }
            else
            {
                skipped++;
            }
        }

        if (skipped > 0)
        {
            log.Warn($"Save: {skipped} row(s) with an unknown kind or an unreadable value were ignored.");
        }
    }

    // Lenient on purpose: a row seeded by another client into a table with a column affinity may
    // hold 5000 as REAL or "5000" as TEXT, and it still means the integer 5000.
    private static SaveEntry? ToEntry(string kind, object value)
    {
        var invariant = CultureInfo.InvariantCulture;
        return kind switch
        {
            SaveKinds.Int => value switch
            {
                long l when l is >= int.MinValue and <= int.MaxValue => SaveEntry.OfInt((int)l),
                double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => SaveEntry.OfInt((int)d),
                string s when int.TryParse(s, NumberStyles.Integer, invariant, out var i) => SaveEntry.OfInt(i),
                _ => null,
            },
            SaveKinds.Float => value switch
            {
                double d => SaveEntry.OfFloat((float)d),
                long l => SaveEntry.OfFloat(l),
                // SQLite turns a bound NaN into NULL; reading it back as NaN keeps the session and the file in step.
                DBNull => SaveEntry.OfFloat(float.NaN),
                string s when float.TryParse(s, NumberStyles.Float, invariant, out var f) => SaveEntry.OfFloat(f),
                _ => null,
            },
            SaveKinds.String => value switch
            {
                string s => SaveEntry.OfString(s),
                long l => SaveEntry.OfString(l.ToString(invariant)),
                double d => SaveEntry.OfString(d.ToString("R", invariant)),
                _ => null,
            },
            _ => null,
        };
    }

    private static Shape CheckShape(SqliteConnection connection)
    {
        bool hasKey = false, keyIsPrimary = false, hasKind = false, hasValue = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, pk, \"notnull\", dflt_value FROM pragma_table_info('prefs')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(0);
                var type = reader.GetString(1);
                var pk = reader.GetInt64(2);
                if (name.Equals("key", StringComparison.OrdinalIgnoreCase))
                {
                    hasKey = pk == 0 || type.Equals("TEXT", StringComparison.OrdinalIgnoreCase);
                    keyIsPrimary = pk == 1;
                }
                else if (pk != 0)
                {
                    throw new CorruptSaveException($"'prefs' has '{name}' in its primary key");
                }
                else if (name.Equals("kind", StringComparison.OrdinalIgnoreCase))
                {
                    hasKind = true;
                }
                else if (name.Equals("value", StringComparison.OrdinalIgnoreCase))
                {
                    hasValue = true;
                }
                else if (reader.GetInt64(3) != 0 && reader.IsDBNull(4))
                {
                    // An extra column is tolerated unless it would make every one of our inserts fail.
                    throw new CorruptSaveException($"'prefs' has a required extra column '{name}'");
                }
            }
        }

        if (!hasKey || !hasKind || !hasValue)
        {
            throw new CorruptSaveException("'prefs' lacks a 'key' (TEXT when it is the primary key), 'kind' or 'value'");
        }

        if (!keyIsPrimary)
        {
            return Shape.Unkeyed;
        }

        // Keys are case-sensitive: a NOCASE key would merge "Money" and "money" into one row.
        var index = Scalar(connection, "SELECT name FROM pragma_index_list('prefs') WHERE origin = 'pk'") as string;
        using var collation = connection.CreateCommand();
        collation.CommandText = "SELECT coll FROM pragma_index_xinfo($index) WHERE key = 1";
        collation.Parameters.AddWithValue("$index", index ?? string.Empty);
        if (!string.Equals(collation.ExecuteScalar() as string, "BINARY", StringComparison.OrdinalIgnoreCase))
        {
            throw new CorruptSaveException("'prefs' keys are not compared byte for byte");
        }

        return Shape.Keyed;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
