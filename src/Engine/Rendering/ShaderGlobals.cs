using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// Shader values set by name for every material at once (wind, weather). A value stays until it is
/// set again, across scene loads. The renderer hands each value to every shader that declares a
/// uniform of that name; <see cref="Version"/> moves on every write so it can skip unchanged uploads.
/// Entries keep their slot once made, so steady writes of known names do not allocate.
/// </summary>
public sealed class ShaderGlobals
{
    private readonly List<Entry> _entries = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public int Version { get; private set; }

    /// <summary>Every global value, in the order its name was first set.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public void SetGlobalFloat(string name, float value) => Set(name, new Entry(name, ShaderValueKind.Float, new Vector4(value, 0f, 0f, 0f), null));

    public void SetGlobalVector(string name, Vector4 value) => Set(name, new Entry(name, ShaderValueKind.Vector, value, null));

    public void SetGlobalTexture(string name, Texture? value) => Set(name, new Entry(name, ShaderValueKind.Texture, Vector4.Zero, value));

    public float GetGlobalFloat(string name) => _index.TryGetValue(name, out var i) ? _entries[i].Value.X : 0f;

    public Vector4 GetGlobalVector(string name) => _index.TryGetValue(name, out var i) ? _entries[i].Value : Vector4.Zero;

    public Texture? GetGlobalTexture(string name) => _index.TryGetValue(name, out var i) ? _entries[i].Texture : null;

    public bool Has(string name) => _index.ContainsKey(name);

    private void Set(string name, Entry entry)
    {
        if (_index.TryGetValue(name, out var i))
        {
            _entries[i] = entry;
        }
        else
        {
            _index[name] = _entries.Count;
            _entries.Add(entry);
        }

        Version++;
    }

    public readonly record struct Entry(string Name, ShaderValueKind Kind, Vector4 Value, Texture? Texture);
}

public enum ShaderValueKind
{
    Float,
    Vector,
    Texture,
}
