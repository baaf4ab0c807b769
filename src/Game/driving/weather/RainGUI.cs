namespace TuneGarage.Game.Driving;

/// <summary>
/// The time-scale slider of a rain scene: a "Time" label and a slider from 0.02 to 1 that sets the
/// global time scale in every overlay step, so while the overlay shows, the slider holds the scale.
/// Leaving the scene puts the time scale back to 1: a slowed track must not leave the garage, or the
/// next track, running in slow motion. Removed within the scene, it leaves the scale as it last set it.
/// </summary>
public sealed class RainGUI : Component
{
    public float currentTime = 1f;

    protected override void Overlay()
    {
        var gui = World.OverlayGui;
        gui.Label(OverlayGui.Rect(15f, 30f, 120f, 35f), "Time", 16f, ColorF.White);
        currentTime = gui.Slider(World, OverlayGui.Rect(50f, 37f, 120f, 15f), currentTime, 0.02f, 1f);
        World.Clock.TimeScale = currentTime;
    }

    protected override void OnDestroy()
    {
        if (World.Graph.IsUnloadingScene)
        {
            World.Clock.TimeScale = 1f;
        }
    }
}
