using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// The game's view of input for the current frame. A single touch counts as the primary button; on a
/// desktop without touches, the left mouse button held counts as one touch at the pointer, so every
/// touch path also works with the mouse. Every press counts, however short: presses and releases the
/// source saw between two frames are shown one frame each, so a click inside one frame is a frame down
/// and then up, to every reader of the buttons and the touch alike.
/// </summary>
public sealed class InputReader
{
    // Beyond a few clicks inside one frame the rest are dropped in pairs, so the buttons never lag far.
    private const int MaxOwedChanges = 6;

    private readonly IInputSource _source;
    private InputSnapshot _current = new();
    private InputSnapshot _previous = new();

    private readonly bool[] _reported = new bool[3];
    private readonly bool[] _shown = new bool[3];
    private readonly int[] _owed = new int[3];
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
        ShowEveryPress();
    }

    /// <summary>Turns the source's button state and press counts into one state change per frame.</summary>
    private void ShowEveryPress()
    {
        for (var b = 0; b < _shown.Length; b++)
        {
            var now = _current.Buttons[b];
            var presses = _current.ButtonPresses[b];
            // The changes since the last report, each press with its release, ending on the state now.
            var changes = _reported[b]
                ? 2 * presses + (now ? 0 : 1)
                : presses == 0 ? (now ? 1 : 0) : 2 * presses - (now ? 1 : 0);
            _reported[b] = now;
            var owed = _owed[b] + changes;
            while (owed > MaxOwedChanges)
            {
                owed -= 2;
            }

            if (owed > 0)
            {
                _shown[b] = !_shown[b];
                owed--;
            }

            _owed[b] = owed;
            _current.Buttons[b] = _shown[b];
        }
    }

    public bool KeyHeld(Key key) => _current.Keys[(int)key];

    /// <summary>True only in the frame the key went down.</summary>
    public bool KeyWentDown(Key key) => _current.Pressed[(int)key] || (_current.Keys[(int)key] && !_previous.Keys[(int)key]);

    /// <summary>True in the frame the key went down and in each frame the held key auto-repeats (text
    /// editing; a press of a game control is <see cref="KeyWentDown"/>).</summary>
    public bool KeyWentDownOrRepeated(Key key) => KeyWentDown(key) || _current.Repeated[(int)key];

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
