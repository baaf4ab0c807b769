namespace TuneGarage.Game.Shell;

/// <summary>Reloads the active scene by its build index.</summary>
public sealed class Restart : Component
{
    public void RestTheGame() => World.Scenes.LoadByIndex(World.Scenes.ActiveSceneIndex);
}
