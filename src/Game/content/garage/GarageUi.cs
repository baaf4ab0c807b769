/*
 * Creates the garage's widgets: a factory makes a scene object under the given parent, adds one
 * widget component and sets it up inside the AddComponent callback. The factories go through Place
 * for layout, and SliderRow and SectionTitle build their captions with Label. Nothing is kept
 * between calls; what a caller wants to change later it must hold through the returned object or
 * widget. Event handlers are bound after the widget has been set up.
 */
using System.Numerics;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The garage's widget look in one place, so every panel (the garage's own and those the workshops
/// add) shares colours, fonts and proportions. Positions are reference pixels of 1280×720.
/// </summary>
public static class GarageUi
{
    /// <summary>
    /// The fourth value is alpha; below 1 the showroom stays visible through the panel.
    /// </summary>
    public static readonly ColorF PanelColor = new(0.06f, 0.07f, 0.1f, 0.82f);
    public static readonly ColorF PanelEdge = new(0.35f, 0.75f, 1f, 0.35f);
    public static readonly ColorF Accent = new(0.2f, 0.72f, 1f, 1f);
    public static readonly ColorF Gold = new(1f, 0.8f, 0.25f, 1f);
    public static readonly ColorF BuyGreen = new(0.12f, 0.62f, 0.3f, 0.95f);
    public static readonly ColorF WarnRed = new(0.85f, 0.2f, 0.2f, 1f);
    public static readonly ColorF TextDim = new(0.72f, 0.76f, 0.84f, 1f);
    /// <summary>
    /// Anchors are fractions of the parent with y running downward, so (0, 1) is the bottom-left
    /// corner. Offsets are pixels from there, and a widget at a right or bottom anchor needs
    /// negative ones to move inward.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 LeftCenter = new(0f, 0.5f);
    public static readonly Vector2 RightCenter = new(1f, 0.5f);

    /// <summary>An empty layout object (a widget with no look) to group and switch children.</summary>
    public static SceneObject Group(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.AddComponent<UiImage>(i =>
        {
            // The anchor doubles as the pivot, so a widget hangs by the matching point of its own
            // box. For example, BottomRight at (-20, -20) with size 180×52 in a 460×612 parent
            // covers x 260 to 440 and y 540 to 592.
            Place(i, anchor, anchor, position, size);
            i.Color = ColorF.Transparent;
        });
        return o;
    }

    /// <summary>A dark rounded panel with a thin accent edge; it catches the pointer.</summary>
    public static UiImage Panel(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<UiImage>(i =>
        {
            Place(i, anchor, anchor, position, size);
            i.Color = PanelColor;
            // This lower shade is fixed: a caller that sets Color on the returned panel, as the
            // notices do, must set GradientBottom too if the bottom is to follow.
            i.GradientBottom = new ColorF(0.03f, 0.035f, 0.05f, 0.9f);
            i.CornerRadius = 14f;
            i.BorderColor = PanelEdge;
            i.BorderWidth = 1.5f;
            i.RaycastTarget = true;
        });
    }

    public static UiLabel Label(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 20f, TextAlign align = TextAlign.Left, ColorF? color = null, string font = "Sans")
    {
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<UiLabel>(l =>
        {
            Place(l, anchor, anchor, position, size);
            l.Text = text;
            l.FontSize = fontSize;
            l.Align = align;
            // ColorF.White cannot be a parameter default, because that must be a compile-time
            // constant, so null stands for white.
            l.Color = color ?? ColorF.White;
            l.FontName = font;
        });
    }

    public static UiButton Button(World world, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, ColorF? color = null, float fontSize = 20f)
    {
        var o = world.Graph.CreateObject(name, parent);
        var button = o.AddComponent<UiButton>(b =>
        {
            Place(b, anchor, anchor, position, size);
            b.Caption = caption;
            b.FontSize = fontSize;
            // Without a colour the button keeps the widget's own normal and hover colours.
            if (color is { } c)
            {
                b.Color = c;
                // The added 0.05 brightens even a channel at zero, and Min caps the result at 1.
                // BuyGreen (0.12, 0.62, 0.3) becomes (0.2, 0.825, 0.425), with alpha unchanged.
                b.HoverColor = new ColorF(MathF.Min(1f, c.R * 1.25f + 0.05f), MathF.Min(1f, c.G * 1.25f + 0.05f), MathF.Min(1f, c.B * 1.25f + 0.05f), c.A);
            }
        });
        button.OnClick.Bind(onClick);
        return button;
    }

    /// <summary>A caption on the left and a slider filling the rest of the row.</summary>
    public static UiSlider SliderRow(World world, SceneObject parent, string name, string caption, Vector2 position, float width,
        float min, float max, ColorF fill, Action<float>? onChanged = null, float captionWidth = 104f)
    {
        Label(world, parent, name + "Caption", caption, TopLeft, position, new Vector2(captionWidth, 24f), 17f, TextAlign.Left, TextDim);
        var o = world.Graph.CreateObject(name, parent);
        var slider = o.AddComponent<UiSlider>(s =>
        {
            // The 18 px slider sits 3 px down to centre on the 24 px caption. A row 420 wide with
            // a 104 caption leaves 316 for the slider, so width must exceed captionWidth.
            Place(s, TopLeft, TopLeft, position + new Vector2(captionWidth, 3f), new Vector2(width - captionWidth, 18f));
            s.Min = min;
            s.Max = max;
            s.FillColor = fill;
        });
        // Bound after Min and Max are set, so setting the range cannot reach the handler. No value
        // is set here; that is left to the holder of the slider.
        if (onChanged != null)
        {
            slider.OnValueChanged.Bind(onChanged);
        }

        return slider;
    }

    /// <summary>A thin horizontal rule under a section title.</summary>
    public static void SectionTitle(World world, SceneObject parent, string text, Vector2 position, float width)
    {
        // Object names come from the text, so two sections with the same title under one parent
        // would share names.
        Label(world, parent, text + "Title", text, TopLeft, position, new Vector2(width, 24f), 18f, TextAlign.Left, Accent, "Bold");
        var rule = world.Graph.CreateObject(text + "Rule", parent);
        rule.AddComponent<UiImage>(i =>
        {
            // The title is 24 px high, so the rule leaves a 2 px gap and ends at 27.5; rows below
            // should start lower than that.
            Place(i, TopLeft, TopLeft, position + new Vector2(0f, 26f), new Vector2(width, 1.5f));
            i.Color = PanelEdge;
        });
    }

    public static void Place(Widget w, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        w.Anchor = anchor;
        w.Pivot = pivot;
        w.Position = position;
        w.Size = size;
    }
}
