namespace TuneGarage.Engine;

/// <summary>
/// A save that lives only as long as the object: for tests. It can stand in for a save that may not be
/// written (<see cref="Access"/>) or a disk that starts refusing writes mid-session (<see cref="RefuseWrites"/>),
/// so tests see what the game does when a write does not land.
/// </summary>
public sealed class MemorySaveStore : SaveStore
{
    private readonly SaveTable _table = new();
    private readonly SaveAccess _access;

    public MemorySaveStore()
        : this(SaveAccess.Writable)
    {
    }

    /// <summary>A store whose writes are all refused unless <paramref name="access"/> is writable.</summary>
    public MemorySaveStore(SaveAccess access)
    {
        _access = access;
    }

    public override SaveAccess Access => _access;

    /// <summary>From now on every write is refused, as by a full disk.</summary>
    public bool RefuseWrites { get; set; }

    /// <summary>How many keys hold a value.</summary>
    public int Count => _table.Count;

    private bool Refusing => RefuseWrites || _access != SaveAccess.Writable;

    public override int FetchInt(string key, int defaultValue = 0) => _table.FetchInt(key, defaultValue);

    public override float FetchFloat(string key, float defaultValue = 0f) => _table.FetchFloat(key, defaultValue);

    public override string FetchString(string key, string defaultValue = "") => _table.FetchString(key, defaultValue);

    public override void StoreInt(string key, int v) => Write(key, SaveEntry.OfInt(v));

    public override void StoreFloat(string key, float v) => Write(key, SaveEntry.OfFloat(v));

    public override void StoreString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Write(key, SaveEntry.OfString(v));
    }

    public override void EraseAll()
    {
        // A write on its own is a group of one (or joins the open group).
        _table.BeginGroup();
        _table.Clear();
        NoteChange();
        EndGroup(keep: true);
    }

    public override bool HasKey(string key) => _table.HasKey(key);

    protected internal override void BeginGroup() => _table.BeginGroup();

    protected internal override bool EndGroup(bool keep)
    {
        var end = _table.EndGroup(keep);
        if (end == GroupEnd.Joined)
        {
            return !_table.GroupFailed;
        }

        if (end == GroupEnd.Keep && (!Refusing || !_table.GroupWrote))
        {
            _table.Accept();
            return true;
        }

        _table.TakeBack();
        NoteChange();
        return false;
    }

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
        EndGroup(keep: true);
    }
}
