using TuneGarage.Game.Content.Garage;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>Everything the tracks add to a world: the track scenes, the player's car templates and the
/// track menu in the garage.</summary>
public static class TrackContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var track in TrackCatalog.All)
        {
            world.Scenes.Register(track.SceneName, track.Build);
        }

        CarTemplates.Register(world);
        GarageSceneBuilder.AddExtension(world, TrackMenuPanel.Attach);
    }
}
