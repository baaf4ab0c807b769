namespace TuneGarage.Engine;

/// <summary>A widget event: handlers bound by scene builders to component operations, called in order.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new(1);

    public int Count => _handlers.Count;

    /// <summary>Binds a handler (for a fixed argument, bind a lambda: <c>() => selector.SetCarFromList(3)</c>).</summary>
    public UiEvent Bind(Action handler)
    {
        _handlers.Add(handler);
        return this;
    }

    public void Clear() => _handlers.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            _handlers[i]();
        }
    }
}

/// <summary>A widget event carrying the widget's new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new(1);

    public int Count => _handlers.Count;

    public UiEvent<T> Bind(Action<T> handler)
    {
        _handlers.Add(handler);
        return this;
    }

    /// <summary>Binds a handler that ignores the value.</summary>
    public UiEvent<T> Bind(Action handler)
    {
        _handlers.Add(_ => handler());
        return this;
    }

    public void Clear() => _handlers.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            _handlers[i](value);
        }
    }
}
