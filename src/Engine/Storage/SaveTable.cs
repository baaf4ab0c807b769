namespace TuneGarage.Engine;

internal enum SaveValueKind : byte
{
    Int,
    Float,
    String,
}

// One typed value; a struct so replacing an existing key allocates nothing.
internal readonly record struct SaveEntry(SaveValueKind Kind, int Int, float Float, string? Text)
{
    public static SaveEntry OfInt(int v) => new(SaveValueKind.Int, v, 0f, null);

    public static SaveEntry OfFloat(float v) => new(SaveValueKind.Float, 0, v, null);

    public static SaveEntry OfString(string v) => new(SaveValueKind.String, 0, 0f, v);
}

/// <summary>How the end of a group of writes stands.</summary>
internal enum GroupEnd
{
    /// <summary>An inner group ended; the outer one decides.</summary>
    Joined,

    /// <summary>The outermost group ended and asks to be kept.</summary>
    Keep,

    /// <summary>The outermost group ended and must be taken back.</summary>
    TakeBack,
}

/// <summary>
/// The in-memory key table every store reads from; the typed-default rule lives here. While a group of
/// writes is open it notes what each write replaced, so a group the save refuses can be taken back and
/// memory never answers with a value the save does not hold.
/// </summary>
internal sealed class SaveTable
{
    private readonly Dictionary<string, SaveEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<(string Key, bool Had, SaveEntry Entry)> _undo = [];
    private int _depth;

    public int Count => _entries.Count;

    /// <summary>Whether a group is open.</summary>
    public bool InGroup => _depth > 0;

    /// <summary>Whether the group being ended changed anything; a group that wrote nothing is kept whatever the save.</summary>
    public bool GroupWrote => _undo.Count > 0;

    /// <summary>Whether a write of the open group already failed, so the group cannot be kept.</summary>
    public bool GroupFailed { get; private set; }

    public int FetchInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SaveValueKind.Int ? e.Int : defaultValue;

    public float FetchFloat(string key, float defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SaveValueKind.Float ? e.Float : defaultValue;

    public string FetchString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SaveValueKind.String ? e.Text! : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Whether <paramref name="key"/> already holds exactly <paramref name="entry"/> (floats bit for bit).</summary>
    public bool Holds(string key, SaveEntry entry) =>
        _entries.TryGetValue(key, out var e) && e.Kind == entry.Kind && entry.Kind switch
        {
            SaveValueKind.Int => e.Int == entry.Int,
            SaveValueKind.Float => BitConverter.SingleToInt32Bits(e.Float) == BitConverter.SingleToInt32Bits(entry.Float),
            _ => string.Equals(e.Text, entry.Text, StringComparison.Ordinal),
        };

    public void Set(string key, SaveEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_depth > 0)
        {
            var had = _entries.TryGetValue(key, out var previous);
            _undo.Add((key, had, previous));
        }

        _entries[key] = entry;
    }

    public void Clear()
    {
        if (_depth > 0)
        {
            foreach (var (key, entry) in _entries)
            {
                _undo.Add((key, true, entry));
            }
        }

        _entries.Clear();
    }

    /// <summary>Opens a group, or joins the open one. True for the outermost group.</summary>
    public bool BeginGroup()
    {
        _depth++;
        if (_depth > 1)
        {
            return false;
        }

        GroupFailed = false;
        _undo.Clear();
        return true;
    }

    /// <summary>Marks the open group as one that cannot be kept.</summary>
    public void FailGroup() => GroupFailed = true;

    /// <summary>Ends the innermost group. An inner group left unkept spoils the outer one.</summary>
    public GroupEnd EndGroup(bool keep)
    {
        if (_depth == 0)
        {
            throw new InvalidOperationException("No group of writes is open.");
        }

        if (!keep)
        {
            GroupFailed = true;
        }

        _depth--;
        if (_depth > 0)
        {
            return GroupEnd.Joined;
        }

        return GroupFailed ? GroupEnd.TakeBack : GroupEnd.Keep;
    }

    /// <summary>Forgets what the ended group replaced: its writes stay.</summary>
    public void Accept() => _undo.Clear();

    /// <summary>Puts back what the ended group replaced, newest first.</summary>
    public void TakeBack()
    {
        for (var i = _undo.Count - 1; i >= 0; i--)
        {
            var (key, had, entry) = _undo[i];
            if (had)
            {
                _entries[key] = entry;
            }
            else
            {
                _entries.Remove(key);
            }
        }

        _undo.Clear();
    }
}
