/*
 * Rasterises closed outlines into an ImageBuffer and builds point arrays to feed it. FillPolygon
 * wraps a single ring and hands it to FillPolygons, which walks the image row by row, finds where
 * the edges cross four sample heights, lets AddSpan add up the covered width of each pixel, and
 * blends the colour by that coverage. Star, Circle and Design draw nothing; they only return
 * points, which a caller passes on as rings. Nothing is kept between calls.
 */
using System.Numerics;
using TuneGarage.Engine.Media;

namespace TuneGarage.Game.Content.Painter;

/// <summary>
/// Filled outlines for sticker art: polygons (even-odd, so an inner ring cuts a hole) with
/// anti-aliased edges, from four sub-scanlines per pixel row and fractional span ends.
/// </summary>
internal static class StickerShapes
{
    private const int SubRows = 4;

    public static void FillPolygon(ImageBuffer image, IReadOnlyList<Vector2> points, ColorF color) => FillPolygons(image, [points], color);

    public static void FillPolygons(ImageBuffer image, IReadOnlyList<IReadOnlyList<Vector2>> rings, ColorF color)
    {
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var ring in rings)
        {
            foreach (var p in ring)
            {
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
        }

        // Limiting the rows to the image lets a shape hang over the top or bottom edge. One that
        // lies wholly below it gives y0 > y1, so the loop draws nothing.
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(image.Height - 1, (int)MathF.Ceiling(maxY));
        var coverage = new float[image.Width + 1];
        var crossings = new List<float>(16);
        for (var y = y0; y <= y1; y++)
        {
            Array.Clear(coverage);
            for (var sub = 0; sub < SubRows; sub++)
            {
                // Samples sit at the middle of each quarter row: for y = 10 they are 10.125,
                // 10.375, 10.625 and 10.875.
                var sy = y + (sub + 0.5f) / SubRows;
                crossings.Clear();
                foreach (var ring in rings)
                {
                    for (var i = 0; i < ring.Count; i++)
                    {
                        Vector2 a = ring[i], b = ring[(i + 1) % ring.Count];
                        // One end is inclusive and the other exclusive, so a vertex exactly on sy
                        // counts once where the outline passes through it and the crossings stay
                        // paired. A horizontal edge fails both halves, so the division below never
                        // sees a zero height.
                        if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                        {
                            crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                        }
                    }
                }

                // Sorting the crossings of all rings together gives the even-odd rule: crossings
                // at 2, 5, 8 and 12 fill 2 to 5 and 8 to 12, leaving the hole between.
                crossings.Sort();
                for (var i = 0; i + 1 < crossings.Count; i += 2)
                {
                    AddSpan(coverage, crossings[i], crossings[i + 1], image.Width);
                }
            }

            for (var x = 0; x < image.Width; x++)
            {
                var c = coverage[x] / SubRows;
                if (c > 0.002f)
                {
                    ImageDraw.BlendPixel(image, x, y, color.WithAlpha(color.A * MathF.Min(1f, c)));
                }
            }
        }

        image.MarkChanged();
    }

    // Adds one sub-row's span [from, to) to the row, with partial pixels at both ends.
    private static void AddSpan(float[] coverage, float from, float to, int width)
    {
        // A span wholly left or right of the image collapses to zero length here and is dropped by
        // the next test.
        from = Math.Clamp(from, 0f, width);
        to = Math.Clamp(to, 0f, width);
        if (to <= from)
        {
            return;
        }

        var first = (int)from;
        var last = (int)to;
        if (first == last)
        {
            coverage[first] += to - from;
            return;
        }

        // A span from 2.25 to 5.5 adds 0.75 to pixel 2, 1 to pixels 3 and 4, and 0.5 to pixel 5,
        // which sums to its length of 3.25.
        coverage[first] += first + 1 - from;
        for (var x = first + 1; x < last; x++)
        {
            coverage[x] += 1f;
        }

        // A span that reaches the right edge has last equal to width, where there is no pixel left
        // to add to.
        if (last < width)
        {
            coverage[last] += to - last;
        }
    }

    /// <summary>A regular star of <paramref name="points"/> tips.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points, float turnDegrees = -90f)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            // Even indices are tips and odd ones the notches between them. Five points give ten
            // vertices 36 degrees apart, and equal radii turn the star into a regular polygon,
            // which Circle relies on.
            var r = i % 2 == 0 ? outer : inner;
            var a = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            result[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        return result;
    }

    /// <summary>A circle as a polygon (for rings cut out of other shapes).</summary>
    public static Vector2[] Circle(Vector2 centre, float radius, int segments = 48) => Star(centre, radius, radius, segments / 2, 0f);

    /// <summary>Points scaled from a 0..1 design square into the image's pixels.</summary>
    public static Vector2[] Design(float size, params float[] xy)
    {
        // The numbers are read as x, y pairs, so with size 256 the pair 0.5, 0.25 becomes (128,
        // 64).
        var result = new Vector2[xy.Length / 2];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new Vector2(xy[2 * i] * size, xy[2 * i + 1] * size);
        }

        return result;
    }
}
