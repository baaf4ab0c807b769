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

    /// <summary>Side in pixels of the painter's canvas, so of every livery it saves.</summary>
    public const int CanvasSize = 1024;

    /// <summary>
    /// The most bytes a livery file of <paramref name="width"/> × <paramref name="height"/> may hold:
    /// 16-bit RGBA without any compression, and a megabyte for what an image editor adds beside the
    /// pixels. Anything longer is not that image.
    /// </summary>
    public static long MaxFileBytes(int width, int height) => (long)width * height * 8 + (1 << 20);

    /// <summary>The car's painted livery of that slot, no larger than the painter's canvas; see the overload.</summary>
    public static Texture? Read(World world, int carIndex, int slot) => Read(world, carIndex, slot, CanvasSize, CanvasSize);

    /// <summary>
    /// The car's painted livery of that slot as a texture, or null when the file is missing, not a
    /// regular file, unreadable, not a valid image, or declares a size past
    /// <paramref name="maxWidth"/> × <paramref name="maxHeight"/> (the canvas: every livery is painted
    /// at that size). One texture per car is reused, so reloading replaces its pixels instead of piling
    /// up textures.
    /// </summary>
    public static Texture? Read(World world, int carIndex, int slot, int maxWidth, int maxHeight) =>
        ReadImage(world, carIndex, slot, maxWidth, maxHeight) is { } image ? Show(world, carIndex, image) : null;

    /// <summary>The file and its decode of <see cref="Read(World, int, int, int, int)"/>, without the
    /// texture: touches only the gallery, the decoder and the log, so a worker may run it.</summary>
    public static ImageBuffer? ReadImage(World world, int carIndex, int slot, int maxWidth, int maxHeight)
    {
        var album = AlbumName(world.App);
        var fileName = FileName(carIndex, slot);
        var read = world.Gallery.ReadImage(album, fileName, MaxFileBytes(maxWidth, maxHeight));
        if (!read.Succeeded || read.Bytes is null)
        {
            if (read.Status == GalleryReadStatus.TooLarge)
            {
                world.Log.Warn($"Painted livery {fileName} is far larger than a {maxWidth}x{maxHeight} livery; the body keeps its texture.");
            }

            return null;
        }

        if (!world.Images.TryDecodePng(read.Bytes, maxWidth, maxHeight, out var image, out var error) || image is null)
        {
            world.Log.Warn($"Painted livery {fileName} is not a usable image ({error}); the body keeps its texture.");
            return null;
        }

        return image;
    }

    /// <summary>The car's painted-livery texture showing <paramref name="image"/> (on the main thread).</summary>
    public static Texture Show(World world, int carIndex, ImageBuffer image)
    {
        var name = "PaintedLivery_" + carIndex.ToString(CultureInfo.InvariantCulture);
        var texture = world.Assets.GetOrCreate(name, () => new Texture(name, image));
        if (texture.Image != image)
        {
            texture.Upload(image);
        }

        return texture;
    }
}
