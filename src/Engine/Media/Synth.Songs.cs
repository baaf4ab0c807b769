/*
 * Turns a score into a streamed song that is rendered one bar at a time while it is read. SongClip
 * wraps the score in a SongStream, which checks it and fixes the length in samples; Open then
 * gives a SongReader with its own synth, buffers and position. Read copies from the current bar
 * and calls NextBar when it runs out: Arrangement picks the layers, RenderBar adds them to the bar
 * buffer, and the ring-out is carried into the following bar. Master filters, fades and limits the
 * copied samples, so they must pass through it once and in order.
 */
namespace TuneGarage.Engine.Media;

/// <summary>How a song moves: a relaxed, swung groove or a straight, driving one.</summary>
public enum SongFeel
{
    /// <summary>
    /// Off-beats come 0.16 of a beat late, with hats on eighths and a sparse kick.
    /// </summary>
    LaidBack,
    /// <summary>
    /// Notes stay on the grid, with a kick on each beat and hats on sixteenths.
    /// </summary>
    Driving,
}

/// <summary>
/// A song as notes on a grid: a four-bar chord cycle (MIDI notes per bar, with the bass root of each
/// bar), a tempo, a feel and the voices. <see cref="Synth.SongClip"/> turns it into a streamed clip of about
/// <see cref="MinimumSeconds"/> or more that builds up, peaks and ends on a held chord.
/// </summary>
public sealed record SongScore(
    string Name,
    float Bpm,
    SongFeel Feel,
    int[][] Chords,
    int[] Roots,
    int[] Scale,
    Waveform Lead,
    Waveform Pad,
    int Seed,
    float MinimumSeconds = 64f);

public sealed partial class Synth
{
    /// <summary>A streamed clip playing <paramref name="score"/>; nothing is rendered until a device plays it.</summary>
    public static SoundClip SongClip(SongScore score, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(score);
        // The stream's constructor checks the score, so a bad one throws here and not later on the
        // thread that plays it.
        return new SoundClip(score.Name, new SongStream(score, sampleRate));
    }

    /// <summary>
    /// Holds the song's fixed measurements and no playback state, so several readers can share one
    /// stream.
    /// </summary>
    private sealed class SongStream : ISampleStream
    {
        public SongStream(SongScore score, int sampleRate)
        {
            // Chords and roots are indexed with the same number, hence the equal lengths; the
            // cycle and the scale are also used as divisors or index ranges, so neither may be
            // empty.
            if (score.Chords.Length == 0 || score.Roots.Length != score.Chords.Length || score.Scale.Length == 0 || score.Bpm <= 0f)
            {
                throw new ArgumentException("A song needs a chord cycle with a root per chord, a scale and a tempo.", nameof(score));
            }

            Score = score;
            SampleRate = sampleRate;
            // Rounded once here and used for every bar, so bar starts stay on whole samples: 100
            // BPM at 44100 Hz gives 2.4 s, or 105840 samples.
            BarSamples = (int)MathF.Round(4f * 60f / score.Bpm * sampleRate);
            var bars = (int)MathF.Ceiling(score.MinimumSeconds * sampleRate / BarSamples);
            // Rounds up to a multiple of four bars: 64 s at 100 BPM needs 27 bars and gets 28.
            // Eight is the least, as Arrangement takes four bars for the intro and four for the
            // ending.
            Bars = Math.Max(8, (bars + 3) / 4 * 4);
            // The ring-out lasts 1.5 s but no more than one bar, so it ends within the bar that
            // follows; at 240 BPM that is 1 s.
            TailSamples = Math.Min(BarSamples, (int)(1.5f * sampleRate));
            FrameCount = Bars * BarSamples + TailSamples;
        }

        public SongScore Score { get; }

        public int SampleRate { get; }

        public int BarSamples { get; }

        public int Bars { get; }

        public int TailSamples { get; }

        public int FrameCount { get; }

        public ISampleReader Open() => new SongReader(this);
    }

    /// <summary>
    /// The layers one bar plays: Arrangement combines them and RenderBar tests each bit, so values
    /// must stay separate powers of two.
    /// </summary>
    [Flags]
    private enum Parts
    {
        None = 0,
        Pad = 1,
        Bass = 2,
        Kick = 4,
        Snare = 8,
        Hats = 16,
        Arp = 32,
        Lead = 64,
        Fill = 128,
        /// <summary>
        /// Used alone: RenderBar plays the closing chord and returns before it looks at other
        /// layers.
        /// </summary>
        Final = 256,
    }

