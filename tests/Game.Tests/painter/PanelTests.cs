/*
 * Checks the painter's panel switching: sticker pages that wrap around, bottom panels that open
 * one at a time, and the save and load slot toggles that exclude each other. Panels adds plain
 * objects to the fixture's panel component, and Shown reads which one is active. No test here runs
 * a Tick after setup, so the results come directly from the calls and toggle changes.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Tests.Painter;

public class PanelTests
{
    private static (World World, TexturePainterUI Ui, List<SceneObject> Pages, List<SceneObject> Panels, PainterFixture Fixture) Panels(int pages)
    {
        var f = PainterFixture.Create();
        var graph = f.World.Graph;
        var ui = f.Ui;
        for (var i = 0; i < pages; i++)
        {
            ui.StickerPanels.Add(graph.CreateObject("Page" + i));
        }

        for (var i = 0; i < 3; i++)
        {
            ui.BottomPanels.Add(graph.CreateObject("Panel" + i));
        }

        ui.SaveSlots = graph.CreateObject("SaveSlots");
        ui.LoadSlots = graph.CreateObject("LoadSlots");
        return (f.World, ui, ui.StickerPanels, ui.BottomPanels, f);
    }

    /// <summary>
    /// Returns the index of the active object and fails when none or more than one is active, so
    /// each use also proves exclusivity.
    /// </summary>
    private static int Shown(World world, List<SceneObject> objects)
    {
        Assert.Single(objects, world.Graph.IsObjectActive);
        return objects.FindIndex(world.Graph.IsObjectActive);
    }

    [Theory]
    // pages, presses (+1 next, -1 previous) → page shown
    [InlineData(3, new[] { 1 }, 1)]
    [InlineData(3, new[] { 1, 1, 1 }, 0)]
    [InlineData(3, new[] { -1 }, 2)]
    [InlineData(3, new[] { -1, 1, 1 }, 1)]
    [InlineData(1, new[] { 1 }, 0)]
    [InlineData(1, new[] { -1 }, 0)]
    public void Sticker_pages_wrap_both_ways(int pages, int[] presses, int expected)
    {
        var (world, ui, pageObjects, _, _) = Panels(pages);
        foreach (var press in presses)
        {
            if (press > 0)
            {
                ui.NextStickerPanel();
            }
            else
            {
                ui.PreviousStickerPanel();
            }
        }

        Assert.Equal((expected, expected), (ui.StickerPanel, Shown(world, pageObjects)));
    }

    [Fact]
    public void A_bottom_panel_opens_alone_and_closes_the_slot_pickers_without_touching_their_toggles()
    {
        var (world, ui, _, panels, f) = Panels(2);
        f.SaveToggle.IsOn = true;
        ui.OpenBottomPanel(2);
        // A second open after panel 2 proves that the earlier panel is closed, not merely that one
        // can be opened.
        ui.OpenBottomPanel(1);

        Assert.Equal(1, Shown(world, panels));
        Assert.False(world.Graph.IsObjectActive(ui.SaveSlots));
        Assert.False(world.Graph.IsObjectActive(ui.LoadSlots));
        // The toggle stays on although its picker is hidden; only the objects are switched off.
        Assert.True(f.SaveToggle.IsOn);
    }

    [Fact]
    public void At_most_one_slot_picker_toggle_is_on()
    {
        var f = PainterFixture.Create();
        f.LoadToggle.IsOn = true;
        // Turning save on must turn load off, through the handlers the fixture binds to both
        // toggles.
        f.SaveToggle.IsOn = true;
        Assert.Equal((true, false), (f.SaveToggle.IsOn, f.LoadToggle.IsOn));

        // Turning one off must not bring the other back on: both may be off together.
        f.SaveToggle.IsOn = false;
        Assert.Equal((false, false), (f.SaveToggle.IsOn, f.LoadToggle.IsOn));

        f.LoadToggle.IsOn = true;
        Assert.Equal((false, true), (f.SaveToggle.IsOn, f.LoadToggle.IsOn));
    }
}
