/*
 * Holds the garage and race playlists and the short effect sounds as clips in one object per
 * world. Callers go through Of, which asks the world's assets for the entry under AssetName and
 * passes Create as its factory. Create turns the two static score tables into song clips and takes
 * the effects from a Synth instance.
 */
namespace TuneGarage.Game.Content.Shell;

/// <summary>
/// The game's music and its two effects. The garage playlist is a relaxed, swung groove in warm major
/// sevenths; the race playlist is straight, faster and minor. Tracks are streamed clips: making them
/// costs nothing, and their samples are only rendered while a device plays them.
/// </summary>
public sealed class MusicContent
{
    public const string AssetName = "MusicContent";

    /// <summary>
    /// Create converts this table entry by entry, so the order here is the order of Tuning, and an
    /// entry added here becomes a clip without further code.
    /// </summary>
    public static readonly SongScore[] TuningScores =
    [
        new("Garage Groove", 92f, SongFeel.LaidBack,
            [[62, 66, 69, 73], [59, 62, 66, 69], [55, 59, 62, 66], [57, 61, 64, 67]], [38, 35, 43, 45],
            [62, 64, 66, 69, 71], Waveform.Triangle, Waveform.Sine, 101),
        new("Chrome Polish", 98f, SongFeel.LaidBack,
            [[57, 60, 64, 65], [55, 59, 62, 64], [57, 60, 62, 65], [55, 59, 60, 64]], [41, 40, 38, 36],
            [60, 62, 64, 67, 69], Waveform.Sine, Waveform.Triangle, 202),
        new("Low and Slow", 86f, SongFeel.LaidBack,
            [[57, 60, 64, 67], [54, 57, 60, 64], [55, 59, 62, 66], [52, 55, 59, 60]], [45, 38, 43, 36],
            [57, 60, 62, 64, 67], Waveform.Triangle, Waveform.Sine, 303),
    ];

    /// <summary>
    /// Converted like TuningScores, so Race[i] is the clip of RaceScores[i].
    /// </summary>
    public static readonly SongScore[] RaceScores =
    [
        new("Redline", 140f, SongFeel.Driving,
            [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]], [45, 41, 48, 43],
            [57, 60, 62, 64, 67], Waveform.Saw, Waveform.Saw, 404),
        new("Apex Hunter", 132f, SongFeel.Driving,
            [[55, 59, 64], [55, 60, 64], [55, 59, 62], [54, 57, 62]], [40, 48, 43, 50],
            [55, 57, 59, 62, 64], Waveform.Square, Waveform.Saw, 505),
        new("Night Run", 150f, SongFeel.Driving,
            [[57, 62, 65], [58, 62, 65], [57, 60, 65], [55, 60, 64]], [50, 46, 41, 48],
            [57, 60, 62, 65, 67], Waveform.Saw, Waveform.Triangle, 606),
    ];

    /// <summary>
    /// The clip properties are required and init-only, so an instance cannot be built with one left
    /// out, nor have one swapped later.
    /// </summary>
    public required IReadOnlyList<SoundClip> Tuning { get; init; }
    public required IReadOnlyList<SoundClip> Race { get; init; }
    public required SoundClip Passed { get; init; }
    public required SoundClip Failed { get; init; }
    public required SoundClip Click { get; init; }

    /// <summary>
    /// AssetName is the key of the entry, so another asset stored under the same name would clash
    /// with this one.
    /// </summary>
    public static MusicContent Of(World world) => world.Assets.GetOrCreate(AssetName, Create);

    private static MusicContent Create()
    {
        // One Synth serves the effects, while the songs come from the static SongClip and need no
        // instance.
        var synth = new Synth();
        return new MusicContent
        {
            Tuning = Array.ConvertAll(TuningScores, s => Synth.SongClip(s)),
            Race = Array.ConvertAll(RaceScores, s => Synth.SongClip(s)),
            Passed = synth.Passed(),
            Failed = synth.Failed(),
            Click = synth.Click(),
        };
    }
}