    /// <summary>
    /// Renders a song a bar at a time: each bar into its own buffer with room for the notes that ring on
    /// past it, those added into the next bar. One synth per reader, so readers run on any thread.
    /// </summary>
    private sealed class SongReader : ISampleReader
    {
        private readonly SongStream _song;
        private readonly SongScore _score;
        private readonly Synth _synth;
        /// <summary>
        /// One bar plus the ring-out; notes may run into the second part, which is not played from
        /// here but handed to _carry.
        /// </summary>
        private readonly float[] _bar;
        /// <summary>
        /// The ring-out of the bar before, added to the start of the next one.
        /// </summary>
        private readonly float[] _carry;
        /// <summary>
        /// The drum sounds are rendered once per reader and only mixed in afterwards, so a hit
        /// costs no synthesis.
        /// </summary>
        private readonly float[] _kick;
        private readonly float[] _snare;
        private readonly float[] _hat;
        private readonly float[] _openHat;
        private readonly float _beatSeconds;
        private readonly float _lowPass;
        private int _nextBar;
        private int _barPosition;
        /// <summary>
        /// How much of _bar may be played: a bar's samples, or the ring-out's after the last bar.
        /// </summary>
        private int _barLength;
        /// <summary>
        /// Samples delivered since the start of the song. Master advances it, while Read tests it
        /// for the end.
        /// </summary>
        private int _position;
        /// <summary>
        /// Kept between calls, so the filter runs on smoothly whatever block sizes the caller asks
        /// for.
        /// </summary>
        private float _filterState;

        public SongReader(SongStream song)
        {
            _song = song;
            _score = song.Score;
            _synth = new Synth(song.SampleRate);
            _bar = new float[song.BarSamples + song.TailSamples];
            _carry = new float[song.TailSamples];
            _beatSeconds = 60f / _score.Bpm;
            var laidBack = _score.Feel == SongFeel.LaidBack;
            _kick = _synth.Sweep(laidBack ? 110f : 150f, 42f, 0.28f, Waveform.Sine, Envelope.Pluck(0.28f), laidBack ? 0.75f : 0.9f);
            _snare = _synth.Noise(laidBack ? 0.12f : 0.18f, Envelope.Pluck(laidBack ? 0.12f : 0.18f), _score.Seed + 1, laidBack ? 0.22f : 0.34f, lowPassHz: 7000f, highPassHz: laidBack ? 1500f : 800f);
            // A short falling tone is mixed into the noise to give the snare a body.
            _synth.AddSweep(_snare, 0, 210f, 160f, 0.09f, Waveform.Triangle, Envelope.Pluck(0.09f), 0.25f);
            _hat = _synth.Noise(0.035f, Envelope.Pluck(0.035f), _score.Seed + 2, 0.1f, highPassHz: 7500f);
            _openHat = _synth.Noise(0.2f, Envelope.Pluck(0.2f), _score.Seed + 3, 0.07f, highPassHz: 6500f);
            _lowPass = _synth.OnePoleCoefficient(laidBack ? 6500f : 9500f);
            // Equal values mean an empty bar buffer, so the first Read renders bar 0.
            _barPosition = _barLength = 0;
        }

        public int Read(Span<float> destination)
        {
            var written = 0;
            // Bars and ring-out add up to exactly FrameCount, so the loop ends as the last chunk
            // runs out and NextBar is not asked for more.
            while (written < destination.Length && _position < _song.FrameCount)
            {
                if (_barPosition >= _barLength)
                {
                    NextBar();
                }

                // Stops at the bar's end: with 300 samples left and 1000 wanted, this pass gives
                // 300 and the next renders a bar for the other 700.
                var count = Math.Min(destination.Length - written, _barLength - _barPosition);
                var output = destination.Slice(written, count);
                _bar.AsSpan(_barPosition, count).CopyTo(output);
                Master(output);
                _barPosition += count;
                written += count;
            }

            return written;
        }

