using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TuneGarage.Engine.Raylib;

/// <summary>Screen-space shapes the widgets are made of: rounded rectangles with a vertical gradient,
/// an optional rotation about their centre, and rounded outlines.</summary>
internal static class Shapes
{
    private const int Triangles = 0x0004;
    private const int CornerSegments = 7;

    /// <summary>Where the shapes drawn land is marked here while the UI is painted into a kept picture
    /// (the main thread's UI pass only); null otherwise.</summary>
    internal static CoverMask? Cover { get; set; }

    /// <summary>Marks the box of <paramref name="r"/> turned by <paramref name="rotationDegrees"/> about its centre as drawn on.</summary>
    internal static void MarkCovered(ScreenRect r, float rotationDegrees = 0f)
    {
        if (Cover is not { } cover)
        {
            return;
        }

        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        var hw = (MathF.Abs(r.Width * cos) + MathF.Abs(r.Height * sin)) * 0.5f;
        var hh = (MathF.Abs(r.Width * sin) + MathF.Abs(r.Height * cos)) * 0.5f;
        var c = r.Center;
        cover.Mark(c.X - hw, c.Y - hh, c.X + hw, c.Y + hh);
    }

    /// <summary>Fills a rounded rectangle, <paramref name="top"/> colour at its top edge fading to <paramref name="bottom"/>.</summary>
    public static void Fill(ScreenRect r, float radius, RlColor top, RlColor bottom, float rotationDegrees = 0f)
    {
        if (r.Width <= 0f || r.Height <= 0f || (top.A == 0 && bottom.A == 0))
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        MarkCovered(r, rotationDegrees);
        var center = r.Center;
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        Rlgl.CheckRenderBatchLimit((CornerSegments + 1) * 4 * 3 + 12);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        var first = Outline(r, radius, 0);
        var prev = first;
        var centerColor = Lerp(top, bottom, 0.5f);
        var count = (CornerSegments + 1) * 4;
        for (var i = 1; i <= count; i++)
        {
            var p = i == count ? first : Outline(r, radius, i);
            Vertex(center, center, sin, cos, centerColor);
            Vertex(p, center, sin, cos, Lerp(top, bottom, (p.Y - r.Y) / r.Height));
            Vertex(prev, center, sin, cos, Lerp(top, bottom, (prev.Y - r.Y) / r.Height));
            prev = p;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Fill(ScreenRect r, float radius, RlColor color) => Fill(r, radius, color, color);

    /// <summary>A rounded outline of <paramref name="width"/> pixels inside the rectangle.</summary>
    public static void Stroke(ScreenRect r, float radius, float width, RlColor color, float rotationDegrees = 0f)
    {
        if (r.Width <= 0f || r.Height <= 0f || width <= 0f || color.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        var inner = new ScreenRect(r.X + width, r.Y + width, MathF.Max(0f, r.Width - 2 * width), MathF.Max(0f, r.Height - 2 * width));
        Band(r, radius, inner, MathF.Max(0f, radius - width), color, rotationDegrees);
    }

    /// <summary>A soft shadow: a few widening translucent layers under the shape. Each layer is drawn only
    /// where it reaches past the shape, and the shape's own area once with what all the layers together
    /// leave there: the same picture as every layer filled whole, with a quarter of the pixels under the shape.</summary>
    public static void Shadow(ScreenRect r, float radius, float spread, float alpha, Vector2 offset)
    {
        const int layers = 4;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var a = (byte)Math.Clamp(alpha * 255f / layers * 1.2f, 0f, 255f);
        if (a == 0)
        {
            return;
        }

        var shape = new ScreenRect(r.X + offset.X, r.Y + offset.Y, r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        Fill(shape, radius, new RlColor((byte)0, (byte)0, (byte)0, Layered(a, layers)));
        for (var i = layers; i >= 1; i--)
        {
            var grow = spread * i / layers;
            var rr = new ScreenRect(shape.X - grow, shape.Y - grow, shape.Width + 2 * grow, shape.Height + 2 * grow);
            Band(rr, radius + grow, shape, radius, new RlColor((byte)0, (byte)0, (byte)0, a));
        }
    }

    /// <summary>The opacity <paramref name="count"/> layers of opacity <paramref name="alpha"/> give together.</summary>
    public static byte Layered(byte alpha, int count)
    {
        var clear = 1f;
        for (var i = 0; i < count; i++)
        {
            clear *= 1f - alpha / 255f;
        }

        return (byte)MathF.Round((1f - clear) * 255f);
    }

    // The ring between two rounded rectangles, the inner one inside the outer; their outline points pair up.
    private static void Band(ScreenRect outer, float outerRadius, ScreenRect inner, float innerRadius, RlColor color, float rotationDegrees = 0f)
    {
        MarkCovered(outer, rotationDegrees);
        var center = outer.Center;
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        var count = (CornerSegments + 1) * 4;
        Rlgl.CheckRenderBatchLimit(count * 6);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            var o0 = Outline(outer, outerRadius, i);
            var o1 = Outline(outer, outerRadius, j);
            var i0 = Outline(inner, innerRadius, i);
            var i1 = Outline(inner, innerRadius, j);
            Vertex(o0, center, sin, cos, color);
            Vertex(i1, center, sin, cos, color);
            Vertex(o1, center, sin, cos, color);
            Vertex(o0, center, sin, cos, color);
            Vertex(i0, center, sin, cos, color);
            Vertex(i1, center, sin, cos, color);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Point i of the outline: corners top-left, top-right, bottom-right, bottom-left, clockwise on screen.
    private static Vector2 Outline(ScreenRect r, float radius, int i)
    {
        var corner = i / (CornerSegments + 1);
        var step = i % (CornerSegments + 1);
        var angle = MathF.PI + corner * (MathF.PI / 2f) + step * (MathF.PI / 2f / CornerSegments);
        var cx = corner is 0 or 3 ? r.X + radius : r.X + r.Width - radius;
        var cy = corner is 0 or 1 ? r.Y + radius : r.Y + r.Height - radius;
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(cx + c * radius, cy + s * radius);
    }

    private static void Vertex(Vector2 p, Vector2 center, float sin, float cos, RlColor color)
    {
        var d = p - center;
        var x = center.X + d.X * cos - d.Y * sin;
        var y = center.Y + d.X * sin + d.Y * cos;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(x, y);
    }

    public static RlColor Lerp(RlColor a, RlColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new RlColor(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    public static RlColor Scale(RlColor c, float brightness, float alpha = 1f) => new(
        (byte)Math.Clamp(c.R * brightness, 0f, 255f),
        (byte)Math.Clamp(c.G * brightness, 0f, 255f),
        (byte)Math.Clamp(c.B * brightness, 0f, 255f),
        (byte)Math.Clamp(c.A * alpha, 0f, 255f));
}
