namespace TuneGarage.Game.Shell;

/// <summary>Opens a web address in the system browser; buttons bind it with their address.</summary>
public sealed class OpenURL : Component
{
    public void OpenTab(string URL) => World.Network.Browser.Open(URL);
}
