namespace TuneGarage.Game.Shell;

/// <summary>Restarts a neon object once at start: off and on again, so its components run their
/// enable step afresh (the tubes flicker on as the scene opens).</summary>
public sealed class Neon : Component
{
    public SceneObject? neon;

    protected override void Start()
    {
        World.Graph.ActivateObject(neon, false);
        World.Graph.ActivateObject(neon, true);
    }
}
