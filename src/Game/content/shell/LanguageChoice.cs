/*
 * Fills the settings screen's language row with a caption and a dropdown, found through
 * ShellPanels, so it has to run after ShellPanels.Set.
 */
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Shell;

/// <summary>The language list in the row the settings screen keeps for it.</summary>
public static class LanguageChoice
{
    public static void Install(World world, GarageSceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Without stored panels there is no row to fill, and the method leaves quietly instead of
        // failing.
        if (ShellPanels.Of(world)?.LanguageRow is not { } row)
        {
            return;
        }

        GarageUi.Label(world, row, "LanguageCaption", "Language", GarageUi.TopLeft, new Vector2(0f, 6f), new Vector2(150f, 28f), 18f,
            TextAlign.Left, GarageUi.TextDim);
        // The dropdown spans 160 to 420, the full width of the row, and with the row at 20 it
        // lines up with the other dropdowns at 180.
        var languages = world.Graph.CreateObject("LanguageDropdown", row).AddComponent<UiDropdown>(d =>
        {
            GarageUi.Place(d, GarageUi.TopLeft, GarageUi.TopLeft, new Vector2(160f, 2f), new Vector2(260f, 36f));
            d.FontSize = 19f;
        });
        // No options are added here; the dropdown is handed to LocaleDropdown instead.
        languages.Object.AddComponent<LocaleDropdown>(l => l.dropdown = languages);
    }
}
