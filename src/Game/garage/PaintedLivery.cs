using System.Globalization;
using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// Painted liveries in the device gallery: "Livery_" + car index + slot + ".png" (plain decimals, no
/// separator) in the album named after the product plus "_Livery". The painter writes them; the paint
/// workshop reads them back for a painted livery choice.
/// </summary>
public static class PaintedLivery
{
    public static string AlbumName(AppHost app) => app.ProductTitle + "_Livery";

    public static string FileName(int carIndex, int slot) =>
        "Livery_" + carIndex.ToString(CultureInfo.InvariantCulture) + slot.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// The car's painted livery of that slot as a texture, or null when the file is missing, unreadable
    /// or not a valid image. One texture per car is reused, so reloading replaces its pixels instead
    /// of piling up textures.
    /// </summary>
    public static Texture? Read(World world, int carIndex, int slot)
    {
        var album = AlbumName(world.App);
        var fileName = FileName(carIndex, slot);
        var read = world.Gallery.ReadImage(album, fileName);
        if (!read.Succeeded || read.Bytes is null)
        {
            return null;
        }

        if (!PngCodec.TryDecode(read.Bytes, out var image, out var error) || image is null)
        {
            world.Log.Warn($"Painted livery {fileName} is not a readable image ({error}); the body keeps its texture.");
            return null;
        }

        // A file larger than the GPU takes would fail at upload; it is refused here like a damaged one.
        var max = world.Renderer.MaxTextureSize;
        if (image.Width > max || image.Height > max)
        {
            world.Log.Warn($"Painted livery {fileName} is {image.Width}x{image.Height}, larger than the largest texture ({max}); the body keeps its texture.");
            return null;
        }

        var name = "PaintedLivery_" + carIndex.ToString(CultureInfo.InvariantCulture);
        var texture = world.Assets.GetOrCreate(name, () => new Texture(name, image));
        if (texture.Image != image)
        {
            texture.Upload(image);
        }

        return texture;
    }
}
