using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>A rectangle in screen pixels (origin top-left, y down).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Base of the retained UI widgets. Layout is in reference pixels of a 1280×720 screen: the widget's
/// pivot sits at <see cref="Position"/> from its anchor point inside the parent widget's rectangle (or
/// the screen), and everything scales with the window by the smaller of the two axis ratios.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>Anchor inside the parent rectangle, 0..1 (0,0 top-left).</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    /// <summary>Pivot inside this rectangle, 0..1 (0,0 top-left).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels.</summary>
    public Vector2 Position;

    /// <summary>Size in reference pixels (ignored when <see cref="Stretch"/> is set).</summary>
    public Vector2 Size = new(160, 40);

    /// <summary>Fill the parent rectangle, inset by <see cref="Position"/> on each side.</summary>
    public bool Stretch;

    /// <summary>Whether the widget catches the pointer (and so blocks what is below it).</summary>
    public bool RaycastTarget = true;

    /// <summary>Draw order among siblings' subtrees under the same canvas: higher draws later.</summary>
    public int SortOrder;

    internal int DrawIndex;

    public virtual bool Interactable => false;

    /// <summary>The widget's rectangle on the screen this frame.</summary>
    public ScreenRect ScreenRect => World.Ui.RectOf(this);

    /// <summary>The reference-to-screen scale this frame.</summary>
    public float UiScale => World.Ui.Scale;

    internal Widget? ParentWidget
    {
        get
        {
            for (var n = Node.Parent; n != null; n = n.Parent)
            {
                var w = n.Object.GetComponent<Widget>();
                if (w != null)
                {
                    return w;
                }
            }

            return null;
        }
    }

    protected internal override void OnEnable() => World.Ui.MarkOrderDirty();

    protected internal override void OnDisable() => World.Ui.OnWidgetHidden(this);
}
