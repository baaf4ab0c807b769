/*
 * Paints two menu pictures, a city at night and a coast by day, into memory images and hands them
 * out as sprites through the world's asset store. Each picture is built back to front, since later
 * shapes cover earlier ones: sky, scenery, ground, then the outline. Both finish in DrawOutline,
 * which reads the track's own layout, so a changed circuit shows up in its picture without edits
 * here.
 */
using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The menu pictures of the tracks, painted once per run: a scene card in the track's light with the
/// circuit's outline drawn over it.
/// </summary>
public static class TrackPictures
{
    /// <summary>
    /// The coast's bands, sun and palms and the outline's box sit at fixed pixel positions chosen
    /// for this size, so a change here means moving them too.
    /// </summary>
    private const int Width = 512;
    private const int Height = 288;

    public static Sprite City(World world) => world.Assets.GetOrCreate("TrackPicture_City", () =>
    {
        var image = new ImageBuffer(Width, Height);
        ImageDraw.FillGradient(image, new ColorF(0.03f, 0.03f, 0.1f), new ColorF(0.3f, 0.14f, 0.28f), vertical: true);
        // The fixed seed gives the same skyline on every run. All draws share one sequence, so
        // adding, removing or reordering one changes everything after it.
        var random = new Random(4);
        // Skyline: towers with lit windows against the glow of the city.
        for (var x = 0; x < Width;)
        {
            var w = 26 + random.Next(40);
            var h = 60 + random.Next(150);
            var top = Height - 40 - h;
            // Four pixels stay free as a gap between towers. The extra 40 rows carry the tower
            // down to the picture's bottom edge, where the street painted later covers them.
            ImageDraw.FillRect(image, x, top, w - 4, h + 40, new ColorF(0.06f, 0.06f, 0.1f));
            for (var wy = top + 6; wy < Height - 44; wy += 10)
            {
                for (var wx = x + 4; wx < x + w - 10; wx += 8)
                {
                    if (random.NextSingle() < 0.35f)
                    {
                        ImageDraw.FillRect(image, wx, wy, 4, 5, random.NextSingle() < 0.8f ? new ColorF(1f, 0.8f, 0.45f) : new ColorF(0.6f, 0.85f, 1f));
                    }
                }
            }

            if (random.NextSingle() < 0.3f)
            {
                ImageDraw.FillRect(image, x + 4, top + 20, w - 12, 6, random.NextSingle() < 0.5f ? new ColorF(1f, 0.2f, 0.6f) : new ColorF(0.2f, 0.9f, 1f));
            }

            x += w;
        }

        ImageDraw.FillGradient(image, 0, Height - 40, Width, 40, new ColorF(0.08f, 0.08f, 0.1f), new ColorF(0.02f, 0.02f, 0.03f), vertical: true);
        DrawOutline(image, CityNightTrack.Layout(), new ColorF(1f, 0.85f, 0.4f), new ColorF(0f, 0f, 0f, 0.55f));
        return new Sprite("TrackPicture_City", new Texture("TrackPicture_City", image));
    });

    public static Sprite Coast(World world) => world.Assets.GetOrCreate("TrackPicture_Coast", () =>
    {
        var image = new ImageBuffer(Width, Height);
        ImageDraw.FillGradient(image, 0, 0, Width, 150, new ColorF(0.25f, 0.5f, 0.9f), new ColorF(0.8f, 0.88f, 0.96f), vertical: true);
        ImageDraw.FillDisc(image, 400f, 60f, 26f, new ColorF(1f, 0.96f, 0.8f), 3f);
        ImageDraw.FillDisc(image, 400f, 60f, 60f, new ColorF(1f, 0.95f, 0.8f, 0.25f), 30f);
        // Hills, then the sea with a bright band, then the beach.
        for (var i = 0; i < 5; i++)
        {
            // The radius alternates between 90 and 115, so the hilltops sit at y 100 and 75. The
            // sea, drawn next from y 150 down, hides the lower parts.
            ImageDraw.FillDisc(image, 40f + i * 110f, 190f, 90f + i % 2 * 25f, new ColorF(0.2f + i * 0.02f, 0.42f, 0.2f), 2f);
        }

        ImageDraw.FillGradient(image, 0, 150, Width, 80, new ColorF(0.1f, 0.45f, 0.65f), new ColorF(0.04f, 0.28f, 0.48f), vertical: true);
        ImageDraw.FillRect(image, 0, 152, Width, 3, new ColorF(0.85f, 0.93f, 1f, 0.6f));
        ImageDraw.FillGradient(image, 0, 230, Width, 58, new ColorF(0.9f, 0.83f, 0.62f), new ColorF(0.78f, 0.68f, 0.48f), vertical: true);
        foreach (var x in (ReadOnlySpan<float>)[60f, 150f, 330f, 460f])
        {
            DrawPalm(image, x, 262f);
        }

        DrawOutline(image, CoastTrack.Layout(), new ColorF(1f, 1f, 1f), new ColorF(0.1f, 0.1f, 0.15f, 0.5f));
        return new Sprite("TrackPicture_Coast", new Texture("TrackPicture_Coast", image));
    });

    private static void DrawPalm(ImageBuffer image, float x, float foot)
    {
        var trunk = new ColorF(0.32f, 0.22f, 0.12f);
        ImageDraw.DrawLine(image, x, foot, x + 10f, foot - 70f, 6f, trunk);
        var top = new Vector2(x + 10f, foot - 70f);
        for (var i = 0; i < 7; i++)
        {
            // The angles run from 1.05 to 1.95 pi, where the sine is negative. The middle frond
            // ends 2 pixels above the crown, the outermost about 11 below it, which makes the fan
            // droop.
            var a = MathF.PI * (1.05f + i * 0.15f);
            ImageDraw.DrawLine(image, top.X, top.Y, top.X + MathF.Cos(a) * 34f, top.Y + MathF.Sin(a) * 16f + 14f, 5f, new ColorF(0.12f, 0.4f, 0.14f));
        }
    }

    /// <summary>The circuit seen from above in the picture's lower left, on a dark plate.</summary>
    private static void DrawOutline(ImageBuffer image, TrackLayout layout, ColorF line, ColorF plate)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in layout.Points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }

        const float boxX = 18f, boxY = 18f, boxW = 170f, boxH = 110f;
        ImageDraw.FillRect(image, (int)boxX - 8, (int)boxY - 8, (int)boxW + 16, (int)boxH + 16, plate);
        var span = max - min;
        // The smaller ratio fits both directions without distortion: a span of 340 by 110 gives
        // min(0.5, 1) = 0.5 and draws 170 by 55 pixels. The floor of 1 avoids dividing by zero.
        var scale = MathF.Min(boxW / MathF.Max(span.X, 1f), boxH / MathF.Max(span.Y, 1f));
        // Seen from above with +Z up the picture, +X (the world's left-hand side) is to the left.
        Vector2 Map(Vector3 p) => new(boxX + (max.X - p.X) * scale, boxY + boxH - (p.Z - min.Y) * scale);
        for (var i = 0; i < layout.Count; i++)
        {
            var a = Map(layout[i]);
            // The last pass reads layout[Count], so the indexer has to accept that index, and the
            // loop closes only if it yields the first point.
            var b = Map(layout[i + 1]);
            ImageDraw.DrawLine(image, a.X, a.Y, b.X, b.Y, 4f, line);
        }

        // Point 2 matches the default startPoint of TrackScene.Spawner, so keep the two in step.
        var start = Map(layout[2]);
        ImageDraw.FillDisc(image, start.X, start.Y, 5f, new ColorF(0.2f, 1f, 0.4f));
    }
}
