using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>Input for tests and tools: hold and release keys and buttons, move the pointer, touch, type.
/// "Press" and "Click" last exactly one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressOnce = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly int[] _quickPresses = new int[3];
    private readonly List<TouchPoint> _touches = new();
    private readonly System.Text.StringBuilder _typed = new();
    private Vector2 _pointer;
    private float _wheel;
    private int _releaseButtonAfter = -1;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public ScriptedInput Hold(Key key) { _held.Add(key); return this; }
    public ScriptedInput Release(Key key) { _held.Remove(key); return this; }

    /// <summary>The key goes down for the next frame only.</summary>
    public ScriptedInput Press(Key key) { _pressOnce.Add(key); return this; }

    public ScriptedInput MovePointer(float x, float y) { _pointer = new Vector2(x, y); return this; }
    public ScriptedInput HoldButton(MouseButton b = MouseButton.Left) { _buttons[(int)b] = true; return this; }
    public ScriptedInput ReleaseButton(MouseButton b = MouseButton.Left) { _buttons[(int)b] = false; return this; }

    /// <summary>Pointer to (x, y), left button down for the next frame and up on the one after.</summary>
    public ScriptedInput Click(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _buttons[0] = true;
        _releaseButtonAfter = 1;
        return this;
    }

    /// <summary>Pointer to (x, y), the button pressed and released again before the next frame (a tap
    /// quicker than a frame; several calls before a frame are several taps; on a held button, a release
    /// and a press again).</summary>
    public ScriptedInput Tap(float x, float y, MouseButton b = MouseButton.Left)
    {
        _pointer = new Vector2(x, y);
        _quickPresses[(int)b]++;
        return this;
    }

    public ScriptedInput Touch(int id, Vector2 position, Vector2 delta, TouchPhase phase)
    {
        _touches.Add(new TouchPoint(id, position, delta, phase));
        return this;
    }

    public ScriptedInput ClearTouches() { _touches.Clear(); return this; }
    public ScriptedInput Type(string text) { _typed.Append(text); return this; }
    public ScriptedInput Scroll(float wheel) { _wheel = wheel; return this; }

    public void Poll(InputSnapshot into)
    {
        foreach (var k in _held)
        {
            into.Keys[(int)k] = true;
        }

        for (var i = 0; i < into.Keys.Length; i++)
        {
            into.Keys[i] = _held.Contains((Key)i) || _pressOnce.Contains((Key)i);
        }

        foreach (var k in _pressOnce)
        {
            into.Pressed[(int)k] = true;
        }

        _pressOnce.Clear();
        if (_releaseButtonAfter == 0)
        {
            _buttons[0] = false;
            _releaseButtonAfter = -1;
        }
        else if (_releaseButtonAfter > 0)
        {
            _releaseButtonAfter--;
        }

        Array.Copy(_buttons, into.Buttons, 3);
        for (var b = 0; b < 3; b++)
        {
            into.ButtonPresses[b] += _quickPresses[b];
            _quickPresses[b] = 0;
        }

        into.Pointer = _pointer;
        into.Touches.AddRange(_touches);
        into.Typed.Append(_typed);
        _typed.Clear();
        into.Wheel = _wheel;
        _wheel = 0f;
    }
}
