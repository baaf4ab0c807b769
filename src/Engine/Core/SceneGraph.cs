using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// The objects of the world and their components: creation, lifecycle, lookup, activation, copies and
/// removal. Structural removals wait for the end of the frame; lookups skip objects marked for removal.
/// </summary>
public sealed partial class SceneGraph
{
    private readonly World _world;
    private readonly List<Component> _components = new();
    private readonly List<Component> _startQueue = new();

    // Fetched with the graph: the first use of a lambda in the process allocates it, and the first
    // removal may fall in any frame of any scene.
    private readonly Predicate<Component> _destroyed = static c => c.Destroyed;
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _removals = new();
    private readonly List<Component> _buildPending = new();
    private readonly List<SceneObject> _persistentRoots = new();
    private int _creationCounter;

    /// <summary>The creation order of the newest component made so far.</summary>
    internal int LastCreationOrder => _creationCounter;
    private Scene? _buildScene;
    private Scene? _stagingScene;
    private bool _componentsDirty;

    internal SceneGraph(World world) => _world = world;

    internal IReadOnlyList<Component> AllComponents => _components;

    internal IReadOnlyList<SceneObject> PersistentRoots => _persistentRoots;

    /// <summary>Creates an object in the active scene (or the scene being built), under an optional parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(_world, name);
        if (parent != null)
        {
            o.IsTemplate = parent.IsTemplate;
            o.Node.SetParent(parent.Node, keepWorldPose: false);
            o.Scene = parent.Scene;
            o.IsPersistent = parent.IsPersistent;
        }
        else
        {
            var scene = _buildScene ?? _world.ActiveScene;
            o.Scene = scene;
            scene.Roots.Add(o);
        }

