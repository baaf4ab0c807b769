/*
 * Holds the coast circuit's theme and control points, and assembles its scene in stages. Build is
 * an iterator: each stage runs only when the caller asks for the next value, and the yielded
 * numbers rise to 1 as progress. A caller that stops early leaves the later stages unbuilt. The
 * one layout made at the start is shared by the road, palms, parked cars and spawner, so they
 * agree on where the road runs.
 */
using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// "Palm Bay Circuit": a daytime circuit along the shore, with the sea and a sandy beach on one side,
/// palms along the road and green hills behind.
/// </summary>
public static class CoastTrack
{
    public const string SceneName = "CoastDay";
    public const string DisplayName = "Palm Bay Circuit";

    /// <summary>The shore runs along this z: the sea lies beyond it.</summary>
    public const float ShoreZ = 150f;

    public static readonly TrackTheme Theme = new()
    {
        Key = "Coast",
        SkyTop = new ColorF(0.22f, 0.46f, 0.86f),
        SkyHorizon = new ColorF(0.78f, 0.87f, 0.95f),
        FogColor = new ColorF(0.74f, 0.83f, 0.92f),
        FogDensity = 0.0018f,
        SunDirection = new Vector3(-0.45f, -0.75f, 0.5f),
        SunColor = new ColorF(1f, 0.95f, 0.85f),
        SunIntensity = 1.15f,
        GroundLow = new ColorF(0.23f, 0.42f, 0.16f),
        GroundHigh = new ColorF(0.36f, 0.55f, 0.22f),
        AsphaltLow = new ColorF(0.2f, 0.2f, 0.22f),
        AsphaltHigh = new ColorF(0.3f, 0.3f, 0.32f),
        RoadLines = new ColorF(0.97f, 0.97f, 0.97f),
        KerbA = new ColorF(0.9f, 0.15f, 0.12f),
        KerbB = new ColorF(0.96f, 0.96f, 0.96f),
        BarrierBase = new ColorF(0.93f, 0.93f, 0.93f),
        BarrierBand = new ColorF(0.85f, 0.12f, 0.12f),
    };

    /// <summary>
    /// The points are joined in this order into a closed loop. The largest second coordinate is 118
    /// and the sand begins at z 120, so pushing a point further out can take the road onto the
    /// beach.
    /// </summary>
    private static readonly Vector2[] Control =
    [
        new(-220f, 60f), new(-120f, 105f), new(0f, 118f), new(120f, 100f), new(230f, 70f), new(270f, -10f),
        new(210f, -90f), new(110f, -70f), new(40f, -130f), new(-80f, -120f), new(-150f, -40f), new(-250f, -20f),
    ];

    public static TrackLayout Layout() => TrackLayout.Closed(Control, 15f);

    public static IEnumerable<float> Build(World world)
    {
        var layout = Layout();
        var camera = TrackScene.Environment(world, Theme);
        yield return 0.1f;
        TrackScene.Circuit(world, layout, Theme, groundSize: 1400f);
        yield return 0.3f;
        CoastScenery.SeaAndBeach(world);
        CoastScenery.Wind(world);
        yield return 0.45f;
        CoastScenery.Palms(world, layout, seed: 5);
        yield return 0.6f;
        CoastScenery.Hills(world, seed: 9);
        yield return 0.75f;
        ParkedCars.Place(world, layout, 5, 1f, ParkedCars.Row.Kerb, 3, 3);
        ParkedCars.Place(world, layout, 9, -1f, ParkedCars.Row.Bays, 3, 0);
        yield return 0.8f;
        TrackScene.PrepareCar(world);
        yield return 0.9f;
        var spawner = TrackScene.Spawner(world, layout, DisplayName, SceneName);
        // This has to follow the spawner, whose PauseUI must be set by now; the "!" only silences
        // the compiler and checks nothing at run time.
        WeatherRig.Add(world, camera, spawner.PauseUI!);
        yield return 1f;
    }
}
