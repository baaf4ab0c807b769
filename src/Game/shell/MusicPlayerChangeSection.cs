namespace TuneGarage.Game.Shell;

/// <summary>Tells the surviving music player which section this scene belongs to, at the scene's start.</summary>
public sealed class MusicPlayerChangeSection : Component
{
    public string Section = string.Empty;

    protected override void Start()
    {
        if (MusicPlayer.instance(World) is not { } player)
        {
            return;
        }

        player.SectionName = Section;
        player.NextSong();
    }
}
