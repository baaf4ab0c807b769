/*
 * Checks the sounds that Synth computes and the Envelope that shapes levels over time. Recipes
 * lists each sound with a flag for looping, and Make maps the name to the call, so a new sound has
 * to be entered in both. Looping clips are tested at the wrap from end to start, the others for
 * fading out before they stop.
 */
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Media;

public class SynthTests
{
    public static TheoryData<string, bool> Recipes => new()
    {
        { "Click", false }, { "Purchase", false }, { "Refusal", false }, { "SprayLoad", false }, { "Spray", true },
        { "Fit", false }, { "Horn", false }, { "ExhaustPop", false },
        { "ExhaustCrackle", false }, { "ExhaustBang", false }, { "ExhaustBurst", false }, { "RainLoop", true }, { "EngineLoop", true },
        { "Music0", true }, { "Music1", true }, { "Music2", true },
    };

    /// <summary>
    /// The last arm takes any name not listed above and reads its final character as the track
    /// number: Music2 gives '2' - '0' = 2.
    /// </summary>
    private static SoundClip Make(Synth synth, string name) => name switch
    {
        "Click" => synth.Click(),
        "Purchase" => synth.Purchase(),
        "Refusal" => synth.Refusal(),
        "SprayLoad" => synth.SprayLoad(),
        "Spray" => synth.Spray(),
        "Fit" => synth.Fit(),
        "Horn" => synth.Horn(),
        "ExhaustPop" => synth.ExhaustPop(),
        "ExhaustCrackle" => synth.ExhaustCrackle(),
        "ExhaustBang" => synth.ExhaustBang(),
        "ExhaustBurst" => synth.ExhaustBurst(),
        "RainLoop" => synth.RainLoop(),
        "EngineLoop" => synth.EngineLoop(),
        _ => synth.MusicLoop(name[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipes_are_deterministic_audible_in_range_and_loops_have_no_seam(string name, bool loops)
    {
        // Two separate synths must give identical samples, so no recipe may depend on the clock or
        // an unseeded random source.
        var clip = Make(new Synth(), name);
        var again = Make(new Synth(), name);

        Assert.Equal(clip.Samples, again.Samples);
        Assert.InRange(clip.DurationSeconds, 0.02f, 6f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, $"{name} is nearly silent");
        if (loops)
        {
            // The wrap from the last sample to the first is no bigger a jump than the clip makes anywhere else.
            var s = clip.Samples;
            // Pairs each sample with the next one to find the largest jump inside the clip.
            var largestStep = s.Zip(s.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name} clicks at its loop point");
        }
        else
        {
            // A one-shot that stops far from zero would end in an audible click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"{name} ends abruptly");
        }
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_within_the_duration()
    {
        // Traced over one second: the level climbs to 1 in 0.1 s, so it is 0.5 at 0.05; it then
        // falls to the held 0.5; the release fills the last 0.2 s, so at 0.9 it is halfway down,
        // at 0.25. Past the end it is 0.
        var adsr = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0.5f, adsr.LevelAt(0.05f, 1f), 4);
        Assert.Equal(1f, adsr.LevelAt(0.1f, 1f), 4);
        Assert.Equal(0.5f, adsr.LevelAt(0.5f, 1f), 4);
        Assert.Equal(0.25f, adsr.LevelAt(0.9f, 1f), 4);
        Assert.Equal(0f, adsr.LevelAt(1.1f, 1f));

        // The fast per-sample renderer draws the same curve.
        var levels = new float[1000];
        adsr.Render(levels, 1f, 1000, 1f);
        for (var i = 0; i < levels.Length; i++)
        {
            // At 1000 samples per second the 0.1 s rise takes 100 samples of 0.01 each, so the
            // tolerance allows about one sample of shift on the steepest part.
            Assert.Equal(adsr.LevelAt(i / 1000f, 1f), levels[i], 0.01f);
        }
    }
}
