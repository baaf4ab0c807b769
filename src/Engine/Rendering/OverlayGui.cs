using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>One immediate-mode overlay draw, recorded in the overlay step and drawn after the UI. A styled
/// label (<see cref="Style"/> set) carries its size in screen pixels; a plain one in reference pixels.</summary>
public readonly record struct OverlayCommand(ScreenRect Rect, ReadOnlyMemory<char> Text, float FontSize, ColorF Color, float SliderValue, bool IsSlider,
    LabelStyle? Style = null);

/// <summary>Immediate-mode labels and a slider for the overlay drawing step (frame-rate readouts, debug sliders).
/// Rectangles are screen pixels. A label's text is read when the frame is drawn, so a component may format
/// into its own buffer every frame instead of making a new string.</summary>
public sealed class OverlayGui
{
    private readonly List<OverlayCommand> _commands = new(16);

    public IReadOnlyList<OverlayCommand> Commands => _commands;

    internal void BeginFrame() => _commands.Clear();

    public void Label(ScreenRect rect, string text, float fontSize, ColorF color) =>
        _commands.Add(new OverlayCommand(rect, text.AsMemory(), fontSize, color, 0f, false));

    /// <summary>A label drawn with a style; the text memory must stay unchanged until the frame is drawn.</summary>
    public void Label(ScreenRect rect, ReadOnlyMemory<char> text, LabelStyle style) =>
        _commands.Add(new OverlayCommand(rect, text, style.FontSize, style.TextColor, 0f, false, style));

    /// <summary>A horizontal slider; returns the value after this frame's pointer input, kept within the range.</summary>
    public float Slider(World world, ScreenRect rect, float value, float min, float max)
    {
        value = Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
        var input = world.Input;
        if (input.ButtonHeld() && rect.Contains(input.PointerPosition) && rect.Width > 0)
        {
            var t = SpatialMath.Clamp01((input.PointerPosition.X - rect.X) / rect.Width);
            value = min + (max - min) * t;
        }

        var norm = max > min ? (value - min) / (max - min) : 0f;
        _commands.Add(new OverlayCommand(rect, ReadOnlyMemory<char>.Empty, 0f, ColorF.White, norm, true));
        return value;
    }

    public static ScreenRect Rect(float x, float y, float w, float h) => new(x, y, w, h);

    public static Vector2 Point(float x, float y) => new(x, y);
}
