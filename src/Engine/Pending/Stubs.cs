// Temporary stand-ins until the storage and media work lands; deleted at merge.


namespace TuneGarage.Engine;

public sealed class SoundClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float DurationSeconds => Samples.Length / (float)SampleRate;
}

public interface IDeviceGallery
{
}

public sealed class MemoryGallery : IDeviceGallery
{
}

public sealed class RandomSource(int seed)
{
    private readonly Random _r = new(seed);
    public int IntInRange(int min, int max) => max <= min ? min : _r.Next(min, max);
    public float FloatInRange(float min, float max) => min + (float)_r.NextDouble() * (max - min);
}

public sealed class AppHost
{
    public string ProductTitle { get; set; } = "TuneGarage";
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
