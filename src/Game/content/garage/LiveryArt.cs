namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The built-in liveries, painted for the car body's texture layout: u along the car (0..0.8 the lower
/// body, 0.82..1 the roof), the left side in the upper half of the image and the right side mirrored in
/// the lower half, the bonnet, roof and boot across the middle band. The body multiplies the paint
/// colour by these, so white shows the paint and dark shades stay dark.
/// </summary>
internal static class LiveryArt
{
    public const int Size = 512;

    public static readonly IReadOnlyList<string> Names = ["Clean", "Twin Stripes", "Side Flash", "Two-Tone", "Checkers", "Race 27"];

    private static readonly ColorF Dark = new(0.08f, 0.08f, 0.1f, 1f);

    public static IReadOnlyList<Texture> All() =>
    [
        Make(Names[0], _ => { }),
        Make(Names[1], TwinStripes),
        Make(Names[2], SideFlash),
        Make(Names[3], TwoTone),
        Make(Names[4], Checkers),
        Make(Names[5], RaceNumber),
    ];

    private static Texture Make(string name, Action<ImageBuffer> paint)
    {
        var image = new ImageBuffer(Size, Size, Color32.White);
        paint(image);
        // A faint grain keeps large panels from looking flat under the gloss.
        ImageDraw.AddNoise(image, name.Length * 31, 0.015f);
        return new Texture("Livery_" + name, image);
    }

    // Image rows are top-down; v = 1 is row 0. Centre band rows straddle Size / 2.
    private static int Row(float v) => (int)MathF.Round((1f - v) * Size);

    private static void TwinStripes(ImageBuffer image)
    {
        // Two stripes over bonnet, roof and boot, either side of the centre line.
        ImageDraw.FillRect(image, 0, Row(0.548f), Size, Row(0.518f) - Row(0.548f), Dark);
        ImageDraw.FillRect(image, 0, Row(0.482f), Size, Row(0.452f) - Row(0.482f), Dark);
    }

    private static void SideFlash(ImageBuffer image)
    {
        var accent = new ColorF(0.1f, 0.1f, 0.12f, 1f);
        var edge = new ColorF(0.95f, 0.55f, 0.05f, 1f);
        // A swoosh rising toward the front along each side; the lower copy mirrors it for the right side.
        foreach (var mirrored in (ReadOnlySpan<bool>)[false, true])
        {
            for (var i = 0; i < 60; i++)
            {
                var t = i / 59f;
                var x = 40f + t * 340f;
                var v = 0.66f + t * 0.12f;
                var y = mirrored ? Size - Row(v) : Row(v);
                ImageDraw.FillDisc(image, x, y, 14f - t * 8f, accent);
                ImageDraw.FillDisc(image, x + 4f, y + (mirrored ? 12f : -12f), 4f - t * 2f, edge);
            }
        }
    }

    private static void TwoTone(ImageBuffer image)
    {
        // Dark sills and lower doors on both sides, a thin pin line above them.
        ImageDraw.FillRect(image, 0, Row(0.74f), (int)(Size * 0.8f), Row(0.62f) - Row(0.74f), Dark);
        ImageDraw.FillRect(image, 0, Size - Row(0.62f), (int)(Size * 0.8f), Row(0.62f) - Row(0.74f), Dark);
        var pin = new ColorF(0.85f, 0.7f, 0.2f, 1f);
        ImageDraw.FillRect(image, 0, Row(0.755f), (int)(Size * 0.8f), 3, pin);
        ImageDraw.FillRect(image, 0, Size - Row(0.755f) - 3, (int)(Size * 0.8f), 3, pin);
        // The roof dark too.
        ImageDraw.FillRect(image, (int)(Size * 0.82f), 0, Size - (int)(Size * 0.82f), Size, Dark);
    }

    private static void Checkers(ImageBuffer image)
    {
        const int cell = 14;
        foreach (var mirrored in (ReadOnlySpan<bool>)[false, true])
        {
            var top = mirrored ? Size - Row(0.7f) : Row(0.78f);
            for (var y = 0; y < 3; y++)
            {
                for (var x = 0; x < (int)(Size * 0.8f) / cell; x++)
                {
                    if ((x + y) % 2 == 0)
                    {
                        ImageDraw.FillRect(image, x * cell, top + y * cell, cell, cell, Dark);
                    }
                }
            }
        }

        ImageDraw.FillRect(image, 0, Row(0.51f), Size, Row(0.49f) - Row(0.51f), Dark);
    }

    private static void RaceNumber(ImageBuffer image)
    {
        var roundel = new ImageBuffer(96, 96, Color32.Transparent);
        ImageDraw.FillDisc(roundel, 48f, 48f, 44f, ColorF.White);
        ImageDraw.DrawRing(roundel, 48f, 48f, 42f, 5f, Dark);
        ImageDraw.DrawPixelText(roundel, "27", 18, 27, 6, Dark);
        // Door roundels read the right way round on both sides (see the body layout).
        var doorX = Size * 0.42f;
        ImageDraw.BlitTransformed(image, roundel, doorX, Row(0.72f), -1f, 1f, 0f, ColorF.White);
        ImageDraw.BlitTransformed(image, roundel, doorX, Size - Row(0.72f), 1f, -1f, 0f, ColorF.White);
        ImageDraw.FillRect(image, 0, Row(0.62f), (int)(Size * 0.8f), 6, new ColorF(0.8f, 0.1f, 0.1f, 1f));
        ImageDraw.FillRect(image, 0, Size - Row(0.62f) - 6, (int)(Size * 0.8f), 6, new ColorF(0.8f, 0.1f, 0.1f, 1f));
        TwinStripes(image);
    }
}
