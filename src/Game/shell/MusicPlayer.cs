namespace TuneGarage.Game.Shell;

/// <summary>
/// Background music from two playlists, "Tuning" for the garage and "Race" for the tracks. The first
/// player created survives every scene load and stays the only one: a later copy (a track scene keeps
/// its own, so the music works when a track is loaded on its own) removes itself at creation. When a
/// track ends the next one of the section's playlist starts, after a fade-out of the old one; the very
/// first switch after the game starts is immediate. Volume and playlist positions are stored.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const string Tuning = "Tuning";
    public const string Race = "Race";
    public const string MusicVolumeKey = "MusicVolume";
    public const string TuningIndexKey = "TuningIndex";
    public const string RaceIndexKey = "RaceIndex";

    public SoundSource? Source;
    public List<SoundClip> TuningMusic = [];
    public List<SoundClip> RaceMusic = [];
    public string SectionName = string.Empty;
    public int TuningIndex;
    public int RaceIndex;
    public bool Active = true;
    public bool UseFade = true;

    /// <summary>Volume units per second the fade takes off: from 1 a fade lasts a third of a second.</summary>
    public float FadeTime = 3f;
    public bool SaveMusicIndex = true;
    public bool isChanging;
    public int Started;

    /// <summary>The one surviving player of the world, or null.</summary>
    public static MusicPlayer? instance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var current = world.Slot<Survivor>().Player;
        return current != null && SceneGraph.IsAlive(current) && current.Object.IsStaying ? current : null;
    }

    protected override void OnCreate()
    {
        var slot = World.Slot<Survivor>();
        if (instance(World) is { } other && other != this)
        {
            World.Graph.RemoveLater(Object);
            return;
        }

        slot.Player = this;
        World.Graph.MarkPersistent(Object);
        Source ??= FindComponent<SoundSource>();
        if (SaveMusicIndex)
        {
            // A position the store kept from a longer playlist (or an edited save) counts as the first.
            TuningIndex = Within(World.Store.FetchInt(TuningIndexKey, 0), TuningMusic);
            RaceIndex = Within(World.Store.FetchInt(RaceIndexKey, 0), RaceMusic);
        }

        if (Active)
        {
            // The stored position plays as it is: the music resumes where it was, not one further.
            PlayCurrent(SectionName);
        }
    }

    protected override void Frame()
    {
        if (Active && Source != null && !Source.IsPlaying && !isChanging)
        {
            isChanging = true;
            NextSong();
        }
    }

    public void NextSong()
    {
        if (UseFade && Started != 0)
        {
            Launch(Fade());
            return;
        }

        Advance(SectionName);
        isChanging = false;
        Started = 1;
    }

    public IEnumerator<object?> Fade()
    {
        var section = SectionName;
        if (section != Tuning && section != Race)
        {
            isChanging = false;
            yield break;
        }

        while (Source != null && Source.Volume > 0f)
        {
            Source.Volume -= World.Clock.DeltaSeconds * FadeTime;
            yield return Wait.Frame;
        }

        Advance(section);
        isChanging = false;
    }

    private void Advance(string section)
    {
        var list = Playlist(section);
        if (list == null || list.Count == 0)
        {
            return;
        }

        var index = Within(section == Tuning ? TuningIndex : RaceIndex, list) + 1;
        if (index >= list.Count)
        {
            index = 0;
        }

        if (section == Tuning)
        {
            TuningIndex = index;
        }
        else
        {
            RaceIndex = index;
        }

        if (SaveMusicIndex)
        {
            World.Store.StoreInt(section == Tuning ? TuningIndexKey : RaceIndexKey, index);
        }

        Play(list, index);
    }

    private void PlayCurrent(string section)
    {
        var list = Playlist(section);
        if (list != null && list.Count > 0)
        {
            Play(list, Within(section == Tuning ? TuningIndex : RaceIndex, list));
        }
    }

    private void Play(List<SoundClip> list, int index)
    {
        if (Source == null)
        {
            return;
        }

        Source.Volume = World.Store.FetchFloat(MusicVolumeKey, 1f);
        Source.PlayClip(list[index]);
    }

    private static int Within(int index, List<SoundClip> list) => index >= 0 && index < list.Count ? index : 0;

    private List<SoundClip>? Playlist(string section) => section switch
    {
        Tuning => TuningMusic,
        Race => RaceMusic,
        _ => null,
    };

    private sealed class Survivor
    {
        public MusicPlayer? Player;
    }
}
