/*
 * Paints plate backgrounds into 256 by 64 buffers and wraps each in a named texture. All() runs
 * one method per design; each starts from Blank() and paints its marks over the face, later calls
 * covering earlier ones. Nothing is cached, so every call of All() draws new textures.
 */
namespace TuneGarage.Game.Content.Garage;

/// <summary>Plate blanks (the plate text is drawn over them in 3D): frame, band and a badge each.</summary>
internal static class PlateArt
{
    /// <summary>
    /// Same order as All(), so one index gives a name and its plate; a new design goes into both.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["Euro", "State", "Club"];

    public static IReadOnlyList<Texture> All() => [Euro(), State(), Club()];

    /// <summary>
    /// The face is inset so that 4 pixels of frame show on each side: 4 + 248 = 252 of 256, 4 + 56
    /// = 60 of 64.
    /// </summary>
    private static ImageBuffer Blank(ColorF face, ColorF frame)
    {
        var image = new ImageBuffer(256, 64, Color32.Transparent);
        ImageDraw.FillRect(image, 0, 0, 256, 64, frame);
        ImageDraw.FillRect(image, 4, 4, 248, 56, face);
        return image;
    }

    private static Texture Euro()
    {
        var image = Blank(new ColorF(0.97f, 0.97f, 0.95f), new ColorF(0.1f, 0.1f, 0.1f));
        ImageDraw.FillRect(image, 4, 4, 30, 56, new ColorF(0.05f, 0.2f, 0.65f));
        // Centred on the band: 4 + 30 / 2 = 19.
        ImageDraw.DrawRing(image, 19f, 22f, 9f, 2f, new ColorF(1f, 0.85f, 0.1f));
        ImageDraw.DrawPixelText(image, "TG", 10, 40, 2, ColorF.White);
        return new Texture("Plate_Euro", image);
    }

    private static Texture State()
    {
        var image = Blank(new ColorF(1f, 0.93f, 0.55f), new ColorF(0.2f, 0.2f, 0.25f));
        ImageDraw.FillGradient(image, 4, 4, 248, 14, new ColorF(0.1f, 0.3f, 0.6f), new ColorF(0.2f, 0.5f, 0.85f), vertical: false);
        ImageDraw.DrawPixelText(image, "GARAGE STATE", 92, 7, 1, ColorF.White);
        ImageDraw.FillRect(image, 4, 54, 248, 6, new ColorF(0.1f, 0.3f, 0.6f));
        return new Texture("Plate_State", image);
    }

    private static Texture Club()
    {
        var image = Blank(new ColorF(0.12f, 0.12f, 0.14f), new ColorF(0.75f, 0.75f, 0.78f));
        ImageDraw.FillRect(image, 4, 4, 248, 8, new ColorF(0.9f, 0.1f, 0.15f));
        ImageDraw.FillRect(image, 4, 52, 248, 8, new ColorF(0.9f, 0.1f, 0.15f));
        ImageDraw.FillDisc(image, 232f, 32f, 9f, new ColorF(0.9f, 0.1f, 0.15f));
        return new Texture("Plate_Club", image);
    }
}
