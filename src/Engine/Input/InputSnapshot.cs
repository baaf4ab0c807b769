using System.Numerics;
using System.Text;

namespace TuneGarage.Engine;

/// <summary>A touch point as the game sees it: screen pixels (origin top-left, y down).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>The raw input state of one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputSnapshot
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] Buttons = new bool[3];
    public readonly List<TouchPoint> Touches = new(4);
    public readonly StringBuilder Typed = new();
    public Vector2 Pointer;
    public float Wheel;

    /// <summary>Keys that went down at least once since the previous snapshot (so a tap shorter than a
    /// frame is not lost).</summary>
    public readonly bool[] Pressed = new bool[(int)Key.Count];

    /// <summary>Keys the platform auto-repeated while held since the previous snapshot (not presses).</summary>
    public readonly bool[] Repeated = new bool[(int)Key.Count];

    /// <summary>How often each mouse button went down since the previous snapshot, when the source
    /// reads the window system's events (0 otherwise): a press and release between two snapshots leaves
    /// <see cref="Buttons"/> up and counts here.</summary>
    public readonly int[] ButtonPresses = new int[3];

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(Pressed, other.Pressed, Pressed.Length);
        Array.Copy(Repeated, other.Repeated, Repeated.Length);
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        Array.Copy(ButtonPresses, other.ButtonPresses, ButtonPresses.Length);
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
        other.Typed.Clear();
        other.Typed.Append(Typed);
        other.Pointer = Pointer;
        other.Wheel = Wheel;
    }

    public void ClearTransient()
    {
        Array.Clear(Pressed);
        Array.Clear(Repeated);
        Array.Clear(ButtonPresses);
        Typed.Clear();
        Wheel = 0f;
    }
}

/// <summary>Fills the frame's input snapshot (the window's polling, or a script in tests).</summary>
public interface IInputSource
{
    void Poll(InputSnapshot into);

    /// <summary>Screen size in pixels (for widgets and camera rays).</summary>
    Vector2 ScreenSize { get; }
}
