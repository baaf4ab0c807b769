namespace TuneGarage.Engine;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Node = new NodeTransform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Culling layer, 0..31. Cameras draw objects whose layer bit is in their mask.</summary>
    public int Layer { get; set; }

    public NodeTransform Node { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene the object belongs to (null for templates).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Survives scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>Templates are never live: they are only copied.</summary>
    public bool IsTemplate { get; internal set; }

    internal bool RemovePending { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>Still here and not marked for removal at the end of this frame: an object that is
    /// removing itself no longer counts as the one instance of its kind.</summary>
    public bool IsStaying => !RemovePending && !Destroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = Node; n != null; n = n.Parent)
            {
                if (!n.Object._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The object's parent object, if any.</summary>
    public SceneObject? Parent => Node.Parent?.Object;

    internal void SetActiveFlag(bool value) => _activeSelf = value;

    /// <summary>Adds a component. Its creation step runs at once when the object is live and no scene
    /// build is in progress; configure fields through <paramref name="configure"/> so they are set first.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        configure?.Invoke(c);
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T Attach<T>(T component) where T : Component
    {
        component.Object = this;
        _components.Add(component);
        World.Graph.Register(component);
        return component;
    }

    internal void AttachCopy(Component component)
    {
        component.Object = this;
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed && !c.RemovePending)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed && !c.RemovePending)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>Finds a direct or deeper child by name (depth first), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Node.ChildList)
        {
            if (child.Object.Name == name)
            {
                return child.Object;
            }

            var deeper = child.Object.FindChild(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
