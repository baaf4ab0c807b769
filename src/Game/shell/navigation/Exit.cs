namespace TuneGarage.Game.Shell;

/// <summary>Quits as soon as the device reports no network at all. A machine with only the loopback
/// counts as none, so a screen that carries this closes the game without a word there.</summary>
public sealed class Exit : Component
{
    protected override void Frame()
    {
        if (World.Network.Reachability == NetworkReachability.NotReachable)
        {
            World.App.Quit();
        }
    }
}
