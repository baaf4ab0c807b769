namespace TuneGarage.Engine.Media;

/// <summary>
/// Mono PCM audio in memory, samples in -1..1. Clips are synthesised in code at start-up and shared;
/// treat <see cref="Samples"/> as read-only once a clip is handed out.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        Name = name ?? string.Empty;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float DurationSeconds => Samples.Length / (float)SampleRate;
}
