namespace TuneGarage.Engine;

/// <summary>Components that take one kind of step, called in creation order inside the world's guard.</summary>
internal sealed class StepList(World world, StepMask step, Action<Component> call)
{
    private readonly string _stepName = step.ToString();

    // Fetched with the list: the first use of a lambda in the process allocates it, and the first
    // compaction may fall in any frame of any scene.
    private readonly Predicate<Component> _removed = static c => c.Destroyed;
    private readonly List<Component> _items = new();
    private bool _dirty;

    /// <summary>The step this list calls; a component joins when its type overrides it.</summary>
    public StepMask Step { get; } = step;

    public void Add(Component c) => _items.Add(c);

    public void MarkDirty() => _dirty = true;

    public void Run()
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (!c.StartCalled || !c.IsLive)
            {
                continue;
            }

            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                world.RecordFault($"{c.GetType().Name}.{_stepName} on {c.Object.Name}", ex);
            }
        }
    }

    public void Compact()
    {
        if (_dirty)
        {
            _items.RemoveAll(_removed);
            _dirty = false;
        }
    }
}
