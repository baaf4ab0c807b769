namespace TuneGarage.Game.Shell;

/// <summary>Reloads the active scene by its path, "Scenes/" followed by its name.</summary>
public sealed class SceneRestart : Component
{
    public void RestartScene() => World.Scenes.LoadByName("Scenes/" + World.Scenes.ActiveSceneName);
}
