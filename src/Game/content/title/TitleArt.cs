using System.Numerics;

namespace TuneGarage.Game.Content.Title;

/// <summary>
/// The title screen's backdrop, painted once per run: a dark workshop at night, roller doors under a
/// magenta neon strip, a low coupé in silhouette with a cyan rim light, and a wet floor that mirrors it all.
/// The painting needs neither a world nor a window, so the game's start has it done on a worker while
/// the window opens and hands the picture over (<see cref="Provide"/>); the title then only wraps it.
/// </summary>
public static class TitleArt
{
    private const string AssetName = "Title_Backdrop";

    private const int Width = 640;
    private const int Height = 360;
    private const int FloorY = 248;

    private static readonly ColorF Neon = new(1f, 0.18f, 0.62f);
    private static readonly ColorF Rim = new(0.2f, 0.85f, 1f);

    public static Sprite Backdrop(World world) => world.Assets.GetOrCreate(AssetName, () => AsSprite(Paint()));

    /// <summary>Gives <paramref name="world"/> a backdrop painted ahead by <see cref="Paint"/>; one the
    /// world already has stays.</summary>
    public static void Provide(World world, ImageBuffer painted) => world.Assets.GetOrCreate(AssetName, () => AsSprite(painted));

    /// <summary>Paints the backdrop into a new image; safe on any thread.</summary>
    public static ImageBuffer Paint()
    {
        var image = new ImageBuffer(Width, Height);
        ImageDraw.FillGradient(image, 0, 0, Width, FloorY, new ColorF(0.015f, 0.015f, 0.04f), new ColorF(0.07f, 0.035f, 0.11f), vertical: true);
        Doors(image);
        // The neon strip over the doors and its glow on the wall.
        ImageDraw.FillRect(image, 40, 62, Width - 80, 3, Neon);
        ImageDraw.FillGradient(image, 40, 65, Width - 80, 40, Neon.WithAlpha(0.28f), Neon.WithAlpha(0f), vertical: true);
        ImageDraw.FillGradient(image, 40, 40, Width - 80, 22, Neon.WithAlpha(0f), Neon.WithAlpha(0.18f), vertical: true);
        Lamps(image);
        Floor(image);
        Car(image, new Vector2(320f, FloorY + 4f));
        Vignette(image);
        return image;
    }

    private static Sprite AsSprite(ImageBuffer image) => new(AssetName, new Texture(AssetName, image));

    private static void Doors(ImageBuffer image)
    {
        for (var d = 0; d < 3; d++)
        {
            var x = 60 + d * 180;
            ImageDraw.FillRect(image, x - 4, 76, 168, FloorY - 76, new ColorF(0.02f, 0.02f, 0.03f));
            for (var y = 80; y < FloorY; y += 7)
            {
                // Slats catch the neon above them less the further down they are.
                var light = 0.05f + 0.07f * (1f - (y - 80) / (float)(FloorY - 80));
                ImageDraw.FillRect(image, x, y, 160, 5, new ColorF(light * 1.2f, light * 0.8f, light * 1.5f));
            }
        }
    }

    private static void Lamps(ImageBuffer image)
    {
        foreach (var x in new[] { 140f, 320f, 500f })
        {
            ImageDraw.FillRect(image, (int)x - 18, 8, 36, 4, new ColorF(0.9f, 0.9f, 1f, 0.9f));
            // A soft cone of light down to the floor.
            for (var y = 12; y < FloorY + 40; y += 2)
            {
                var t = (y - 12) / (float)(FloorY + 28);
                var half = 18f + t * 120f;
                ImageDraw.FillRect(image, (int)(x - half), y, (int)(half * 2f), 2, new ColorF(0.55f, 0.6f, 0.85f, 0.035f * (1f - t)));
            }
        }
    }

    private static void Floor(ImageBuffer image)
    {
        ImageDraw.FillGradient(image, 0, FloorY, Width, Height - FloorY, new ColorF(0.05f, 0.04f, 0.08f), new ColorF(0.01f, 0.01f, 0.02f), vertical: true);
        // The neon mirrored in the wet floor, broken up in streaks.
        var random = new Random(11);
        for (var i = 0; i < 70; i++)
        {
            var x = 40 + random.Next(Width - 80);
            var y = FloorY + 8 + random.Next(Height - FloorY - 10);
            var length = 8 + random.Next(40);
            var fade = 1f - (y - FloorY) / (float)(Height - FloorY);
            ImageDraw.FillRect(image, x, y, length, 1, (random.Next(3) == 0 ? Rim : Neon).WithAlpha(0.25f * fade));
        }

        ImageDraw.FillRect(image, 0, FloorY, Width, 2, Rim.WithAlpha(0.5f));
        ImageDraw.FillGradient(image, 0, FloorY + 2, Width, 24, Rim.WithAlpha(0.16f), Rim.WithAlpha(0f), vertical: true);
    }

