/*
 * Paints one frame of UI from the world's state, later drawing covering earlier. DrawWidgets walks
 * the UI's draw order and hands each live widget's rectangle to the method for its kind, then
 * paints the open dropdown list; DrawOverlay replays the overlay GUI's command list. Boxes, knobs
 * and shadows go through Shapes and pictures through DrawSprite. Text goes through DrawLabel,
 * except in DrawField and DrawAnchored, which place a single line themselves. Direct texture and
 * text drawing is announced first with Shapes.MarkCovered, and new code that draws past Shapes
 * should keep to that.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Draws the widget model: live widgets in the UI's draw order with the rectangles it lays out, then
/// the open dropdown list on top, then the overlay GUI. Widgets look like a game's: rounded panels,
/// soft shadows, an accent colour for focus, fills and knobs. Text sizes follow the UI scale.
/// </summary>
internal sealed class UiPainter
{
    public static readonly RlColor Accent = new(30, 144, 255, 255);
    private static readonly RlColor ShadowText = new(0, 0, 0, 150);

    /// <summary>
    /// Both are borrowed: the painter has no Dispose, so their owner must keep them alive for as
    /// long as it draws.
    /// </summary>
    private readonly FontSet _fonts;
    private readonly GpuTextures _textures;
    /// <summary>
    /// Scratch space that DrawLabel refills on each call, so wrapping needs no new array per label.
    /// Its ranges hold only until the next DrawLabel, which rules out sharing one painter between
    /// threads.
    /// </summary>
    private readonly Range[] _lines = new Range[32];

    public UiPainter(FontSet fonts, GpuTextures textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(World world)
    {
        DrawWidgets(world);
        DrawOverlay(world);
    }

    /// <summary>The widgets and the open dropdown list, without the overlay GUI.</summary>
    public void DrawWidgets(World world)
    {
        var ui = world.Ui;
        var scale = ui.Scale;
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var w = order[i];
            if (!w.IsLive)
            {
                continue;
            }

            // The rectangle is used as it comes, while sizes stored on the widget, such as font
            // size, corner radius and border width, are multiplied by scale in the drawing
            // methods.
            var r = ui.RectOf(w);
            switch (w)
            {
                // A button is also a UiImage, as DrawButton passes it to DrawSprite as one, so
                // this case has to come before the image case. A widget that matches no case draws
                // nothing.
                case UiButton b:
                    DrawButton(b, r, scale);
                    break;
                case UiImage img:
                    DrawImage(img, r, scale);
                    break;
                case UiLabel l:
                    var labelFont = _fonts.ByName(l.FontName);
                    var labelSize = l.FontSize * scale;
                    if (l.ShrinkToFit)
                    {
                        // The text is measured as one unwrapped line at its full size, and TextFit
                        // picks the size from that width and the width available.
                        labelSize = TextFit.Size(labelSize, TextLayout.Width(labelFont, l.ShownText, labelSize), r.Width);
                    }

                    DrawLabel(labelFont, l.ShownText, r, labelSize, Bridge.ToRl(l.Color), l.Align, l.Shadow, scale);
                    break;
                case UiSlider s:
                    DrawSlider(s, r, scale);
                    break;
                case UiToggle t:
                    DrawToggle(t, r, scale);
                    break;
                case UiDropdown d:
                    DrawDropdown(d, r, scale);
                    break;
                case UiInputField f:
                    DrawField(f, r, scale);
                    break;
            }
        }

        // Drawn after the loop so the list covers widgets that come later in the draw order. The
        // pattern also rejects null, and a dropdown that is no longer live.
        if (ui.OpenDropdown is { IsLive: true } open)
        {
            DrawOpenList(world, open, scale);
        }
    }

    private void DrawImage(UiImage img, ScreenRect r, float scale)
    {
        var fill = Math.Clamp(img.FillAmount, 0f, 1f);
        // An empty fill leaves before the border too, so nothing of the image shows.
        if (fill <= 0f)
        {
            return;
        }

        if (fill < 1f)
        {
            // From here on r is only the filled part, so shadow, corners and border follow it. A
            // vertical fill of 0.3 on a rectangle at y 10 with height 100 gives y 80 and height
            // 30, keeping the bottom edge in place.
            r = Filled(r, img.Fill, fill);
        }

        var radius = img.CornerRadius * scale;
        if (img.Sprite != null)
        {
            DrawSprite(img.Sprite, r, fill, img, Bridge.ToRl(img.Color));
        }
        else
        {
            var top = Bridge.ToRl(img.Color);
            var bottom = img.GradientBottom.HasValue ? Bridge.ToRl(img.GradientBottom.Value) : top;
            // Only rounded, fairly opaque images larger than 24 scaled units both ways get a
            // shadow. Its strength follows the image's alpha: 0.22 at 255, about 0.11 at 128.
            if (radius > 0f && top.A > 90 && r.Width > 24f * scale && r.Height > 24f * scale)
            {
                // Panels float over the scene on a soft shadow.
                Shapes.Shadow(r, radius, 6f * scale, 0.22f * (top.A / 255f), new Vector2(0f, 3f * scale));
            }

            Shapes.Fill(r, radius, top, bottom, img.RotationDegrees);
        }

        if (img.BorderWidth > 0f)
        {
            Shapes.Stroke(r, radius, MathF.Max(1f, img.BorderWidth * scale), Bridge.ToRl(img.BorderColor), img.RotationDegrees);
        }
    }

    private void DrawSprite(Sprite sprite, ScreenRect shown, float fill, UiImage img, RlColor tint)
    {
        var region = sprite.Region;
        // Shown at about its size or larger, an image needs no mipmaps; shrunk, it does.
        var shrunk = shown.Width < region.Width * 0.75f || shown.Height < region.Height * 0.75f;
        // Without a bound texture the picture is skipped, but the callers still stroke their
        // border.
        if (!_textures.TryBind(sprite.Texture, out var tex, mipmaps: shrunk))
        {
            return;
        }

        if (fill < 1f)
        {
            // The caller has already cut the target rectangle by this fill, so the source is cut
            // by the same share. The picture is then revealed rather than squeezed: a horizontal
            // fill of 0.25 on a region 200 wide takes its first 50 pixels.
            region = Filled(region, img.Fill, fill);
        }

        // Render targets keep their rows bottom-up: a negative source height turns them the right way.
        var src = tex.TopDownRows
            ? Bridge.ToRl(region)
            : new Rectangle(region.X, tex.Texture.Height - region.Y - region.Height, region.Width, -region.Height);
        // DrawTexturePro rotates around the origin and puts that origin at the target's position.
        // Giving the centre for the position and half the size for the origin turns the image
        // around its middle and, unrotated, lands it exactly on the shown rectangle.
        var dest = new Rectangle(shown.X + shown.Width / 2f, shown.Y + shown.Height / 2f, shown.Width, shown.Height);
        Shapes.MarkCovered(shown, img.RotationDegrees);
        DrawTexturePro(tex.Texture, src, dest, new Vector2(shown.Width / 2f, shown.Height / 2f), img.RotationDegrees, tint);
    }

    // The shown part of a partly filled image: from the left edge, or up from the bottom edge.
    private static ScreenRect Filled(ScreenRect r, FillMethod method, float fill) =>
        method == FillMethod.Horizontal
            ? r with { Width = r.Width * fill }
            : new ScreenRect(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);

    private void DrawButton(UiButton b, ScreenRect r, float scale)
    {
        // The first match wins: disabled beats pressed, and pressed beats hovered.
        var color = !b.IsInteractable ? b.DisabledColor : b.Pressed ? b.PressedColor : b.Hovered ? b.HoverColor : b.Color;
        var radius = b.CornerRadius * scale;
        var press = b.Pressed ? 1.5f * scale : 0f;
        // The face and caption sink while the shadow stays at r and weakens, which makes the
        // button look pushed in.
        var face = r with { Y = r.Y + press };
        if (b.Sprite != null)
        {
            DrawSprite(b.Sprite, face, 1f, b, Bridge.ToRl(color));
        }
        else
        {
            var c = Bridge.ToRl(color);
            Shapes.Shadow(r, radius, 4f * scale, b.Pressed ? 0.15f : 0.3f, new Vector2(0f, 3f * scale));
            // An explicit gradient bottom stays the same in every state; hover, press and
            // disabling then change only the top colour.
            var bottom = b.GradientBottom.HasValue ? Bridge.ToRl(b.GradientBottom.Value) : Shapes.Scale(c, 0.78f);
            Shapes.Fill(face, radius, Shapes.Scale(c, 1.12f), bottom);
            // A thin light along the top edge reads as a raised key.
            Shapes.Fill(face with { Height = MathF.Max(1f, face.Height * 0.5f) }, radius, new RlColor(255, 255, 255, 18), new RlColor(255, 255, 255, 0));
        }

        // The button's own border wins over the hover accent, and the faint white line is the
        // fallback.
        var border = b.BorderWidth > 0f ? Bridge.ToRl(b.BorderColor) : b.Hovered && b.IsInteractable ? Shapes.Scale(Accent, 1f, 0.8f) : new RlColor(255, 255, 255, 28);
        Shapes.Stroke(face, radius, MathF.Max(1f, (b.BorderWidth > 0f ? b.BorderWidth : 1.2f) * scale), border);
        if (b.Caption.Length > 0)
        {
            var textColor = Bridge.ToRl(b.TextColor, b.IsInteractable ? 1f : 0.5f);
            DrawLabel(_fonts.Bold, b.ShownCaption, face, b.FontSize * scale, textColor, TextAlign.Center, true, scale);
        }
    }

    private void DrawSlider(UiSlider s, ScreenRect r, float scale)
    {
        var trackH = MathF.Max(4f * scale, r.Height * 0.32f);
        // At scale 1 a slider 30 high has a track 9.6 high and a knob radius of 15, or 16.8 while
        // dragged.
        var knobR = MathF.Max(trackH, r.Height * 0.5f) * (s.Dragging ? 1.12f : 1f);
        var track = new ScreenRect(r.X, r.Center.Y - trackH / 2f, r.Width, trackH);
        var alpha = s.IsInteractable ? 1f : 0.5f;
        Shapes.Fill(track, trackH / 2f, Bridge.ToRl(s.TrackColor, alpha));
        Shapes.Stroke(track, trackH / 2f, MathF.Max(1f, scale), new RlColor(255, 255, 255, 20));
        var t = Math.Clamp(s.Normalized, 0f, 1f);
        var fill = Bridge.ToRl(s.FillColor, alpha);
        // The fill is never narrower than the track is high, so its rounded ends keep their shape
        // near zero. The knob hides that stub.
        Shapes.Fill(track with { Width = MathF.Max(trackH, track.Width * t) }, trackH / 2f, Shapes.Scale(fill, 1.1f), Shapes.Scale(fill, 0.85f));
        var kx = r.X + r.Width * t;
        // The knob's centre travels the full width of r, so at either end the knob reaches past
        // the rectangle by its radius.
        var knob = new ScreenRect(kx - knobR, r.Center.Y - knobR, knobR * 2f, knobR * 2f);
        Shapes.Shadow(knob, knobR, 3f * scale, 0.35f, new Vector2(0f, 2f * scale));
        Shapes.Fill(knob, knobR, Bridge.ToRl(s.KnobColor, alpha), Shapes.Scale(Bridge.ToRl(s.KnobColor, alpha), 0.85f));
        if (s.Dragging)
        {
            Shapes.Stroke(knob, knobR, 2f * scale, Accent);
        }
    }

    private void DrawToggle(UiToggle t, ScreenRect r, float scale)
    {
        var h = MathF.Min(r.Height, 28f * scale);
        var pill = new ScreenRect(r.X, r.Center.Y - h / 2f, h * 1.8f, h);
        var alpha = t.IsInteractable ? 1f : 0.5f;
        var back = Bridge.ToRl(t.IsOn ? t.OnColor : t.OffColor, alpha);
        Shapes.Fill(pill, h / 2f, Shapes.Scale(back, 0.85f), back);
        Shapes.Stroke(pill, h / 2f, MathF.Max(1f, scale), new RlColor(255, 255, 255, 30));
        var knobD = h - 6f * scale;
        // The knob keeps a gap of 3 scaled units on all sides. With h at 28 and scale 1 the pill
        // is 50.4 wide and the knob 22, so it sits 3 from the pill's left when off and 25.4 when
        // on.
        var kx = t.IsOn ? pill.X + pill.Width - 3f * scale - knobD : pill.X + 3f * scale;
        var knob = new ScreenRect(kx, pill.Y + 3f * scale, knobD, knobD);
        Shapes.Shadow(knob, knobD / 2f, 2f * scale, 0.3f, new Vector2(0f, 1.5f * scale));
        Shapes.Fill(knob, knobD / 2f, new RlColor(255, 255, 255, (int)(255 * alpha)), new RlColor(215, 220, 230, (int)(255 * alpha)));
        if (t.Caption.Length > 0)
        {
            var textRect = new ScreenRect(pill.X + pill.Width + 10f * scale, r.Y, MathF.Max(0f, r.Width - pill.Width - 10f * scale), r.Height);
            DrawLabel(_fonts.Sans, t.ShownCaption, textRect, t.FontSize * scale, new RlColor(235, 238, 245, (int)(255 * alpha)), TextAlign.Left, true, scale);
        }
    }

    private void DrawDropdown(UiDropdown d, ScreenRect r, float scale)
    {
        var radius = 8f * scale;
        Shapes.Shadow(r, radius, 4f * scale, 0.25f, new Vector2(0f, 2f * scale));
        Shapes.Fill(r, radius, new RlColor(44, 50, 64, 240), new RlColor(28, 32, 42, 240));
        Shapes.Stroke(r, radius, MathF.Max(1f, 1.2f * scale), d.IsOpen ? Accent : new RlColor(255, 255, 255, 30));
        var pad = 12f * scale;
        // Leaves padding on both sides and 18 units for the chevron. At width 200 and scale 1 the
        // text spans 12 to 170 and the chevron 177 to 187.
        var text = new ScreenRect(r.X + pad, r.Y, MathF.Max(0f, r.Width - pad * 2f - 18f * scale), r.Height);
        DrawLabel(_fonts.Sans, d.ShownOption(d.Value), text, d.FontSize * scale, new RlColor(240, 242, 248, 255), TextAlign.Left, false, scale);
        // Chevron.
        var cx = r.X + r.Width - pad - 6f * scale;
        var cy = r.Center.Y;
        var s = 5f * scale;
        var up = d.IsOpen ? -1f : 1f;
        // Raylib draws only triangles wound counter-clockwise, and flipping the chevron for an
        // open list reverses the winding. Sending both orders makes one of them show in either
        // state.
        DrawTriangle(new Vector2(cx - s, cy - s * 0.5f * up), new Vector2(cx, cy + s * 0.5f * up), new Vector2(cx + s, cy - s * 0.5f * up), Accent);
        DrawTriangle(new Vector2(cx + s, cy - s * 0.5f * up), new Vector2(cx, cy + s * 0.5f * up), new Vector2(cx - s, cy - s * 0.5f * up), Accent);
    }

    private void DrawOpenList(World world, UiDropdown d, float scale)
    {
        var n = d.Options.Count;
        // With no options there is no first row to build the background from.
        if (n == 0)
        {
            return;
        }

        var first = world.Ui.OptionRect(d, 0);
        // The background takes the rows to be equally high and stacked downwards from the first,
        // so five rows of 30 give 150. It has to match what OptionRect returns for the others.
        var all = first with { Height = first.Height * n };
        var radius = 8f * scale;
        Shapes.Shadow(all, radius, 8f * scale, 0.4f, new Vector2(0f, 4f * scale));
        Shapes.Fill(all, radius, new RlColor(30, 34, 45, 250));
        var pad = 12f * scale;
        for (var i = 0; i < n; i++)
        {
            var o = world.Ui.OptionRect(d, i);
            if (i == d.Highlighted)
            {
                Shapes.Fill(o, radius * 0.6f, new RlColor(30, 144, 255, 90));
            }

            // The chosen option is marked by text colour and the highlighted one by a band, so one
            // row can show both.
            var color = i == d.Value ? Accent : new RlColor(232, 236, 244, 255);
            DrawLabel(_fonts.Sans, d.ShownOption(i), new ScreenRect(o.X + pad, o.Y, o.Width - pad * 2f, o.Height), d.FontSize * scale, color, TextAlign.Left, false, scale);
        }

        // Stroked last, so the highlight band of an edge row can't cover the outline.
        Shapes.Stroke(all, radius, MathF.Max(1f, scale), new RlColor(30, 144, 255, 140));
    }

    private void DrawField(UiInputField f, ScreenRect r, float scale)
    {
        var radius = 8f * scale;
        // The text and caret are clipped to the field.
        Shapes.MarkCovered(r);
        Shapes.Fill(r, radius, Shapes.Scale(Bridge.ToRl(f.BackgroundColor), 0.8f), Bridge.ToRl(f.BackgroundColor));
        Shapes.Stroke(r, radius, MathF.Max(1f, (f.Focused ? 2f : 1.2f) * scale), f.Focused ? Accent : new RlColor(255, 255, 255, 36));
        var pad = 12f * scale;
        var size = f.FontSize * scale;
        var font = _fonts.Sans;
        var inner = new ScreenRect(r.X + pad, r.Y, MathF.Max(0f, r.Width - pad * 2f), r.Height);
        var empty = f.Text.Length == 0;
        var text = empty ? f.ShownPlaceholder.AsSpan() : f.Text.AsSpan();
        var color = empty ? new RlColor(150, 158, 175, 200) : Bridge.ToRl(f.TextColor);
        // Measured as a single line, since a field doesn't wrap. Text 260 wide in an inner width
        // of 200 shifts 60 to the left, which puts the caret just past the inner right edge.
        var width = TextLayout.Width(font, text, size);
        // Long text scrolls so the caret end stays in view.
        var shift = !empty && width > inner.Width ? width - inner.Width : 0f;
        var y = r.Center.Y - size / 2f;
        // The 2 extra pixels leave some room there for the caret.
        BeginScissorMode((int)inner.X, (int)r.Y, (int)MathF.Ceiling(inner.Width) + 2, (int)r.Height);
        try
        {
            TextLayout.DrawLine(font, text, new Vector2(inner.X - shift, y), size, color);
            // Half a second on, half a second off: at 3.2 s the count is 6 and the caret shows, at
            // 3.7 s it is 7 and it doesn't.
            if (f.Focused && (long)(GetTime() * 2.0) % 2 == 0)
            {
                var cx = inner.X + (empty ? 0f : width - shift) + 1f * scale;
                DrawRectangleRec(new Rectangle(cx, y + size * 0.08f, MathF.Max(1.5f, 2f * scale), size * 0.9f), Accent);
            }
        }
        finally
        {
            // Scissoring is global drawing state, so leaving it on after an exception would clip
            // everything drawn later to this field.
            EndScissorMode();
        }
    }

    /// <summary>Text in a rectangle: wrapped at spaces, aligned horizontally, centred vertically.</summary>
    public void DrawLabel(RlFont font, string text, ScreenRect r, float size, RlColor color, TextAlign align, bool shadow, float scale)
    {
        if (text.Length == 0 || size < 1f || color.A == 0)
        {
            return;
        }

        // The wrap width is at least one text size, so a very narrow or zero-width rectangle still
        // gets a usable width.
        var count = TextLayout.WrapLines(font, text, size, MathF.Max(size, r.Width), _lines);
        var lineH = size * TextLayout.LineHeight;
        // Centres the block of lines, then the text within its line height. For one line this
        // comes to the centre minus half the size, the same as in DrawField.
        var y = r.Center.Y - count * lineH / 2f + (lineH - size) / 2f;
        // The shadow fades with the text: a text alpha of 128 gives 150 * 128 / 255, or 75.
        var shadowColor = new RlColor(ShadowText.R, ShadowText.G, ShadowText.B, (byte)(ShadowText.A * color.A / 255));
        for (var i = 0; i < count; i++)
        {
            var line = text.AsSpan()[_lines[i]];
            var w = TextLayout.Width(font, line, size);
            var x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2f,
            };
            var o = shadow ? MathF.Max(1f, 1.6f * scale) : 0f;
            // The box grows by the shadow's offset so that it covers both passes.
            MarkText(x, y, w + o, lineH + o, size);
            if (shadow)
            {
                TextLayout.DrawLine(font, line, new Vector2(x + o, y + o), size, shadowColor);
            }

            TextLayout.DrawLine(font, line, new Vector2(x, y), size, color);
            y += lineH;
        }
    }

    // A line's box, with room for glyphs reaching past their advance or below the line.
    private static void MarkText(float x, float y, float width, float height, float size)
    {
        var pad = size * 0.25f;
        Shapes.MarkCovered(new ScreenRect(x - pad, y - pad, width + 2f * pad, height + 2f * pad));
    }

    /// <summary>The overlay GUI the frame's overlay steps asked for, over the widgets.</summary>
    public void DrawOverlay(World world)
    {
        var scale = world.Ui.Scale;
        var commands = world.OverlayGui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // A command is a slider, styled text or plain text, tested in that order, so a
            // slider's style is ignored.
            if (c.IsSlider)
            {
                var track = new ScreenRect(c.Rect.X, c.Rect.Center.Y - 3f * scale, c.Rect.Width, 6f * scale);
                Shapes.Fill(track, 3f * scale, new RlColor(20, 22, 30, 200));
                Shapes.Fill(track with { Width = track.Width * Math.Clamp(c.SliderValue, 0f, 1f) }, 3f * scale, Accent);
                var kx = c.Rect.X + c.Rect.Width * Math.Clamp(c.SliderValue, 0f, 1f);
                var k = 8f * scale;
                Shapes.Fill(new ScreenRect(kx - k, c.Rect.Center.Y - k, 2f * k, 2f * k), k, new RlColor(255, 255, 255, 255));
            }
            else if (c.Style is { } style)
            {
                DrawAnchored(c.Text.Span, c.Rect, style);
            }
            else if (MemoryMarshal.TryGetString(c.Text, out var text, out var start, out var length) && start == 0 && length == text.Length)
            {
                // DrawLabel needs a string, and the condition admits only memory spanning a whole
                // one, so no copy is made. A font size of zero or less becomes 18 before scaling.
                DrawLabel(_fonts.Mono, text, c.Rect, (c.FontSize > 0f ? c.FontSize : 18f) * scale, Bridge.ToRl(c.Color), TextAlign.Left, true, scale);
            }
        }
    }

    // One line of overlay text at its anchor in the rectangle, sized in screen pixels.
    private void DrawAnchored(ReadOnlySpan<char> text, ScreenRect r, LabelStyle style)
    {
        var size = (float)style.FontSize;
        if (text.IsEmpty || size < 1f || style.TextColor.A <= 0f)
        {
            return;
        }

        var font = style.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic ? _fonts.Bold : _fonts.Sans;
        var width = TextLayout.Width(font, text, size);
        // Reads the alignment as a three by three grid numbered row by row: 5 gives column 2 and
        // row 1, the right edge at middle height. The enum's order must keep to this.
        var column = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var x = column switch
        {
            0 => r.X,
            1 => r.X + (r.Width - width) / 2f,
            _ => r.X + r.Width - width,
        };
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - size) / 2f,
            _ => r.Y + r.Height - size,
        };
        var color = Bridge.ToRl(style.TextColor);
        // One pixel up to size 28, then growing with the text: 2 pixels at size 56.
        var shadow = MathF.Max(1f, size / 28f);
        MarkText(x, y, width + shadow, size * TextLayout.LineHeight + shadow, size);
        TextLayout.DrawLine(font, text, new Vector2(x + shadow, y + shadow), size, new RlColor(0, 0, 0, (int)(150 * style.TextColor.A)));
        TextLayout.DrawLine(font, text, new Vector2(x, y), size, color);
    }
}
