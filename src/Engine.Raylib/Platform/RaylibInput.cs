using System.Numerics;
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Polls the window into the frame's input snapshot: keys (held, went down since the last frame, and
/// auto-repeated), mouse buttons (with presses shorter than a frame), pointer, wheel, typed characters (UTF-16, surrogate pairs whole), and touches when
/// the platform reports real ones (a desktop reports the mouse as a touch, which the core already
/// counts, so that one is left out).
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int MaxTouches = 10;

    private readonly IInputDevice _device;
    // Taken when the input is made (at the start, on a worker) rather than in the first frame's poll.
    private readonly (Key Ours, KeyboardKey Theirs)[] _keys = KeyMap.Pairs;
    private readonly int[] _lastIds = new int[MaxTouches];
    private readonly Vector2[] _lastPositions = new Vector2[MaxTouches];
    private int _lastCount;

    public RaylibInput(IInputDevice? device = null) => _device = device ?? new WindowInputDevice();

    public Vector2 ScreenSize => _device.ScreenSize;

    public void Poll(InputSnapshot into)
    {
        foreach (var (ours, theirs) in _keys)
        {
            var i = (int)ours;
            // Two window keys can map to one of ours (Enter and the keypad's): either one holds it.
            if (theirs == KeyboardKey.KpEnter)
            {
                into.Keys[i] |= _device.IsKeyDown(theirs);
                into.Pressed[i] |= _device.IsKeyPressed(theirs);
                into.Repeated[i] |= _device.IsKeyRepeated(theirs);
                continue;
            }

            into.Keys[i] = _device.IsKeyDown(theirs);
            into.Pressed[i] |= _device.IsKeyPressed(theirs);
            into.Repeated[i] |= _device.IsKeyRepeated(theirs);
        }

        // Taps that went down and up between two frames only show in the window's queue.
        for (var n = 0; n < 64; n++)
        {
            var code = _device.NextKeyPressed();
            if (code == 0)
            {
                break;
            }

            var key = KeyMap.Ours(code);
            if (key != Key.None)
            {
                into.Pressed[(int)key] = true;
            }
        }

        // The window system's button events keep presses shorter than a frame; the frame's state is the fallback.
        if (!_device.ReadButtonEvents(into.Buttons, into.ButtonPresses))
        {
            into.Buttons[0] = _device.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
            into.Buttons[1] = _device.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
            into.Buttons[2] = _device.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
            into.ButtonPresses.AsSpan().Clear();
        }

        into.Pointer = _device.MousePosition;
        into.Wheel += _device.WheelMove;

        for (var n = 0; n < 64; n++)
        {
            var cp = _device.NextChar();
            if (cp == 0)
            {
                break;
            }

            TextLayout.AppendCodepoint(into.Typed, cp);
        }

        PollTouches(into);
    }

    private void PollTouches(InputSnapshot into)
    {
        var count = Math.Min(_device.TouchCount, MaxTouches);
        if (count == 1 && into.Buttons[0] && Vector2.DistanceSquared(_device.TouchPosition(0), into.Pointer) < 1f)
        {
            count = 0;
        }

        var ids = (Span<int>)stackalloc int[MaxTouches];
        var positions = (Span<Vector2>)stackalloc Vector2[MaxTouches];
        for (var i = 0; i < count; i++)
        {
            var id = _device.TouchId(i);
            var pos = _device.TouchPosition(i);
            ids[i] = id;
            positions[i] = pos;
            var last = IndexOf(id);
            var phase = last < 0 ? TouchPhase.Began : pos == _lastPositions[last] ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = last < 0 ? Vector2.Zero : pos - _lastPositions[last];
            into.Touches.Add(new TouchPoint(id, pos, delta, phase));
        }

        for (var j = 0; j < _lastCount; j++)
        {
            if (ids[..count].IndexOf(_lastIds[j]) < 0)
            {
                into.Touches.Add(new TouchPoint(_lastIds[j], _lastPositions[j], Vector2.Zero, TouchPhase.Ended));
            }
        }

        ids[..count].CopyTo(_lastIds);
        positions[..count].CopyTo(_lastPositions);
        _lastCount = count;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _lastCount; i++)
        {
            if (_lastIds[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
