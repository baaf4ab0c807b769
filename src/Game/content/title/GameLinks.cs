namespace TuneGarage.Game.Content.Title;

/// <summary>The addresses the game links to, in one place.</summary>
public static class GameLinks
{
    /// <summary>The game's home page, opened from the title screen.</summary>
    public const string HomePage = "https://tunegarage.example/";
}
