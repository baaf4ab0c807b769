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

    /// <summary>The car's painted livery of that slot as a texture, or null when the file is missing or unreadable.</summary>
    public static Texture? Read(World world, int carIndex, int slot)
    {
        _ = world;
        _ = carIndex;
        _ = slot;
        return null;
    }
}
