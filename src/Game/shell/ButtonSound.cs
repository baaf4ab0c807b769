namespace TuneGarage.Game.Shell;

/// <summary>Plays one clip of a list for a button; a new click cuts the one before.</summary>
public sealed class ButtonSound : Component
{
    public SoundSource? Source;
    public List<SoundClip> Clips = [];

    public void MakeSound(int i)
    {
        if (Source == null || i < 0 || i >= Clips.Count)
        {
            return;
        }

        Source.PlayClip(Clips[i]);
    }
}
