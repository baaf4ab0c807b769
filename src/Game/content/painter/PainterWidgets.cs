using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Painter;

/// <summary>
/// The painter screen's widget kit. Everything is laid out from its parent's top-left corner in
/// reference pixels, which keeps the panel builders to one line per widget.
/// </summary>
internal static class PainterWidgets
{
    public static readonly ColorF Glass = new(0.05f, 0.06f, 0.09f, 0.96f);
    public static readonly ColorF Edge = new(1f, 0.55f, 0.15f, 0.45f);
    public static readonly ColorF Accent = new(1f, 0.55f, 0.15f, 1f);
    public static readonly ColorF Dim = new(0.74f, 0.77f, 0.84f, 1f);
    public static readonly ColorF Key = new(0.18f, 0.2f, 0.27f, 0.95f);
    public static readonly ColorF Active = new(0.85f, 0.42f, 0.08f, 0.95f);

    /// <summary>A widget placed at (x, y) from the parent's top-left, or from another corner of it.</summary>
    public static T Add<T>(World world, SceneObject parent, string name, float x, float y, float w, float h, Action<T>? configure = null, Vector2? anchor = null)
        where T : Widget, new()
    {
        var a = anchor ?? Vector2.Zero;
        return world.Graph.CreateObject(name, parent).AddComponent<T>(widget =>
        {
            widget.Anchor = a;
            widget.Pivot = a;
            widget.Position = new Vector2(x, y);
            widget.Size = new Vector2(w, h);
            configure?.Invoke(widget);
        });
    }

    /// <summary>A transparent holder that groups children so they show and hide together.</summary>
    public static SceneObject Group(World world, SceneObject parent, string name, float x, float y, float w, float h, Vector2? anchor = null) =>
        Add<UiImage>(world, parent, name, x, y, w, h, i =>
        {
            i.Color = ColorF.Transparent;
            i.RaycastTarget = false;
        }, anchor).Object;

    /// <summary>A dark rounded plate that catches the pointer, so touches on it never paint.</summary>
    public static SceneObject Plate(World world, SceneObject parent, string name, float x, float y, float w, float h, Vector2? anchor = null) =>
        Add<UiImage>(world, parent, name, x, y, w, h, i =>
        {
            i.Color = Glass;
            i.GradientBottom = new ColorF(0.02f, 0.02f, 0.04f, 0.92f);
            i.CornerRadius = 12f;
            i.BorderColor = Edge;
            i.BorderWidth = 1.5f;
            i.RaycastTarget = true;
        }, anchor).Object;

    public static UiLabel Text(World world, SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size = 18f, TextAlign align = TextAlign.Left, ColorF? color = null, string font = "Sans") =>
        Add<UiLabel>(world, parent, name, x, y, w, h, l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Align = align;
            l.Color = color ?? ColorF.White;
            l.FontName = font;
        });

    public static UiButton Button(World world, SceneObject parent, string caption, float x, float y, float w, float h, Action onClick,
        ColorF? color = null, float size = 18f, Vector2? anchor = null)
    {
        var button = Add<UiButton>(world, parent, "Button_" + caption, x, y, w, h, b =>
        {
            b.Caption = caption;
            b.FontSize = size;
            b.Color = color ?? Key;
            b.HoverColor = new ColorF(0.3f, 0.33f, 0.42f, 1f);
            b.PressedColor = Active;
        }, anchor);
        button.OnClick.Bind(onClick);
        return button;
    }

    /// <summary>A caption, a slider and room on the right for a value label.</summary>
    public static UiSlider Slider(World world, SceneObject parent, string caption, float x, float y, float w, float min, float max, float value, Action<float> onChanged)
    {
        Text(world, parent, caption + "Caption", caption, x, y, 96f, 24f, 16f, TextAlign.Left, Dim);
        var slider = Add<UiSlider>(world, parent, "Slider_" + caption, x + 100f, y + 3f, w - 100f, 18f, s =>
        {
            s.Min = min;
            s.Max = max;
            s.FillColor = Accent;
            s.SetValueWithoutNotify(value);
        });
        slider.OnValueChanged.Bind(onChanged);
        return slider;
    }

    public static UiToggle Toggle(World world, SceneObject parent, string caption, float x, float y, float w, float h) =>
        Add<UiToggle>(world, parent, "Toggle_" + caption, x, y, w, h, t =>
        {
            t.Caption = caption;
            t.FontSize = 17f;
            t.OnColor = Accent;
        });
}
