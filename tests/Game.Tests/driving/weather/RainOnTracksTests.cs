/*
 * Runs complete tracks with the weather forced to rain and checks that every part of the effect is
 * at work together: sound, falling drops, road splashes and drops on the lens. The random source
 * is handed over when the world is created, so it is in place before the track decides on its
 * weather. The second test checks the moving sea and wind of the coast track. Both read live
 * components after some simulated time, since the effects need frames to build up.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class RainOnTracksTests
{
    // Every toss of the weather comes up rain; every other draw is left to chance.
    private sealed class AlwaysRain() : RandomSource(7)
    {
        /// <summary>
        /// Only a draw with exactly the range 0 to 2 is forced to 1. A draw from 0 to 6, for
        /// example, goes on to the base generator, which is seeded with 7 and therefore repeats
        /// from run to run. Any other two-way toss made with the same range is forced as well.
        /// </summary>
        public override int IntInRange(int min, int maxExclusive) => min == 0 && maxExclusive == 2 ? 1 : base.IntInRange(min, maxExclusive);
    }

    public static TheoryData<string> Tracks => new(TrackCatalog.All.Select(t => t.SceneName));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Rain_on_a_track_falls_around_the_camera_splashes_on_the_road_and_wets_the_lens_beside_the_parked_traffic(string scene)
    {
        var world = HeadlessHost.Create(random: new AlwaysRain());
        GameScenes.RegisterAll(world);
        Assert.True(world.Scenes.LoadNow(scene));
        world.RunSeconds(3f);

        var weather = world.Graph.FindObjectOfType<Weather>()!;
        var camera = Camera.Main(world)!;
        Assert.True(weather.IsRaining);
        Assert.True(weather.source!.IsPlaying && weather.source.Loop);
        // The rain has to hang at a fixed offset from the camera, or a moving player would drive
        // out of it.
        Assert.Equal(camera.Node.WorldPosition + WeatherRig.RainOffset, weather.Node.WorldPosition);
        // The upper limit stays one below the capacity: a full pool would mean that new drops are
        // being held back.
        Assert.InRange(weather.particles!.AliveCount, 100, weather.particles.Capacity - 1);
        var splashes = weather.FindComponent<Rain_ParticleCollisionDecal>()!.DecalParticles!;
        Assert.True(splashes.AliveCount > 10, $"{splashes.AliveCount} splashes");

        var parked = new List<TrafficData>();
        world.Graph.FindObjectsOfType(parked);
        Assert.NotEmpty(parked);
        Assert.All(parked, t => Assert.StartsWith("Parked_", t.Object.Name));

        var rig = SceneGraph.FindComponentInChildren<CameraRainDrops3D>(camera.Object)!;
        Assert.Equal(["Small", "Medium", "Big", "Trails"], new[] { rig.SmallDrops, rig.MediumDrops, rig.BigDrops, rig.RainTrails }.Select(o => o!.Name));
        var wet = rig.BigDrops!.GetComponent<LensDrops>()!.Drops.Count(d => d.Color.A > 0f);
        Assert.True(wet > 0);

        // Heavy rain with splashes runs on its fixed pools.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The three seconds above have already filled the pools and run the code once, so these
        // ticks must not allocate on this thread. Anything allocating between the two readings
        // would break the count.
        world.Tick(64);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Palm_bay_sea_scrolls_and_its_wind_reaches_the_palms_shaders()
    {
        var world = GameWorlds.Loaded(CoastTrack.SceneName, frames: 64);

        var sea = world.Graph.FindObjectOfType<UVScroller_water>()!;
        // An offset other than zero after 64 frames shows that the texture has moved.
        Assert.NotEqual(System.Numerics.Vector2.Zero, sea.mat!.GetTextureOffset("_MainTex"));
        Assert.Equal(ShaderKind.Water, sea.mat.Shader);
        Assert.True(world.Rendering.Globals.GetGlobalVector("WIND_SETTINGS_WorldDirectionAndSpeed").W > 0f);
        Assert.Contains(world.Rendering.Meshes, r => r.Object.Name == "Leaves" && r.SharedMaterial!.Shader == ShaderKind.Foliage);
    }
}
