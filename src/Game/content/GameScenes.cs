using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Painter;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Content.Workshops;

namespace TuneGarage.Game.Content;

/// <summary>The scenes in the build, in build-index order (index 0, the garage, is where the game starts).</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GarageSceneBuilder.AddExtension(WorkshopsInstaller.Install);
        GarageSceneBuilder.AddExtension(PainterInstaller.Install);
        world.Scenes.Register(GarageSceneBuilder.SceneName, GarageSceneBuilder.Build);
        TrackContent.Register(world);
        // Last, so the buttons it gives its effects to are all there.
        GarageSceneBuilder.AddExtension(world, SoundInstaller.Install);
        world.Scenes.Register("Showroom", ShowroomScene.Build);
    }
}
