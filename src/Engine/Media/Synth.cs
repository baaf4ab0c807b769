using System.Runtime.CompilerServices;

namespace TuneGarage.Engine.Media;

/// <summary>
/// Procedural PCM: oscillators with envelopes, filtered noise and mixing, plus the game's named sound
/// recipes (in the partial files beside this one). Everything is seeded and deterministic: the same call
/// gives the same samples on every run and machine. Buffers are float mono at <see cref="SampleRate"/>.
/// An instance keeps scratch space, so use one per thread.
/// </summary>
public sealed partial class Synth
{
    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    public Synth(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    // Scratch amplitude curve reused across notes: generation runs at start-up, one synth per thread.
    private float[] _amplitude = [];

    public int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A tone at a fixed frequency shaped by the envelope.</summary>
    public float[] Tone(float frequency, float seconds, Waveform wave, Envelope envelope, float volume = 1f) =>
        Sweep(frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>A tone gliding exponentially from one frequency to another over its length.</summary>
    public float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave, Envelope envelope, float volume = 1f)
    {
        var buffer = new float[SamplesFor(seconds)];
        AddSweep(buffer, 0, fromHz, toHz, seconds, wave, envelope, volume);
        return buffer;
    }

    /// <summary>Adds a sweep into <paramref name="target"/> starting at sample <paramref name="offset"/> (clipped to the buffer).</summary>
    public void AddSweep(float[] target, int offset, float fromHz, float toHz, float seconds, Waveform wave, Envelope envelope, float volume = 1f, float decayRate = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        AddVoicesCore(target, offset, [fromHz], toHz / MathF.Max(fromHz, 1e-3f), seconds, wave, envelope, volume, decayRate, wrap: false);
    }

    // Sums one oscillator per frequency under a shared envelope, all gliding by the same ratio. With wrap,
    // samples past the end continue at the start (notes ringing over a loop point).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddVoicesCore(float[] target, int offset, ReadOnlySpan<float> frequencies, float glideRatio, float seconds, Waveform wave, Envelope envelope, float volume, float decayRate, bool wrap)
    {
        var count = SamplesFor(seconds);
        if (count == 0 || target.Length == 0 )
        {
            return;
        }

        // Glide and decay as per-sample multipliers: the same curves as Pow/Exp at a fraction of the cost.
        var dt = 1f / SampleRate;
        var glide = glideRatio == 1f ? 1f : MathF.Pow(glideRatio, 1f / count);
        var fade = decayRate > 0f ? MathF.Exp(-decayRate * dt) : 1f;
        var length = wrap ? Math.Min(count, target.Length) : Math.Min(count, target.Length - offset);
        if (length <= 0)
        {
            return;
        }

        // The shared amplitude curve first, then each oscillator in its own tight loop.
        var amplitude = Scratch(length);
        envelope.Render(amplitude, seconds, SampleRate, volume, fade);

        var start = wrap ? ((offset % target.Length) + target.Length) % target.Length : offset;
        foreach (var frequency in frequencies)
        {
            var step = frequency * dt;
            var phase = 0f;
            var skip = Math.Max(0, -start);
            for (var i = 0; i < skip && i < length; i++)
            {
                phase = Wrap01(phase + step);
                step *= glide;
            }

            // Up to the buffer's end, then (wrapping) on from its start.
            var first = Math.Min(length, target.Length - Math.Max(start, 0));
            if (first > skip)
            {
                RunVoice(wave, target.AsSpan(Math.Max(start, 0), first - skip), amplitude[skip..first], ref phase, ref step, glide);
            }

            if (wrap && first < length)
            {
                RunVoice(wave, target.AsSpan(0, length - first), amplitude[first..length], ref phase, ref step, glide);
            }
        }
    }

    private static void RunVoice(Waveform wave, Span<float> target, ReadOnlySpan<float> amplitude, ref float phase, ref float step, float glide)
    {
        switch (wave)
        {
            case Waveform.Square: RunVoice<SquareWave>(target, amplitude, ref phase, ref step, glide); break;
            case Waveform.Saw: RunVoice<SawWave>(target, amplitude, ref phase, ref step, glide); break;
            case Waveform.Triangle: RunVoice<TriangleWave>(target, amplitude, ref phase, ref step, glide); break;
            default: RunVoice<SineWave>(target, amplitude, ref phase, ref step, glide); break;
        }
    }

    // Generic over the wave shape so each shape gets its own tight loop without a per-sample switch.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RunVoice<TWave>(Span<float> target, ReadOnlySpan<float> amplitude, ref float phase, ref float step, float glide)
        where TWave : struct, IWave
    {
        float p = phase, dp = step;
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += TWave.At(p) * amplitude[i];
            p += dp;
            if (p >= 1f)
            {
                p -= MathF.Floor(p);
            }

            dp *= glide;
        }

        phase = p;
        step = dp;
    }

    private static float Wrap01(float p) => p >= 1f ? p - MathF.Floor(p) : p;

