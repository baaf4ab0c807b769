namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// Dents and scratches for the car body's texture layout (see <see cref="LiveryArt"/>: the left side in
/// the upper half, the right side mirrored in the lower half, u along the car), one image per damage
/// level, transparent where the paint is whole. Drawn over the body, so a battered car reads as one.
/// </summary>
internal static class DamageArt
{
    public const int Size = 512;

    private static readonly ColorF Scratch = new(0.92f, 0.93f, 0.95f, 0.85f);
    private static readonly ColorF DeepScratch = new(0.2f, 0.19f, 0.18f, 0.9f);
    private static readonly ColorF Dent = new(0f, 0f, 0f, 0.62f);
    private static readonly ColorF DentRim = new(1f, 1f, 1f, 0.35f);
    private static readonly ColorF Primer = new(0.32f, 0.3f, 0.28f, 0.9f);

    /// <summary>Light, medium and heavy damage, in damage level order.</summary>
    public static IReadOnlyList<Texture> All() => [Make(0), Make(1), Make(2)];

    private static Texture Make(int level)
    {
        var image = new ImageBuffer(Size, Size, Color32.Transparent);
        var random = new Random(17 + level);
        var scratches = 10 + level * 14;
        var dents = 1 + level * 3;
        foreach (var mirrored in (ReadOnlySpan<bool>)[false, true])
        {
            for (var i = 0; i < scratches; i++)
            {
                // Scratches gather at the ends of the car, where barriers are met.
                var end = random.Next(2) == 0 ? 20f + random.NextSingle() * 90f : 300f + random.NextSingle() * 100f;
                var v = 0.62f + random.NextSingle() * 0.24f;
                var y = SideRow(v, mirrored);
                var length = 30f + random.NextSingle() * (40f + level * 30f);
                var slope = (random.NextSingle() - 0.5f) * 10f;
                var colour = random.Next(3) == 0 ? DeepScratch : Scratch;
                ImageDraw.DrawLine(image, end, y, end + length, y + slope, 2f + random.NextSingle() * 2.5f, colour);
            }

            for (var i = 0; i < dents; i++)
            {
                var x = i % 2 == 0 ? 40f + random.NextSingle() * 60f : 320f + random.NextSingle() * 70f;
                var y = SideRow(0.66f + random.NextSingle() * 0.16f, mirrored);
                var radius = 16f + random.NextSingle() * (10f + level * 8f);
                ImageDraw.FillDisc(image, x, y, radius, Dent, softness: radius * 0.8f);
                ImageDraw.DrawRing(image, x - radius * 0.15f, y - radius * 0.15f, radius * 0.8f, 2f, DentRim, softness: 2f);
            }

            if (level == 2)
            {
                // Paint knocked off down to the primer on the corners.
                ImageDraw.FillDisc(image, 30f, SideRow(0.7f, mirrored), 26f, Primer, softness: 8f);
                ImageDraw.FillDisc(image, 70f, SideRow(0.76f, mirrored), 16f, Primer, softness: 6f);
                ImageDraw.FillDisc(image, 385f, SideRow(0.72f, mirrored), 22f, Primer, softness: 8f);
            }
        }

        return new Texture("Damage_" + level, image);
    }

    // Image rows are top-down; the right side mirrors the left about the centre line.
    private static float SideRow(float v, bool mirrored)
    {
        var row = (1f - v) * Size;
        return mirrored ? Size - row : row;
    }
}
