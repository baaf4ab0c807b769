/*
 * Checks that the shell's settings and options menus work inside the garage and that the scenes
 * tested apply the stored settings. The first test walks through one session of clicks, so its
 * steps depend on each other: a panel must be closed again before the next is opened from the menu
 * bar. The second loads several scenes, each in a world of its own, and inspects the settings
 * loader there.
 */
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Content;

public sealed class ShellInGarageTests
{
    private static UiButton Button(World world, string name) =>
        GarageSceneBuilder.Current(world)!.Canvas.FindChild(name)!.GetComponent<UiButton>()!;

    [Fact]
    public void Settings_and_options_open_from_the_menu_bar_and_close_back_to_it()
    {
        using var world = GameWorlds.Loaded(GarageSceneBuilder.SceneName);
        var ctx = GarageSceneBuilder.Current(world)!;
        var panels = ShellPanels.Of(world)!;
        // The garage opens on the car selector, so the menu bar has to be shown by hand.
        world.Graph.ActivateObject(ctx.MainMenu, true);

        Button(world, "Menu_SETTINGS").Click();
        world.Tick();
        Assert.True(panels.SettingsMenu.Object.ActiveInHierarchy);
        Assert.False(ctx.MainMenu.ActiveSelf);
        Assert.Equal("Low", panels.SettingsMenu.qualityLevel!.SelectedText);
        Button(world, "SettingsBack").Click();
        // There is no tick after the click: going back must take effect at once.
        Assert.True(ctx.MainMenu.ActiveSelf);
        Assert.False(panels.SettingsMenu.Object.ActiveInHierarchy);

        Button(world, "Menu_OPTIONS").Click();
        world.Tick();
        var options = panels.Options;
        Assert.True(options.HasStarted);
        Assert.Equal("1280x720", options.ResolutionOutput!.Text);
        // The blur belongs to the open options menu; the end of the test checks that closing it
        // switches the blur off.
        Assert.True(ctx.Camera.FindComponent<CameraBlur>()!.Enabled);
        Assert.True(options.panels[0].ActiveSelf);
        Button(world, "OptionsTabButton_GRAPHICS").Click();
        Assert.True(options.panels[1].ActiveSelf && !options.panels[0].ActiveSelf);

        // The showroom's probe is hidden from the start while the stored switch is off, and the switch shows it.
        var probe = options.ReflectionProbe!;
        Assert.NotNull(probe.GetComponent<ReflectionProbe>());
        Assert.False(probe.ActiveSelf);
        Button(world, "ChangeReflection").Click();
        // The switch has to act on the object and on the store, or the probe would be hidden again
        // at the next load.
        Assert.True(probe.ActiveSelf);
        Assert.Equal(1, world.Store.FetchInt("Reflection"));

        // The music volume lives in the sound tab, which shows its button because it has a row.
        Assert.True(panels.SoundTabButton.Object.ActiveSelf);
        Button(world, "OptionsTabButton_SOUND").Click();
        world.Tick();
        Assert.True(options.panels[3].ActiveSelf);
        Assert.True(panels.SoundTab.FindChild("MusicVolume")!.GetComponent<UiSlider>()!.IsLive);

        Button(world, "OptionsTabButton_PLAYER").Click();
        Button(world, "DeleteSavegame").Click();
        // Deleting asks first. The test cancels, so the rest of the walk continues in the same
        // session.
        Assert.True(options.DeleteConfirmation!.ActiveSelf);
        Button(world, "DeleteCancel").Click();
        Assert.False(options.DeleteConfirmation.ActiveSelf);

        Button(world, "OptionsBack").Click();
        Assert.True(ctx.MainMenu.ActiveSelf);
        Assert.False(ctx.Camera.FindComponent<CameraBlur>()!.Enabled);
        Assert.False(world.App.QuitRequested);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Every_scene_applies_the_settings_and_only_the_title_screen_counts_as_the_first()
    {
        string[] scenes = [GameScenes.FirstScene, GarageSceneBuilder.SceneName, TrackCatalog.All[0].SceneName, "Showroom"];
        foreach (var scene in scenes)
        {
            using var world = GameWorlds.Loaded(scene);
            var settings = world.Graph.FindObjectOfType<Load_Settings>();
            Assert.NotNull(settings);
            Assert.Equal(scene == GameScenes.FirstScene, settings.isFirstScene);
            // A scene without a main camera skips this check; one that has it must carry the
            // component that applies the camera options.
            if (Camera.Main(world) is { } camera)
            {
                Assert.NotNull(camera.FindComponent<CameraLoadOptions>());
            }

            // Set after a single frame in each of these scenes, whichever is loaded first.
            Assert.Equal(1, world.Store.FetchInt("The First Run"));
        }
    }
}
