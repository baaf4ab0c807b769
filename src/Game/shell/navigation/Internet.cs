namespace TuneGarage.Game.Shell;

/// <summary>
/// The connectivity check of the title screen: one GET to the probe's address when the screen starts,
/// then Play, or the authored error label with Try Again. Only whether the request failed decides;
/// its status and body are not shown. Try Again reloads the screen, which checks anew.
/// </summary>
public sealed class Internet : Component
{
    public UiLabel? LoadingText;
    public UiLabel? connectionErrorText;
    public UiButton? TryAgainButton;
    public UiButton? PlayButton;

    /// <summary>The request of this start of the screen; null before the check begins.</summary>
    public WebRequest? Request { get; private set; }

    protected override void Start() => Launch(CheckInternetConnection());

    public IEnumerator<object?> CheckInternetConnection()
    {
        Request = World.Network.Get();
        yield return Request;

        World.Graph.ActivateObject(LoadingText?.Object, false);
        if (Request.IsError)
        {
            World.Log.Info($"Connection check failed: {Request.Error}.");
            World.Graph.ActivateObject(connectionErrorText?.Object, true);
            World.Graph.ActivateObject(TryAgainButton?.Object, true);
        }
        else
        {
            World.Graph.ActivateObject(PlayButton?.Object, true);
        }
    }

    public void TryAgain() => World.Scenes.LoadByName(World.Scenes.ActiveSceneName);

    public void Play(int SceneID) => World.Scenes.LoadByIndex(SceneID);
}
