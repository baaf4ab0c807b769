using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Stores => ["memory", "sqlite", "recording"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_named_default(string kind)
    {
        using var owner = Create(kind, out var store);
        Assert.Equal(0, store.FetchInt("Money"));
        Assert.Equal(0f, store.FetchFloat("Money"));
        Assert.Equal("", store.FetchString("Money"));
        Assert.Equal(50000, store.FetchInt("Money", 50000));

        store.StoreFloat("Money", 1.5f);
        Assert.Equal(5000, store.FetchInt("Money", 5000));
        Assert.Equal("x", store.FetchString("Money", "x"));
        Assert.Equal(1.5f, store.FetchFloat("Money", 9f));
        Assert.True(store.HasKey("Money"));
        Assert.False(store.HasKey("money"));

        store.EraseAll();
        Assert.False(store.HasKey("Money"));
        Assert.Equal(7f, store.FetchFloat("Money", 7f));
    }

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
        Assert.False(inner.HasKey("CarResourceName"));

        store.Clear();
        Assert.Empty(store.Writes);
        Assert.Equal(5, store.FetchInt("Money"));
    }

    private SqliteSaveStore? Create(string kind, out SaveStore store)
    {
        switch (kind)
        {
            case "sqlite":
                var sqlite = SqliteSaveStore.Open(_dir.File("save.db"));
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
