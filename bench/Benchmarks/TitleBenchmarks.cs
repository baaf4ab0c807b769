using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;
using TuneGarage.Game.Content;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The title screen is the game's first frame: the cost of a fresh world's registration, the title's
/// build with its painted backdrop, and its first frame; and a steady frame once the check has answered.
/// </summary>
[MemoryDiagnoser]
public class TitleBenchmarks
{
    private World? _fresh;
    private World _steady = null!;

    [IterationSetup(Target = nameof(RegisterBuildAndFirstFrame))]
    public void Fresh()
    {
        _fresh?.Dispose();
        _fresh = HeadlessHost.Create();
    }

    [Benchmark]
    public void RegisterBuildAndFirstFrame()
    {
        GameScenes.RegisterAll(_fresh!);
        _fresh!.Scenes.LoadNow(GameScenes.FirstScene);
        _fresh.Tick();
    }

    [GlobalSetup(Target = nameof(SteadyFrameAfterTheCheck))]
    public void Steady()
    {
        // The closed local port refuses at once: the steady frame is the error with TRY AGAIN.
        _steady = HeadlessHost.Create();
        GameScenes.RegisterAll(_steady);
        _steady.Scenes.LoadNow(GameScenes.FirstScene);
        _steady.Tick(10);
    }

    [Benchmark]
    public void SteadyFrameAfterTheCheck() => _steady.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        _fresh?.Dispose();
        _steady?.Dispose();
    }
}
