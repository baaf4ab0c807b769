namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The weather's generated art, made once per run: a rain streak, the splash ring a drop leaves on the
/// road, water drops on the lens (clear in the middle, a dark rim above and a bright rim below, the
/// way a drop turns the light) and the trail a running drop leaves, and the sea's ripple and foam layers.
/// </summary>
public static class WeatherArt
{
    public static Texture Streak(World world) =>
        Shared(world, "Rain_Streak", 8, 64, (u, v) =>
        {
            var across = 1f - MathF.Abs(u * 2f - 1f);
            var along = MathF.Sin(v * MathF.PI);
            return new ColorF(0.88f, 0.92f, 1f, MathF.Sqrt(across) * along);
        });

    public static Texture Splash(World world) =>
        Shared(world, "Rain_Splash", 64, 64, (u, v) =>
        {
            var d = Distance(u, v);
            var ring = MathF.Exp(-MathF.Pow((d - 0.72f) / 0.11f, 2f));
            var wet = MathF.Max(0f, 1f - d) * 0.35f;
            return new ColorF(0.8f, 0.86f, 0.95f, Math.Clamp(ring * 0.85f + wet, 0f, 1f));
        });

    public static Texture LensDrop(World world) =>
        Shared(world, "Rain_LensDrop", 64, 64, (u, v) =>
        {
            var d = Distance(u, v);
            if (d >= 1f)
            {
                return new ColorF(1f, 1f, 1f, 0f);
            }

            // v grows downwards in the image: the lower rim catches the sky, the upper one darkens,
            // and the middle stays nearly clear, as a drop on glass bends rather than hides the view.
            var dy = v * 2f - 1f;
            var rim = MathF.Pow(d, 4f);
            var light = 0.35f + 0.5f * MathF.Max(0f, dy) * rim;
            var glint = MathF.Exp(-(MathF.Pow(u - 0.4f, 2f) + MathF.Pow(v - 0.35f, 2f)) * 400f);
            var alpha = 0.06f + 0.32f * rim * (0.6f + 0.4f * MathF.Abs(dy)) + glint * 0.55f;
            var edge = Math.Clamp((1f - d) * 6f, 0f, 1f);
            var shade = Math.Clamp(light + glint, 0f, 1f);
            return new ColorF(shade * 0.9f, shade * 0.95f, shade, alpha * edge);
        });

    public static Texture LensTrail(World world) =>
        Shared(world, "Rain_LensTrail", 16, 128, (u, v) =>
        {
            var across = 1f - MathF.Abs(u * 2f - 1f);
            // Widest and wettest at the bottom where the drop is, thinning up the trail.
            var body = MathF.Pow(v, 1.5f);
            var alpha = MathF.Pow(across, 1.5f) * (0.15f + 0.55f * body);
            var shade = 0.6f + 0.4f * across;
            return new ColorF(shade, shade, shade * 1.05f, alpha);
        });

    private static float Distance(float u, float v)
    {
        var dx = u * 2f - 1f;
        var dy = v * 2f - 1f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static Texture Shared(World world, string name, int width, int height, Func<float, float, ColorF> shade) =>
        world.Assets.GetOrCreate(name, () =>
        {
            var image = new ImageBuffer(width, height);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    image.SetPixel(x, y, shade((x + 0.5f) / width, (y + 0.5f) / height).ToColor32());
                }
            }

            return new Texture(name, image);
        });
}
