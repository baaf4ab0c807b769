namespace TuneGarage.Engine.Media;

public sealed partial class Synth
{
    /// <summary>UI button click: a short bright tick.</summary>
    public SoundClip Click()
    {
        var s = new float[SamplesFor(0.04f)];
        AddSweep(s, 0, 2400f, 1500f, 0.03f, Waveform.Sine, Envelope.Pluck(0.03f), 1f, decayRate: 120f);
        MixInto(s, Noise(0.006f, Envelope.Pluck(0.006f), 11, 0.6f, highPassHz: 3000f), 0f);
        return Finish("Click", s, 0.5f);
    }

    /// <summary>Purchase confirmed: a bright two-note bell chime, low then high.</summary>
    public SoundClip Purchase()
    {
        var s = new float[SamplesFor(0.9f)];
        AddBell(s, SamplesFor(0f), 1318.5f, 0.6f, 1f);
        AddBell(s, SamplesFor(0.11f), 1975.5f, 0.75f, 1f);
        return Finish("Purchase", s, 0.7f);
    }

    /// <summary>Not enough money, locked item: two short low buzzes.</summary>
    public SoundClip Refusal()
    {
        var s = new float[SamplesFor(0.42f)];
        var buzz = new Envelope(0.005f, 0.02f, 0.8f, 0.04f);
        foreach (var start in new[] { 0f, 0.22f })
        {
            AddSweep(s, SamplesFor(start), 110f, 104f, 0.17f, Waveform.Square, buzz, 0.5f);
            AddSweep(s, SamplesFor(start), 116.5f, 110f, 0.17f, Waveform.Saw, buzz, 0.4f);
        }

        LowPass(s, 900f, 2);
        return Finish("Refusal", s, 0.6f);
    }

    /// <summary>Shaking a spray can: the mixing ball rattling, a burst of metallic clicks.</summary>
    public SoundClip SprayLoad()
    {
        var s = new float[SamplesFor(0.7f)];
        var random = new NoiseSource(23);
        var t = 0.01f;
        for (var k = 0; k < 9 && t < 0.62f; k++)
        {
            var strength = 0.6f + 0.4f * random.Next01();
            MixInto(s, Noise(0.012f, Envelope.Pluck(0.012f), 100 + k, strength, lowPassHz: 7000f, highPassHz: 1500f), t);
            AddSweep(s, SamplesFor(t), 3100f + 500f * random.Next01(), 2900f, 0.05f, Waveform.Sine, Envelope.Pluck(0.05f), 0.35f * strength, decayRate: 60f);
            // Shakes come in pairs: the ball hits one end then the other.
            t += k % 2 == 0 ? 0.05f + 0.02f * random.Next01() : 0.09f + 0.03f * random.Next01();
        }

        return Finish("SprayLoad", s, 0.6f);
    }

    /// <summary>Spray paint hiss; loops seamlessly while the nozzle is held.</summary>
    public SoundClip Spray()
    {
        var hiss = Noise(1.2f, new Envelope(0f, 0f, 1f, 0f), 31, 1f, lowPassHz: 9000f, highPassHz: 2500f);
        // A slow wobble so a held loop does not sound like a test tone.
        for (var i = 0; i < hiss.Length; i++)
        {
            hiss[i] *= 0.85f + 0.15f * SineTable[(int)(i * 3f / SampleRate * SineTableSize) & (SineTableSize - 1)];
        }

        return Finish("Spray", MakeSeamless(hiss, 0.2f), 0.45f);
    }

    /// <summary>A part fitted: a few ratchet clicks and a solid clunk.</summary>
    public SoundClip Fit()
    {
        var s = new float[SamplesFor(0.55f)];
        for (var k = 0; k < 4; k++)
        {
            var at = 0.045f * k;
            MixInto(s, Noise(0.015f, Envelope.Pluck(0.015f), 40 + k, 0.7f, lowPassHz: 5000f, highPassHz: 1200f), at);
            AddSweep(s, SamplesFor(at), 1900f, 1700f, 0.02f, Waveform.Square, Envelope.Pluck(0.02f), 0.12f);
        }

        var clunk = 0.22f;
        AddSweep(s, SamplesFor(clunk), 140f, 55f, 0.3f, Waveform.Sine, Envelope.Pluck(0.3f), 1f, decayRate: 14f);
        MixInto(s, Noise(0.08f, Envelope.Pluck(0.08f), 47, 0.8f, lowPassHz: 700f), clunk);
        AddSweep(s, SamplesFor(clunk), 620f, 600f, 0.12f, Waveform.Triangle, Envelope.Pluck(0.12f), 0.25f, decayRate: 30f);
        return Finish("Fit", s, 0.8f);
    }

