/*
 * Loads whole track scenes in a headless world and checks what a player would meet there: the
 * staged load, the spawned car, the barriers, the parked cars and the reflection probe. The tests
 * feed simulated keys or stored settings in, advance the world by ticks, and read positions,
 * counts and materials back. Stored settings have to be in place before the scene loads, since the
 * spawner acts on them while the track starts. One test leaves the tracks out and spawns the whole
 * car catalogue on a plain slab. An empty fault list closes nearly every scenario.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class TrackScenesTests
{
    public static TheoryData<string> Tracks => new(TrackCatalog.All.Select(t => t.SceneName));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_builds_in_steps_spawns_the_default_car_and_drives_with_the_keyboard(string scene)
    {
        var world = HeadlessHost.Create();
        GameScenes.RegisterAll(world);

        var load = world.Scenes.LoadAsync(scene)!;
        var frames = 0;
        var progress = new List<float>();
        // The bound of 60 frames turns a load that never completes into a failed assertion below
        // instead of a hanging test.
        while (!load.IsDone && frames++ < 60)
        {
            world.Tick();
            progress.Add(load.Progress);
        }

        Assert.True(load.IsDone && !load.Failed);
        // At least four different progress values show that the load was spread over frames; a
        // load done in one go would report only one or two.
        Assert.True(progress.Distinct().Count() >= 4, string.Join(", ", progress));
        // One more tick after the load lets the new scene's objects start, so that the spawner has
        // placed its car.
        world.Tick();
        var spawner = world.Graph.FindObjectOfType<CarSpawner>()!;
        // Nothing was stored in this world, so the first catalogue entry is the expected car.
        Assert.Equal(CarModel.RootName(CarCatalog.All[0]), spawner.Player!.Name);
        var car = VehiclePhysics.ControllerOf(spawner.Player)!;
        var start = car.Node.WorldPosition;

        HeadlessHost.InputOf(world).Hold(Key.W);
        world.RunSeconds(4f);

        Assert.Empty(world.Faults);
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(car.Speed > 50f, $"speed {car.Speed}");
        Assert.True(Vector3.Distance(start, car.Node.WorldPosition) > 30f);
        var camera = VehiclePhysics.ActiveCamera(world)!;
        Assert.InRange(Vector3.Distance(camera.Node.WorldPosition, car.Node.WorldPosition), 3f, 12f);
    }

    [Theory]
    [InlineData("S14", Key.D, 0.8f)]
    [InlineData("S14", Key.A, 0.8f)]
    [InlineData("S14", Key.D, 2.5f)]
    // The strongest car on the shortest suspension (no stance stored): it must neither rear up nor
    // climb onto a barrier and drive off over it.
    [InlineData("PhantomX", Key.D, 1.2f)]
    [InlineData("PhantomX", Key.A, 0.8f)]
    public void The_barriers_keep_a_boosted_car_that_steers_into_them_on_the_circuit(string resourceName, Key key, float steerSeconds)
    {
        var world = GameWorlds.Loaded(CoastTrack.SceneName, frames: 2, before: w => w.Store.StoreString("CarResourceName", resourceName));
        var input = HeadlessHost.InputOf(world);
        var layout = CoastTrack.Layout();
        var car = VehiclePhysics.GlobalSettings(world).PlayerVehicle!;
        // Distance from the middle of the road to the barrier line: half the road width plus the
        // barrier's offset from the edge.
        var barrier = layout.RoadWidth * 0.5f + TrackScene.BarrierOffsetFromEdge;

        input.Hold(Key.W).Hold(Key.LeftShift);
        // Ten seconds at 64 ticks each: boost straight on for 256 ticks, then steer without boost.
        // With steerSeconds 0.8 the steering lasts (int)51.2 = 51 ticks and ends at tick 307; the
        // rest is driven straight on with the throttle still held.
        for (var i = 0; i < 64 * 10; i++)
        {
            if (i == 64 * 4)
            {
                input.Release(Key.LeftShift).Hold(key);
            }

            if (i == 64 * 4 + (int)(64 * steerSeconds))
            {
                input.Release(key);
            }

            world.Tick();
            // Checked on every tick, because a car that crosses the barrier and comes back would
            // pass a check made only at the end.
            Assert.True(layout.DistanceTo(car.Node.WorldPosition) < barrier, $"frame {i}: off the circuit");
            Assert.True(car.Node.WorldPosition.Y < 0.3f, $"frame {i}: up at {car.Node.WorldPosition.Y}");
        }

        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Every_catalogue_car_has_a_template_that_spawns_settles_and_idles_with_smoke_at_its_pipes()
    {
        var world = HeadlessHost.Create();
        CarTemplates.Register(world);
        var ground = world.Graph.CreateObject("Ground");
        ground.AddComponent<BoxCollider>(b =>
        {
            // The slab is 1 m thick with its centre at -0.5, which puts its top face exactly at y
            // = 0, the height the cars are spawned at and measured from.
            b.Size = new Vector3(500f, 1f, 500f);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });

        var cars = new List<VehicleController>();
        foreach (var def in CarCatalog.All)
        {
            var template = world.Templates.LoadTemplate(def.ResourceName)!;
            // Cars stand 8 m apart by their catalogue index, so they cannot touch each other while
            // settling.
            var copy = world.Graph.SpawnCopy(template, new Vector3(def.Index * 8f, 0f, 0f), Quaternion.Identity);
            cars.Add(VehiclePhysics.ControllerOf(copy)!);
        }

        world.RunSeconds(2f);

        Assert.NotNull(world.Templates.LoadTemplate("S14"));
        Assert.Empty(world.Faults);
        Assert.All(cars, c => Assert.Equal(4, c.GroundedWheels));
        Assert.All(cars, c => Assert.InRange(c.Node.WorldPosition.Y, 0.02f, 0.1f));
        var pipesByCar = new List<int>();
        foreach (var car in cars)
        {
            var pipes = new List<Exhaust>();
            SceneGraph.FindComponentsInChildren(car.Object, pipes);
            pipesByCar.Add(pipes.Count);
            foreach (var pipe in pipes)
            {
                var smoke = pipe.FindComponent<ParticleEmitter>()!;
                Assert.True(smoke.EmissionEnabled && smoke.AliveCount > 0, pipe.Object.Name + " smokes at idle");
                // In the car's own space z points forward, so a pipe beyond minus half the body
                // length sits behind the tail.
                Assert.True(car.Node.InverseTransformPoint(pipe.Node.WorldPosition).Z < -car.BodyLength * 0.5f, "behind the tail");
                Assert.Same(pipe.Node, pipe.flame!.Node.Parent);
            }

            var horn = car.FindComponent<Hupe>()!;
            Assert.Equal((Key.H, true), (horn.Key, horn.HupeSound != null));
        }

        // Coupe, hatchback and saloon carry one pipe; the muscle car, the tourer and the supercar two.
        Assert.Equal([1, 1, 1, 2, 2, 2], pipesByCar);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_parks_six_dressed_cars_that_look_new_after_a_restart_while_the_players_car_keeps_its_look(string scene)
    {
        var world = GameWorlds.Loaded(scene, frames: 2);
        // Parked cars are recognised by their RandomTuning component, which the player's car must
        // not carry or it would be counted here.
        static List<SceneObject> Parked(World w)
        {
            var tunings = new List<RandomTuning>();
            w.Graph.FindObjectsOfType(tunings);
            return tunings.Select(t => t.Object).ToList();
        }

        static ColorF Paint(SceneObject car) => car.FindChild(CarModel.BodyName)!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;

        var parked = Parked(world);
        var player = VehiclePhysics.GlobalSettings(world).PlayerVehicle!.Object;
        var playerBody = player.FindChild(CarModel.BodyName)!.GetComponent<MeshRenderer>()!;
        // The body material that the player's car shares with the catalogue. Painting a parked car
        // must not write to it, or the player's colour would change too; hence the checks on both
        // identity and colour.
        var asset = CarMaterials.Body(world, CarCatalog.All[0]);
        var stored = asset.Color;

        Assert.True(parked.Count >= 6, $"{parked.Count} parked cars");
        // Equal counts mean that every catalogue model stands at the roadside at least once.
        Assert.Equal(CarCatalog.All.Count, parked.Select(p => p.Name).Distinct().Count());
        var before = parked.Select(Paint).ToList();
        Assert.True(before.Distinct().Count() >= 5, "the parked cars wear different paint");
        Assert.Same(asset, playerBody.SharedMaterial);
        Assert.Equal(stored, asset.Color);
        Assert.Empty(world.Faults);

        Assert.True(world.Scenes.LoadNow(scene));
        world.Tick(2);

        var after = Parked(world).Select(Paint).ToList();
        Assert.Equal(before.Count, after.Count);
        // Zip pairs cars by the order in which the search finds them, so this relies on both loads
        // listing the cars in the same order. Each car must have changed its own paint.
        Assert.All(before.Zip(after), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(stored, asset.Color);
        Assert.Empty(world.Faults);
    }

    /// <summary>
    /// Only the exact value 1 keeps the probe; 2 is treated like 0, so the setting is not a test
    /// for non-zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_track_probe_reflects_on_the_car_only_while_the_option_is_one(int stored, bool kept)
    {
        using var world = GameWorlds.Loaded(TrackCatalog.All[0].SceneName, frames: 3, before: w => w.Store.StoreInt("Reflection", stored));
        var car = world.Graph.FindObjectOfType<CarSpawner>()!.Player!;

        var probe = ReflectionProbe.Nearest(world, car.Node.WorldPosition);

        if (!kept)
        {
            Assert.Null(probe);
            return;
        }

        Assert.NotNull(probe);
        Assert.Same(car.Node, probe.Node.Parent);
        // Three frames were run and at least three captures are expected, so the probe must renew
        // its image continually and not just once.
        Assert.True(probe.CaptureCount >= 3, $"{probe.CaptureCount} captures");
        HeadlessHost.InputOf(world).Hold(Key.W);
        world.RunSeconds(2f);
        // After two seconds of driving the capture camera still has to be within a centimetre of
        // the car, which shows that it follows and does not stay at the grid.
        Assert.True(Vector3.Distance(car.Node.WorldPosition, probe.CaptureCamera!.Node.WorldPosition) < 0.01f);
        Assert.Empty(world.Faults);
    }
}
