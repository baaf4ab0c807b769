namespace TuneGarage.Game.Shell;

/// <summary>
/// The one surviving sound switch: turns all game sound on or off through the listener volume and plays
/// the passed and failed effects. A later copy removes itself; the survivor keeps its own source and clips.
/// </summary>
#pragma warning disable IDE1006 // the game's own name for it
public sealed class audioController : Component
#pragma warning restore IDE1006
{
    public SoundSource? audioSource;
    public SoundClip? passedSFX;
    public SoundClip? failedSFX;

    /// <summary>The surviving instance of the world, or null.</summary>
    public static audioController? audController(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var current = world.Slot<Survivor>().Controller;
        return current != null && SceneGraph.IsAlive(current) && current.Object.IsStaying ? current : null;
    }

    protected override void OnCreate()
    {
        World.Graph.MarkPersistent(Object);
        if (audController(World) is { } other && other != this)
        {
            World.Graph.RemoveLater(Object);
            return;
        }

        World.Slot<Survivor>().Controller = this;
    }

    public void TurnSoundOn() => World.Sound.ListenerVolume = 1f;

    public void TurnSoundOff() => World.Sound.ListenerVolume = 0f;

    public void PlayPassedSFX() => audioSource?.PlayClip(passedSFX);

    public void PlayFailedSFX() => audioSource?.PlayClip(failedSFX);

    private sealed class Survivor
    {
        public audioController? Controller;
    }
}