    /// <summary>Two-tone car horn.</summary>
    public SoundClip Horn()
    {
        var s = new float[SamplesFor(0.7f)];
        var shape = new Envelope(0.02f, 0.05f, 0.85f, 0.08f);
        AddSweep(s, 0, 415f, 415f, 0.7f, Waveform.Saw, shape, 0.5f);
        AddSweep(s, 0, 523f, 523f, 0.7f, Waveform.Square, shape, 0.35f);
        LowPass(s, 2200f, 2);
        HighPass(s, 200f);
        return Finish("Horn", s, 0.75f);
    }

    /// <summary>Exhaust backfire: a low bang followed by a couple of crackles.</summary>
    public SoundClip ExhaustPop()
    {
        var s = new float[SamplesFor(0.35f)];
        MixInto(s, Noise(0.12f, Envelope.Pluck(0.12f), 61, 1f, lowPassHz: 900f), 0f);
        AddSweep(s, 0, 95f, 45f, 0.15f, Waveform.Sine, Envelope.Pluck(0.15f), 1f, decayRate: 20f);
        MixInto(s, Noise(0.03f, Envelope.Pluck(0.03f), 62, 0.5f, lowPassHz: 2500f, highPassHz: 300f), 0.11f);
        MixInto(s, Noise(0.025f, Envelope.Pluck(0.025f), 63, 0.35f, lowPassHz: 3000f, highPassHz: 400f), 0.19f);
        return Finish("ExhaustPop", s, 0.85f);
    }

    /// <summary>Exhaust crackle: a quick ragged string of small pops, as after a lift at high revs.</summary>
    public SoundClip ExhaustCrackle()
    {
        var s = new float[SamplesFor(0.5f)];
        var random = new NoiseSource(64);
        var t = 0f;
        for (var k = 0; k < 7 && t < 0.42f; k++)
        {
            var strength = 0.45f + 0.55f * random.Next01();
            MixInto(s, Noise(0.035f, Envelope.Pluck(0.035f), 65 + k, strength, lowPassHz: 1800f + 1400f * random.Next01(), highPassHz: 120f), t);
            AddSweep(s, SamplesFor(t), 80f + 40f * random.Next01(), 50f, 0.05f, Waveform.Sine, Envelope.Pluck(0.05f), 0.6f * strength, decayRate: 40f);
            t += 0.035f + 0.05f * random.Next01();
        }

        return Finish("ExhaustCrackle", s, 0.8f);
    }

    /// <summary>Exhaust bang: one deep thump with a rumbling tail, the big backfire.</summary>
    public SoundClip ExhaustBang()
    {
        var s = new float[SamplesFor(0.6f)];
        AddSweep(s, 0, 70f, 32f, 0.45f, Waveform.Sine, Envelope.Pluck(0.45f), 1f, decayRate: 9f);
        AddSweep(s, 0, 140f, 60f, 0.2f, Waveform.Triangle, Envelope.Pluck(0.2f), 0.4f, decayRate: 20f);
        MixInto(s, Noise(0.08f, Envelope.Pluck(0.08f), 66, 1f, lowPassHz: 1200f), 0f);
        MixInto(s, Noise(0.4f, Envelope.Pluck(0.4f), 67, 0.35f, lowPassHz: 350f), 0.03f);
        return Finish("ExhaustBang", s, 0.9f);
    }

