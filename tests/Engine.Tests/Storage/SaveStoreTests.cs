/*
 * Runs the same expectations against the different save stores, so that game code can use one in
 * place of another. Stores names the kinds, and Create turns a name into a store plus the owner to
 * dispose, which is null for the stores without a file. The central rule is that a transaction is
 * kept whole or taken back whole, in memory as well as on disk. Where SQLite is used, the tests
 * also close and reopen the file, since a value read from the open store does not prove that it
 * was written.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = GameLog.InMemory();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Names instead of store objects, so each test case creates its own fresh store and shows a
    /// readable name.
    /// </summary>
    public static TheoryData<string> Stores => ["memory", "sqlite", "recording"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_named_default(string kind)
    {
        // The owner is null for the stores without a file, which a using declaration accepts.
        using var owner = Create(kind, out var store);
        Assert.Equal(0, store.FetchInt("Money"));
        Assert.Equal(0f, store.FetchFloat("Money"));
        Assert.Equal("", store.FetchString("Money"));
        Assert.Equal(50000, store.FetchInt("Money", 50000));

        // Gives the key a float, after which reading it as int or string yields the caller's
        // default and not a converted 1 or "1.5".
        store.StoreFloat("Money", 1.5f);
        Assert.Equal(5000, store.FetchInt("Money", 5000));
        Assert.Equal("x", store.FetchString("Money", "x"));
        Assert.Equal(1.5f, store.FetchFloat("Money", 9f));
        Assert.True(store.HasKey("Money"));
        // Keys are case-sensitive.
        Assert.False(store.HasKey("money"));

        store.EraseAll();
        Assert.False(store.HasKey("Money"));
        Assert.Equal(7f, store.FetchFloat("Money", 7f));
    }

    /// <summary>
    /// The order and kind of the writes are recorded, and an EraseAll takes its place in the list
    /// as an entry of its own.
    /// </summary>
    [Fact]
    public void The_recording_store_lists_writes_in_order_and_passes_them_through()
    {
        var inner = new MemorySaveStore();
        var store = new RecordingSaveStore(inner);

        store.StoreInt("Money", 100);
        store.StoreString("CarResourceName", "Coupe");
        store.StoreFloat("0RedMat", 0.5f);
        store.EraseAll();
        store.StoreInt("Money", 5);

        Assert.Equal(
            [
                new StoreWrite("Money", SaveKinds.Int, 100),
                new StoreWrite("CarResourceName", SaveKinds.String, "Coupe"),
                new StoreWrite("0RedMat", SaveKinds.Float, 0.5f),
                StoreWrite.Erase,
                new StoreWrite("Money", SaveKinds.Int, 5),
            ],
            store.Writes);
        Assert.Equal(5, inner.FetchInt("Money"));
        // The erase reached the inner store too, so only the Money written after it is left.
        Assert.False(inner.HasKey("CarResourceName"));

        // Forgets the recorded writes only; the stored values stay.
        store.Clear();
        Assert.Empty(store.Writes);
        Assert.Equal(5, store.FetchInt("Money"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_group_lands_whole_or_not_at_all(string kind)
    {
        using var owner = Create(kind, out var store);
        store.StoreInt("Money", 5000);
        store.StoreString("CarResourceName", "Coupe");

        using (var kept = store.Transaction())
        {
            store.StoreInt("Money", 3000);
            store.StoreInt("1CarUnlocked", 1);
            // Reads inside an open group already see its own writes.
            Assert.Equal(3000, store.FetchInt("Money"));
            Assert.True(kept.Commit());
        }

        // Taken before the group that is given up, to show below that the revision moves on even
        // though the values end up as they were. Someone who read a value during the group can
        // tell from it that a fresh read is needed.
        var revision = store.Revision;
        // Never committed, so leaving the block takes everything back: a changed value, a change
        // of kind, a new key, the erase and the write after it.
        using (store.Transaction())
        {
            store.StoreInt("Money", 1000);
            store.StoreFloat("CarResourceName", 2f);
            store.StoreInt("2CarUnlocked", 1);
            store.EraseAll();
            store.StoreInt("After", 1);
        }

        Assert.True(store.Revision > revision);
        Assert.Equal(3000, store.FetchInt("Money"));
        Assert.Equal(1, store.FetchInt("1CarUnlocked"));
        Assert.Equal("Coupe", store.FetchString("CarResourceName"));
        Assert.False(store.HasKey("2CarUnlocked"));
        Assert.False(store.HasKey("After"));
        if (owner is SqliteSaveStore sqlite)
        {
            // The file is closed before it is reopened. The using declaration above disposes the
            // store a second time at the end of the test, so Dispose has to bear being called
            // twice.
            sqlite.Dispose();
            using var reopened = SqliteSaveStore.Open(sqlite.FilePath, _log);
            Assert.Equal(3000, reopened.FetchInt("Money"));
            Assert.Equal(1, reopened.FetchInt("1CarUnlocked"));
            Assert.False(reopened.HasKey("2CarUnlocked"));
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_inner_group_joins_the_outer_and_one_left_uncommitted_spoils_both(string kind)
    {
        using var owner = Create(kind, out var store);
        store.StoreInt("Money", 5000);

        using (var outer = store.Transaction())
        {
            store.StoreInt("Money", 4000);
            using (var inner = store.Transaction())
            {
                store.StoreInt("0RedMat", 1);
                // True says only that the inner group agrees; whether its write lasts is still up
                // to the outer one.
                Assert.True(inner.Commit());
            }

            Assert.True(outer.Commit());
        }

        using (var outer = store.Transaction())
        {
            store.StoreInt("Money", 3000);
            // Left without Commit on purpose, which marks the whole nest as failed.
            using (store.Transaction())
            {
                store.StoreInt("1RedMat", 1);
            }

            // The outer Commit has to report false, as its own write of 3000 is lost with the
            // inner group's; Money therefore stays at the 4000 of the first nest.
            Assert.False(outer.Commit());
        }

        Assert.Equal(4000, store.FetchInt("Money"));
        Assert.Equal(1, store.FetchInt("0RedMat"));
        Assert.False(store.HasKey("1RedMat"));
        // A group can be committed once; the second Commit throws instead of passing silently.
        Assert.Throws<InvalidOperationException>(() =>
        {
            var done = store.Transaction();
            done.Commit();
            done.Commit();
        });
    }

    public static TheoryData<string> FailingDisks => ["memory refusing writes", "sqlite with a full disk"];

    [Theory]
    [MemberData(nameof(FailingDisks))]
    public void A_disk_that_stops_taking_writes_keeps_nothing_in_memory_and_the_store_goes_on(string kind)
    {
        var path = _dir.File("save.db");
        var memory = new MemorySaveStore();
        var sqlite = kind.StartsWith("sqlite", StringComparison.Ordinal) ? SqliteSaveStore.Open(path, _log) : null;
        // The cast gives both sides of ?? a common type; the two store classes do not convert to
        // each other.
        SaveStore store = (SaveStore?)sqlite ?? memory;
        store.StoreInt("Money", 5000);
        store.StoreInt("0CarUnlocked", 1);
        // Called only after the first writes, so the values that must survive are already stored
        // when the disk fills up.
        Fail(true);

        // Large enough to need new pages, which the full disk cannot give.
        var big = new string('x', 20000);
        using (var purchase = store.Transaction())
        {
            store.StoreInt("Money", 2000);
            store.StoreInt("1CarUnlocked", 1);
            store.StoreString("Plate_Text1", big);
            // The two small integers might still fit into existing pages; the 20000-character text
            // does not, and so the whole purchase fails, price and car together.
            Assert.False(purchase.Commit());
        }

        // The same failure outside a transaction: a single write that did not reach the disk must
        // not be readable from memory either.
        store.StoreString("Plate_Text2", big);

        Assert.Equal(5000, store.FetchInt("Money"));
        Assert.False(store.HasKey("1CarUnlocked"));
        Assert.False(store.HasKey("Plate_Text2"));

        // The same store is used on without being reopened, so a failed write must not leave it
        // stuck in a broken transaction.
        Fail(false);
        using (var purchase = store.Transaction())
        {
            store.StoreInt("Money", 2000);
            store.StoreInt("1CarUnlocked", 1);
            Assert.True(purchase.Commit());
        }

        if (sqlite != null)
        {
            sqlite.Dispose();
            using var reopened = SqliteSaveStore.Open(path, _log);
            Assert.Equal(2000, reopened.FetchInt("Money"));
            Assert.Equal(1, reopened.FetchInt("1CarUnlocked"));
            Assert.False(reopened.HasKey("Plate_Text1"));
            // The failed group also has to be reported in the log.
            Assert.True(_log.Contains("taken back"));
        }
        else
        {
            Assert.Equal(2000, store.FetchInt("Money"));
        }

        void Fail(bool failing)
        {
            if (sqlite != null)
            {
                // Caps the database at the pages it has now, so existing pages can be rewritten
                // but the file cannot grow. int.MaxValue lifts the cap again.
                sqlite.LimitPagesForTests(failing ? PageCount(path) : int.MaxValue);
            }
            else
            {
                memory.RefuseWrites = failing;
            }
        }
    }

    /// <summary>
    /// Asks the database file for its size in pages over a second connection, while the store has
    /// it open. Pooling is off so that the connection really closes at the end of the method.
    /// </summary>
    private static int PageCount(string path)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns the store twice in the SQLite case: as store for the test and as the owner to
    /// dispose. The other kinds hold no file here, so their owner is null.
    /// </summary>
    private SqliteSaveStore? Create(string kind, out SaveStore store)
    {
        switch (kind)
        {
            case "sqlite":
                var sqlite = SqliteSaveStore.Open(_dir.File("save.db"), _log);
                store = sqlite;
                return sqlite;
            case "recording":
                store = new RecordingSaveStore();
                return null;
            default:
                store = new MemorySaveStore();
                return null;
        }
    }
}
