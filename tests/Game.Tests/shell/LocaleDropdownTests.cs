/*
 * Checks that a dropdown bound to LocaleDropdown mirrors the world's registered languages and that
 * picking an entry switches the language, the shown texts and the stored choice. The fixture
 * registers three locales, starts the locale service and selects one before it adds the widgets,
 * then ticks, so tests read a list that is already filled. One test builds its own world instead,
 * because it has to change a locale after selecting it.
 */
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class LocaleDropdownTests
{
    private static readonly Locale En = new("en", "English", "en-US");
    private static readonly Locale De = new("de", "Deutsch", "de-DE");
    private static readonly Locale Es = new("es", "Español", "es-ES");

    private sealed class Fixture
    {
        public readonly World World = HeadlessHost.Create();
        public readonly UiDropdown Dropdown;
        public readonly UiLabel Title;

        public Fixture(Locale inUse)
        {
            World.Locale.Add(En, new Dictionary<string, string>());
            World.Locale.Add(De, new Dictionary<string, string> { ["PAUSED"] = "PAUSE" });
            World.Locale.Add(Es, new Dictionary<string, string> { ["PAUSED"] = "PAUSA" });
            World.Locale.Start();
            World.Locale.Select(inUse);
            var o = World.Graph.CreateObject("Languages");
            Dropdown = o.AddComponent<UiDropdown>();
            o.AddComponent<LocaleDropdown>(l => l.dropdown = Dropdown);
            Title = World.Graph.CreateObject("Title").AddComponent<UiLabel>(l => l.Text = "PAUSED");
            World.Tick(2);
        }
    }

    [Fact]
    public void The_dropdown_lists_the_languages_in_order_with_the_one_in_use_and_a_pick_switches()
    {
        var f = new Fixture(De);
        Assert.Equal(["English", "Deutsch", "Español"], f.Dropdown.Options);
        Assert.Equal(1, f.Dropdown.Value);
        Assert.Equal("PAUSE", f.Title.ShownText);

        // Assigning Value is the pick itself. No tick follows, so the switch, the label's new text
        // and the store write must all happen inside this assignment.
        f.Dropdown.Value = 2;

        Assert.Equal(Es, f.World.Locale.SelectedLocale);
        Assert.Equal("PAUSA", f.Title.ShownText);
        Assert.Equal("es", f.World.Store.FetchString(Localisation.StoreKey));
    }

    [Fact]
    public void A_language_in_use_that_is_not_in_the_list_leaves_the_first_entry_without_switching()
    {
        var world = HeadlessHost.Create();
        world.Locale.Add(En, new Dictionary<string, string>());
        world.Locale.Add(De, new Dictionary<string, string>());
        world.Locale.Start();
        world.Locale.Select(De);
        // The offered German changes under the one in use: what is in use is no longer in the list.
        world.Locale.Add(De with { Name = "Deutsch (neu)" }, new Dictionary<string, string>());
        var o = world.Graph.CreateObject("Languages");
        var dropdown = o.AddComponent<UiDropdown>();
        o.AddComponent<LocaleDropdown>(l => l.dropdown = dropdown);

        world.Tick(2);

        Assert.Equal(["English", "Deutsch (neu)"], dropdown.Options);
        // Index 0 is only the fallback display. Had it counted as a pick, English would now be
        // selected, which the next check rules out.
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(De, world.Locale.SelectedLocale);
        Assert.Empty(world.Faults);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_value_outside_the_list_selects_nothing(int index)
    {
        var f = new Fixture(De);
        // Three entries give valid indexes 0 to 2, so -1 and 3 sit just outside either end. The
        // handler is called directly, so the dropdown's own value plays no part.
        f.Dropdown.Object.GetComponent<LocaleDropdown>()!.LocaleSelected(index);
        Assert.Equal(De, f.World.Locale.SelectedLocale);
    }
}
