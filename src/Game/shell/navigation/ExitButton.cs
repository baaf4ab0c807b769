namespace TuneGarage.Game.Shell;

/// <summary>Escape (the device back key) quits from the screen that carries this.</summary>
public sealed class ExitButton : Component
{
    protected override void Frame()
    {
        if (World.Input.KeyWentDown(Key.Escape))
        {
            World.App.Quit();
        }
    }
}