        // Low-passed for warmth, faded over the last second so the track ends in silence, and softly
        // limited because a streamed song cannot be normalised to its peak before it is heard.
        private void Master(Span<float> samples)
        {
            var fadeStart = _song.FrameCount - _song.SampleRate;
            for (var i = 0; i < samples.Length; i++, _position++)
            {
                // One-pole low-pass: the state moves a fixed share of the way towards each sample.
                _filterState += _lowPass * (samples[i] - _filterState);
                var x = _filterState * 0.55f;
                if (_position > fadeStart)
                {
                    // Falls in a straight line to zero: half a second before the end the factor is
                    // 0.5.
                    x *= (float)(_song.FrameCount - _position) / _song.SampleRate;
                }

                // The curve below approximates tanh and reaches exactly 1 at 3 (3 * 36 / 108), but
                // climbs past 1 beyond it, so the input is held to that range first.
                x = Math.Clamp(x, -3f, 3f);
                samples[i] = x * (27f + x * x) / (27f + 9f * x * x);
            }
        }

        private void NextBar()
        {
            // The layers add to what is there, so the previous bar must go first; its ring-out is
            // already saved in _carry.
            Array.Clear(_bar);
            _barPosition = 0;
            if (_nextBar < _song.Bars)
            {
                RenderBar(_nextBar, Arrangement(_nextBar));
                _barLength = _song.BarSamples;
            }
            else
            {
                // Past the last bar only the ring-out of its notes is left.
                _barLength = _song.TailSamples;
            }

            for (var i = 0; i < _carry.Length; i++)
            {
                _bar[i] += _carry[i];
            }

            if (_nextBar < _song.Bars)
            {
                // Comes after the mix above, because it overwrites the ring-out that the mix still
                // needs.
                _bar.AsSpan(_song.BarSamples, _song.TailSamples).CopyTo(_carry);
            }

            _nextBar++;
        }

        // Intro, two verse-and-chorus rounds with a breakdown between them, and an outro on one held chord.
        private Parts Arrangement(int bar)
        {
            var bars = _song.Bars;
            var phraseEnd = bar % 8 == 7;
            // Tested first, since the last bar also lies in the ending's range further down.
            if (bar == bars - 1)
            {
                return Parts.Final;
            }

            // Pad and hats open alone, bass joins at bar 2 and a fill in bar 3 leads into the
            // drums.
            if (bar < 4)
            {
                return Parts.Pad | Parts.Hats | (bar >= 2 ? Parts.Bass : Parts.None) | (bar == 3 ? Parts.Fill : Parts.None);
            }

            var body = bars - 4 - 4;
            // In a 32-bar song the body is 24 bars: the lead enters at bar 10 (6/24), the
            // breakdown covers bars 16 to 18, and the full set returns at bar 19 (15/24). With 8
            // bars the body is 0, but bars 4 to 6 return below before this is used.
            var at = (bar - 4) / (float)body;
            var all = Parts.Pad | Parts.Bass | Parts.Kick | Parts.Snare | Parts.Hats;
            if (bar >= bars - 4)
            {
                // The bar before the last drops kick and hats to make room for the final chord.
                return Parts.Pad | Parts.Bass | Parts.Arp | (bar == bars - 2 ? Parts.None : Parts.Kick | Parts.Hats);
            }

            var parts = at switch
            {
                < 0.25f => all,
                < 0.5f => all | Parts.Arp | Parts.Lead,
                < 0.625f => Parts.Pad | Parts.Arp | Parts.Hats,
                _ => all | Parts.Arp | Parts.Lead,
            };
            // Every eighth bar ends in a fill, except where the kick is silent, so the breakdown
            // stays calm.
            return phraseEnd && (parts & Parts.Kick) != 0 ? parts | Parts.Fill : parts;
        }

