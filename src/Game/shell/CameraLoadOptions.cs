namespace TuneGarage.Game.Shell;

/// <summary>
/// Switches a camera's bloom and contrast effects from the options panel's stored switches: at start,
/// and whenever the panel re-applies its values. Either effect may be absent.
/// </summary>
public sealed class CameraLoadOptions : Component
{
    public Component? Bloom;
    public Component? Contrast;

    protected override void Start() => LoadEffects();

    public void LoadEffects()
    {
        if (Bloom != null)
        {
            Bloom.Enabled = World.Store.FetchInt("Bloom") != 0;
        }

        if (Contrast != null)
        {
            Contrast.Enabled = World.Store.FetchInt("Contrast") != 0;
        }
    }
}
