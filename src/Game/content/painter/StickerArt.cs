/*
 * Draws the stickers into pixel buffers and serves them as one list of sprites, cached in the
 * world's assets. The first call to All runs Make on each entry of Designs, which hands a
 * transparent buffer to that entry's drawing method. Those methods paint from back to front, so
 * later shapes cover earlier ones. A sticker is identified by its position in Designs: the names,
 * the sprites and the page indices all rely on it, so moving an entry means updating Pages as
 * well.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;

namespace TuneGarage.Game.Content.Painter;

/// <summary>One page of the sticker catalogue: a title and the indices of its stickers in <see cref="StickerArt.All"/>.</summary>
public sealed record StickerPage(string Title, IReadOnlyList<int> Stickers);

/// <summary>
/// The painter's decal stickers, drawn in code: flames, stars, bolts, stripes, race numbers, tribal
/// blades, badges and more. Most are white or light so the brush colour tints them; a few keep their
/// own colours. Each is a 256×256 sprite a fifth of the canvas wide at brush size 1. Made once per run.
/// </summary>
public static class StickerArt
{
    /// <summary>
    /// Many drawing methods use fixed pixel positions such as a centre of 128, so changing this
    /// would scale only the shapes that take Size and leave the others behind.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// With 256 * 5 = 1280 pixels to a unit, a 256 pixel sprite is 0.2 units wide.
    /// </summary>
    public const float PixelsPerUnit = Size * 5f;

    private static readonly ColorF Ink = new(0.06f, 0.06f, 0.08f, 1f);
    private static readonly ColorF White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Append new designs at the end to keep the existing indices valid. The two number stickers
    /// share one method and differ only in the text their lambdas pass.
    /// </summary>
    private static readonly (string Name, Action<ImageBuffer> Draw)[] Designs =
    [
        ("Star", DrawStar),
        ("Flames", DrawFlames),
        ("Bolt", DrawBolt),
        ("Chequered", DrawChequered),
        ("Twin Stripes", DrawStripes),
        ("Number 7", i => DrawRoundel(i, "7")),
        ("Number 27", i => DrawRoundel(i, "27")),
        ("Chevrons", DrawChevrons),
        ("Blade", DrawBlade),
        ("Triskel", DrawTriskel),
        ("Claws", DrawClaws),
        ("Splash", DrawSplash),
        ("TG Shield", DrawShield),
        ("Wings", DrawWings),
        ("Target", DrawTarget),
        ("Heart", DrawHeart),
    ];

    /// <summary>
    /// The indices point into Designs, so they run from 0 to 15. The painter screen has room for
    /// four stickers on a page.
    /// </summary>
    public static readonly IReadOnlyList<StickerPage> Pages =
    [
        new("Classics", [0, 1, 2, 3]),
        new("Racing", [4, 5, 6, 7]),
        new("Tribal", [8, 9, 10, 11]),
        new("Badges", [12, 13, 14, 15]),
    ];

    /// <summary>
    /// Static initialisers run in the order they are written, so Designs has to stay above this
    /// line; otherwise it would still be null here.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Designs, d => d.Name);

    /// <summary>Every sticker sprite, in catalogue order (shared for the run).</summary>
    public static IReadOnlyList<Sprite> All(World world) =>
        world.Assets.GetOrCreate<IReadOnlyList<Sprite>>("PainterStickers", static () => Array.ConvertAll(Designs, Make));

    private static Sprite Make((string Name, Action<ImageBuffer> Draw) design)
    {
        var image = new ImageBuffer(Size, Size, Color32.Transparent);
        design.Draw(image);
        return new Sprite("Sticker_" + design.Name, new Texture("Sticker_" + design.Name, image)) { PixelsPerUnit = PixelsPerUnit };
    }

    /// <summary>
    /// Scales a shape about the average of its corners and returns a new array, leaving the input
    /// as it was. At factor 1.08 a corner 100 pixels from that centre moves to 108, so an outline
    /// made this way is thicker at far corners than at near ones.
    /// </summary>
    private static Vector2[] Grow(Vector2[] points, float factor)
    {
        var centre = Vector2.Zero;
        foreach (var p in points)
        {
            centre += p;
        }

        centre /= points.Length;
        return Array.ConvertAll(points, p => centre + (p - centre) * factor);
    }

    private static void Outlined(ImageBuffer image, Vector2[] shape, ColorF fill, float outline = 1.08f)
    {
        // The enlarged dark copy goes first; drawn second, it would hide the fill.
        StickerShapes.FillPolygon(image, Grow(shape, outline), Ink);
        StickerShapes.FillPolygon(image, shape, fill);
    }

    private static void DrawStar(ImageBuffer image) =>
        Outlined(image, StickerShapes.Star(new Vector2(128f, 134f), 118f, 48f, 5), White);

    private static void DrawFlames(ImageBuffer image)
    {
        // The numbers are x, y pairs as fractions of the sticker size, so 0.5 is the middle, and
        // they follow the outline in order.
        var flame = StickerShapes.Design(Size,
            0.02f, 0.38f, 0.3f, 0.32f, 0.52f, 0.14f, 0.5f, 0.3f, 0.76f, 0.2f, 0.66f, 0.37f, 0.98f, 0.42f, 0.7f, 0.5f,
            0.94f, 0.64f, 0.62f, 0.6f, 0.74f, 0.8f, 0.46f, 0.66f, 0.28f, 0.72f, 0.02f, 0.64f);
        // One outline is painted three times, at full size, 0.72 and 0.42, from red to yellow. The
        // largest must come first or it would cover the inner flames.
        StickerShapes.FillPolygon(image, flame, new ColorF(0.85f, 0.1f, 0.05f, 1f));
        StickerShapes.FillPolygon(image, Grow(flame, 0.72f), new ColorF(1f, 0.5f, 0.05f, 1f));
        StickerShapes.FillPolygon(image, Grow(flame, 0.42f), new ColorF(1f, 0.9f, 0.3f, 1f));
    }

    private static void DrawBolt(ImageBuffer image) =>
        Outlined(image, StickerShapes.Design(Size, 0.58f, 0.03f, 0.22f, 0.56f, 0.45f, 0.56f, 0.34f, 0.97f, 0.8f, 0.4f, 0.56f, 0.4f, 0.74f, 0.03f),
            new ColorF(1f, 0.86f, 0.1f, 1f), 1.06f);

    private static void DrawChequered(ImageBuffer image)
    {
        // A waving flag: each column of squares rides a sine.
        const int cell = 24, columns = 9, rows = 6;
        // The pole spans x 20 to 28 and the first column starts at 28, so the cloth touches it.
        ImageDraw.FillRect(image, 20, 20, 8, 220, Ink);
        for (var cx = 0; cx < columns; cx++)
        {
            // The cast drops the fraction, so a column shifts by -9 to 9 whole pixels and the
            // cloth stays between y 27 and 189. All squares of a column share the shift, so no
            // gaps open within it.
            var wave = (int)(MathF.Sin(cx * 0.7f) * 10f);
            for (var cy = 0; cy < rows; cy++)
            {
                var colour = (cx + cy) % 2 == 0 ? White : Ink;
                ImageDraw.FillRect(image, 28 + cx * cell, 36 + cy * cell + wave, cell, cell, colour);
            }
        }
    }

    private static void DrawStripes(ImageBuffer image)
    {
        // The bands run the full height with no end caps. They and their thin edge lines are
        // symmetric about x 128, with 2 transparent pixels between line and band.
        ImageDraw.FillRect(image, 70, 0, 44, Size, White);
        ImageDraw.FillRect(image, 142, 0, 44, Size, White);
        ImageDraw.FillRect(image, 62, 0, 6, Size, Ink);
        ImageDraw.FillRect(image, 188, 0, 6, Size, Ink);
    }

    private static void DrawRoundel(ImageBuffer image, string number)
    {
        ImageDraw.FillDisc(image, 128f, 128f, 120f, Ink);
        ImageDraw.FillDisc(image, 128f, 128f, 110f, White);
        // Two digits need a smaller scale than one to stay inside the white disc.
        var scale = number.Length == 1 ? 20 : 14;
        var (w, h) = PixelFont.Measure(number, scale);
        ImageDraw.DrawPixelText(image, number, 128 - w / 2, 128 - h / 2, scale, Ink);
    }

    private static void DrawChevrons(ImageBuffer image)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 0.08f + i * 0.28f;
            // Opacity grows with i, 0.55, 0.75 and then 0.95, so the chevrons fade in from left to
            // right.
            StickerShapes.FillPolygon(image, StickerShapes.Design(Size,
                x, 0.15f, x + 0.16f, 0.15f, x + 0.38f, 0.5f, x + 0.16f, 0.85f, x, 0.85f, x + 0.22f, 0.5f), White.WithAlpha(0.55f + 0.2f * i));
        }
    }

    // A tapered, curving blade from (x0, y0) to (x1, y1), bowed sideways by bend and widest at its root.
    private static Vector2[] BladePoints(Vector2 from, Vector2 to, float width, float bend)
    {
        const int steps = 20;
        var axis = to - from;
        // This is the unit vector across the blade. The two ends must differ, since normalising a
        // zero vector gives NaN and spoils every point.
        var side = Vector2.Normalize(new Vector2(-axis.Y, axis.X));
        var points = new Vector2[steps * 2 + 2];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // The sine is 0 at both ends and 1 halfway, so the ends stay in place and the middle
            // shifts by the full bend; a negative bend bows to the other side.
            var spine = from + axis * t + side * (MathF.Sin(t * MathF.PI) * bend);
            // The first factor tapers to 0 at the tip, the second swells from 0.6 to 1 over the
            // first third. With width 44 the half width is 26.4 at the root, about 32.5 at t = 0.2
            // and 0 at the tip.
            var half = width * (1f - t) * (0.6f + 0.4f * MathF.Sin(MathF.Min(1f, t * 3f) * MathF.PI * 0.5f));
            points[i] = spine + side * half;
            // One side is filled from the front and the other from the back, so the outline runs
            // up one edge and down the other without crossing itself. Step 0 fills points 0 and
            // 41, step 20 fills 20 and 21 at the tip.
            points[points.Length - 1 - i] = spine - side * half;
        }

        return points;
    }

    private static void DrawBlade(ImageBuffer image)
    {
        // The bends have opposite signs, so the two blades bow away from each other.
        StickerShapes.FillPolygon(image, BladePoints(new Vector2(20f, 150f), new Vector2(245f, 60f), 44f, -40f), White);
        StickerShapes.FillPolygon(image, BladePoints(new Vector2(60f, 180f), new Vector2(200f, 150f), 22f, 20f), White);
    }

    private static void DrawTriskel(ImageBuffer image)
    {
        var centre = new Vector2(128f, 128f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI * 2f / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            StickerShapes.FillPolygon(image, BladePoints(centre + dir * 20f, centre + dir * 118f, 30f, 36f), White);
        }

        // The blades start 20 pixels from the centre, so this disc of radius 22 joins them into
        // one figure.
        ImageDraw.FillDisc(image, 128f, 128f, 22f, White);
        ImageDraw.FillDisc(image, 128f, 128f, 9f, Ink);
    }

    private static void DrawClaws(ImageBuffer image)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 60f + i * 56f;
            // Each claw starts 8 pixels lower and ends 6 higher than the one before, so their
            // heights are 206, 192 and 178.
            StickerShapes.FillPolygon(image, BladePoints(new Vector2(x - 30f, 30f + i * 8f), new Vector2(x + 40f, 236f - i * 6f), 20f, 14f), White);
        }
    }

    private static void DrawSplash(ImageBuffer image)
    {
        // The fixed seed gives the same splash on each run. The draws are taken in the order
        // angle, distance, radius, so reordering them or adding one changes the picture.
        var random = new Random(7);
        ImageDraw.FillDisc(image, 128f, 128f, 62f, White);
        for (var i = 0; i < 14; i++)
        {
            var a = (float)(random.NextDouble() * MathF.PI * 2.0);
            // Distance stays below 95 and radius below 24, so a drop reaches less than 119 pixels
            // from the centre and is not cut off at the edge.
            var d = 55f + (float)random.NextDouble() * 40f;
            var r = 6f + (float)random.NextDouble() * 18f;
            var p = new Vector2(128f, 128f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            ImageDraw.DrawLine(image, 128f, 128f, p.X, p.Y, r * 0.9f, White);
            ImageDraw.FillDisc(image, p.X, p.Y, r, White);
        }
    }

    private static void DrawShield(ImageBuffer image)
    {
        var shield = StickerShapes.Design(Size, 0.12f, 0.08f, 0.88f, 0.08f, 0.88f, 0.52f, 0.5f, 0.96f, 0.12f, 0.52f);
        Outlined(image, shield, new ColorF(0.1f, 0.3f, 0.85f, 1f), 1.06f);
        StickerShapes.FillPolygon(image, Grow(shield, 0.82f), new ColorF(0.15f, 0.45f, 1f, 1f));
        // Only the width is measured, to centre the letters across; their top is fixed at 62, in
        // the broad upper part of the shield.
        var (w, _) = PixelFont.Measure("TG", 9);
        ImageDraw.DrawPixelText(image, "TG", 128 - w / 2, 62, 9, White);
    }

    private static void DrawWings(ImageBuffer image)
    {
        var left = StickerShapes.Design(Size, 0.44f, 0.42f, 0.02f, 0.3f, 0.1f, 0.42f, 0.04f, 0.46f, 0.14f, 0.54f, 0.08f, 0.58f, 0.22f, 0.64f, 0.44f, 0.6f);
        // Mirrors x about the middle, so 0.44 of the width, 112.6, becomes 143.4. The dark disc of
        // radius 30 then covers the gap between the wings.
        var right = Array.ConvertAll(left, p => new Vector2(Size - p.X, p.Y));
        StickerShapes.FillPolygon(image, left, White);
        StickerShapes.FillPolygon(image, right, White);
        ImageDraw.FillDisc(image, 128f, 130f, 30f, Ink);
        ImageDraw.FillDisc(image, 128f, 130f, 22f, new ColorF(0.9f, 0.15f, 0.1f, 1f));
    }

    private static void DrawTarget(ImageBuffer image)
    {
        ImageDraw.FillDisc(image, 128f, 128f, 120f, new ColorF(0.1f, 0.2f, 0.6f, 1f));
        ImageDraw.FillDisc(image, 128f, 128f, 82f, White);
        ImageDraw.FillDisc(image, 128f, 128f, 44f, new ColorF(0.85f, 0.1f, 0.12f, 1f));
    }

    private static void DrawHeart(ImageBuffer image)
    {
        const int steps = 64;
        var heart = new Vector2[steps];
        // The angle stops one step short of a full turn, so the first point is not repeated at the
        // end.
        for (var i = 0; i < steps; i++)
        {
            var t = i * MathF.PI * 2f / steps;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The curve's y points up while image rows count down, hence the subtraction. At t =
            // 0, y is 5 and gives the notch at row 85; at half a turn it is -17 and gives the tip
            // at row 239.
            heart[i] = new Vector2(128f + x * 7f, 120f - y * 7f);
        }

        Outlined(image, heart, new ColorF(0.9f, 0.1f, 0.25f, 1f), 1.07f);
    }
}
