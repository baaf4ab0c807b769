using System.Numerics;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The garage's pointer images, 32 × 32 with the tip at the top-left pixel: a white arrow, the arrow
/// with a blue orbit ring beside it over the car (a drag turns the view round it), and a gold arrow
/// over the interface.
/// </summary>
internal static class CursorArt
{
    public const int Size = 32;

    private static readonly Vector2[] Arrow = [new(1f, 1f), new(1f, 22f), new(6.5f, 17f), new(10.5f, 26f), new(14f, 24.5f), new(10f, 16f), new(17f, 16f)];

    public static Texture Normal() => Make("Cursor_Normal", new ColorF(1f, 1f, 1f), ring: false);

    public static Texture OverCar() => Make("Cursor_OverCar", new ColorF(1f, 1f, 1f), ring: true);

    public static Texture OverUi() => Make("Cursor_OverUi", new ColorF(1f, 0.82f, 0.3f), ring: false);

    private static Texture Make(string name, ColorF fill, bool ring)
    {
        var image = new ImageBuffer(Size, Size, Color32.Transparent);
        if (ring)
        {
            ImageDraw.DrawRing(image, 23f, 23f, 6.5f, 2.6f, new ColorF(0.05f, 0.08f, 0.12f, 0.9f), 1f);
            ImageDraw.DrawRing(image, 23f, 23f, 6.5f, 1.4f, GarageUi.Accent, 1f);
        }

        // A dark edge a pixel wide all round, then the fill: readable on a white studio and at night.
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Inside(p))
                {
                    image.SetPixel(x, y, fill.ToColor32());
                }
                else if (Inside(p + new Vector2(1f, 0f)) || Inside(p - new Vector2(1f, 0f)) || Inside(p + new Vector2(0f, 1f)) || Inside(p - new Vector2(0f, 1f)))
                {
                    image.SetPixel(x, y, new Color32(14, 16, 22, 255));
                }
            }
        }

        return new Texture(name, image);
    }

    // Even-odd test against the arrow's outline.
    private static bool Inside(Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = Arrow.Length - 1; i < Arrow.Length; j = i++)
        {
            var a = Arrow[i];
            var b = Arrow[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
