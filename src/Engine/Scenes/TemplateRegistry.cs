namespace TuneGarage.Engine;

/// <summary>
/// Loadable templates by name (the built-in resource folder). A template is built once, on first
/// load, and kept for the run; copies come from <see cref="SceneGraph.SpawnCopy"/>. Names are looked
/// up, never turned into file paths.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Func<World, SceneObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _built = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world) => _world = world;

    public void Register(string name, Func<World, SceneObject> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>The template of that name, or null when there is none (or it failed to build).</summary>
    public SceneObject? LoadTemplate(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (_built.TryGetValue(name, out var t))
        {
            return t;
        }

        if (!_builders.TryGetValue(name, out var build))
        {
            return null;
        }

        try
        {
            t = build(_world);
            MarkTemplate(t);
        }
        catch (Exception ex)
        {
            _world.RecordFault($"building template {name}", ex);
            return null;
        }

        _built[name] = t;
        return t;
    }

    private static void MarkTemplate(SceneObject o)
    {
        o.IsTemplate = true;
        foreach (var c in o.Node.ChildNodes)
        {
            MarkTemplate(c.Object);
        }
    }
}
