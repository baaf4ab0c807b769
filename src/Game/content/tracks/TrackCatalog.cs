namespace TuneGarage.Game.Content.Tracks;

/// <summary>A track as content: menu name, scene, price and the painter of its menu picture.</summary>
public sealed record TrackDefinition(string Name, string SceneName, int Price, SceneBuilder Build, Func<World, Sprite> Picture);

/// <summary>The tracks in track-index order (the index prefixes the track keys).</summary>
public static class TrackCatalog
{
    public static readonly IReadOnlyList<TrackDefinition> All =
    [
        new(CityNightTrack.DisplayName, CityNightTrack.SceneName, 4000, CityNightTrack.Build, TrackPictures.City),
        new(CoastTrack.DisplayName, CoastTrack.SceneName, 12000, CoastTrack.Build, TrackPictures.Coast),
    ];
}
