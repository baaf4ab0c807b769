/*
 * Paints the track textures in code and hands them out by name. Each texture method passes a
 * painting function to Shared, which runs it only when the world's asset library has to create
 * that name. Material works the same way and can take one of these textures as its main image. The
 * name alone identifies a result, so different colours, seeds or cell sizes need different names.
 */
namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// Generated textures of the track scenes, made once per run and shared through the asset library:
/// asphalt with its markings, kerb stripes, ground, barrier faces, lit facades and a soft glow.
/// </summary>
public static class TrackArt
{
    public static Texture Asphalt(World world, string name, ColorF low, ColorF high, ColorF lines) =>
        Shared(world, name, () =>
        {
            // Width spans the road and height one repeat along it: TrackGeometry.Road runs u from
            // 0 to 1 across and adds 1 to v every 12 m.
            var image = new ImageBuffer(256, 512);
            ImageDraw.FillValueNoise(image, 7, 6f, low, high);
            ImageDraw.AddNoise(image, 11, 0.05f);
            // Edge lines and a dashed centre line; the dash is half of the 12 m repeat.
            ImageDraw.FillRect(image, 8, 0, 7, 512, lines);
            // Mirrors the left line: pixels 241 to 247 leave 8 free at the right edge, as the left
            // line leaves 8.
            ImageDraw.FillRect(image, 241, 0, 7, 512, lines);
            ImageDraw.FillRect(image, 125, 0, 6, 256, lines.WithAlpha(lines.A * 0.9f));
            return image;
        }, repeat: true);

    public static Texture Kerb(World world, string name, ColorF a, ColorF b) =>
        Shared(world, name, () =>
        {
            var image = new ImageBuffer(32, 64);
            // Two equal bands make one repeat. TrackGeometry.Kerbs adds 1 to v every 3 m, so each
            // colour runs 1.5 m there.
            ImageDraw.FillRect(image, 0, 0, 32, 32, a);
            ImageDraw.FillRect(image, 0, 32, 32, 32, b);
            ImageDraw.AddNoise(image, 5, 0.04f);
            return image;
        }, repeat: true);

    public static Texture Ground(World world, string name, ColorF low, ColorF high, float cell = 9f) =>
        Shared(world, name, () =>
        {
            var image = new ImageBuffer(256, 256);
            ImageDraw.FillValueNoise(image, 3, cell, low, high);
            ImageDraw.AddNoise(image, 9, 0.06f, monochrome: false);
            return image;
        }, repeat: true);

    /// <summary>A barrier face: a base colour with diagonal bands.</summary>
    public static Texture Banded(World world, string name, ColorF baseColor, ColorF band) =>
        Shared(world, name, () =>
        {
            var image = new ImageBuffer(128, 64, baseColor.ToColor32());
            ImageDraw.DrawStripes(image, band, 16f, 16f, 35f);
            ImageDraw.FillRect(image, 0, 0, 128, 6, new ColorF(0.9f, 0.9f, 0.9f));
            ImageDraw.AddNoise(image, 13, 0.05f);
            return image;
        }, repeat: true);

    /// <summary>A night facade: a grid of windows, some lit warm, some cool, most dark.</summary>
    public static Texture Facade(World world, string name, int seed) =>
        Shared(world, name, () =>
        {
            var image = new ImageBuffer(128, 128);
            ImageDraw.FillValueNoise(image, seed, 20f, new ColorF(0.05f, 0.06f, 0.09f), new ColorF(0.11f, 0.12f, 0.16f));
            var random = new Random(seed);
            for (var row = 0; row < 8; row++)
            {
                for (var col = 0; col < 8; col++)
                {
                    var roll = random.NextSingle();
                    var color = roll < 0.28f ? new ColorF(1f, 0.78f, 0.42f)
                        : roll < 0.4f ? new ColorF(0.7f, 0.85f, 1f)
                        : new ColorF(0.13f, 0.16f, 0.22f);
                    // A second draw per window scales its brightness from 0.6 to 1. Adding or
                    // reordering draws changes the later windows for the same seed.
                    var dim = 0.6f + 0.4f * random.NextSingle();
                    // Cells are 16 pixels: 3 + 10 + 3 across and 4 + 9 + 3 down, so no window
                    // touches the border and the repeat cuts none.
                    ImageDraw.FillRect(image, col * 16 + 3, row * 16 + 4, 10, 9, new ColorF(color.R * dim, color.G * dim, color.B * dim));
                }
            }

            return image;
        }, repeat: true);

    /// <summary>A soft round glow, white in the middle and clear at the edge.</summary>
    public static Texture Glow(World world) =>
        Shared(world, "Track_Glow", () =>
        {
            var image = new ImageBuffer(128, 128, new Color32(255, 255, 255, 0));
            for (var y = 0; y < 128; y++)
            {
                for (var x = 0; x < 128; x++)
                {
                    // 63.5 is midway between pixels 0 and 127, so dx and dy run from -1 to 1 about
                    // the centre.
                    var dx = (x - 63.5f) / 63.5f;
                    var dy = (y - 63.5f) / 63.5f;
                    // Corners lie about 1.41 from the centre and would give -0.41, so the clamp
                    // holds them at clear. Squaring t below steepens the fade: halfway out, 0.5
                    // becomes an alpha of 0.25.
                    var t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                    image.SetPixel(x, y, new ColorF(1f, 1f, 1f, t * t).ToColor32());
                }
            }

            return image;
        }, repeat: false);

    public static Material Material(World world, string name, ShaderKind shader, ColorF color, Texture? texture = null, float gloss = 0.3f) =>
        world.Assets.GetOrCreate(name, () =>
        {
            var m = new Material(name, shader) { Color = color };
            m.SetFloatProperty("_Glossiness", gloss);
            if (texture != null)
            {
                m.SetMainImage(texture);
            }

            return m;
        });

    private static Texture Shared(World world, string name, Func<ImageBuffer> paint, bool repeat) =>
        world.Assets.GetOrCreate(name, () => new Texture(name, paint()) { Repeat = repeat });
}
