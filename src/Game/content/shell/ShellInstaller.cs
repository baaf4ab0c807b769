using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Shell;

/// <summary>
/// Adds the game shell's settings to the garage: the scene-start graphics settings (the title screen,
/// not the garage, is the game's first scene), the camera's bloom and contrast effects under the options' switches, the
/// SETTINGS screen and the OPTIONS panel with their menu-bar buttons.
/// </summary>
public static class ShellInstaller
{
    public static void Install(World world, GarageSceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ctx);
        // The title and the music controls hold the left of the top bar and the balance the right: the
        // readout goes over the clock, the one thing there the player does not act on.
        SceneSettings.Add(world, isFirstScene: false);
        var cameraOptions = SceneSettings.CameraEffects(ctx.Camera);
        // The view behind the open options panel goes soft.
        var backEffect = ctx.Camera.FindComponent<CameraBlur>() ?? ctx.Camera.Object.AddComponent<CameraBlur>(b => b.Enabled = false);
        var probe = FindProbe(ctx);
        if (probe != null)
        {
            probe.AddComponent<StoredReflectionSwitch>();
        }

        var (settingsPanel, settingsMenu, languageRow) = SettingsScreenBuilder.Build(ctx);
        var (optionsPanel, options, soundTab, soundTabButton) = OptionsPanelBuilder.Build(ctx, cameraOptions, backEffect, probe);
        ctx.AddMenuButton("SETTINGS", () => ctx.OpenPanel(settingsPanel.Object));
        ctx.AddMenuButton("OPTIONS", () =>
        {
            ctx.OpenPanel(optionsPanel.Object);
            options.OpenOptions();
        });

        ShellPanels.Set(world, new ShellPanels
        {
            Options = options,
            SettingsMenu = settingsMenu,
            SoundTab = soundTab,
            SoundTabButton = soundTabButton,
            LanguageRow = languageRow,
        });
    }

    // The scene may still be building (a load in the background), so its objects are searched by tree
    // rather than among the live components.
    private static SceneObject? FindProbe(GarageSceneContext ctx)
    {
        var scene = ctx.Camera.Object.Scene;
        if (scene == null)
        {
            return null;
        }

        foreach (var root in scene.RootObjects)
        {
            var probe = SceneGraph.FindComponentInChildren<ReflectionProbe>(root, includeInactive: true);
            if (probe != null)
            {
                return probe.Object;
            }
        }

        return null;
    }
}
