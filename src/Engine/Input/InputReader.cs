using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// The game's view of input for the current frame. A single touch counts as the primary button; on a
/// desktop without touches, the left mouse button held counts as one touch at the pointer, so every
/// touch path also works with the mouse.
/// </summary>
public sealed class InputReader
{
    private readonly IInputSource _source;
    private InputSnapshot _current = new();
    private InputSnapshot _previous = new();
    private Vector2 _emulatedTouchStart;

    public InputReader(IInputSource source) => _source = source;

    public IInputSource Source => _source;

    public Vector2 ScreenSize => _source.ScreenSize;

    internal void BeginFrame()
    {
        (_previous, _current) = (_current, _previous);
        _current.ClearTransient();
        _current.Touches.Clear();
        _source.Poll(_current);
    }

    public bool KeyHeld(Key key) => _current.Keys[(int)key];

    /// <summary>True only in the frame the key went down.</summary>
    public bool KeyWentDown(Key key) => _current.Pressed[(int)key] || (_current.Keys[(int)key] && !_previous.Keys[(int)key]);

    public bool KeyWentUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];

    public bool ButtonHeld(MouseButton button = MouseButton.Left) =>
        _current.Buttons[(int)button] || (button == MouseButton.Left && _current.Touches.Count == 1);

    public bool ButtonWentDown(MouseButton button = MouseButton.Left)
    {
        if (button == MouseButton.Left && _current.Touches.Count == 1 && _current.Touches[0].Phase == TouchPhase.Began)
        {
            return true;
        }

        return _current.Buttons[(int)button] && !_previous.Buttons[(int)button];
    }

    public bool ButtonWentUp(MouseButton button = MouseButton.Left)
    {
        if (button == MouseButton.Left && _previous.Touches.Count == 1 && _current.Touches.Count == 0)
        {
            return true;
        }

        return !_current.Buttons[(int)button] && _previous.Buttons[(int)button];
    }

    /// <summary>Pointer position in screen pixels (the first touch when there is one).</summary>
    public Vector2 PointerPosition => _current.Touches.Count > 0 ? _current.Touches[0].Position : _current.Pointer;

    public Vector2 PointerDelta => PointerPosition - (_previous.Touches.Count > 0 ? _previous.Touches[0].Position : _previous.Pointer);

    public float WheelDelta => _current.Wheel;

    /// <summary>Text typed this frame.</summary>
    public string TypedText => _current.Typed.Length == 0 ? string.Empty : _current.Typed.ToString();

    internal System.Text.StringBuilder TypedBuffer => _current.Typed;

    /// <summary>Touches this frame; the held left mouse button counts as one when there are none.</summary>
    public int TouchCount => _current.Touches.Count > 0 ? _current.Touches.Count : (_current.Buttons[0] ? 1 : 0);

    public TouchPoint GetTouch(int index)
    {
        if (_current.Touches.Count > 0)
        {
            return _current.Touches[index];
        }

        if (index != 0 || !_current.Buttons[0])
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        var began = !_previous.Buttons[0];
        if (began)
        {
            _emulatedTouchStart = _current.Pointer;
        }

        var delta = began ? Vector2.Zero : _current.Pointer - _previous.Pointer;
        var phase = began ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new TouchPoint(0, _current.Pointer, delta, phase);
    }

    /// <summary>A named axis in -1..1 from the keyboard: "Horizontal" (A/D, arrows) and "Vertical" (W/S, arrows).</summary>
    public float Axis(string name) => name switch
    {
        "Horizontal" => (KeyHeld(Key.D) || KeyHeld(Key.Right) ? 1f : 0f) - (KeyHeld(Key.A) || KeyHeld(Key.Left) ? 1f : 0f),
        "Vertical" => (KeyHeld(Key.W) || KeyHeld(Key.Up) ? 1f : 0f) - (KeyHeld(Key.S) || KeyHeld(Key.Down) ? 1f : 0f),
        _ => 0f,
    };
}
