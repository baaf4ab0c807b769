// Stand-in for the storage work's recording store until it lands; removed at that merge.
namespace TuneGarage.Engine;

/// <summary>
/// Keeps values in an inner memory store and logs the key of each Store call in call order, repeats
/// included. Fetches and EraseAll pass through unlogged.
/// </summary>
public sealed class RecordingSaveStore : SaveStore
{
    private readonly MemorySaveStore _inner = new();
    private readonly List<string> _keys = [];

    /// <summary>
    /// Returns a copy, so a list taken earlier does not change with later writes.
    /// </summary>
    public IReadOnlyList<string> WrittenKeys => _keys.ToList();

    /// <summary>
    /// Empties the log only; stored values stay, so tests can seed first and then clear.
    /// </summary>
    public void Clear() => _keys.Clear();

    public override int FetchInt(string key, int defaultValue = 0) => _inner.FetchInt(key, defaultValue);

    public override float FetchFloat(string key, float defaultValue = 0f) => _inner.FetchFloat(key, defaultValue);

    public override string FetchString(string key, string defaultValue = "") => _inner.FetchString(key, defaultValue);

    public override void StoreInt(string key, int v)
    {
        _inner.StoreInt(key, v);
        _keys.Add(key);
    }

    public override void StoreFloat(string key, float v)
    {
        _inner.StoreFloat(key, v);
        _keys.Add(key);
    }

    public override void StoreString(string key, string v)
    {
        _inner.StoreString(key, v);
        _keys.Add(key);
    }

    public override void EraseAll() => _inner.EraseAll();
}
