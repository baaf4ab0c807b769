namespace TuneGarage.Engine.Media;

public sealed partial class Synth
{
    /// <summary>Something went through: a quick rising major arpeggio with a soft bell on top.</summary>
    public SoundClip Passed()
    {
        var s = new float[SamplesFor(0.7f)];
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            AddSweep(s, SamplesFor(i * 0.06f), notes[i], notes[i], 0.35f, Waveform.Triangle, Envelope.Pluck(0.35f), 0.5f, decayRate: 6f);
        }

        AddBell(s, SamplesFor(0.18f), 2093f, 0.45f, 0.35f);
        return Finish("Passed", s, 0.6f);
    }

    /// <summary>Something was turned down: two falling tones, the second flattened, muffled.</summary>
    public SoundClip Failed()
    {
        var s = new float[SamplesFor(0.55f)];
        var tone = new Envelope(0.004f, 0.05f, 0.7f, 0.06f);
        AddSweep(s, 0, 392f, 370f, 0.2f, Waveform.Square, tone, 0.35f);
        AddSweep(s, SamplesFor(0.2f), 311f, 262f, 0.32f, Waveform.Square, tone, 0.35f);
        LowPass(s, 1800f, 2);
        return Finish("Failed", s, 0.55f);
    }
}
