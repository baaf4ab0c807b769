/*
 * Draws the showroom's two textures in code, each call building a new one: the floor is layered as
 * base noise, fine grain, then seams, and the glow is a white disc on a transparent ground.
 */
namespace TuneGarage.Game.Content.Garage;

/// <summary>The showroom's own textures: a polished tiled floor and a soft round glow.</summary>
internal static class ShowroomArt
{
    public static Texture Floor()
    {
        var image = new ImageBuffer(512, 512);
        ImageDraw.FillValueNoise(image, 11, 64f, new ColorF(0.11f, 0.115f, 0.13f), new ColorF(0.16f, 0.165f, 0.18f));
        ImageDraw.AddNoise(image, 5, 0.02f);
        var seam = new ColorF(0.05f, 0.05f, 0.06f, 1f);
        // Seams start at 0, 128, 256 and 384 and none closes the far edge, so the repeated texture
        // shows no double seam.
        for (var i = 0; i < 512; i += 128)
        {
            ImageDraw.FillRect(image, i, 0, 2, 512, seam);
            ImageDraw.FillRect(image, 0, i, 512, 2, seam);
        }

        return new Texture("Showroom_Floor", image) { Repeat = true };
    }

    public static Texture Glow()
    {
        var image = new ImageBuffer(128, 128, Color32.Transparent);
        ImageDraw.FillDisc(image, 64f, 64f, 62f, ColorF.White, softness: 60f);
        return new Texture("Showroom_Glow", image);
    }
}
