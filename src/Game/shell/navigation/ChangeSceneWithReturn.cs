namespace TuneGarage.Game.Shell;

/// <summary>Return loads the scene named <see cref="scene"/>.</summary>
public sealed class ChangeSceneWithReturn : Component
{
    public string scene = string.Empty;

    protected override void Frame()
    {
        if (World.Input.KeyWentDown(Key.Enter))
        {
            World.Scenes.LoadByName(scene);
        }
    }
}
