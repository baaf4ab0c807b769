/*
 * Defines one circuit as fixed data, a theme and ten control points, and assembles its scene from
 * them in stages. Build is an iterator: each stage runs only when the caller asks for the next
 * value, and the value yielded is a rising progress figure that ends at 1. One layout is made at
 * the start and shared by the circuit, scenery, parked cars and spawner, so that they line up.
 */
using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// "Neon Harbour": a night loop through city blocks. Lit towers with window facades and neon signs
/// stand along the road; street lamps throw pools of warm light, and the nearest lamps light the car.
/// </summary>
public static class CityNightTrack
{
    public const string SceneName = "CityNight";
    public const string DisplayName = "Neon Harbour";

    public static readonly TrackTheme Theme = new()
    {
        Key = "City",
        SkyTop = new ColorF(0.02f, 0.03f, 0.08f),
        SkyHorizon = new ColorF(0.2f, 0.12f, 0.22f),
        FogColor = new ColorF(0.07f, 0.06f, 0.12f),
        FogDensity = 0.0045f,
        SunDirection = new Vector3(0.3f, -1f, 0.5f),
        SunColor = new ColorF(0.45f, 0.52f, 0.8f),
        SunIntensity = 0.35f,
        Headlights = true,
        CameraLight = 0.7f,
        GroundLow = new ColorF(0.08f, 0.08f, 0.09f),
        GroundHigh = new ColorF(0.15f, 0.15f, 0.16f),
        AsphaltLow = new ColorF(0.07f, 0.07f, 0.08f),
        AsphaltHigh = new ColorF(0.16f, 0.16f, 0.18f),
        RoadLines = new ColorF(0.95f, 0.85f, 0.5f),
        RoadGloss = 0.7f,
        KerbA = new ColorF(0.85f, 0.12f, 0.12f),
        KerbB = new ColorF(0.92f, 0.92f, 0.92f),
        BarrierBase = new ColorF(0.55f, 0.56f, 0.58f),
        BarrierBand = new ColorF(0.95f, 0.75f, 0.1f),
    };

    /// <summary>
    /// Moving these points outwards also needs a look at the grid in CityScenery.Towers, whose
    /// bounds are fixed numbers that do not follow the layout.
    /// </summary>
    private static readonly Vector2[] Control =
    [
        new(0f, -40f), new(130f, -60f), new(230f, -10f), new(250f, 90f), new(190f, 170f),
        new(90f, 150f), new(30f, 210f), new(-90f, 200f), new(-140f, 100f), new(-110f, 10f),
    ];

    public static TrackLayout Layout() => TrackLayout.Closed(Control, 14f);

    public static IEnumerable<float> Build(World world)
    {
        var layout = Layout();
        var camera = TrackScene.Environment(world, Theme);
        yield return 0.1f;
        TrackScene.Circuit(world, layout, Theme);
        yield return 0.3f;
        CityScenery.Towers(world, layout, seed: 21);
        yield return 0.55f;
        CityScenery.StreetLamps(world, layout);
        yield return 0.7f;
        ParkedCars.Place(world, layout, 5, -1f, ParkedCars.Row.Kerb, 3, 0);
        ParkedCars.Place(world, layout, 10, 1f, ParkedCars.Row.Bays, 3, 3);
        yield return 0.8f;
        TrackScene.PrepareCar(world);
        yield return 0.9f;
        var spawner = TrackScene.Spawner(world, layout, DisplayName, SceneName);
        // The rig takes both the camera from the first stage and the pause UI of the spawner made
        // just above, so it has to come after them.
        WeatherRig.Add(world, camera, spawner.PauseUI!);
        yield return 1f;
    }
}
