using TuneGarage.Engine;

namespace TuneGarage.Game.Content;

/// <summary>The scenes in the build, in build-index order (index 0 is where the game starts).</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register("Showroom", ShowroomScene.Build);
    }
}
