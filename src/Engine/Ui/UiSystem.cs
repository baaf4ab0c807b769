using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// Lays out, orders and dispatches pointer and keyboard events to the world's widgets. Layout is in
/// reference pixels of <see cref="ReferenceSize"/>, scaled by the smaller axis ratio of the screen and
/// centred. Draw order: canvases by sort order, then each widget's subtree in creation order.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    private readonly World _world;
    private readonly List<Widget> _widgets = new();
    private readonly List<Widget> _drawOrder = new();
    private bool _orderDirty = true;
    private Widget? _pressed;
    private UiInputField? _focused;
    private UiDropdown? _open;
    private long _keysTakenFrame = -1;
    private Vector2 _screen;

    internal UiSystem(World world) => _world = world;

    /// <summary>Widgets in draw order (back to front). Only live widgets should be drawn.</summary>
    public IReadOnlyList<Widget> DrawOrder
    {
        get
        {
            EnsureOrder();
            return _drawOrder;
        }
    }

    public float Scale { get; private set; } = 1f;

    /// <summary>Top-left of the scaled reference area on the screen (letterboxing offset).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Whether the pointer is over a widget that catches it (or one is being dragged).</summary>
    public bool PointerOverUi { get; private set; }

    public UiInputField? FocusedField => _focused;

    /// <summary>Gives a live field the keyboard, as a click on it would (ending the edit of another).</summary>
    public void Focus(UiInputField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (_focused == field || !field.IsLive || !field.Interactable)
        {
            return;
        }

        EndEdit();
        _focused = field;
        field.Focused = true;
    }

    public UiDropdown? OpenDropdown => _open;

    internal void Add(Widget w)
    {
        _widgets.Add(w);
        _orderDirty = true;
    }

    internal void Remove(Widget w)
    {
        _widgets.Remove(w);
        _orderDirty = true;
        OnWidgetHidden(w);
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void OnWidgetHidden(Widget w)
    {
        if (_pressed == w)
        {
            _pressed = null;
        }

        if (_focused == w)
        {
            _focused.Focused = false;
            _focused = null;
        }

        if (_open == w)
        {
            CloseList();
        }

        if (w is UiButton b)
        {
            b.Hovered = false;
            b.Pressed = false;
        }
    }

    private void UpdateScale()
    {
        var screen = _world.Input.ScreenSize;
        if (screen == _screen)
        {
            return;
        }

        _screen = screen;
        Scale = MathF.Max(0.1f, MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y));
        Origin = Vector2.Zero;
    }

    /// <summary>Screen rectangle of a widget for the current screen size.</summary>
    public ScreenRect RectOf(Widget w)
    {
        UpdateScale();
        var parent = w.ParentWidget;
        var pr = parent != null ? RectOf(parent) : new ScreenRect(0, 0, _screen.X, _screen.Y);
        var s = Scale;
        if (w.Stretch)
        {
            return new ScreenRect(pr.X + w.Position.X * s, pr.Y + w.Position.Y * s,
                MathF.Max(0, pr.Width - 2 * w.Position.X * s), MathF.Max(0, pr.Height - 2 * w.Position.Y * s));
        }

        var size = w.Size * s;
        var anchor = new Vector2(pr.X + pr.Width * w.Anchor.X, pr.Y + pr.Height * w.Anchor.Y);
        var pivot = anchor + w.Position * s;
        return new ScreenRect(pivot.X - size.X * w.Pivot.X, pivot.Y - size.Y * w.Pivot.Y, size.X, size.Y);
    }

    /// <summary>Rectangle of option <paramref name="index"/> of an open dropdown: the list hangs below the
    /// box, or stands above it when it would run off the bottom of the screen.</summary>
    public ScreenRect OptionRect(UiDropdown d, int index)
    {
        var r = RectOf(d);
        var below = r.Y + r.Height * (d.Options.Count + 1) <= _screen.Y || r.Y - r.Height * d.Options.Count < 0f;
        var y = below ? r.Y + r.Height * (index + 1) : r.Y - r.Height * (d.Options.Count - index);
        return new ScreenRect(r.X, y, r.Width, r.Height);
    }

    private void EnsureOrder()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        _drawOrder.Clear();
        _drawOrder.AddRange(_widgets);
        foreach (var w in _drawOrder)
        {
            w.DrawIndex = 0;
        }

        _drawOrder.Sort(CompareDraw);
        for (var i = 0; i < _drawOrder.Count; i++)
        {
            _drawOrder[i].DrawIndex = i;
        }
    }

    // Orders by the path of (sort order, creation order) from the root down, so a subtree draws together.
    private static int CompareDraw(Widget a, Widget b)
    {
        if (a == b)
        {
            return 0;
        }

        Span<long> pa = stackalloc long[32];
        Span<long> pb = stackalloc long[32];
        var na = PathKeys(a, pa);
        var nb = PathKeys(b, pb);
        var n = Math.Min(na, nb);
        for (var i = 0; i < n; i++)
        {
            var c = pa[na - 1 - i].CompareTo(pb[nb - 1 - i]);
            if (c != 0)
            {
                return c;
            }
        }

        return na.CompareTo(nb);
    }

    private static int PathKeys(Widget w, Span<long> keys)
    {
        var count = 0;
        for (var n = w.Node; n != null && count < keys.Length; n = n.Parent)
        {
            var widget = n.Object.GetComponent<Widget>();
            var sort = widget?.SortOrder ?? 0;
            var order = widget?.CreationOrder ?? (n.Object.Components.Count > 0 ? n.Object.Components[0].CreationOrder : 0);
            keys[count++] = ((long)(sort + 1_000_000) << 32) | (uint)order;
        }

        return count;
    }

    /// <summary>Topmost live widget that catches the pointer at <paramref name="p"/>.</summary>
    public Widget? HitTest(Vector2 p)
    {
        EnsureOrder();
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var w = _drawOrder[i];
            if (w.RaycastTarget && w.IsLive && RectOf(w).Contains(p))
            {
                return w;
            }
        }

        return null;
    }

    internal void Dispatch()
    {
        UpdateScale();
        var input = _world.Input;
        var p = input.PointerPosition;
        var down = input.ButtonWentDown();
        var held = input.ButtonHeld();
        var up = input.ButtonWentUp();

        if (_open != null && !_open.IsLive)
        {
            CloseList();
        }

        if (_open != null)
        {
            var option = OptionAt(_open, p);
            if (option >= 0 && (down || input.PointerDelta != Vector2.Zero))
            {
                _open.Highlighted = option;
            }

            if (down && option >= 0)
            {
                PointerOverUi = true;
                Choose(option);
                return;
            }

            if (ListKeys(input))
            {
                return;
            }
        }

        // An open list covers what lies under it: nothing there hovers or takes the click.
        var overList = _open != null && OptionAt(_open, p) >= 0;
        var hovered = overList ? null : HitTest(p);
        PointerOverUi = hovered != null || _pressed != null || overList;
        UpdateHover(hovered, held);

        if (down)
        {
            if (_open != null && hovered != _open)
            {
                _open.IsOpen = false;
                _open = null;
            }

            _pressed = hovered != null && hovered.Interactable ? hovered : null;
            if (_focused != null && _pressed != _focused)
            {
                EndEdit();
            }

            switch (_pressed)
            {
                case UiSlider s:
                    s.Dragging = true;
                    DragSlider(s, p);
                    break;
                case UiInputField f:
                    _focused = f;
                    f.Focused = true;
                    break;
                case UiDropdown d:
                    if (d.IsOpen)
                    {
                        CloseList();
                    }
                    else if (d.Options.Count > 0)
                    {
                        d.IsOpen = true;
                        d.Highlighted = d.Value;
                        _open = d;
                    }

                    break;
            }
        }
        else if (held && _pressed is UiSlider drag && drag.IsLive)
        {
            DragSlider(drag, p);
        }

        if (up && _pressed != null)
        {
            var released = _pressed;
            _pressed = null;
            if (released is UiSlider s)
            {
                s.Dragging = false;
            }

            if (released.IsLive && released == hovered)
            {
                switch (released)
                {
                    case UiButton b:
                        b.Pressed = false;
                        b.OnClick.Invoke();
                        break;
                    case UiToggle t:
                        t.IsOn = !t.IsOn;
                        break;
                }
            }
        }

        if (_focused != null)
        {
            TypeInto(_focused);
        }
    }

    private int OptionAt(UiDropdown d, Vector2 p)
    {
        for (var i = 0; i < d.Options.Count; i++)
        {
            if (OptionRect(d, i).Contains(p))
            {
                return i;
            }
        }

        return -1;
    }

    // The open list's keys; true when a key chose or closed it, which ends this frame's dispatch.
    private bool ListKeys(InputReader input)
    {
        var d = _open!;
        if (input.KeyWentDown(Key.Down))
        {
            d.Highlighted = Math.Min(d.Options.Count - 1, d.Highlighted + 1);
            TakeKeys();
        }

        if (input.KeyWentDown(Key.Up))
        {
            d.Highlighted = Math.Max(0, d.Highlighted - 1);
            TakeKeys();
        }

        if (input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space))
        {
            TakeKeys();
            Choose(d.Highlighted);
            return true;
        }

        if (input.KeyWentDown(Key.Escape))
        {
            TakeKeys();
            CloseList();
            return true;
        }

        return false;
    }

    private void Choose(int option)
    {
        var d = _open!;
        CloseList();
        d.Value = option;
    }

    private void CloseList()
    {
        if (_open != null)
        {
            _open.IsOpen = false;
            _open = null;
        }
    }

    private void TakeKeys() => _keysTakenFrame = _world.Clock.FrameCount;

    private void UpdateHover(Widget? hovered, bool held)
    {
        foreach (var w in _widgets)
        {
            if (w is UiButton b)
            {
                b.Hovered = b == hovered;
                b.Pressed = held && b == _pressed && b == hovered;
            }
        }
    }

    private void DragSlider(UiSlider s, Vector2 p)
    {
        var r = RectOf(s);
        var t = r.Width > 0 ? SpatialMath.Clamp01((p.X - r.X) / r.Width) : 0f;
        s.Value = s.Min + (s.Max - s.Min) * t;
    }

    private void TypeInto(UiInputField f)
    {
        var input = _world.Input;
        if (!f.IsLive)
        {
            EndEdit();
            return;
        }

        if (input.TypedBuffer.Length > 0)
        {
            f.TypeText(input.TypedText);
        }

        if (input.KeyWentDownOrRepeated(Key.Backspace))
        {
            f.Backspace();
        }

        if (input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Escape))
        {
            TakeKeys();
            EndEdit();
        }
    }

    private void EndEdit()
    {
        var f = _focused;
        if (f == null)
        {
            return;
        }

        f.Focused = false;
        _focused = null;
        f.OnEndEdit.Invoke(f.Text);
    }

    /// <summary>Whether this frame's key presses belong to the UI (a focused text field, an open dropdown
    /// list, or the key that just closed one), so game shortcuts and the back key should ignore them.</summary>
    public bool KeyboardCaptured => _focused != null || _open != null || _keysTakenFrame == _world.Clock.FrameCount;
}