        private void RenderBar(int bar, Parts parts)
        {
            // Chords repeat in a cycle: with four of them, bar 6 plays the third.
            var cycle = bar % _score.Chords.Length;
            var chord = _score.Chords[cycle];
            var root = _score.Roots[cycle];
            var beat = _beatSeconds;
            var laidBack = _score.Feel == SongFeel.LaidBack;
            var swing = laidBack ? 0.16f * beat : 0f;

            if ((parts & Parts.Final) != 0)
            {
                // Lasts 1.4 s beyond the bar, which is what the chunk after the last bar plays
                // out.
                Chord(0f, beat * 4f + 1.4f, chord, 0.14f, new Envelope(0.02f, 0.8f, 0.55f, 1.2f));
                Note(0f, root - 12, beat * 4f + 1.2f, Waveform.Triangle, new Envelope(0.01f, 0.6f, 0.5f, 1f), 0.4f);
                Hit(_kick, 0f, 1f);
                return;
            }

            if ((parts & Parts.Pad) != 0)
            {
                if (laidBack)
                {
                    // Electric-piano comping: a long chord on one, a short push on the and of two.
                    Chord(0f, beat * 1.6f, chord, 0.12f, Envelope.Pluck(beat * 1.6f), decay: 1.5f);
                    Chord(1.5f * beat + swing, beat * 1.2f, chord, 0.085f, Envelope.Pluck(beat * 1.2f), decay: 2f);
                }
                else
                {
                    Chord(0f, beat * 4f, chord, 0.075f, new Envelope(0.08f, 0.4f, 0.7f, 0.3f));
                }
            }

            if ((parts & Parts.Bass) != 0)
            {
                if (laidBack)
                {
                    Note(0f, root, beat * 1.3f, Waveform.Triangle, new Envelope(0.006f, 0.3f, 0.6f, 0.08f), 0.42f);
                    // Intervals count semitones from the root: 7 is a fifth, 12 an octave and 10 a
                    // minor seventh.
                    Note(1.5f * beat + swing, root + 7, beat * 0.45f, Waveform.Triangle, new Envelope(0.006f, 0.2f, 0.5f, 0.05f), 0.34f);
                    Note(2f * beat, root + 12, beat * 0.9f, Waveform.Triangle, new Envelope(0.006f, 0.3f, 0.6f, 0.08f), 0.36f);
                    Note(3.5f * beat + swing, root + 10, beat * 0.45f, Waveform.Triangle, new Envelope(0.006f, 0.2f, 0.5f, 0.05f), 0.3f);
                }
                else
                {
                    // Pulsing eighths with an octave jump on the off-beats.
                    for (var e = 0; e < 8; e++)
                    {
                        Note(e * 0.5f * beat, root + (e % 2 == 1 ? 12 : 0), beat * 0.42f, Waveform.Saw, new Envelope(0.004f, 0.12f, 0.4f, 0.04f), 0.2f);
                        // A sine an octave below the root sounds on every eighth and keeps the low
                        // end steady while the saw jumps.
                        Note(e * 0.5f * beat, root - 12, beat * 0.42f, Waveform.Sine, new Envelope(0.004f, 0.12f, 0.6f, 0.04f), 0.32f);
                    }
                }
            }

            if ((parts & Parts.Kick) != 0)
            {
                if (laidBack)
                {
                    Hit(_kick, 0f, 1f);
                    Hit(_kick, 1.5f * beat + swing, 0.6f);
                    Hit(_kick, 2f * beat, 0.85f);
                }
                else
                {
                    for (var b = 0; b < 4; b++)
                    {
                        Hit(_kick, b * beat, 1f);
                    }
                }
            }

            if ((parts & Parts.Snare) != 0)
            {
                // Beats count from 0, so these are the second and fourth of the bar.
                Hit(_snare, beat, laidBack ? 0.8f : 1f);
                Hit(_snare, 3f * beat, laidBack ? 0.8f : 1f);
            }

            if ((parts & Parts.Fill) != 0)
            {
                for (var s = 0; s < 4; s++)
                {
                    // Four sixteenths over the last beat, rising in gain from 0.35 to 0.8.
                    Hit(_snare, (3f + s * 0.25f) * beat, 0.35f + s * 0.15f);
                }
            }

            if ((parts & Parts.Hats) != 0)
            {
                var perBeat = laidBack ? 2 : 4;
                for (var h = 0; h < 4 * perBeat; h++)
                {
                    var at = h * beat / perBeat + (laidBack && h % 2 == 1 ? swing : 0f);
                    var accent = h % perBeat == 0 ? 1f : 0.6f;
                    // The third sixteenth of each beat, halfway through it, gets the open hat at
                    // its own level instead of the accent.
                    if (!laidBack && h % 4 == 2)
                    {
                        Hit(_openHat, at, 0.9f);
                    }
                    else
                    {
                        Hit(_hat, at, accent);
                    }
                }
            }

            if ((parts & Parts.Arp) != 0)
            {
                ReadOnlySpan<int> order = [0, 1, 2, 1, 2, 0, 1, 2];
                // Counted in beats: eighths give 8 notes a bar, sixteenths 16, which runs through
                // the order twice.
                var step = laidBack ? 0.5f : 0.25f;
                var notes = (int)(4f / step);
                for (var n = 0; n < notes; n++)
                {
                    var pitch = chord[order[n % order.Length] % chord.Length] + 12;
                    var at = n * step * beat + (laidBack && n % 2 == 1 ? swing : 0f);
                    // Each note lasts 1.8 steps, so it overlaps the next one.
                    Note(at, pitch, beat * step * 1.8f, laidBack ? Waveform.Sine : Waveform.Square, Envelope.Pluck(beat * step * 1.8f), laidBack ? 0.07f : 0.045f, decay: 6f);
                }
            }

            if ((parts & Parts.Lead) != 0)
            {
                Melody(bar, chord);
            }
        }

