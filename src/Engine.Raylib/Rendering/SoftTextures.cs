using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Raylib;

/// <summary>The renderer's own soft shapes: a round puff for particles, a rounded glow pool for
/// projectors that bring no texture, and a lens flare with a hot core and a wide halo.</summary>
internal static class SoftTextures
{
    public static Texture Puff() => Radial("Particle puff", 64, d => (1f - d) * (1f - d));

    public static Texture GlowPool()
    {
        const int w = 64;
        const int h = 128;
        var img = new ImageBuffer(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Rounded-rectangle distance, faded to the edge, so the pool reads as light under a car.
                var dx = MathF.Max(0f, MathF.Abs((x + 0.5f) / w * 2f - 1f) - 0.45f) / 0.55f;
                var dy = MathF.Max(0f, MathF.Abs((y + 0.5f) / h * 2f - 1f) - 0.6f) / 0.4f;
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                var a = (1f - d) * (1f - d) * (3f - 2f * (1f - d));
                img.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(a, 0f, 1f) * 255f)));
            }
        }

        return new Texture("Glow pool", img);
    }

    public static Texture Flare() => Radial("Lens flare", 128, d => (1f - d) * (1f - d) * 0.75f + MathF.Exp(-d * d * 30f));

    // A white disc whose alpha is a function of the distance from its centre (0 there, 1 at the rim).
    private static Texture Radial(string name, int size, Func<float, float> alpha)
    {
        var img = new ImageBuffer(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                img.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(alpha(d), 0f, 1f) * 255f)));
            }
        }

        return new Texture(name, img);
    }
}
