namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// The shops' sounds, synthesised once per run: click, purchase chime, refusal buzz, and three fit
/// sounds the shops play in turn (the garage's ratchet-and-clunk, an impact-wrench burst, a bolt-down
/// thud) so fitting a whole kit does not repeat one sound.
/// </summary>
public static class WorkshopSounds
{
    public static SoundClip Click(World world) => world.Assets.GetOrCreate("Workshop_Click", () => new Synth().Click());

    public static SoundClip Purchase(World world) => world.Assets.GetOrCreate("Workshop_Purchase", () => new Synth().Purchase());

    public static SoundClip Refusal(World world) => world.Assets.GetOrCreate("Workshop_Refusal", () => new Synth().Refusal());

    public static List<SoundClip> Fits(World world) =>
    [
        world.Assets.GetOrCreate("Workshop_Fit_Ratchet", () => new Synth().Fit()),
        world.Assets.GetOrCreate("Workshop_Fit_Wrench", ImpactWrench),
        world.Assets.GetOrCreate("Workshop_Fit_Thud", BoltDown),
    ];

    private static SoundClip ImpactWrench()
    {
        var synth = new Synth();
        var s = new float[synth.SamplesFor(0.6f)];
        // A fast train of hammer blows, rising as the nut runs down, then the final tightening hit.
        for (var k = 0; k < 12; k++)
        {
            var at = 0.03f * k;
            synth.MixInto(s, synth.Noise(0.012f, Envelope.Pluck(0.012f), 70 + k, 0.55f, lowPassHz: 6000f, highPassHz: 900f), at);
            synth.AddSweep(s, synth.SamplesFor(at), 900f + 40f * k, 800f + 40f * k, 0.025f, Waveform.Saw, Envelope.Pluck(0.025f), 0.18f);
        }

        synth.AddSweep(s, synth.SamplesFor(0.38f), 300f, 120f, 0.2f, Waveform.Triangle, Envelope.Pluck(0.2f), 0.7f, decayRate: 18f);
        synth.MixInto(s, synth.Noise(0.05f, Envelope.Pluck(0.05f), 91, 0.6f, lowPassHz: 2500f), 0.38f);
        return synth.Finish("FitWrench", s, 0.75f);
    }

    private static SoundClip BoltDown()
    {
        var synth = new Synth();
        var s = new float[synth.SamplesFor(0.5f)];
        // A panel set in place: a soft knock, a metallic ring, and the body settling.
        synth.AddSweep(s, 0, 180f, 70f, 0.35f, Waveform.Sine, Envelope.Pluck(0.35f), 1f, decayRate: 10f);
        synth.MixInto(s, synth.Noise(0.06f, Envelope.Pluck(0.06f), 57, 0.7f, lowPassHz: 1200f), 0f);
        synth.AddSweep(s, synth.SamplesFor(0.02f), 1480f, 1470f, 0.3f, Waveform.Sine, Envelope.Pluck(0.3f), 0.2f, decayRate: 12f);
        synth.AddSweep(s, synth.SamplesFor(0.16f), 120f, 90f, 0.2f, Waveform.Sine, Envelope.Pluck(0.2f), 0.45f, decayRate: 16f);
        return synth.Finish("FitThud", s, 0.75f);
    }
}
