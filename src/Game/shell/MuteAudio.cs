namespace TuneGarage.Game.Shell;

/// <summary>The mute toggle: silences or restores every game sound. Not stored: each launch starts audible.</summary>
public sealed class MuteAudio : Component
{
    public void MuteToggle(bool muted) => World.Sound.ListenerVolume = muted ? 0f : 1f;
}
