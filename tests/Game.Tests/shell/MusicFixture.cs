using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

/// <summary>
/// Two small scenes on a headless world, each holding its own music player (as the game's scenes do)
/// and an announcer: "Garage" in section "Tuning", "Track" in section "Race". The playlists are short
/// silent clips whose names say their place ("T0".."T2", "R0".."R2"), one second long unless a test
/// asks otherwise, so a track end is a few frames away.
/// </summary>
internal sealed class MusicFixture
{
    public const string Garage = "Garage";
    public const string Track = "Track";

    public MusicFixture(SaveStore? store = null, float seconds = 1f, Action<MusicPlayer>? configure = null)
    {
        World = HeadlessHost.Create(store: store);
        Tuning = Clips("T", seconds);
        Race = Clips("R", seconds);
        World.Scenes.Register(Garage, w => Scene(w, MusicPlayer.Tuning, configure));
        World.Scenes.Register(Track, w => Scene(w, MusicPlayer.Race, configure));
    }

    public World World { get; }

    public List<SoundClip> Tuning { get; }

    public List<SoundClip> Race { get; }

    public MusicPlayer Player => MusicPlayer.instance(World)!;

    public string Playing => Player.Source!.Clip!.Name;

    public void Load(string scene)
    {
        Assert.True(World.Scenes.LoadNow(scene));
        World.Tick();
    }

    /// <summary>Frames until the player's source starts a clip other than the one it plays now.</summary>
    public int FramesToNextClip(int limit = 1000)
    {
        var clip = Player.Source!.Clip;
        for (var frames = 1; frames <= limit; frames++)
        {
            World.Tick();
            if (Player.Source!.Clip != clip)
            {
                return frames;
            }
        }

        return -1;
    }

    private IEnumerable<float> Scene(World world, string section, Action<MusicPlayer>? configure)
    {
        var o = world.Graph.CreateObject("MusicPlayer");
        o.AddComponent<SoundSource>();
        o.AddComponent<MusicPlayer>(p =>
        {
            p.TuningMusic = [.. Tuning];
            p.RaceMusic = [.. Race];
            p.SectionName = section;
            configure?.Invoke(p);
        });
        world.Graph.CreateObject("Section").AddComponent<MusicPlayerChangeSection>(s => s.Section = section);
        yield return 1f;
    }

    private static List<SoundClip> Clips(string prefix, float seconds) =>
        [.. Enumerable.Range(0, 3).Select(i => new SoundClip(prefix + i, new float[(int)(seconds * 1000)], 1000))];
}
