/*
 * Builds the console panel and the menu strip on an overlay canvas of their own and leaves both
 * inactive. Install then hands the panel, its field and the menu to a CheatController on the
 * garage object. The menu's buttons act through closures over the world: one flips a stored
 * setting through ToggleFrameRate, the rest load a scene by name. KeepFieldFocused sits on the
 * panel and gives the focus back to the field when it is lost.
 */
using System.Numerics;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Shell;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The garage's hidden console: a slim panel at the top of the screen with the code field, and the
/// hidden menu canvas it reveals, a strip of shortcuts to what the game already has (the frame-time
/// readout, the showroom stage, each track).
/// </summary>
public static class CheatConsole
{
    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        // Over every garage panel and notice.
        var canvas = OverlayUi.Canvas(world, "ConsoleCanvas", 50);

        var ui = Panel(world, canvas, "CheatUI", TopCenter, new Vector2(0f, 70f), new Vector2(560f, 108f));
        ui.BorderColor = Gold.WithAlpha(0.5f);
        Label(world, ui.Object, "ConsoleTitle", "CONSOLE", TopLeft, new Vector2(18f, 8f), new Vector2(300f, 24f), 16f, TextAlign.Left, Gold, "Bold");
        Label(world, ui.Object, "ConsoleHint", "Return to enter  ·  Ctrl + \\ to close", TopRight, new Vector2(-18f, 10f), new Vector2(300f, 20f),
            13f, TextAlign.Right, TextDim);
        var field = world.Graph.CreateObject("CheatField", ui.Object).AddComponent<UiInputField>(f =>
        {
            Place(f, TopLeft, TopLeft, new Vector2(18f, 40f), new Vector2(524f, 48f));
            f.FontSize = 22f;
            f.CharacterLimit = 48;
            f.Placeholder = "Enter a code";
        });
        ui.Object.AddComponent<KeepFieldFocused>(k => k.Field = field);

        // A child of the canvas, not of the console panel, so either can be shown without the
        // other.
        var menu = world.Graph.CreateObject("HiddenMenuCanvas", canvas);
        var strip = Panel(world, menu, "HiddenMenu", BottomRight, new Vector2(-16f, -90f), new Vector2(230f, 252f));
        Label(world, strip.Object, "HiddenTitle", "HIDDEN MENU", TopLeft, new Vector2(16f, 10f), new Vector2(200f, 24f), 16f, TextAlign.Left, Gold, "Bold");
        var at = new Vector2(16f, 42f);
        Button(world, strip.Object, "Hidden_Fps", "FRAME RATE", TopLeft, at, new Vector2(198f, 42f), () => ToggleFrameRate(world), fontSize: 16f);
        Button(world, strip.Object, "Hidden_Showroom", "SHOWROOM", TopLeft, at + new Vector2(0f, 50f), new Vector2(198f, 42f),
            () => world.Scenes.LoadByName(Showcase.SceneName), fontSize: 16f);
        // Tracks carry on the 50-unit spacing of the two buttons above: the first lands at 100 +
        // 50 - 8 = 142, the second at 192, ending at 234 within the strip's 252. A third would end
        // at 284, so more tracks need a taller strip.
        var y = 100f;
        foreach (var track in TrackCatalog.All)
        {
            y += 50f;
            var scene = track.SceneName;
            Button(world, strip.Object, "Hidden_" + scene, track.Name.ToUpperInvariant(), TopLeft, new Vector2(16f, y - 8f), new Vector2(198f, 42f),
                () => world.Scenes.LoadByName(scene), fontSize: 16f);
        }

        world.Graph.ActivateObject(ui.Object, false);
        world.Graph.ActivateObject(menu, false);
        // Added to the garage object because the panel and the menu have just been made inactive.
        garage.Garage.AddComponent<CheatController>(c =>
        {
            c.CheatUI = ui.Object;
            c.CheatField = field;
            c.MenuCanvas = menu;
        });
    }

    private static void ToggleFrameRate(World world)
    {
        // A stored 1 becomes 0 and any other value becomes 1. It is stored before the settings
        // component, if one is found, is told to update.
        world.Store.StoreInt("Display FPS", world.Store.FetchInt("Display FPS") == 1 ? 0 : 1);
        world.Graph.FindObjectOfType<Load_Settings>()?.Update_DisplayFPS();
    }

    /// <summary>While the console is open, what the player types goes into it.</summary>
    private sealed class KeepFieldFocused : Component
    {
        public UiInputField? Field;

        protected override void Frame()
        {
            // A null field fails the pattern too, so focus is asked for only when a live field
            // lacks it.
            if (Field is { IsLive: true, Focused: false })
            {
                World.Ui.Focus(Field);
            }
        }
    }
}
