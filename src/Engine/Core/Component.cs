namespace TuneGarage.Engine;

/// <summary>
/// Base of every behaviour on a <see cref="SceneObject"/>.
/// Contract: the world calls OnCreate once when the object is first active (after a scene build has
/// finished configuring fields), OnEnable/OnDisable as the component becomes live or not, Start once
/// before the first frame step, then Frame, LateFrame and FixedStep every frame while live, Overlay in
/// the drawing phase, and OnDestroy when the object is removed. Each step runs inside a guard: an
/// exception ends that step only and lands in the world's fault list.
/// Pitfall: fields set by a scene builder are only guaranteed in OnCreate and later, never in the
/// constructor.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool CreateCalled;
    internal bool EnableCalled;
    internal bool StartCalled;
    internal bool StartQueued;
    internal bool Destroyed;
    internal bool RemovePending;
    internal bool Registered;
    internal int CreationOrder;

    /// <summary>Unique among the components of one world, in creation order.</summary>
    public int InstanceId => CreationOrder;

    /// <summary>The object this component lives on.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The world the object belongs to.</summary>
    public World World => Object.World;

    /// <summary>The object's transform.</summary>
    public NodeTransform Node => Object.Node;

    /// <summary>Whether the component takes part in the frame (the object must also be active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Object?.World.Graph.RefreshComponentState(this);
        }
    }

    /// <summary>Live: enabled, on an active object that is not removed and not a template.</summary>
    public bool IsLive => _enabled && !Destroyed && !RemovePending && Object.ActiveInHierarchy && !Object.IsTemplate && !Object.RemovePending;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Frame() { }
    protected internal virtual void LateFrame() { }
    protected internal virtual void FixedStep() { }
    protected internal virtual void Overlay() { }
    protected internal virtual void BeforeRender() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a resumable sequence owned by this component. Its first step runs at once.
    /// Returns null and does nothing when the component is not live.</summary>
    public Sequence? Launch(IEnumerator<object?> steps) => World.Sequences.Launch(this, steps);

    /// <summary>Calls a parameterless method of this component by name after a scaled delay.</summary>
    public void CallLater(string methodName, float seconds) => World.Sequences.CallLater(this, methodName, seconds);

    /// <summary>Calls an action after a scaled delay, owned by this component.</summary>
    public void CallLater(Action action, float seconds) => World.Sequences.CallLater(this, action, seconds);

    /// <summary>Stops every sequence this component runs.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>A component of type T on the same object.</summary>
    public T? FindComponent<T>() where T : class => Object.GetComponent<T>();

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.CreateCalled = false;
        copy.EnableCalled = false;
        copy.StartCalled = false;
        copy.StartQueued = false;
        copy.Destroyed = false;
        copy.Registered = false;
        copy.Object = null!;
        return copy;
    }

    /// <summary>Called on the copy after <see cref="SceneGraph.SpawnCopy"/> remapped references; lets a
    /// component deep-copy private state that must not be shared with its template.</summary>
    protected internal virtual void AfterCopy(Component original) { }
}
