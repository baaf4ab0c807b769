/*
 * Paints two 64 by 64 sprites through Radial, which gives a shading callback each pixel's position
 * and distance from the centre. World assets keep the textures by name, so the painting runs only
 * when a name is not there yet.
 */
namespace TuneGarage.Game.Content.Tracks;

/// <summary>The exhaust's particle sprites, made once per run: a lumpy grey smoke puff and a flame
/// tongue with a hot core that the additive blend piles up into yellow where flames overlap.</summary>
public static class ExhaustArt
{
    public static Texture Smoke(World world) =>
        world.Assets.GetOrCreate("Exhaust_Smoke", () =>
        {
            var image = new ImageBuffer(64, 64);
            var lumps = new ImageBuffer(64, 64);
            ImageDraw.FillValueNoise(lumps, 17, 10f, new ColorF(0.55f, 0.55f, 0.55f), ColorF.White);
            Radial(image, (x, y, d) =>
            {
                var v = lumps.GetPixel(x, y).R / 255f;
                var a = MathF.Max(0f, 1f - d);
                return new ColorF(v, v, v, a * a * (0.45f + 0.55f * v));
            });
            return new Texture("Exhaust_Smoke", image);
        });

    public static Texture Flame(World world) =>
        world.Assets.GetOrCreate("Exhaust_Flame", () =>
        {
            var image = new ImageBuffer(64, 64);
            Radial(image, (_, _, d) =>
            {
                // The core falls from 1 at the centre to about 0.11 halfway out, fading white to
                // orange. Alpha would reach 0.7 + 0.5 = 1.2 in the middle, hence the clamp.
                var core = MathF.Exp(-d * d * 9f);
                var edge = MathF.Max(0f, 1f - d);
                return new ColorF(1f, 0.75f + 0.25f * core, 0.45f + 0.55f * core, Math.Clamp(edge * edge * 0.7f + core * 0.5f, 0f, 1f));
            });
            return new Texture("Exhaust_Flame", image);
        });

    private static void Radial(ImageBuffer image, Func<int, int, float, ColorF> shade)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Sampling at pixel centres keeps the sprite symmetric: columns 0 and 63 give
                // -0.984 and 0.984. Corners lie beyond 1 and are capped there, where both sprites
                // fade out.
                var dx = (x + 0.5f) / image.Width * 2f - 1f;
                var dy = (y + 0.5f) / image.Height * 2f - 1f;
                image.SetPixel(x, y, shade(x, y, MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy))).ToColor32());
            }
        }
    }
}