        return o;
    }

    /// <summary>Creates the root of a template: never live, only copied with <see cref="SpawnCopy"/>.</summary>
    public SceneObject CreateTemplate(string name)
    {
        var o = new SceneObject(_world, name) { IsTemplate = true };
        return o;
    }

    internal void Register(Component c)
    {
        c.CreationOrder = ++_creationCounter;
        if (c.Object.IsTemplate)
        {
            return;
        }

        if (_stagingScene != null && c.Object.Scene == _stagingScene)
        {
            _buildPending.Add(c);
            return;
        }

        Activate(c);
    }

    private void Activate(Component c)
    {
        c.Registered = true;
        _components.Add(c);
        _world.OnComponentAdded(c);
        RefreshComponentState(c);
    }

    /// <summary>Runs the creation and enable/disable steps a component is owed for its current state.</summary>
    internal void RefreshComponentState(Component c)
    {
        if (c.Destroyed || !c.Registered || c.Object.IsTemplate)
        {
            return;
        }

        var objectActive = c.Object.ActiveInHierarchy && !c.Object.RemovePending;
        if (objectActive && !c.CreateCalled)
        {
            c.CreateCalled = true;
            Guard(c, "OnCreate", static x => x.OnCreate());
        }

        var live = objectActive && c.Enabled && !c.Destroyed;
        if (live && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Guard(c, "OnEnable", static x => x.OnEnable());
            if (!c.StartCalled && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
        else if (!live && c.EnableCalled)
        {
            c.EnableCalled = false;
            _world.Sequences.StopAll(c);
            Guard(c, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>Objects created in the staging scene stay inert until <see cref="EndStaging"/>.</summary>
    internal void BeginStaging(Scene scene) => _stagingScene = scene;

    /// <summary>While set, new root objects go to this scene instead of the active one.</summary>
    internal void SetBuildTarget(Scene? scene) => _buildScene = scene;

    /// <summary>Drops a scene that failed to build: its objects never become live.</summary>
    internal void AbortStaging(Scene scene)
    {
        if (_stagingScene != scene)
        {
            return;
        }

        _stagingScene = null;
        foreach (var c in _buildPending)
        {
            c.Destroyed = true;
        }

        _buildPending.Clear();
        foreach (var root in scene.Roots)
        {
            ForSubtree(root, static x => x.Destroyed = true);
        }

        scene.Roots.Clear();
    }

    /// <summary>Ends a scene build: every component built gets its creation and enable steps, in creation order.</summary>
    internal void EndStaging()
    {
        _stagingScene = null;
        _buildScene = null;
        var pending = _buildPending.ToArray();
        _buildPending.Clear();
        foreach (var c in pending)
        {
            c.Registered = true;
            _components.Add(c);
            _world.OnComponentAdded(c);
        }

        foreach (var c in pending)
        {
            RefreshComponentState(c);
        }
    }

    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            _startBatch.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.StartCalled || c.Destroyed)
                {
                    continue;
                }

                if (!c.IsLive)
                {
                    // Disabled before its start: the next enable queues it again.
                    continue;
                }

                c.StartCalled = true;
                Guard(c, "Start", static x => x.Start());
            }
        }

        _startBatch.Clear();
    }

    internal void Guard(Component c, string step, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            _world.RecordFault($"{c.GetType().Name}.{step} on {c.Object.Name}", ex);
        }
    }

    /// <summary>Activates or deactivates an object; enable and disable steps run at once.</summary>
    public void ActivateObject(SceneObject? o, bool active)
    {
        if (o == null || o.Destroyed || o.ActiveSelf == active)
        {
            return;
        }

        o.SetActiveFlag(active);
        RefreshTree(o);
    }

    private void RefreshTree(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            RefreshComponentState(c);
        }

        foreach (var child in o.Node.ChildList)
        {
            RefreshTree(child.Object);
        }
    }

    internal void OnParentChanged(SceneObject o)
    {
        if (o.Destroyed)
        {
            return;
        }

        var parent = o.Node.Parent?.Object;
        if (parent == null)
        {
            if (o.Scene != null && !o.Scene.Roots.Contains(o) && !o.IsTemplate)
            {
                o.Scene.Roots.Add(o);
            }
        }
        else
        {
            o.Scene?.Roots.Remove(o);
            _persistentRoots.Remove(o);
            if (!o.IsTemplate)
            {
                o.IsPersistent = parent.IsPersistent;
                o.Scene = parent.Scene;
            }
        }

        if (_components.Count > 0)
        {
            RefreshTree(o);
        }
    }

    public bool IsObjectActive(SceneObject? o) => o != null && !o.Destroyed && o.ActiveInHierarchy;

    /// <summary>A reference is set and not destroyed (an object marked for removal stays alive to the end of the frame).</summary>
    public static bool IsAlive(object? o) => o switch
    {
        null => false,
        SceneObject so => !so.Destroyed,
        Component c => !c.Destroyed,
        NodeTransform n => !n.Object.Destroyed,
        _ => true,
    };

    public static NodeTransform NodeOf(Component c) => c.Node;

    public static void GiveName(SceneObject o, string name) => o.Name = name;

    public static T? FindComponent<T>(SceneObject? o) where T : class => o?.GetComponent<T>();

    /// <summary>The first component of T on the object or below it (depth first).</summary>
    public static T? FindComponentInChildren<T>(SceneObject? o, bool includeInactive = false) where T : class
    {
        if (o == null || o.RemovePending || (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate))
        {
            return null;
        }

        var own = o.GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in o.Node.ChildList)
        {
            var found = FindComponentInChildren<T>(child.Object, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public static void FindComponentsInChildren<T>(SceneObject o, List<T> into, bool includeInactive = true) where T : class
    {
        if (o.RemovePending || (!includeInactive && !o.ActiveInHierarchy))
        {
            return;
        }

        o.GetComponents(into);
        foreach (var child in o.Node.ChildList)
        {
            FindComponentsInChildren(child.Object, into, includeInactive);
        }
    }

    /// <summary>The first component of T on the object or above it.</summary>
    public static T? FindComponentInParent<T>(SceneObject? o) where T : class
    {
        for (var n = o?.Node; n != null; n = n.Parent)
        {
            if (n.Object.RemovePending)
            {
                continue;
            }

            var found = n.Object.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live component of type T in the world, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsLive)
            {
                return t;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsLive)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        // One walk over the scene's trees and then the persistent ones covers every active object,
        // with or without components.
        foreach (var root in _world.ActiveScene.Roots)
        {
            var found = FindTagged(root, tag);
            if (found != null)
            {
                return found;
            }
        }

        foreach (var root in _persistentRoots)
        {
            var found = FindTagged(root, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindTagged(SceneObject o, string tag)
    {
        if (o.RemovePending || !o.ActiveSelf)
        {
            return null;
        }

        if (o.Tag == tag)
        {
            return o;
        }

        foreach (var child in o.Node.ChildList)
        {
            var found = FindTagged(child.Object, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks an object to survive scene loads (it must be a root).</summary>
    public void MarkPersistent(SceneObject o)
    {
        if (o.Parent != null || o.IsPersistent)
        {
            return;
        }

        o.Scene?.Roots.Remove(o);
        o.Scene = null;
        ForSubtree(o, static x => x.IsPersistent = true);
        _persistentRoots.Add(o);
    }

    /// <summary>Destroys the object (and its children) at the end of the frame. Twice is harmless.</summary>
    public void RemoveLater(SceneObject? o)
    {
        if (o == null || o.Destroyed || o.RemovePending)
        {
            return;
        }

        ForSubtree(o, static x => x.RemovePending = true);
        _removals.Add(o);
    }

    // Marks reach every object below, so a child never outlives the state of its root.
    private static void ForSubtree(SceneObject o, Action<SceneObject> mark)
    {
        mark(o);
        foreach (var c in o.Node.ChildList)
        {
            ForSubtree(c.Object, mark);
        }
    }

    internal void ProcessRemovals()
    {
        ProcessComponentRemovals();
        if (_removals.Count == 0)
        {
            return;
        }

        var batch = _removals.ToArray();
        _removals.Clear();
        foreach (var o in batch)
        {
            DestroyNow(o);
        }

        CompactIfNeeded();
    }

    /// <summary>Destroys the object (and its children) now, not at the end of the frame: for helper
    /// objects a component made for itself and takes down again when it is disabled.</summary>
    public void DestroyImmediate(SceneObject? o)
    {
        if (o != null)
        {
            DestroyNow(o);
        }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.Destroyed)
        {
            return;
        }

        foreach (var child in o.Node.ChildNodes.ToArray())
        {
            DestroyNow(child.Object);
        }

        foreach (var c in o.Components)
        {
            if (c.Destroyed)
            {
                continue;
            }

            DestroyComponent(c);
        }

        o.Destroyed = true;
        o.Node.Parent?.DetachChildForDestroy(o.Node);
        o.Scene?.Roots.Remove(o);
        _persistentRoots.Remove(o);
    }

    internal void CompactIfNeeded()
    {
        if (_componentsDirty)
        {
            _components.RemoveAll(_destroyed);
            _componentsDirty = false;
        }
    }

    /// <summary>Copies a template or live object with its children and components. References inside
    /// the copied tree are remapped to the copy; references outside stay shared. The copy's components
    /// start on their own.</summary>
    public SceneObject SpawnCopy(SceneObject template, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(this, template, parent);
        if (position.HasValue)
        {
            copy.Node.PlaceWorld(position.Value);
        }

        if (rotation.HasValue)
        {
            copy.Node.OrientWorld(rotation.Value);
        }

        foreach (var c in ObjectCopier.ComponentsOf(copy))
        {
            c.CreationOrder = ++_creationCounter;
            if (_stagingScene != null && copy.Scene == _stagingScene)
            {
                _buildPending.Add(c);
            }
            else
            {
                Activate(c);
            }
        }

        return copy;
    }

    internal SceneObject NewCopyObject(string name, SceneObject? parent, SceneObject original)
    {
        var o = parent == null ? CreateObject(name) : CreateObject(name, parent);
        o.IsTemplate = parent?.IsTemplate ?? false;
        o.Tag = original.Tag;
        o.Layer = original.Layer;
        o.SetActiveFlag(original.ActiveSelf);
        return o;
    }

    /// <summary>Set while a scene change removes the old scene's objects, so a component's destroy
    /// step can tell leaving the scene from being removed within it.</summary>
    public bool IsUnloadingScene { get; private set; }

    /// <summary>Removes every non-persistent object of a scene at once (scene change).</summary>
    internal void UnloadScene(Scene scene)
    {
        IsUnloadingScene = true;
        try
        {
            foreach (var root in scene.Roots.ToArray())
            {
                DestroyNow(root);
            }
        }
        finally
        {
            IsUnloadingScene = false;
        }

        CompactIfNeeded();
    }

    internal void ClearStartQueueOfDestroyed() => _startQueue.RemoveAll(_destroyed);
}
