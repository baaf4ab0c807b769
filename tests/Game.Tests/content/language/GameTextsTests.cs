using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Language;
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
    public void The_garage_switches_language_on_screen_at_once()
    {
        using var world = GameWorlds.Loaded("TuningScene");
        var buttons = new List<UiButton>();
        world.Graph.FindObjectsOfType(buttons);
        var back = buttons.First(b => b.Caption == "BACK");
        Assert.Equal("BACK", back.ShownCaption);

        world.Locale.Select(GameTexts.German);
        Assert.Equal("ZURÜCK", back.ShownCaption);
        world.Locale.Select(GameTexts.Spanish);
        Assert.Equal("VOLVER", back.ShownCaption);
    }
}
