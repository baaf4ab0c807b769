using System.Numerics;
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>The window's raw input as the polling reads it (the real window, or a script in tests).</summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>Went down since the last frame (key repeats count, so held Backspace keeps deleting).</summary>
    bool IsKeyPressed(KeyboardKey key);

    bool IsMouseButtonDown(Raylib_cs.MouseButton button);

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
    public bool IsKeyDown(KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);

    public bool IsKeyPressed(KeyboardKey key) => Raylib_cs.Raylib.IsKeyPressed(key) || Raylib_cs.Raylib.IsKeyPressedRepeat(key);

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib_cs.Raylib.IsMouseButtonDown(button);

    public Vector2 MousePosition => Raylib_cs.Raylib.GetMousePosition();

    public float WheelMove => Raylib_cs.Raylib.GetMouseWheelMove();

    public int TouchCount => Raylib_cs.Raylib.GetTouchPointCount();

    public int TouchId(int index) => Raylib_cs.Raylib.GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => Raylib_cs.Raylib.GetTouchPosition(index);

    public int NextChar() => Raylib_cs.Raylib.GetCharPressed();

    public int NextKeyPressed() => (int)Raylib_cs.Raylib.GetKeyPressed();

    public Vector2 ScreenSize => new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
}
