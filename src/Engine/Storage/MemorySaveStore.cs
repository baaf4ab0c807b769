namespace TuneGarage.Engine;

/// <summary>A save that lives only as long as the object: for tests and for runs with no writable disk.</summary>
public sealed class MemorySaveStore : SaveStore
{
    private readonly SaveTable _table = new();

    /// <summary>How many keys hold a value.</summary>
    public int Count => _table.Count;

    public override int FetchInt(string key, int defaultValue = 0) => _table.FetchInt(key, defaultValue);

    public override float FetchFloat(string key, float defaultValue = 0f) => _table.FetchFloat(key, defaultValue);

    public override string FetchString(string key, string defaultValue = "") => _table.FetchString(key, defaultValue);

    public override void StoreInt(string key, int v) => _table.Set(key, SaveEntry.OfInt(v));

    public override void StoreFloat(string key, float v) => _table.Set(key, SaveEntry.OfFloat(v));

    public override void StoreString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        _table.Set(key, SaveEntry.OfString(v));
    }

    public override void EraseAll() => _table.Clear();

    public override bool HasKey(string key) => _table.HasKey(key);
}
