using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The headless frame of a track with the player's car driving, dressed as the game ships it (the
/// exhaust running on every pipe with its flames burning all the time, the parked cars present)
/// against the same track stripped of pipes and parked cars, as it was before they came.
/// </summary>
[MemoryDiagnoser]
public class DressedTrackBenchmarks
{
    private World _track = null!;

    [Params(CityNightTrack.SceneName, CoastTrack.SceneName)]
    public string Track { get; set; } = CityNightTrack.SceneName;

    [Params(true, false)]
    public bool Dressed { get; set; }

    [GlobalSetup]
    public void TrackRunning()
    {
        _track = HeadlessHost.Create();
        GameScenes.RegisterAll(_track);
        _track.Scenes.LoadNow(Track);
        _track.Tick(2);
        var pipes = new List<Exhaust>();
        _track.Graph.FindObjectsOfType(pipes);
        var parked = new List<RandomTuning>();
        _track.Graph.FindObjectsOfType(parked);
        foreach (var pipe in pipes)
        {
            if (Dressed)
            {
                pipe.previewFlames = true;
            }
            else
            {
                _track.Graph.RemoveLater(pipe.Object);
            }
        }

        if (!Dressed)
        {
            foreach (var car in parked)
            {
                _track.Graph.RemoveLater(car.Object);
            }
        }

        HeadlessHost.InputOf(_track).Hold(Key.W).Hold(Key.D);
        // Reach the steady state: starts done, the car rolling and turning, the flame pool full.
        _track.Tick(240);
        if (VehiclePhysics.GlobalSettings(_track).PlayerVehicle == null || _track.Faults.Count > 0)
        {
            throw new InvalidOperationException("The track did not reach a driving state.");
        }
    }

    [Benchmark]
    public void TrackFrame() => _track.Tick(1f / 64f);

    [GlobalCleanup]
    public void Cleanup() => _track?.Dispose();
}
