using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>Small widget helpers for the driving, pause and loading overlays (reference pixels of 1280×720).</summary>
public static class OverlayUi
{
    public static readonly ColorF Panel = new(0.05f, 0.06f, 0.09f, 0.86f);
    public static readonly ColorF Accent = new(0.2f, 0.72f, 1f, 1f);
    public static readonly ColorF Dim = new(0.72f, 0.76f, 0.84f, 1f);

    public static SceneObject Canvas(World world, string name, int sortOrder, SceneObject? parent = null)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    public static UiImage Image(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ColorF color,
        Sprite? sprite = null, float corner = 0f)
    {
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<UiImage>(i =>
        {
            i.Anchor = anchor;
            i.Pivot = anchor;
            i.Position = position;
            i.Size = size;
            i.Color = color;
            i.Sprite = sprite;
            i.CornerRadius = corner;
        });
    }

    public static UiLabel Label(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAlign align = TextAlign.Center, ColorF? color = null, string font = "Sans")
    {
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<UiLabel>(l =>
        {
            l.Anchor = anchor;
            l.Pivot = anchor;
            l.Position = position;
            l.Size = size;
            l.Text = text;
            l.FontSize = fontSize;
            l.Align = align;
            l.Color = color ?? ColorF.White;
            l.FontName = font;
        });
    }

    public static UiButton Button(World world, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, ColorF? color = null)
    {
        var o = world.Graph.CreateObject(name, parent);
        var button = o.AddComponent<UiButton>(b =>
        {
            b.Anchor = anchor;
            b.Pivot = anchor;
            b.Position = position;
            b.Size = size;
            b.Caption = caption;
            if (color is { } c)
            {
                b.Color = c;
            }
        });
        button.OnClick.Bind(onClick);
        return button;
    }

    /// <summary>A bar: a dark track with a coloured fill image on it, filled left to right.</summary>
    public static UiImage Bar(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ColorF fill)
    {
        var track = Image(world, parent, name, anchor, position, size, new ColorF(1f, 1f, 1f, 0.12f), corner: size.Y * 0.5f);
        var bar = Image(world, track.Object, name + "Fill", Vector2.Zero, Vector2.Zero, size, fill, corner: size.Y * 0.5f);
        bar.Fill = FillMethod.Horizontal;
        return bar;
    }
}
