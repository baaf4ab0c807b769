namespace TuneGarage.Game.Content.Shell;

/// <summary>Shows the garage's reflection probe only when the options' reflection switch is on, from the
/// moment the garage opens; the options panel switches it from then on.</summary>
public sealed class StoredReflectionSwitch : Component
{
    protected override void Start()
    {
        if (World.Store.FetchInt("Reflection") == 0)
        {
            World.Graph.ActivateObject(Object, false);
        }
    }
}
