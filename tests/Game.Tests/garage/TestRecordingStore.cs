/*
 * Records the key of each int, float or string write, then passes the call to an in-memory store
 * that holds the values. Reads, HasKey and EraseAll go straight through and leave the log alone.
 */
using TuneGarage.Engine;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>A memory store that lists the keys written, in order.</summary>
internal sealed class TestRecordingStore : SaveStore
{
    private readonly MemorySaveStore _inner = new();
    private readonly List<string> _written = new();

    /// <summary>
    /// Hands out the live list, not a copy, so a reference taken earlier is emptied by Clear as
    /// well.
    /// </summary>
    public IReadOnlyList<string> WrittenKeys => _written;

    public void Clear() => _written.Clear();

    public override int FetchInt(string key, int defaultValue = 0) => _inner.FetchInt(key, defaultValue);
    public override float FetchFloat(string key, float defaultValue = 0f) => _inner.FetchFloat(key, defaultValue);
    public override string FetchString(string key, string defaultValue = "") => _inner.FetchString(key, defaultValue);
    /// <summary>
    /// Logs before storing and without comparing values, so writing the same key twice lists it
    /// twice.
    /// </summary>
    public override void StoreInt(string key, int v) { _written.Add(key); _inner.StoreInt(key, v); }
    public override void StoreFloat(string key, float v) { _written.Add(key); _inner.StoreFloat(key, v); }
    public override void StoreString(string key, string v) { _written.Add(key); _inner.StoreString(key, v); }
    public override void EraseAll() => _inner.EraseAll();
    public override bool HasKey(string key) => _inner.HasKey(key);
}
