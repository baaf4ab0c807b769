/*
 * Checks how a world picks its language, remembers it and applies it to shown texts. Started
 * builds a world around a save store and a desktop locale string, offers English, German and
 * Spanish, and then starts the locale service. A test that needs two sessions passes the same
 * store to both calls; otherwise each world gets its own. Texts are looked up by their English
 * wording, so a missing entry shows the authored text.
 */
namespace TuneGarage.Engine.Tests.Localisation;

public class LocalisationTests
{
    private static readonly Locale En = new("en", "English", "en-US");
    private static readonly Locale De = new("de", "Deutsch", "de-DE");
    private static readonly Locale Es = new("es", "Español", "es-ES");

    private static World Started(string? desktop, SaveStore? store = null)
    {
        // A new in-memory store is the default, so a pick made in one test can't leak into
        // another.
        var world = new World(new WorldServices { Store = store ?? new MemorySaveStore(), DesktopLocale = desktop });
        // English needs no entries, because the keys are already the English texts.
        world.Locale.Add(En, new Dictionary<string, string>());
        world.Locale.Add(De, new Dictionary<string, string> { ["Back"] = "Zurück" });
        world.Locale.Add(Es, new Dictionary<string, string> { ["Back"] = "Atrás" });
        // All three locales are added before Start, so the first choice is made with the full
        // offer known.
        world.Locale.Start();
        return world;
    }

    /// <summary>
    /// The part before the underscore picks the texts and the region is kept for formatting: de_AT
    /// gives German texts with the de-AT culture. An encoding or @ suffix is dropped. A language
    /// not on offer, C, POSIX, an empty string and null all lead to English with en-US.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de", "de-DE")]
    [InlineData("de_AT.UTF-8@euro", "de", "de-AT")]
    [InlineData("es_MX", "es", "es-MX")]
    [InlineData("fr_FR.UTF-8", "en", "en-US")]
    [InlineData("C.UTF-8", "en", "en-US")]
    [InlineData("POSIX", "en", "en-US")]
    [InlineData("", "en", "en-US")]
    [InlineData(null, "en", "en-US")]
    public void The_first_start_takes_the_desktops_language_when_it_is_offered(string? desktop, string code, string culture)
    {
        using var world = Started(desktop);
        Assert.True(world.Locale.IsReady);
        Assert.Equal(code, world.Locale.SelectedLocale!.Code);
        Assert.Equal(culture, world.WallClock.Culture.Name);
    }

    [Fact]
    public void The_pick_is_remembered_under_its_own_key_and_wins_over_the_desktop()
    {
        var store = new MemorySaveStore();
        // The first world is disposed before the second starts, so the store is what carries the
        // pick across.
        using (var first = Started("de_DE.UTF-8", store))
        {
            Assert.True(first.Locale.Select(Es));
            Assert.Equal("es", store.FetchString("SelectedLocale"));
        }

        // The desktop still says German, so Spanish can come from nowhere but the stored code.
        using var again = Started("de_DE.UTF-8", store);
        Assert.Equal(Es, again.Locale.SelectedLocale);
        Assert.Equal("Atrás", again.Locale.Translate("Back"));
    }

    [Fact]
    public void A_switch_updates_shown_texts_at_once_and_leaves_data_labels_alone()
    {
        // No desktop locale means the world starts in English, which makes the later switch a real
        // change.
        using var world = Started(null);
        var label = world.Graph.CreateObject("L").AddComponent<UiLabel>(l => l.Text = "Back");
        // Localised = false opts this label out, so it keeps its text even though German has an
        // entry for it.
        var plate = world.Graph.CreateObject("P").AddComponent<UiLabel>(l => { l.Text = "Back"; l.Localised = false; });
        var button = world.Graph.CreateObject("B").AddComponent<UiButton>(b => b.Caption = "Back");
        var unknown = world.Graph.CreateObject("U").AddComponent<UiLabel>(l => l.Text = "Kaze S14");
        Assert.Equal("Back", label.ShownText);

        world.Locale.Select(De);

        // Checked straight after Select with no frame run in between, so shown texts must not wait
        // for an update.
        Assert.Equal(("Zurück", "Zurück", "Back", "Kaze S14"), (label.ShownText, button.ShownCaption, plate.ShownText, unknown.ShownText));
        // The authored text, which the game's logic reads, stays English.
        Assert.Equal("Back", label.Text);
        // German has no entry for the new text, so it shows as written; the label must not hold on
        // to the translation of its earlier text.
        label.Text = "Back to garage";
        Assert.Equal("Back to garage", label.ShownText);
    }

    [Fact]
    public void A_locale_that_is_not_offered_changes_nothing()
    {
        var store = new MemorySaveStore();
        using var world = Started("de_DE", store);
        // Taken after the start, so equality below means that neither refused pick counted as a
        // language change.
        var version = world.Locale.Version;

        Assert.False(world.Locale.Select(new Locale("fr", "Français", "fr-FR")));
        Assert.False(world.Locale.Select(null));

        Assert.Equal(De, world.Locale.SelectedLocale);
        Assert.Equal(version, world.Locale.Version);
        // The German in use came from the desktop and was not written to the store, and neither
        // was a refused pick.
        Assert.Equal(string.Empty, store.FetchString("SelectedLocale"));
    }
}
