using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Shell;

/// <summary>
/// The music player, its section announcer and the sound switch as every scene places them. Each scene
/// holds its own player and switch so it works when loaded first; the copies step aside for the ones
/// that survive from an earlier scene.
/// </summary>
public static class SoundRig
{
    public static MusicPlayer Place(World world, string section)
    {
        ArgumentNullException.ThrowIfNull(world);
        var content = MusicContent.Of(world);
        var music = world.Graph.CreateObject("MusicPlayer");
        music.AddComponent<SoundSource>();
        var player = music.AddComponent<MusicPlayer>(p =>
        {
            p.TuningMusic = [.. content.Tuning];
            p.RaceMusic = [.. content.Race];
            p.SectionName = section;
        });

        var effects = world.Graph.CreateObject("AudioController");
        var source = effects.AddComponent<SoundSource>();
        effects.AddComponent<audioController>(a =>
        {
            a.audioSource = source;
            a.passedSFX = content.Passed;
            a.failedSFX = content.Failed;
        });

        world.Graph.CreateObject("MusicSection").AddComponent<MusicPlayerChangeSection>(s => s.Section = section);
        return player;
    }

    /// <summary>Binds a widget to the surviving switch's passed or failed effect (looked up at the click,
    /// since the scene's own copy may have stepped aside).</summary>
    public static void PlayPassedOn(World world, UiButton button) =>
        button.OnClick.Bind(() => audioController.audController(world)?.PlayPassedSFX());

    public static void PlayFailedOn(World world, UiButton button) =>
        button.OnClick.Bind(() => audioController.audController(world)?.PlayFailedSFX());
}
