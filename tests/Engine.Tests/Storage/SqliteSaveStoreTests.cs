/*
 * Tests the SQLite save file itself: that values survive closing and reopening, that unusable
 * files are set aside instead of lost, and that other programs can write and read the table. Open
 * always uses the same SavePath, so a typical test writes in an inner using block, which closes
 * the store, and then opens a second one to see what is really in the file. Tests that plant a
 * file first have to create its folder, then build it with RunSql or raw bytes. Rows, Query and
 * RunSql go round the engine with connections of their own.
 */
using Microsoft.Data.Sqlite;
using TuneGarage.Engine;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Storage;

public sealed class SqliteSaveStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = GameLog.InMemory();

    /// <summary>
    /// Lies in a subfolder that does not exist at first; the tests that do not plant a file leave
    /// its creation to the store.
    /// </summary>
    private string SavePath => _dir.File("TuneGarage", "save.db");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Extremes that a detour through text or a narrower format could change: the smallest and
    /// largest values, both infinities, negative zero and fractions without an exact binary form.
    /// 16777217 is already rounded to 16777216 as a float literal.
    /// </summary>
    public static TheoryData<float> OddFloats => new()
    {
        0.1f, -0.1f, 1f / 3f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, -0f, 16777217f, 1.17549435E-38f, 0.95f,
    };

    [Theory]
    [MemberData(nameof(OddFloats))]
    public void Floats_come_back_bit_for_bit_after_reopening(float value)
    {
        using (var store = Open())
        {
            store.StoreFloat("f", value);
            // The bits are compared because -0f == 0f holds, so a lost sign would go unnoticed in
            // an ordinary comparison.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.FetchFloat("f")));
        }

        using var reopened = Open();
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.FetchFloat("f")));
    }

    /// <summary>
    /// Kept apart from the other floats, as SQLite has no NaN among its real values and this test
    /// asks only for some NaN, not for the same bits.
    /// </summary>
    [Fact]
    public void NaN_reads_back_as_NaN_after_reopening()
    {
        using (var store = Open())
        {
            store.StoreFloat("f", float.NaN);
        }

        using var reopened = Open();
        // The default 1 differs from NaN, so a value that was dropped on the way would be noticed.
        Assert.True(float.IsNaN(reopened.FetchFloat("f", 1f)));
    }

    [Fact]
    public void Values_survive_reopening_and_keys_are_case_sensitive()
    {
        using (var store = Open())
        {
            store.StoreInt("Money", 5000);
            store.StoreInt("money", 7);
            store.StoreString("Plate_Text12", "VLMv2 ✓ ى");
            store.StoreString("Empty", "");
            // Writes the key a second time; the later value wins, and the differently cased
            // "money" keeps its 7.
            store.StoreInt("Money", int.MinValue);
            store.StoreFloat("12RedMat", 0.25f);
        }

        using var reopened = Open();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(int.MinValue, reopened.FetchInt("Money"));
        Assert.Equal(7, reopened.FetchInt("money"));
        Assert.Equal(0, reopened.FetchInt("MONEY"));
        Assert.Equal("VLMv2 ✓ ى", reopened.FetchString("Plate_Text12"));
        Assert.True(reopened.HasKey("Empty"));
        // A stored empty string is a value, not a missing key, so the default "x" must not appear.
        Assert.Equal("", reopened.FetchString("Empty", "x"));
        Assert.Equal(0.25f, reopened.FetchFloat("12RedMat"));
    }

    [Fact]
    public void A_value_replaced_with_another_kind_reads_as_the_default_after_reopening()
    {
        using (var store = Open())
        {
            store.StoreInt("k", 3);
            // A key holds one value of one kind, so the string replaces the integer instead of
            // standing beside it.
            store.StoreString("k", "three");
        }

        using var reopened = Open();
        Assert.Equal(-1, reopened.FetchInt("k", -1));
        Assert.Equal(2f, reopened.FetchFloat("k", 2f));
        Assert.Equal("three", reopened.FetchString("k"));
    }

    [Fact]
    public void EraseAll_empties_the_file()
    {
        using (var store = Open())
        {
            store.StoreInt("Money", 1);
            store.StoreFloat("_Life", 100f);
            store.EraseAll();
            Assert.False(store.HasKey("Money"));
            // Written after the erase and in the same session, so it has to survive while the
            // earlier keys are gone.
            store.StoreInt("After", 2);
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("Money"));
        Assert.False(reopened.HasKey("_Life"));
        Assert.Equal(2, reopened.FetchInt("After"));
    }

    /// <summary>
    /// Each entry has a label and an action that plants an unusable file at the path. The first two
    /// are no SQLite databases at all. The next two are valid databases with an unsuitable table:
    /// one lacks the expected columns, the other would treat "Money" and "money" as one key.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "text file", path => File.WriteAllText(path, "this is not a save\n") },
        { "wrong table shape", path => RunSql(path, "CREATE TABLE prefs (a, b)") },
        { "keys not case-sensitive", path => RunSql(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY COLLATE NOCASE, kind TEXT, value)") },
        { "damaged page", DamagePage },
    };

    // A real save with one of its pages overwritten: the header is fine, the content is not.
    private static void DamagePage(string path)
    {
        // 400 rows of 200 characters each make about 80000 bytes, enough pages for the overwritten
        // stretch to fall well inside the file.
        RunSql(path,
            SaveSchemaSql +
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 400) " +
            "INSERT INTO prefs SELECT 'key' || i, 'string', printf('%.200c', 'x') FROM n;");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        // Skips the first 12288 bytes, which hold the database header and the schema, and then
        // overwrites the next 8192. Opening the file is therefore not enough to find the damage;
        // its content has to be checked.
        file.Position = 4096 * 3;
        file.Write(Enumerable.Repeat((byte)0xA5, 4096 * 2).ToArray());
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_untouched_and_an_empty_save_starts(string label, Action<string> damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        damage(SavePath);
        // Taken before the store opens the file, to prove that the moved file is byte for byte
        // what was found.
        var original = File.ReadAllBytes(SavePath);

        using (var store = Open())
        {
            Assert.NotNull(store.MovedAsidePath);
            Assert.Matches(@"save\.db\.corrupt-\d{14}$", store.MovedAsidePath);
            Assert.Equal(original, File.ReadAllBytes(store.MovedAsidePath!));
            // The log has to name the new place, so that the player's old file can be found again.
            // The label appears in the message if this fails.
            Assert.True(_log.Contains(store.MovedAsidePath!), label);
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("Money"));
            store.StoreInt("Money", 9);
        }

        using var reopened = Open();
        // The replacement was a sound save, so the second opening has nothing to move.
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(9, reopened.FetchInt("Money"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_aside_name()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // A clock that stands still gives both files the same time stamp and so forces the clash
        // of names.
        var time = new FixedTime(new DateTimeOffset(2027, 1, 1, 5, 30, 0, TimeSpan.Zero));
        var asides = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(SavePath, $"junk {i}");
            // Disposed at the end of each round, which closes the new save before the next round
            // writes junk over it.
            using var store = SqliteSaveStore.Open(SavePath, _log, time);
            asides.Add(store.MovedAsidePath!);
        }

        // The stamp is the clock's UTC time, 2027-01-01 05:30:00, as 14 digits. The second name
        // has to differ, and the contents below show that the first file was not overwritten.
        Assert.Equal(SavePath + ".corrupt-20270101053000", asides[0]);
        Assert.NotEqual(asides[0], asides[1]);
        Assert.Equal("junk 0", File.ReadAllText(asides[0]));
        Assert.Equal("junk 1", File.ReadAllText(asides[1]));
    }

    [Fact]
    public void A_save_seeded_by_another_client_is_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Covers rows another program may write: a float stored as the integer 1 is still read as
        // 1f, an unknown kind is skipped, and 99999999999 does not fit an int, whose highest value
        // is 2147483647.
        RunSql(SavePath,
            SaveSchemaSql +
            "INSERT INTO prefs VALUES ('Money', 'int', 123456), ('0RedMat', 'float', 0.5), ('1RedMat', 'float', 1)," +
            "('PLayerName', 'string', 'Dee'), ('Odd', 'blob', x'00'), ('Big', 'int', 99999999999);");

        using var store = Open();
        // Single bad rows do not make the file a damaged one: it stays in place and its good rows
        // are used.
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(123456, store.FetchInt("Money"));
        Assert.Equal(0.5f, store.FetchFloat("0RedMat"));
        Assert.Equal(1f, store.FetchFloat("1RedMat"));
        Assert.Equal("Dee", store.FetchString("PLayerName"));
        Assert.False(store.HasKey("Odd"));
        Assert.Equal(-1, store.FetchInt("Big", -1));
        Assert.True(_log.Contains("ignored"));
    }

    [Fact]
    public void A_table_seeded_without_a_primary_key_is_taken_into_a_keyed_one()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Without a primary key the table can hold the same key twice, a number as a key or no key
        // at all, which the keyed table must settle.
        RunSql(SavePath,
            "CREATE TABLE prefs (key, kind, value);" +
            "INSERT INTO prefs VALUES ('Money', 'int', 100), ('0RedMat', 'float', 0.5), ('Money', 'int', 250)," +
            "(7, 'string', 'seven'), (NULL, 'int', 1), ('Odd', 'blob', 2);");

        using (var store = Open())
        {
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(SaveAccess.Writable, store.Access);
            // Of the two rows for Money the later one counts.
            Assert.Equal(250, store.FetchInt("Money"));
            Assert.Equal(0.5f, store.FetchFloat("0RedMat"));
            // The numeric key 7 is taken over as the text "7".
            Assert.Equal("seven", store.FetchString("7"));
            store.StoreInt("Money", 300);
        }

        // Read after the store is closed: one row per key is left, and the rows with a NULL key or
        // an unknown kind are gone.
        Assert.Equal(["0RedMat float 0.5", "7 string seven", "Money int 300"], Rows(SavePath));
        Assert.Equal(1L, Query(SavePath, "SELECT pk FROM pragma_table_info('prefs') WHERE name = 'key'"));
        // No helper table may be left behind by the change.
        Assert.Equal(0L, Query(SavePath, "SELECT count(*) FROM sqlite_schema WHERE name <> 'prefs' AND type = 'table'"));
    }

    /// <summary>
    /// Uses a plain connection to see how values lie in the file: an int as integer, a string as
    /// text, and a float as real, widened to double, so that 0.1f shows as 0.10000000149011612.
    /// </summary>
    [Fact]
    public void Another_client_reads_plain_sql_types()
    {
        using (var store = Open())
        {
            store.StoreInt("i", 42);
            store.StoreFloat("f", 0.1f);
            store.StoreString("s", "text");
        }

        var rows = Rows(SavePath, "typeof(value), ");

        Assert.Equal(["f float real " + (double)0.1f, "i int integer 42", "s string text text"], rows);
    }

    // Written out here as another client would, not taken from the engine.
    private const string SaveSchemaSql = "CREATE TABLE prefs (key TEXT PRIMARY KEY COLLATE BINARY, kind TEXT, value);";

    private SqliteSaveStore Open() => SqliteSaveStore.Open(SavePath, _log);

    /// <summary>
    /// Returns each row as its columns joined by spaces, sorted by key so that the order of
    /// insertion does not matter. Text passed as extraColumns goes straight into the SELECT before
    /// value and must end with a comma.
    /// </summary>
    private static List<string> Rows(string path, string extraColumns = "")
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, {extraColumns}value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            var fields = new object[reader.FieldCount];
            reader.GetValues(fields);
            rows.Add(string.Join(' ', fields.Select(f => Convert.ToString(f, System.Globalization.CultureInfo.InvariantCulture))));
        }

        return rows;
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is no row. SQLite integers
    /// arrive as long, hence the 1L and 0L in the callers.
    /// </summary>
    private static object? Query(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Runs one or more statements separated by semicolons and creates the database file if it is
    /// missing, but not its folder. With pooling off the file is released on return, so the caller
    /// can then open it or overwrite its bytes.
    /// </summary>
    private static void RunSql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A TimeProvider whose UTC time never moves on.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
