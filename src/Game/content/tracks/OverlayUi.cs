using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>Widget helpers the garage's set lacks, for the driving, pause and loading overlays: canvases,
/// sprite images and fill bars (reference pixels of 1280×720).</summary>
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

    /// <summary>A bar: a dark track with a coloured fill image on it, filled left to right.</summary>
    public static UiImage Bar(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ColorF fill)
    {
        var track = Image(world, parent, name, anchor, position, size, new ColorF(1f, 1f, 1f, 0.12f), corner: size.Y * 0.5f);
        var bar = Image(world, track.Object, name + "Fill", Vector2.Zero, Vector2.Zero, size, fill, corner: size.Y * 0.5f);
        bar.Fill = FillMethod.Horizontal;
        return bar;
    }
}