    private interface IWave
    {
        static abstract float At(float phase);
    }

    private readonly struct SineWave : IWave
    {
        public static float At(float phase) => SineTable[(int)(phase * SineTableSize) & (SineTableSize - 1)];
    }

    private readonly struct SquareWave : IWave
    {
        public static float At(float phase) => phase < 0.5f ? 1f : -1f;
    }

    private readonly struct SawWave : IWave
    {
        public static float At(float phase) => 2f * phase - 1f;
    }

    private readonly struct TriangleWave : IWave
    {
        public static float At(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);
    }

    /// <summary>
    /// White noise shaped by the envelope and band-limited by one-pole filters (0 leaves that side open).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Noise(float seconds, Envelope envelope, int seed, float volume = 1f, float lowPassHz = 0f, float highPassHz = 0f)
    {
        var buffer = new float[SamplesFor(seconds)];
        var random = new NoiseSource(seed);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = random.NextSigned();
        }

        BandLimit(buffer, lowPassHz, highPassHz);
        var levels = Scratch(buffer.Length);
        envelope.Render(levels, seconds, SampleRate, volume);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= levels[i];
        }

        return buffer;
    }

    /// <summary>
    /// One-pole low-pass in place; two passes for a steeper roll-off. <paramref name="circular"/> treats the
    /// buffer as a loop (the filter starts in the state the loop's end leaves it), so filtering keeps a loop seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(float[] samples, float cutoffHz, int passes = 1, bool circular = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var a = OnePoleCoefficient(cutoffHz);
        for (var pass = 0; pass < passes; pass++)
        {
            var state = circular ? WarmState(samples, a) : 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                state += a * (samples[i] - state);
                samples[i] = state;
            }
        }
    }

    /// <summary>One-pole high-pass in place (the input minus its low-passed self).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void HighPass(float[] samples, float cutoffHz, int passes = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var a = OnePoleCoefficient(cutoffHz);
        for (var pass = 0; pass < passes; pass++)
        {
            var state = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                state += a * (samples[i] - state);
                samples[i] -= state;
            }
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offsetSeconds"/>.</summary>
    public void MixInto(float[] target, float[] source, float offsetSeconds, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        var offset = SamplesFor(offsetSeconds);
        var count = Math.Min(source.Length, target.Length - offset);
        for (var i = 0; i < count; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    /// <summary>Mixes layers (each placed at its offset) into a buffer as long as the longest.</summary>
    public float[] Mix(params (float[] Samples, float OffsetSeconds, float Gain)[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var length = 0;
        foreach (var (samples, offset, _) in layers)
        {
            length = Math.Max(length, SamplesFor(offset) + samples.Length);
        }

        var mix = new float[length];
        foreach (var (samples, offset, gain) in layers)
        {
            MixInto(mix, samples, offset, gain);
        }

        return mix;
    }

    /// <summary>
    /// Scales to the given peak, then wraps in a clip. Use for every finished recipe so
    /// levels between sounds are set by the peak, not by how many layers a recipe stacked.
    /// </summary>
    public SoundClip Finish(string name, float[] samples, float peak = 0.8f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var gain = max > 1e-9f ? peak / max : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return new SoundClip(name, samples, SampleRate);
    }

    /// <summary>
    /// Makes a buffer loop without a click: the last <paramref name="fadeSeconds"/> are cross-faded into the
    /// start and dropped, so sample [^1] flows into sample [0].
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] MakeSeamless(float[] samples, float fadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var fade = Math.Min(SamplesFor(fadeSeconds), samples.Length / 2);
        var length = samples.Length - fade;
        var loop = new float[length];
        Array.Copy(samples, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var w = (float)i / fade;
            loop[i] = samples[i] * w + samples[length + i] * (1f - w);
        }

        return loop;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Span<float> Scratch(int length)
    {
        if (_amplitude.Length < length)
        {
            _amplitude = new float[Math.Max(length, SampleRate)];
        }

        return _amplitude.AsSpan(0, length);
    }

    private static float WarmState(float[] samples, float a)
    {
        var state = 0f;
        foreach (var x in samples)
        {
            state += a * (x - state);
        }

        return state;
    }

    private void BandLimit(float[] buffer, float lowPassHz, float highPassHz)
    {
        if (lowPassHz > 0f)
        {
            LowPass(buffer, lowPassHz, 2);
        }

        if (highPassHz > 0f)
        {
            HighPass(buffer, highPassHz);
        }
    }

    private float OnePoleCoefficient(float cutoffHz)
    {
        var x = MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, SampleRate * 0.49f) / SampleRate);
        return 1f - x;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = MathF.Sin(MathF.Tau * i / SineTableSize);
        }

        return table;
    }

    // Small xorshift generator: System.Random's sequence is not promised across runtime versions.
    private struct NoiseSource(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

        public float NextSigned()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / 8388608f - 1f;
        }

        public float Next01() => (NextSigned() + 1f) * 0.5f;
    }
}
