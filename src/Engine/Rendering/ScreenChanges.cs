using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// Whether the picture a frame would draw can differ from the one last presented, so a window showing
/// only still UI need not draw it again. The answer is exact, not a guess: every frame it writes down
/// what the UI painter reads (each live widget in draw order with its rectangle, colours, shown texts,
/// images and their pixels' version, the open list, the overlay GUI, the pointer image and position,
/// the screen's size, the quality level and the UI scale) and compares that record with the last presented frame's.
/// A frame is always drawn while a camera is live (scenes move every frame), while a text field has
/// the caret blinking, while a render target is shown in the UI, after <see cref="Invalidate"/>
/// (window resized, exposed, focus changed), and at least every <see cref="RefreshSeconds"/>.
/// A widget property the painter starts to read must be written down here too.
/// Made for the widgets alone, the record leaves out the cameras, the pointer, the overlay GUI and the refresh: it then says
/// whether a picture of the widgets kept from an earlier frame still shows them (<see cref="Still"/> false:
/// they move by themselves and are drawn live).
/// </summary>
public sealed class ScreenChanges(bool widgetsOnly = false)
{
    /// <summary>The longest a still picture goes without being drawn again (a repaint the window system
    /// asked for and the window library does not report is made good within this time).</summary>
    public const float RefreshSeconds = 0.5f;

    private List<long> _record = new(256);
    private List<long> _presented = new(256);
    private List<object?> _references = new(32);
    private List<object?> _presentedReferences = new(32);
    private bool _invalid = true;
    private float _sinceDrawn;

    /// <summary>Whether the last frame asked about showed nothing that moves by itself.</summary>
    public bool Still { get; private set; }

    /// <summary>The next frame is drawn whatever it shows.</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>Whether the frame about to be drawn must be drawn; <paramref name="elapsedSeconds"/> is the
    /// real time since the last call, <paramref name="repaint"/> whether the window system asks for a picture.
    /// When it answers false, the picture on the screen is still right. Every answer of true takes the
    /// frame as presented.</summary>
    public bool MustDraw(World world, float elapsedSeconds, bool repaint = false)
    {
        _invalid |= repaint;
        _sinceDrawn += MathF.Max(0f, elapsedSeconds);
        _record.Clear();
        _references.Clear();
        var still = Write(world);
        Still = still;
        var same = still && !_invalid && (widgetsOnly || _sinceDrawn < RefreshSeconds) && SameAsPresented();
        if (same)
        {
            return false;
        }

        (_record, _presented) = (_presented, _record);
        (_references, _presentedReferences) = (_presentedReferences, _references);
        _invalid = !still;
        _sinceDrawn = 0f;
        return true;
    }