        // A two-bar motif per phrase from the song's seed, answered a step higher in the second half.
        private void Melody(int bar, int[] chord)
        {
            var beat = _beatSeconds;
            var phrase = bar / 8;
            var half = bar % 2;
            // The seed depends on the phrase and on odd or even bar, so bars 8, 10, 12 and 14
            // share rhythm and choices while their pitches follow the current chord. Adding or
            // removing a draw below changes the rest of the bar.
            var random = new NoiseSource(_score.Seed * 31 + phrase * 7 + half);
            var laidBack = _score.Feel == SongFeel.LaidBack;
            var slots = 8;
            for (var s = 0; s < slots; s++)
            {
                var roll = random.Next01();
                if (roll < (laidBack ? 0.45f : 0.3f))
                {
                    continue;
                }

                // Chord tones on the beats, scale steps between them.
                int pitch;
                if (s % 2 == 0)
                {
                    // The remainder keeps the index in range even if the draw times the length
                    // rounds up to the length.
                    pitch = chord[(int)(random.Next01() * chord.Length) % chord.Length] + 12;
                }
                else
                {
                    pitch = _score.Scale[(int)(random.Next01() * _score.Scale.Length) % _score.Scale.Length] + 12;
                }

                var length = (random.Next01() < 0.3f ? 1f : 0.5f) * beat;
                var at = s * 0.5f * beat + (laidBack && s % 2 == 1 ? 0.16f * beat : 0f);
                // Bars 4 to 7 of each eight sound two semitones higher.
                Note(at, pitch + (bar % 8 >= 4 ? 2 : 0), length, _score.Lead, new Envelope(0.01f, 0.15f, 0.6f, 0.08f), laidBack ? 0.1f : 0.075f);
            }
        }

        private void Chord(float at, float seconds, int[] notes, float volume, Envelope envelope, float decay = 0f)
        {
            // Room for eight notes; further ones in a chord are left out.
            Span<float> hz = stackalloc float[8];
            var count = Math.Min(notes.Length, hz.Length);
            for (var i = 0; i < count; i++)
            {
                hz[i] = Hz(notes[i]);
            }

            // Without wrapping, a note that outlasts the bar runs on into the ring-out part of the
            // buffer instead of back to its start.
            _synth.AddVoicesCore(_bar, _synth.SamplesFor(at), hz[..count], 1f, seconds, _score.Pad, envelope, volume, decay, wrap: false);
        }

        private void Note(float at, int midi, float seconds, Waveform wave, Envelope envelope, float volume, float decay = 0f) =>
            _synth.AddVoicesCore(_bar, _synth.SamplesFor(at), [Hz(midi)], 1f, seconds, wave, envelope, volume, decay, wrap: false);

        private void Hit(float[] sample, float at, float gain)
        {
            var offset = _synth.SamplesFor(at);
            // Cuts a hit at the end of the buffer; an offset past the end makes the count negative
            // and adds nothing.
            var count = Math.Min(sample.Length, _bar.Length - offset);
            for (var i = 0; i < count; i++)
            {
                _bar[offset + i] += sample[i] * gain;
            }
        }

        /// <summary>
        /// A reader holds only managed memory, so there is nothing to release.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
