using System.Numerics;
using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Tracks;

namespace TuneGarage.Benchmarks;

/// <summary>
/// A track frame with the car driving in the heaviest rain the weather draws (299 drops a second,
/// each landing as a splash), against the same frame dry.
/// </summary>
[MemoryDiagnoser]
public class WeatherBenchmarks
{
    private World _track = null!;

    [Params(CityNightTrack.SceneName, CoastTrack.SceneName)]
    public string Track { get; set; } = CityNightTrack.SceneName;

    [Params(false, true)]
    public bool Raining { get; set; }

    [GlobalSetup(Target = nameof(TrackFrame))]
    public void TrackRunning()
    {
        _track = HeadlessHost.Create(random: new FixedWeather(Raining));
        GameScenes.RegisterAll(_track);
        _track.Scenes.LoadNow(Track);
        HeadlessHost.InputOf(_track).Hold(Key.W).Hold(Key.D);
        // The shower at its steady state: streaks from the top of the volume down to the road, splashes alive.
        _track.Tick(240);
    }

    [Benchmark]
    public void TrackFrame() => _track.Tick(1f / 64f);

    [GlobalCleanup]
    public void Cleanup() => _track?.Dispose();

    // Every toss of the weather comes up the same, and a shower always at its heaviest.
    private sealed class FixedWeather(bool raining) : RandomSource(7)
    {
        public override int IntInRange(int min, int maxExclusive) => (min, maxExclusive) switch
        {
            (0, 2) => raining ? 1 : 0,
            (150, 300) => 299,
            _ => base.IntInRange(min, maxExclusive),
        };
    }
}

/// <summary>The rain's collisions alone: one ray per live drop against the track's ground, at the
/// heaviest rate the weather draws and at four times it.</summary>
[MemoryDiagnoser]
public class RainCollisionBenchmarks
{
    private World _drops = null!;
    private ParticleEmitter _rain = null!;

    [Params(1, 4)]
    public int Rate { get; set; } = 1;

    [GlobalSetup]
    public void DropsFalling()
    {
        _drops = HeadlessHost.Create();
        var ground = _drops.Graph.CreateObject("Ground");
        ground.Layer = TrackScene.SurfaceLayer;
        ground.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(400f, 2f, 400f);
            b.Center = new Vector3(0f, -1f, 0f);
        });
        var o = _drops.Graph.CreateObject("Rain");
        o.Node.LocalPosition = new Vector3(0f, 14f, 0f);
        o.Node.LocalRotation = SpatialMath.LookRotation(-SpatialMath.Up);
        _rain = o.AddComponent<ParticleEmitter>(e =>
        {
            e.ShapeBox = new Vector3(9f, 9f, 3f);
            e.StartSpeed = 15f;
            e.GravityModifier = 0.4f;
            e.Drag = 0f;
            e.StartLifetime = 2f;
            e.RateOverTime = 299f * Rate;
            e.MaxParticles = 4096;
            e.Collides = true;
            e.CollidesWith = 1 << TrackScene.SurfaceLayer;
            e.LifetimeLoss = 1f;
        });
        _drops.Tick(240);
    }

    /// <summary>One step of the drops; returns how many are alive, so the cost can be read per drop.</summary>
    [Benchmark]
    public int RainCollisions()
    {
        _drops.Tick(1f / 64f);
        return _rain.AliveCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _drops?.Dispose();
}
