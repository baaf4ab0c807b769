using System.Numerics;
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>The window's raw input as the polling reads it (the real window, or a script in tests).</summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>Went down since the last frame (the key's auto-repeat does not count).</summary>
    bool IsKeyPressed(KeyboardKey key);

    /// <summary>Auto-repeated since the last frame while held (so held Backspace keeps deleting).</summary>
    bool IsKeyRepeated(KeyboardKey key);

    bool IsMouseButtonDown(Raylib_cs.MouseButton button);

    /// <summary>The mouse buttons (left, right, middle) from the window system's own events: whether each
    /// is down and how often it went down since the last call, quick clicks between two frames included.
    /// False where there are no such events; then only <see cref="IsMouseButtonDown"/> is known.</summary>
    bool ReadButtonEvents(Span<bool> down, Span<int> presses);

    Vector2 MousePosition { get; }

    float WheelMove { get; }

    int TouchCount { get; }

    int TouchId(int index);

    Vector2 TouchPosition(int index);

    /// <summary>The next typed code point of this frame, or 0 when there are no more.</summary>
    int NextChar();

    /// <summary>The next key that went down since the last frame (queued, so a tap between two frames
    /// is seen), or 0 when there are no more.</summary>
    int NextKeyPressed();

    Vector2 ScreenSize { get; }
}

/// <summary>The real window's input.</summary>
public sealed class WindowInputDevice : IInputDevice
{
    // The event stream is read after the window's own poll, so it never counts fewer left presses than
    // the window, unless it hears nothing (a server that takes the request but never sends). A few
    // presses behind, the window's state takes over for good.
    private const int PressesBehindAllowed = 2;

    private int _pressesBehind;
    private bool _gaveUp;

    public bool IsKeyDown(KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);

    public bool IsKeyPressed(KeyboardKey key) => Raylib_cs.Raylib.IsKeyPressed(key);

    public bool IsKeyRepeated(KeyboardKey key) => Raylib_cs.Raylib.IsKeyPressedRepeat(key);

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib_cs.Raylib.IsMouseButtonDown(button);

    public bool ReadButtonEvents(Span<bool> down, Span<int> presses)
    {
        var events = _gaveUp ? null : PointerEvents.Shared;
        if (events == null)
        {
            return false;
        }

        events.Read(Raylib_cs.Raylib.IsCursorOnScreen(), down, presses);
        // Clicks too quick for the window give no credit beyond a couple, so a stream that goes deaf later is noticed as soon.
        _pressesBehind = Math.Max(-PressesBehindAllowed, _pressesBehind + (Raylib_cs.Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left) ? 1 : 0) - presses[0]);
        if (_pressesBehind > PressesBehindAllowed)
        {
            _gaveUp = true;
            NativeLog.Sink?.Warn("The window system's button events miss clicks the window sees; using the window's own state.");
            return false;
        }

        return true;
    }

    public Vector2 MousePosition => Raylib_cs.Raylib.GetMousePosition();

    public float WheelMove => Raylib_cs.Raylib.GetMouseWheelMove();

    public int TouchCount => Raylib_cs.Raylib.GetTouchPointCount();

    public int TouchId(int index) => Raylib_cs.Raylib.GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => Raylib_cs.Raylib.GetTouchPosition(index);

    public int NextChar() => Raylib_cs.Raylib.GetCharPressed();

    public int NextKeyPressed() => (int)Raylib_cs.Raylib.GetKeyPressed();

    public Vector2 ScreenSize => new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
}
