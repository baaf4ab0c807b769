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

/// <summary>The in-memory key table every store reads from; the typed-default rule lives here.</summary>
internal sealed class SaveTable
{
    private readonly Dictionary<string, SaveEntry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public int FetchInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SaveValueKind.Int ? e.Int : defaultValue;

    public float FetchFloat(string key, float defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SaveValueKind.Float ? e.Float : defaultValue;

    public string FetchString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SaveValueKind.String ? e.Text! : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void Set(string key, SaveEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
    }

    public void Clear() => _entries.Clear();
}