    private bool SameAsPresented()
    {
        if (_record.Count != _presented.Count || _references.Count != _presentedReferences.Count)
        {
            return false;
        }

        for (var i = 0; i < _record.Count; i++)
        {
            if (_record[i] != _presented[i])
            {
                return false;
            }
        }

        for (var i = 0; i < _references.Count; i++)
        {
            if (!ReferenceEquals(_references[i], _presentedReferences[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Writes down what the frame shows; false when it moves by itself and so must be drawn anyway.
    private bool Write(World world)
    {
        // The list the renderer walks, so a frame not drawn still lets go of cameras that were removed.
        var cameras = world.Rendering.CamerasInDrawOrder();
        for (var i = 0; i < cameras.Count && !widgetsOnly; i++)
        {
            if (cameras[i].IsLive)
            {
                return false;
            }
        }

        var display = world.Display;
        var ui = world.Ui;
        Add(display.Width);
        Add(display.Height);
        Add(display.FullScreen);
        // The quality level sets how shrunk images are filtered.
        Add(display.QualityLevel);
        Add(ui.Scale);
        if (!widgetsOnly)
        {
            Add(world.Input.PointerPosition);
            if (!AddTexture(display.CursorImage))
            {
                return false;
            }

            Add(display.CursorHotSpot);
        }
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var w = order[i];
            if (!w.IsLive)
            {
                continue;
            }

            _references.Add(w);
            Add(ui.RectOf(w));
            if (!WriteWidget(w))
            {
                return false;
            }
        }

        if (ui.OpenDropdown is { IsLive: true } open)
        {
            _references.Add(open);
            Add(open.Highlighted);
            for (var i = 0; i < open.Options.Count; i++)
            {
                Add(ui.OptionRect(open, i));
                Add(open.ShownOption(i));
            }
        }

        if (widgetsOnly)
        {
            return true;
        }

        var commands = world.OverlayGui.Commands;
        Add(commands.Count);
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            Add(c.Rect);
            Add(c.Text.Span);
            Add(c.FontSize);
            Add(c.Color);
            Add(c.SliderValue);
            Add(c.IsSlider);
            Add(c.Style.HasValue);
            if (c.Style is { } style)
            {
                Add((int)style.Alignment);
                Add(style.FontSize);
                Add(style.TextColor);
                Add((int)style.FontStyle);
            }
        }

        return true;
    }

    private bool WriteWidget(Widget w)
    {
        switch (w)
        {
            case UiButton b:
                Add(b.IsInteractable);
                Add(b.Hovered);
                Add(b.Pressed);
                Add(b.DisabledColor);
                Add(b.PressedColor);
                Add(b.HoverColor);
                Add(b.TextColor);
                Add(b.BorderWidth);
                Add(b.ShownCaption);
                Add(b.FontSize);
                return WriteImage(b);
            case UiImage image:
                return WriteImage(image);
            case UiLabel l:
                Add(l.ShownText);
                Add(l.FontName);
                Add(l.FontSize);
                Add(l.ShrinkToFit);
                Add(l.Color);
                Add((int)l.Align);
                Add(l.Shadow);
                return true;
            case UiSlider s:
                Add(s.Normalized);
                Add(s.Dragging);
                Add(s.IsInteractable);
                Add(s.TrackColor);
                Add(s.FillColor);
                Add(s.KnobColor);
                return true;
            case UiToggle t:
                Add(t.IsOn);
                Add(t.IsInteractable);
                Add(t.OnColor);
                Add(t.OffColor);
                Add(t.ShownCaption);
                Add(t.FontSize);
                return true;
            case UiDropdown d:
                Add(d.IsOpen);
                Add(d.ShownOption(d.Value));
                Add(d.FontSize);
                return true;
            case UiInputField f:
                // A focused field's caret blinks by itself.
                if (f.Focused)
                {
                    return false;
                }

                Add(f.Text);
                Add(f.ShownPlaceholder);
                Add(f.FontSize);
                Add(f.TextColor);
                Add(f.BackgroundColor);
                return true;
            case UiCanvas:
                // Only lays its children out; nothing of its own is drawn.
                return true;
            default:
                // A widget this record does not know is drawn every frame rather than risk a stale picture.
                return false;
        }
    }

    private bool WriteImage(UiImage image)
    {
        Add(image.Color);
        Add(image.FillAmount);
        Add((int)image.Fill);
        Add(image.CornerRadius);
        Add(image.BorderColor);
        Add(image.BorderWidth);
        Add(image.RotationDegrees);
        Add(image.GradientBottom.HasValue);
        Add(image.GradientBottom ?? default);
        var sprite = image.Sprite;
        _references.Add(sprite);
        if (sprite == null)
        {
            return true;
        }

        Add(sprite.Region);
        return AddTexture(sprite.Texture);
    }

    // A texture's identity and the version of its pixels; a render target changes with no version, so it is never still.
    private bool AddTexture(Texture? texture)
    {
        _references.Add(texture);
        if (texture == null)
        {
            return true;
        }

        if (texture is RenderTexture)
        {
            return false;
        }

        _references.Add(texture.Image);
        Add(texture.Image?.Version ?? -1);
        Add(texture.Width);
        Add(texture.Height);
        Add((int)texture.Filter);
        Add(texture.Repeat);
        Add(texture.Released);
        return true;
    }

    private void Add(long value) => _record.Add(value);

    private void Add(bool value) => _record.Add(value ? 1 : 0);

    private void Add(float value) => _record.Add(BitConverter.SingleToInt32Bits(value));

    private void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    private void Add(ScreenRect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    private void Add(ColorF c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    // Texts by their characters: a string made anew each frame with the same text is no change.
    private void Add(ReadOnlySpan<char> text)
    {
        _record.Add(text.Length);
        for (var i = 0; i < text.Length; i += 4)
        {
            long packed = 0;
            for (var k = 0; k < 4 && i + k < text.Length; k++)
            {
                packed |= (long)text[i + k] << (16 * k);
            }

            _record.Add(packed);
        }
    }

    private void Add(string? text) => Add(text.AsSpan());
}
