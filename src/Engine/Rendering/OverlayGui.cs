using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>One immediate-mode overlay draw, recorded in the overlay step and drawn after the UI.</summary>
public readonly record struct OverlayCommand(ScreenRect Rect, string Text, float FontSize, ColorF Color, float SliderValue, bool IsSlider);

/// <summary>Immediate-mode labels and a slider for the overlay drawing step (frame-rate readouts, debug sliders).</summary>
public sealed class OverlayGui
{
    private readonly List<OverlayCommand> _commands = new(16);

    public IReadOnlyList<OverlayCommand> Commands => _commands;

    internal void BeginFrame() => _commands.Clear();

    public void Label(ScreenRect rect, string text, float fontSize, ColorF color) =>
        _commands.Add(new OverlayCommand(rect, text, fontSize, color, 0f, false));

    /// <summary>A horizontal slider; returns the value after this frame's pointer input.</summary>
    public float Slider(World world, ScreenRect rect, float value, float min, float max)
    {
        var input = world.Input;
        if (input.ButtonHeld() && rect.Contains(input.PointerPosition) && rect.Width > 0)
        {
            var t = SpatialMath.Clamp01((input.PointerPosition.X - rect.X) / rect.Width);
            value = min + (max - min) * t;
        }

        var norm = max > min ? (value - min) / (max - min) : 0f;
        _commands.Add(new OverlayCommand(rect, string.Empty, 0f, ColorF.White, norm, true));
        return value;
    }

    public static ScreenRect Rect(float x, float y, float w, float h) => new(x, y, w, h);

    public static Vector2 Point(float x, float y) => new(x, y);
}
