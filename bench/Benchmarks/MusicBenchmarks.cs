using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Shell;

namespace TuneGarage.Benchmarks;

/// <summary>
/// Music: what it costs to have a track's first chunk ready (the worker's job, here on the calling
/// thread), what a track change costs the frame (a new start handed to the worker, then a drain that
/// finds nothing yet), a device-sized drain of a running stream, and a frame of a world whose player
/// is streaming.
/// </summary>
[MemoryDiagnoser]
public class MusicBenchmarks
{
    private readonly float[] _chunk = new float[8192];
    private SoundClip _song = null!;
    private StreamPump _pump = null!;
    private StreamPump _changes = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _song = Synth.SongClip(MusicContent.RaceScores[0]);
        _pump = new StreamPump();
        _changes = new StreamPump();
        _pump.Start(_song.Stream!);
        while (_pump.Available < 1 << 16)
        {
            Thread.Sleep(1);
        }

        _world = HeadlessHost.Create();
        _world.Scenes.Register("Music", w =>
        {
            SoundRig.Place(w, MusicPlayer.Tuning);
            return [1f];
        });
        _world.Scenes.LoadNow("Music");
        _world.Tick(64);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pump.Dispose();
        _changes.Dispose();
        _world.Dispose();
    }

    [Benchmark]
    public int FirstChunkReady()
    {
        using var reader = _song.Stream!.Open();
        return reader.Read(_chunk);
    }

    [Benchmark]
    public int TrackChange()
    {
        _changes.Start(_song.Stream!);
        return _changes.Take(_chunk);
    }

    [Benchmark]
    public int DrainOneChunk()
    {
        var n = _pump.Take(_chunk);
        if (_pump.Drained || _pump.Available < _chunk.Length)
        {
            _pump.Start(_song.Stream!);
        }

        return n;
    }

    [Benchmark]
    public void FrameWithMusicPlaying() => _world.Tick(1f / 64f);
}
