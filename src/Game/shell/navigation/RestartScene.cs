namespace TuneGarage.Game.Shell;

/// <summary><see cref="RestartKey"/> (R unless set) loads the scene named <see cref="Scene"/>.</summary>
public sealed class RestartScene : Component
{
    public Key RestartKey = Key.R;
    public string Scene = string.Empty;

    protected override void Frame()
    {
        if (World.Input.KeyWentDown(RestartKey))
        {
            World.Scenes.LoadByName(Scene);
        }
    }
}