    /// <summary>Boost flame: a roaring burst of low filtered noise that swells and dies away.</summary>
    public SoundClip ExhaustBurst()
    {
        var s = Noise(0.7f, new Envelope(0.06f, 0.15f, 0.7f, 0.3f), 68, 1f, lowPassHz: 700f, highPassHz: 60f);
        AddSweep(s, 0, 55f, 75f, 0.7f, Waveform.Saw, new Envelope(0.06f, 0.15f, 0.6f, 0.3f), 0.3f);
        LowPass(s, 900f, 2);
        return Finish("ExhaustBurst", s, 0.75f);
    }

    /// <summary>Steady rain, looping seamlessly: a hiss of falling drops over a soft low bed, with
    /// scattered near drops ticking on the road.</summary>
    public SoundClip RainLoop()
    {
        const float seconds = 6f;
        var steady = new Envelope(0f, 0f, 1f, 0f);
        var hiss = Noise(seconds, steady, 71, 0.55f, lowPassHz: 6500f, highPassHz: 900f);
        var bed = Noise(seconds, steady, 73, 1f, lowPassHz: 380f);
        LowPass(bed, 380f, 2, circular: true);
        // A slow swell, two whole periods per loop so the ends meet.
        for (var i = 0; i < hiss.Length; i++)
        {
            var swell = 0.85f + 0.15f * MathF.Sin(i * 2f * MathF.Tau / hiss.Length);
            hiss[i] *= swell;
        }

        var s = Mix((hiss, 0f, 1f), (bed, 0f, 0.9f));
        var random = new NoiseSource(79);
        for (var k = 0; k < 140; k++)
        {
            var at = random.Next01() * (seconds - 0.05f);
            var strength = 0.15f + 0.35f * random.Next01() * random.Next01();
            MixInto(s, Noise(0.02f, Envelope.Pluck(0.02f), 200 + k, strength, lowPassHz: 5000f, highPassHz: 1800f), at);
        }

        return Finish("RainLoop", MakeSeamless(s, 0.5f), 0.5f);
    }

    /// <summary>
    /// Engine idle at 50 Hz firing with a half-order rumble; one second that loops seamlessly. Raise the
    /// source's pitch with engine speed.
    /// </summary>
    public SoundClip EngineLoop()
    {
        const float firing = 50f;
        var length = SamplesFor(1f);
        var s = new float[length];
        // Whole cycles in the loop for every partial, so the loop point is continuous.
        float[] weights = [1f, 0.7f, 0.55f, 0.4f, 0.3f, 0.22f, 0.15f, 0.1f];
        for (var k = 0; k < weights.Length; k++)
        {
            AddSweep(s, 0, firing * (k + 1), firing * (k + 1), 1f, k % 2 == 0 ? Waveform.Sine : Waveform.Triangle, new Envelope(0f, 0f, 1f, 0f), weights[k]);
        }

        AddSweep(s, 0, firing * 0.5f, firing * 0.5f, 1f, Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 0.6f);
        var grit = MakeSeamless(Noise(1.2f, new Envelope(0f, 0f, 1f, 0f), 81, 0.5f, lowPassHz: 700f), 0.2f);
        for (var i = 0; i < length; i++)
        {
            // Noise pulses with each firing stroke.
            var stroke = 0.5f + 0.5f * SineTable[(int)((float)i * firing / SampleRate * SineTableSize) & (SineTableSize - 1)];
            s[i] += grit[i] * stroke;
        }

        LowPass(s, 1800f, circular: true);
        return Finish("EngineLoop", s, 0.7f);
    }

    // A bell-like partial stack with an exponential decay.
    private void AddBell(float[] target, int offset, float frequency, float seconds, float volume)
    {
        var shape = new Envelope(0.002f, 0f, 1f, 0.05f);
        AddSweep(target, offset, frequency, frequency, seconds, Waveform.Sine, shape, volume, decayRate: 6f);
        AddSweep(target, offset, frequency * 2f, frequency * 2f, seconds * 0.6f, Waveform.Sine, shape, volume * 0.35f, decayRate: 10f);
        AddSweep(target, offset, frequency * 3.01f, frequency * 3.01f, seconds * 0.4f, Waveform.Sine, shape, volume * 0.15f, decayRate: 16f);
    }
}
