using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Painter;
using TuneGarage.Game.Content.Language;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Content.Title;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Content.Workshops;

namespace TuneGarage.Game.Content;

/// <summary>The scenes in the build, in build-index order. The garage keeps index 0; the title screen,
/// where the game starts, comes last so no index the game already relies on moves.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = TitleSceneBuilder.SceneName;

    /// <summary>Makes what the first scene shows that needs neither a world nor a window (its painted
    /// backdrop, the language table): slow enough to be worth a worker while the window opens, and safe
    /// on any thread. Hand the result to <see cref="RegisterAll"/>.</summary>
    public static FirstSceneContent PrepareFirstScene()
    {
        GameTexts.Prepare();
        return new FirstSceneContent(TitleArt.Paint());
    }

    /// <summary>Registers every scene; <paramref name="prepared"/>, when given, is what
    /// <see cref="PrepareFirstScene"/> made ahead, so the first scene's build does not make it again.</summary>
    public static void RegisterAll(World world, FirstSceneContent? prepared = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (prepared != null)
        {
            TitleArt.Provide(world, prepared.Backdrop);
        }

        GameTexts.Install(world);
        GarageSceneBuilder.AddExtension(WorkshopsInstaller.Install);
        GarageSceneBuilder.AddExtension(PainterInstaller.Install);
        GarageSceneBuilder.AddExtension(ShellInstaller.Install);
        GarageSceneBuilder.AddExtension(LanguageChoice.Install);
        GarageSceneBuilder.AddExtension(GarageClock.Install);
        GarageSceneBuilder.AddExtension(CheatConsole.Install);
        GarageSceneBuilder.AddExtension(RepairPanel.Install);
        GarageSceneBuilder.AddExtension(GarageCameras.Install);
        GarageSceneBuilder.AddExtension(ShowroomPresentation.Install);
        world.Scenes.Register(GarageSceneBuilder.SceneName, GarageSceneBuilder.Build);
        TrackContent.Register(world);
        // Last, so the buttons it gives its effects to are all there.
        GarageSceneBuilder.AddExtension(world, SoundInstaller.Install);
        world.Scenes.Register(Showcase.SceneName, Showcase.Build);
        world.Scenes.Register(TitleSceneBuilder.SceneName, TitleSceneBuilder.Build);
    }
}

/// <summary>The first scene's content made ahead of the world (see <see cref="GameScenes.PrepareFirstScene"/>).</summary>
public sealed record FirstSceneContent(ImageBuffer Backdrop);
