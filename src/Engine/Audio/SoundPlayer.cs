using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>The world's sound sources, the listener volume and the mirror to the audio device.</summary>
public sealed class SoundPlayer : IDisposable
{
    private readonly IAudioBackend _backend;
    private readonly List<SoundSource> _sources = new();

    internal SoundPlayer(IAudioBackend backend, GameLog log)
    {
        _backend = backend;
        if (!backend.IsReady)
        {
            log.WarnOnce("audio", "No audio device is ready: the game runs silently.");
        }
    }

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public float ListenerVolume { get; set; } = 1f;

    public bool DeviceReady => _backend.IsReady;

    public IReadOnlyList<SoundSource> Sources => _sources;

    internal void Add(SoundSource s) => _sources.Add(s);

    internal void Remove(SoundSource s)
    {
        _sources.Remove(s);
        _backend.Forget(s);
    }

    /// <summary>Moves every source's clock on and works out what the listener at <paramref name="listener"/>
    /// (none: positional sources are heard at their own volume) hears of each.</summary>
    internal void Advance(float unscaledDelta, Vector3? listener = null)
    {
        foreach (var s in _sources)
        {
            s.Advance(unscaledDelta);
            s.Hear(listener);
        }

        if (_backend.IsReady)
        {
            _backend.Sync(this);
        }
    }

    public void Dispose() => _backend.Dispose();
}

/// <summary>Plays what the sources say on a real device (or nothing).</summary>
public interface IAudioBackend : IDisposable
{
    bool IsReady { get; }

    /// <summary>Mirrors every source's state to the device.</summary>
    void Sync(SoundPlayer player);

    /// <summary>Frees what the device holds for a removed source.</summary>
    void Forget(SoundSource source);
}

/// <summary>No device: every source keeps its exact virtual state and nothing is heard.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public bool IsReady => false;

    public void Sync(SoundPlayer player)
    {
    }

    public void Forget(SoundSource source)
    {
    }

    public void Dispose()
    {
    }
}
