namespace TuneGarage.Engine;

public sealed partial class SceneGraph
{
    private readonly List<Component> _componentRemovals = new();

    /// <summary>Destroys one component at the end of the frame; its object and the other components stay.
    /// From now on lookups skip it and it takes no more steps. Twice is harmless.</summary>
    public void RemoveLater(Component? c)
    {
        if (c == null || c.Destroyed || c.RemovePending)
        {
            return;
        }

        c.RemovePending = true;
        _componentRemovals.Add(c);
    }

    private void ProcessComponentRemovals()
    {
        if (_componentRemovals.Count == 0)
        {
            return;
        }

        var batch = _componentRemovals.ToArray();
        _componentRemovals.Clear();
        foreach (var c in batch)
        {
            if (c.Destroyed)
            {
                continue;
            }

            DestroyComponent(c);
            c.Object.RemoveComponentEntry(c);
        }
    }

    // A component's end, whether alone or with its object: its sequences stop, it is disabled and
    // told it is destroyed (each step guarded), and the world forgets it.
    private void DestroyComponent(Component c)
    {
        _world.Sequences.StopAll(c);
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Guard(c, "OnDisable", static x => x.OnDisable());
        }

        if (c.CreateCalled)
        {
            Guard(c, "OnDestroy", static x => x.OnDestroy());
        }

        c.Destroyed = true;
        _world.OnComponentRemoved(c);
        _componentsDirty = true;
    }
}
