/*
 * Checks the German and Spanish table against the scenes that use it. ScreenTexts.Of gathers the
 * texts of a loaded scene, and each one must be a key of GameTexts.Rows or belong to a set left
 * untranslated. The parser is also fed a small table with broken rows, and the settings dropdown
 * is turned through the languages while one button's caption is watched.
 */
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Language;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Content.Tracks;

namespace TuneGarage.Game.Tests.Content.Language;

public class GameTextsTests
{
    // Names and the messages the game keeps word for word in every language.
    private static readonly HashSet<string> Untranslated =
    [
        .. CarCatalog.All.Select(c => c.Name), .. TrackCatalog.All.Select(t => t.Name), .. GameTexts.Locales.Select(l => l.Name),
        "Locked", "Unlocked", "Unloked", "SAVED!", "LOADED!", "Body", "Details", "Stage 0", "Stage 1", "Stage 2", "Stage 3", "True", "False", "II", "N", "v",
    ];

    public static TheoryData<string> Scenes => new() { GameScenes.FirstScene, "TuningScene", CityNightTrack.SceneName, CoastTrack.SceneName };

    /// <summary>
    /// The English text is itself the key, so a reworded caption fails here until the table has a
    /// row for it or it joins Untranslated.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_a_player_meets_has_a_german_and_a_spanish_row(string scene)
    {
        using var world = GameWorlds.Loaded(scene, frames: 3);
        var missing = ScreenTexts.Of(world).Where(t => !Untranslated.Contains(t) && !GameTexts.Rows.ContainsKey(t)).ToList();
        Assert.True(missing.Count == 0, "Add rows to src/Game/content/language/texts.tsv for: " + string.Join(" | ", missing));
    }

    [Fact]
    public void The_table_parses_without_problems_and_reports_broken_rows()
    {
        Assert.Empty(GameTexts.Problems);

        var table = GameTexts.Parse("# note\n\nPLAY\tSPIELEN\tJUGAR\nPLAY\tLOS\tYA\nOnly\ttwo\nTwo\\nlines\tZwei\\nZeilen\tDos\\nlíneas\r\n");

        Assert.Equal(["line 4 repeats 'PLAY'", "line 5 needs three texts split by tabs"], table.Problems);
        Assert.Equal("SPIELEN", table.German["PLAY"]);
        Assert.Equal("Dos\nlíneas", table.Spanish["Two\nlines"]);
    }

    [Fact]
    public void The_settings_screens_language_list_switches_the_garage_at_once()
    {
        using var world = GameWorlds.Loaded("TuningScene");
        var buttons = new List<UiButton>();
        world.Graph.FindObjectsOfType(buttons);
        // Caption stays the English key while ShownCaption carries the translation, so the button
        // can be found once and watched through each switch.
        var back = buttons.First(b => b.Caption == "BACK");
        Assert.Equal("BACK", back.ShownCaption);

        var panels = ShellPanels.Of(world)!;
        GarageSceneBuilder.Current(world)!.OpenPanel(panels.SettingsMenu.Object);
        world.Tick(2);
        var languages = panels.LanguageRow.FindChild("LanguageDropdown")!.GetComponent<UiDropdown>()!;
        Assert.Equal(["English", "Deutsch", "Español"], languages.Options);

        languages.Value = 1;
        // No tick lies between the change and this check: setting the value must itself
        // retranslate buttons that already exist.
        Assert.Equal("ZURÜCK", back.ShownCaption);
        languages.Value = 2;
        Assert.Equal("VOLVER", back.ShownCaption);
        // The store gets the language code, not the dropdown index 2 or the name Español.
        Assert.Equal("es", world.Store.FetchString(Localisation.StoreKey));
    }
}