    private static void Car(ImageBuffer image, Vector2 ground)
    {
        var body = new ColorF(0.02f, 0.02f, 0.03f);
        // Side view of a low coupé, nose to the right, as a polygon over its ground point.
        Vector2[] outline =
        [
            new(-150, -14), new(-152, -34), new(-140, -44), new(-96, -50), new(-62, -74), new(-10, -82), new(36, -78),
            new(80, -54), new(140, -44), new(156, -34), new(158, -16), new(150, -10), new(-144, -10),
        ];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] += ground;
        }

        FillPolygon(image, outline, body);
        // The rim light along the roof and the bonnet, and the side window.
        for (var i = 1; i < 9; i++)
        {
            ImageDraw.DrawLine(image, outline[i].X, outline[i].Y, outline[i + 1].X, outline[i + 1].Y, 1.5f, Rim.WithAlpha(0.85f));
        }

        Vector2[] window = [ground + new Vector2(-50, -68), ground + new Vector2(-8, -75), ground + new Vector2(30, -72), ground + new Vector2(62, -54), ground + new Vector2(-72, -52)];
        FillPolygon(image, window, new ColorF(0.08f, 0.12f, 0.2f));
        ImageDraw.DrawLine(image, ground.X - 140, ground.Y - 30, ground.X + 150, ground.Y - 30, 1f, Rim.WithAlpha(0.35f));
        foreach (var wx in new[] { -96f, 100f })
        {
            var c = ground + new Vector2(wx, -18f);
            ImageDraw.FillDisc(image, c.X, c.Y, 22f, new ColorF(0.01f, 0.01f, 0.012f));
            ImageDraw.DrawRing(image, c.X, c.Y, 15f, 2f, new ColorF(0.5f, 0.55f, 0.65f, 0.8f));
            ImageDraw.DrawRing(image, c.X, c.Y, 21f, 1f, Rim.WithAlpha(0.3f));
        }

        // Head and tail lamps with their glow, and the car's mirror image on the floor.
        ImageDraw.FillRect(image, (int)ground.X + 146, (int)ground.Y - 38, 10, 4, new ColorF(0.9f, 0.95f, 1f));
        ImageDraw.FillDisc(image, ground.X + 156, ground.Y - 36, 26f, new ColorF(0.8f, 0.9f, 1f, 0.18f), 20f);
        ImageDraw.FillRect(image, (int)ground.X - 152, (int)ground.Y - 38, 6, 5, new ColorF(1f, 0.1f, 0.15f));
        ImageDraw.FillDisc(image, ground.X - 152, ground.Y - 36, 18f, new ColorF(1f, 0.1f, 0.15f, 0.2f), 14f);
        var mirrored = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            mirrored[i] = new Vector2(outline[i].X, 2f * ground.Y - outline[i].Y + 8f);
        }

        FillPolygon(image, mirrored, new ColorF(0.2f, 0.5f, 0.7f, 0.07f));
    }

    /// <summary>Blends a colour over a simple polygon (even-odd rule, one scanline per row).</summary>
    private static void FillPolygon(ImageBuffer image, Vector2[] points, ColorF color)
    {
        // Plain loops, no generic helpers: the start paints this on a worker before anything else of
        // the game's has run, and every generic instantiation of the framework's would be compiled first.
        var topY = points[0].Y;
        var bottomY = points[0].Y;
        for (var i = 1; i < points.Length; i++)
        {
            topY = MathF.Min(topY, points[i].Y);
            bottomY = MathF.Max(bottomY, points[i].Y);
        }

        var crossings = new float[points.Length];
        for (var y = Math.Max(0, (int)MathF.Floor(topY)); y < Math.Min(image.Height, (int)MathF.Ceiling(bottomY)); y++)
        {
            var sy = y + 0.5f;
            var count = 0;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if ((a.Y <= sy) != (b.Y <= sy))
                {
                    // Kept in order as they come: a handful per row.
                    var x = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    var at = count++;
                    while (at > 0 && crossings[at - 1] > x)
                    {
                        crossings[at] = crossings[at - 1];
                        at--;
                    }

                    crossings[at] = x;
                }
            }

            for (var i = 0; i + 1 < count; i += 2)
            {
                var from = (int)MathF.Round(crossings[i]);
                ImageDraw.FillRect(image, from, y, (int)MathF.Round(crossings[i + 1]) - from, 1, color);
            }
        }
    }

    private static void Vignette(ImageBuffer image)
    {
        var px = image.Pixels;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var dx = (x - Width * 0.5f) / (Width * 0.5f);
                var dy = (y - Height * 0.45f) / (Height * 0.55f);
                var keep = 1f - 0.55f * MathF.Min(1f, (dx * dx + dy * dy) * 0.6f);
                var o = (y * Width + x) * 4;
                px[o] = (byte)(px[o] * keep);
                px[o + 1] = (byte)(px[o + 1] * keep);
                px[o + 2] = (byte)(px[o + 2] * keep);
            }
        }

        image.MarkChanged();
    }
}
