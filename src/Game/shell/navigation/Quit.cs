namespace TuneGarage.Game.Shell;

/// <summary>Quits when <see cref="esc"/> goes down; left without a key it never quits.</summary>
public sealed class Quit : Component
{
    public Key esc = Key.None;

    protected override void Frame()
    {
        if (esc != Key.None && World.Input.KeyWentDown(esc))
        {
            World.App.Quit();
        }
    }
}
