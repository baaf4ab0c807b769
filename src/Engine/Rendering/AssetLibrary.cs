namespace TuneGarage.Engine;

/// <summary>Assets by name for the whole run (materials, textures, meshes, sprites, fonts, clips).
/// Materials fetched from here are shared: what the game sets on them lasts across scenes.</summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public T GetOrCreate<T>(string name, Func<T> create) where T : class
    {
        if (_assets.TryGetValue(name, out var existing) && existing is T typed)
        {
            return typed;
        }

        var made = create();
        _assets[name] = made;
        return made;
    }

    public T? Get<T>(string name) where T : class => _assets.TryGetValue(name, out var a) ? a as T : null;

    public void Set(string name, object asset) => _assets[name] = asset;

    public bool Contains(string name) => _assets.ContainsKey(name);

    public int Count => _assets.Count;
}
