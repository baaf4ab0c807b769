using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Garage;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The garage's build and first frame headless: in a fresh world (every generated mesh made for the
/// first time), and again in a world that has built it before (back from a track, say), where the
/// cars' meshes are already made and shared.
/// </summary>
[MemoryDiagnoser]
public class GarageBuildBenchmarks
{
    private World? _world;

    [Params(true, false)]
    public bool FreshWorld { get; set; }

    [IterationSetup]
    public void Setup()
    {
        if (FreshWorld || _world == null)
        {
            _world?.Dispose();
            _world = HeadlessHost.Create();
            GameScenes.RegisterAll(_world);
            if (!FreshWorld)
            {
                _world.Scenes.LoadNow(GarageSceneBuilder.SceneName);
                _world.Tick();
            }
        }
    }

    [Benchmark]
    public void BuildAndFirstFrame()
    {
        _world!.Scenes.LoadNow(GarageSceneBuilder.SceneName);
        _world.Tick();
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();
}
