namespace TuneGarage.Engine;

/// <summary>Passes every call to an inner store and lists the writes in the order they came (asked for,
/// whether or not the inner store kept them).</summary>
public sealed class RecordingSaveStore : SaveStore
{
    private readonly List<StoreWrite> _writes = [];

    /// <summary>Wraps <paramref name="inner"/>; a fresh <see cref="MemorySaveStore"/> when none is given.</summary>
    public RecordingSaveStore(SaveStore? inner = null)
    {
        Inner = inner ?? new MemorySaveStore();
    }

    /// <summary>The store that holds the values.</summary>
    public SaveStore Inner { get; }

    /// <summary>Every write and erase since creation or the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<StoreWrite> Writes => _writes;

    /// <summary>Just the keys of <see cref="Writes"/>, in order.</summary>
    public IReadOnlyList<string> WrittenKeys => _writes.ConvertAll(w => w.Key);

    /// <summary>Forgets the recorded writes; the stored values stay.</summary>
    public void Clear() => _writes.Clear();

    public override SaveAccess Access => Inner.Access;

    public override long Revision => Inner.Revision;

    public override int FetchInt(string key, int defaultValue = 0) => Inner.FetchInt(key, defaultValue);

    public override float FetchFloat(string key, float defaultValue = 0f) => Inner.FetchFloat(key, defaultValue);

    public override string FetchString(string key, string defaultValue = "") => Inner.FetchString(key, defaultValue);

    public override bool HasKey(string key) => Inner.HasKey(key);

    public override void StoreInt(string key, int v)
    {
        Inner.StoreInt(key, v);
        _writes.Add(new StoreWrite(key, SaveKinds.Int, v));
    }

    public override void StoreFloat(string key, float v)
    {
        Inner.StoreFloat(key, v);
        _writes.Add(new StoreWrite(key, SaveKinds.Float, v));
    }

    public override void StoreString(string key, string v)
    {
        Inner.StoreString(key, v);
        _writes.Add(new StoreWrite(key, SaveKinds.String, v));
    }

    public override void EraseAll()
    {
        Inner.EraseAll();
        _writes.Add(StoreWrite.Erase);
    }

    protected internal override void BeginGroup() => Inner.BeginGroup();

    protected internal override bool EndGroup(bool keep) => Inner.EndGroup(keep);
}
