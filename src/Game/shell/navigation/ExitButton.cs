namespace TuneGarage.Game.Shell;

/// <summary>Escape (the device back key) quits from the screen that carries this, unless the key
/// belongs to the UI: closing an open list or ending a text entry must not end the game.</summary>
public sealed class ExitButton : Component
{
    protected override void Frame()
    {
        if (World.Input.KeyWentDown(Key.Escape) && !World.Ui.KeyboardCaptured)
        {
            World.App.Quit();
        }
    }
}
