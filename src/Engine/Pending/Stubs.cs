// Temporary stand-in until the synthesiser lands; deleted at that merge.
namespace TuneGarage.Engine.Media;

public sealed class SoundClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float DurationSeconds => Samples.Length / (float)SampleRate;
}
