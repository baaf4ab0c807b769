namespace TuneGarage.Engine;

/// <summary>
/// The game's key/value save. Keys are exact and case-sensitive. Every key holds one typed value;
/// a read under another type than the one stored yields the reader's default, as does a missing key.
/// A store call is visible to every later read at once; there is no flush.
/// Writes that belong together (a purchase: the balance and the ownership flag) go inside one
/// <see cref="Transaction"/>: they reach the save all together or not at all, and the caller learns
/// which. A write the save refused is never kept in memory: every read then answers as before it.
/// </summary>
public abstract class SaveStore
{
    private long _revision;

    /// <summary>Whether changes can reach the save this session.</summary>
    public virtual SaveAccess Access => SaveAccess.Writable;

    /// <summary>
    /// Goes up whenever what the store answers may have changed (a write, an erase, a refused write
    /// taken back). Displays compare it instead of reading their keys again every frame.
    /// </summary>
    public virtual long Revision => _revision;

    /// <summary>The integer stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public abstract int FetchInt(string key, int defaultValue = 0);

    /// <summary>The float stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public abstract float FetchFloat(string key, float defaultValue = 0f);

    /// <summary>The string stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public abstract string FetchString(string key, string defaultValue = "");

    /// <summary>Replaces whatever <paramref name="key"/> held with an integer.</summary>
    public abstract void StoreInt(string key, int v);

    /// <summary>Replaces whatever <paramref name="key"/> held with a float.</summary>
    public abstract void StoreFloat(string key, float v);

    /// <summary>Replaces whatever <paramref name="key"/> held with a string.</summary>
    public abstract void StoreString(string key, string v);

    /// <summary>Removes every key.</summary>
    public abstract void EraseAll();

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public abstract bool HasKey(string key);

    /// <summary>
    /// Opens a group of writes that lands as one: the store calls until <see cref="SaveTransaction.Commit"/>
    /// are read back at once, and reach the save only together. A group left without a commit, or one
    /// the save refuses, is taken back whole. A group opened inside another joins it, and the outer
    /// commit decides for both.
    /// </summary>
    public SaveTransaction Transaction()
    {
        BeginGroup();
        return new SaveTransaction(this);
    }

    /// <summary>Starts a group (see <see cref="Transaction"/>). A store without groups writes through.</summary>
    protected internal virtual void BeginGroup()
    {
    }

    /// <summary>
    /// Ends the innermost group: keeps its writes when <paramref name="keep"/> is true and the save takes
    /// them, otherwise takes them back. Returns whether they were kept (for a group inside another, whether
    /// they are still on course to be).
    /// </summary>
    protected internal virtual bool EndGroup(bool keep) => keep;

    /// <summary>Records that what the store answers may have changed.</summary>
    protected void NoteChange() => _revision++;
}
