namespace TuneGarage.Game.Shell;

/// <summary>The music volume slider: shows the stored volume and stores and applies every change at once.</summary>
public sealed class MusicPlayerChangeVolume : Component
{
    public UiSlider? VolumeSlider;

    protected override void Start()
    {
        var volume = World.Store.FetchFloat(MusicPlayer.MusicVolumeKey, 1f);
        if (MusicPlayer.instance(World)?.Source is { } source)
        {
            source.Volume = volume;
        }

        if (VolumeSlider != null)
        {
            VolumeSlider.Value = volume;
        }
    }

    public void ChangeVolume(float volume)
    {
        World.Store.StoreFloat(MusicPlayer.MusicVolumeKey, volume);
        if (MusicPlayer.instance(World)?.Source is { } source)
        {
            source.Volume = volume;
        }
    }
}
