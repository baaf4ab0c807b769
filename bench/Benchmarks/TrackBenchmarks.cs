using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Garage;

namespace TuneGarage.Benchmarks;

/// <summary>
/// Starting a track from the garage's track menu (from the select button to the first frame of the
/// track scene, through the loading screen, car template included), and the headless frame cost of a
/// track scene with the player's car driving.
/// </summary>
[MemoryDiagnoser]
public class TrackBenchmarks
{
    private World _garage = null!;
    private RaceSelection _selection = null!;
    private World _track = null!;

    [Params(CityNightTrack.SceneName, CoastTrack.SceneName)]
    public string Track { get; set; } = CityNightTrack.SceneName;

    [IterationSetup(Target = nameof(SelectToFirstTrackFrame))]
    public void GarageReady()
    {
        _garage?.Dispose();
        _garage = HeadlessHost.Create();
        GameScenes.RegisterAll(_garage);
        _garage.Scenes.LoadNow("TuningScene");
        _garage.Tick(2);
        var ctx = GarageSceneBuilder.Current(_garage)!;
        ctx.OpenPanel(ctx.Canvas.FindChild("TrackPanel")!);
        _garage.Tick();
        _selection = _garage.Graph.FindObjectOfType<RaceSelection>()!;
        _selection.TrackSelected = _selection.track.FindIndex(t => t.SceneName == Track);
        _selection.BuyFunc();
        _garage.Tick();
    }

    [Benchmark]
    [InvocationCount(1)]
    public int SelectToFirstTrackFrame()
    {
        _selection.SelectFunc();
        var frames = 0;
        while (_garage.Scenes.ActiveSceneName != Track && frames < 200)
        {
            _garage.Tick(1f / 64f);
            frames++;
        }

        // The track's first frame: its components start and the car is spawned.
        _garage.Tick(1f / 64f);
        return frames + 1;
    }

    [GlobalSetup(Target = nameof(TrackFrame))]
    public void TrackRunning()
    {
        _track = HeadlessHost.Create();
        GameScenes.RegisterAll(_track);
        _track.Scenes.LoadNow(Track);
        HeadlessHost.InputOf(_track).Hold(Key.W).Hold(Key.D);
        // Reach the steady state: starts done, the car rolling and turning.
        _track.Tick(240);
    }

    [Benchmark]
    public void TrackFrame() => _track.Tick(1f / 64f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _garage?.Dispose();
        _track?.Dispose();
    }
}
