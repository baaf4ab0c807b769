namespace TuneGarage.Game.Content.Garage;

/// <summary>Windshield decals: the whole image spans the windshield seen from the front, upright; the
/// bottom-left texels are what the other panes sample, so they stay transparent.</summary>
internal static class DecalArt
{
    private const int Width = 512;
    private const int Height = 256;

    public static readonly IReadOnlyList<string> Names = ["Banner", "Sun Strip", "Club Sticker"];

    public static IReadOnlyList<Texture> All() => [Banner(), SunStrip(), ClubSticker()];

    private static Texture Banner()
    {
        var image = new ImageBuffer(Width, Height, Color32.Transparent);
        ImageDraw.FillRect(image, 0, 0, Width, 46, new ColorF(0.04f, 0.04f, 0.05f, 0.92f));
        var (textWidth, _) = PixelFont.Measure("TUNE GARAGE", 4);
        ImageDraw.DrawPixelText(image, "TUNE GARAGE", (Width - textWidth) / 2, 9, 4, new ColorF(1f, 0.82f, 0.2f, 1f));
        return new Texture("Decal_Banner", image);
    }

    private static Texture SunStrip()
    {
        var image = new ImageBuffer(Width, Height, Color32.Transparent);
        ImageDraw.FillGradient(image, 0, 0, Width, 70, new ColorF(0.1f, 0.35f, 0.9f, 0.85f), new ColorF(0.1f, 0.35f, 0.9f, 0f), vertical: true);
        return new Texture("Decal_SunStrip", image);
    }

    private static Texture ClubSticker()
    {
        var image = new ImageBuffer(Width, Height, Color32.Transparent);
        // A round club sticker in the passenger-side lower corner.
        const float x = 96f, y = 190f;
        ImageDraw.FillDisc(image, x, y, 40f, new ColorF(0.95f, 0.95f, 0.95f, 0.95f));
        ImageDraw.DrawRing(image, x, y, 36f, 5f, new ColorF(0.85f, 0.1f, 0.15f, 1f));
        ImageDraw.DrawPixelText(image, "TG", (int)x - 11, (int)y - 7, 2, new ColorF(0.1f, 0.1f, 0.1f, 1f));
        return new Texture("Decal_Club", image);
    }
}
