/*
 * Builds a two-bar loop from one of three songs held as MIDI notes. MusicLoop sizes one buffer for
 * eight beats, adds pad, bass and arpeggio for four chords of two beats each, has AddDrums add its
 * hits over the same eight beats, and filters and finishes the sum last. The layers share that
 * buffer, so each one adds to it and none overwrites. What runs past the end continues at the
 * start: tones go through AddVoicesCore, ready-made samples through the AddWrapped that splits
 * them.
 */
namespace TuneGarage.Engine.Media;

public sealed partial class Synth
{
    /// <summary>
    /// Roots and Chords are read side by side, so each needs four entries. A chord may hold at most
    /// eight notes, the room MusicLoop has for pad voices.
    /// </summary>
    private readonly record struct Song(float Bpm, int[] Roots, int[][] Chords, Waveform Lead, float Swing);

    // Garage (bright major pop), driving (minor, faster), menu (soft major sevenths).
    private static readonly Song[] Songs =
    [
        new(112f, [48, 43, 45, 41], [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]], Waveform.Sine, 0f),
        new(128f, [45, 41, 48, 43], [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]], Waveform.Triangle, 0f),
        new(92f, [50, 47, 43, 45], [[62, 66, 69, 73], [62, 66, 69], [62, 66, 71], [61, 64, 69]], Waveform.Sine, 0.12f),
    ];

    /// <summary>
    /// A two-bar music loop (bass, chords, arpeggio, drums) of a few seconds; variants 0..2 differ in key,
    /// tempo and feel and other numbers wrap. Notes that ring past the end wrap to the start, so it loops
    /// without a seam.
    /// </summary>
    public SoundClip MusicLoop(int variant)
    {
        // A C# remainder keeps the sign of the dividend, so the second step brings it into range:
        // -1 gives -1, then 2.
        var song = Songs[((variant % Songs.Length) + Songs.Length) % Songs.Length];
        var beat = 60f / song.Bpm;
        var loop = new float[SamplesFor(beat * 8f)];

        Span<float> padVoices = stackalloc float[8];
        for (var c = 0; c < 4; c++)
        {
            var chordStart = c * 2f * beat;
            var chord = song.Chords[c];
            var pad = padVoices[..chord.Length];
            for (var i = 0; i < chord.Length; i++)
            {
                pad[i] = Hz(chord[i]);
            }

            // At 2.1 beats the pad overlaps the next chord by a tenth of a beat; the last chord
            // overlaps the first through the wrap.
            AddVoicesCore(loop, SamplesFor(chordStart), pad, 1f, beat * 2.1f, Waveform.Triangle, new Envelope(0.06f, 0.3f, 0.6f, 0.25f), 0.12f, 0f, wrap: true);

            // Bass: root, root, fifth, octave on eighths with a rest.
            int[] bassLine = [0, 0, 7, 12];
            for (var e = 0; e < 4; e++)
            {
                AddWrapped(loop, chordStart + e * beat * 0.5f, Hz(song.Roots[c] + bassLine[e]), beat * 0.45f, Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.7f, 0.05f), 0.45f);
            }

            // Arpeggio on sixteenths, an octave up, with a touch of swing on the off-beats.
            int[] order = [0, 1, 2, 1, 2, 0, 1, 2];
            for (var n = 0; n < 8; n++)
            {
                // Only odd sixteenths shift: at 92 BPM a beat is 0.652 s, so they come 0.078 s
                // late.
                var at = chordStart + n * beat * 0.25f + (n % 2 == 1 ? song.Swing * beat : 0f);
                var pitch = chord[order[n] % chord.Length] + 12;
                AddWrapped(loop, at, Hz(pitch), beat * 0.6f, song.Lead, Envelope.Pluck(beat * 0.6f), 0.1f, decayRate: 7f);
            }
        }

        AddDrums(loop, beat, variant);
        LowPass(loop, 9000f, circular: true);
        return Finish($"Music{variant}", loop, 0.6f);
    }

    private void AddDrums(float[] loop, float beat, int variant)
    {
        for (var b = 0; b < 8; b++)
        {
            var at = b * beat;
            // Kicks fall on even beats and snares on odd ones; variant 1 trades its last snare for
            // a kick.
            if (b % 2 == 0 || (variant % 3 == 1 && b == 7))
            {
                // Kick: a fast downward sweep.
                AddWrapped(loop, at, 130f, 0.22f, Waveform.Sine, Envelope.Pluck(0.22f), 0.7f, endHz: 45f);
            }
            else
            {
                var snare = Noise(0.14f, Envelope.Pluck(0.14f), 500 + b, 0.3f, lowPassHz: 6000f, highPassHz: 900f);
                MixWrapped(loop, snare, at);
                AddWrapped(loop, at, 190f, 0.08f, Waveform.Triangle, Envelope.Pluck(0.08f), 0.2f);
            }

            for (var h = 0; h < 2; h++)
            {
                var hat = Noise(0.03f, Envelope.Pluck(0.03f), 700 + b * 2 + h, h == 0 ? 0.12f : 0.07f, highPassHz: 7000f);
                MixWrapped(loop, hat, at + h * beat * 0.5f);
            }
        }
    }

    /// <summary>
    /// An endHz of 0 means a steady pitch, ratio 1; the kick's 130 to 45 Hz gives 0.35.
    /// </summary>
    private void AddWrapped(float[] loop, float atSeconds, float hz, float seconds, Waveform wave, Envelope envelope, float volume, float decayRate = 0f, float endHz = 0f) =>
        AddVoicesCore(loop, SamplesFor(atSeconds), [hz], endHz > 0f ? endHz / hz : 1f, seconds, wave, envelope, volume, decayRate, wrap: true);

    private void MixWrapped(float[] loop, float[] source, float atSeconds) => AddWrapped(loop, source, source.Length, SamplesFor(atSeconds));

    /// <summary>
    /// With a loop of 100 samples, 30 samples from 90 put 10 at the end and 20 at the start. A
    /// remainder longer than the loop is cut to one pass.
    /// </summary>
    private static void AddWrapped(float[] loop, float[] source, int count, int start)
    {
        start %= loop.Length;
        var firstPart = Math.Min(count, loop.Length - start);
        AddInto(loop.AsSpan(start, firstPart), source.AsSpan(0, firstPart));
        AddInto(loop.AsSpan(0, Math.Min(count - firstPart, loop.Length)), source.AsSpan(firstPart, Math.Min(count - firstPart, loop.Length)));
    }

    private static void AddInto(Span<float> target, ReadOnlySpan<float> source)
    {
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += source[i];
        }
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double it, so 57 gives 220 Hz.
    /// </summary>
    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
