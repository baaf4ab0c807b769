namespace TuneGarage.Engine.Media;

/// <summary>
/// Mono PCM audio, samples in -1..1. A short clip holds its samples in memory (synthesised at start-up
/// and shared; treat <see cref="Samples"/> as read-only once a clip is handed out). A long one, such as
/// a music track, is streamed: it knows its length up front and renders its samples in order only while
/// a device plays it, so minutes of music never sit in memory and cost nothing without a device.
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
        FrameCount = samples.Length;
    }

    public SoundClip(string name, ISampleStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(stream.SampleRate, 0);
        ArgumentOutOfRangeException.ThrowIfNegative(stream.FrameCount);
        Name = name ?? string.Empty;
        Samples = [];
        SampleRate = stream.SampleRate;
        FrameCount = stream.FrameCount;
        Stream = stream;
    }

    public string Name { get; }

    /// <summary>The samples of an in-memory clip; empty for a streamed one.</summary>
    public float[] Samples { get; }

    /// <summary>Renders a streamed clip's samples; null for an in-memory one.</summary>
    public ISampleStream? Stream { get; }

    public int SampleRate { get; }

    /// <summary>Length in samples, whether held or streamed.</summary>
    public int FrameCount { get; }

    public float DurationSeconds => FrameCount / (float)SampleRate;
}

/// <summary>A long sound rendered on demand, from the start, in order.</summary>
public interface ISampleStream
{
    int SampleRate { get; }

    int FrameCount { get; }

    /// <summary>A reader positioned at the first sample. Each reader is independent and may run on
    /// another thread than the one that opened it.</summary>
    ISampleReader Open();
}

public interface ISampleReader : IDisposable
{
    /// <summary>Fills <paramref name="destination"/> with the next samples; returns how many were written,
    /// fewer than asked only at the end (0 once finished).</summary>
    int Read(Span<float> destination);
}
