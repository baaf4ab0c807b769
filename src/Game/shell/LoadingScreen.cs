using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>
/// Loads a track scene in the background while the loading panel shows its progress on a bar and a
/// needle gauge. The sequence from <see cref="LoadScene"/> is run by whoever starts the track.
/// A second start while a load is under way is ignored (two loads would race), and a scene that
/// cannot be loaded hides the panel again so the garage stays usable.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>The load under way; null before the first load.</summary>
    public SceneLoadOperation? async;

    public SceneObject? LoadingScreenUI;

    /// <summary>Optional: its fill amount follows the progress.</summary>
    public UiImage? LoadingBar;

    /// <summary>Optional: turned about its local Z axis from 0 to -160 degrees as the progress goes 0..1.</summary>
    public NodeTransform? Needle;

    /// <summary>Whether a load started here has not finished yet.</summary>
    public bool IsLoading => async != null && !async.IsDone;

    /// <summary>A new loading sequence for <paramref name="SceneName"/>; it does nothing until it is run.</summary>
    public IEnumerator<object?> LoadScene(string SceneName) => Loading(SceneName);

    private IEnumerator<object?> Loading(string sceneName)
    {
        if (IsLoading)
        {
            World.Log.Warn($"A track is already loading; ignored a second start of '{sceneName}'.");
            yield break;
        }

        async = World.Scenes.LoadAsync(sceneName);
        World.Graph.ActivateObject(LoadingScreenUI, true);
        if (async == null)
        {
            // The loader has logged the unknown name; give the garage back to the player.
            World.Graph.ActivateObject(LoadingScreenUI, false);
            yield break;
        }

        while (true)
        {
            if (async.IsDone)
            {
                if (async.Failed)
                {
                    World.Log.Warn($"The track '{sceneName}' could not be loaded; staying in the garage.");
                    World.Graph.ActivateObject(LoadingScreenUI, false);
                }

                yield break;
            }

            var progress = async.Progress;
            if (LoadingBar != null)
            {
                LoadingBar.FillAmount = progress;
            }

            if (Needle != null)
            {
                Needle.LocalAngles = new Vector3(0f, 0f, progress * -1.6f * 100f);
            }

            yield return Wait.Frame;
        }
    }
}
