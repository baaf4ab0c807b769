using System.Numerics;
using Raylib_cs;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>Raw window input played from a script: what the window would report, frame by frame.</summary>
internal sealed class ScriptedDevice : IInputDevice
{
    private readonly Queue<int> _chars = new();
    private readonly Queue<int> _queued = new();
    private readonly HashSet<KeyboardKey> _down = new();
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly HashSet<KeyboardKey> _repeated = new();
    private int _quickClicks;

    public bool LeftButton;

    /// <summary>Whether the device reports the window system's button events (quick clicks kept).</summary>
    public bool ButtonEvents;

    public Vector2 MousePosition { get; set; }

    public float WheelMove => 0f;

    public int TouchCount => 0;

    public Vector2 ScreenSize => new(1280, 720);

    /// <summary>Code points the window reports as typed in the next frame.</summary>
    public void Type(params int[] codepoints)
    {
        foreach (var c in codepoints)
        {
            _chars.Enqueue(c);
        }
    }

    /// <summary>The key goes down in the next frame (and is up again after it).</summary>
    public void Tap(KeyboardKey key)
    {
        _down.Add(key);
        _pressed.Add(key);
    }

    /// <summary>The key goes down in the next frame and stays down until <see cref="Release"/>.</summary>
    public void Hold(KeyboardKey key)
    {
        Tap(key);
        _held.Add(key);
    }

    public void Release(KeyboardKey key)
    {
        _held.Remove(key);
        _down.Remove(key);
    }

    /// <summary>The held key auto-repeats in the next frame.</summary>
    public void Repeat(KeyboardKey key) => _repeated.Add(key);

    /// <summary>The left button goes down and up again before the next frame.</summary>
    public void QuickClick() => _quickClicks++;

    /// <summary>Called after each frame: taps end, typed text was read.</summary>
    public void EndFrame()
    {
        _pressed.ExceptWith(_held);
        _down.ExceptWith(_pressed);
        _pressed.Clear();
        _repeated.Clear();
    }

    public bool IsKeyDown(KeyboardKey key) => _down.Contains(key);

    public bool IsKeyPressed(KeyboardKey key) => _pressed.Contains(key);

    public bool IsKeyRepeated(KeyboardKey key) => _repeated.Contains(key);

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => button == Raylib_cs.MouseButton.Left && LeftButton;

    public bool ReadButtonEvents(Span<bool> down, Span<int> presses)
    {
        if (!ButtonEvents)
        {
            return false;
        }

        down.Clear();
        presses.Clear();
        down[0] = LeftButton;
        presses[0] = _quickClicks;
        _quickClicks = 0;
        return true;
    }

    public int TouchId(int index) => index;

    public Vector2 TouchPosition(int index) => Vector2.Zero;

    public int NextChar() => _chars.Count > 0 ? _chars.Dequeue() : 0;

    /// <summary>A key that went down and up again between two frames: only the window's queue saw it.</summary>
    public void QuickTap(KeyboardKey key) => _queued.Enqueue((int)key);

    public int NextKeyPressed() => _queued.Count > 0 ? _queued.Dequeue() : 0;
}
