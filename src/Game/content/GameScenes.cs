using TuneGarage.Game.Content.Garage;

namespace TuneGarage.Game.Content;

/// <summary>Every scene of the game, registered in build-index order (the garage is index 0).</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(GarageSceneBuilder.SceneName, GarageSceneBuilder.Build);
    }
}
