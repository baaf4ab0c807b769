/*
 * Checks what the spawner does when a driving scene starts: it picks the stored car or the default
 * one, places it, and keeps or removes the reflection probe. Pausing and leaving for another scene
 * are tested on the same setup. The order is fixed: create the world, register car templates, fill
 * the store, then call DrivingFixture.Start, which gives the spawner, the probe and the overlays
 * to assert on.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class CarSpawnerTests
{
    [Theory]
    [InlineData(null, "Car_S14")]
    [InlineData("Sprint", "Car_Sprint")]
    public void The_stored_car_or_the_default_one_is_placed_at_the_spawner(string? stored, string expected)
    {
        var world = DrivingFixture.NewWorld();
        DrivingFixture.RegisterCar(world, "S14");
        DrivingFixture.RegisterCar(world, "Sprint");
        // A null case leaves the key out altogether, which is a different state from the empty
        // name tested further down.
        if (stored != null)
        {
            world.Store.StoreString("CarResourceName", stored);
        }

        var f = DrivingFixture.Start(world);

        var player = f.Spawner.Player!;
        Assert.Equal(expected, player.Name);
        // The player must be a live copy; driving the template itself would spoil it for the next
        // spawn.
        Assert.False(player.IsTemplate);
        Assert.Equal(new Vector3(10f, 0f, 5f).X, player.Node.WorldPosition.X, 2);
        Assert.Equal(new Vector3(10f, 0f, 5f).Z, player.Node.WorldPosition.Z, 2);
        // A dot product of 1 means the car faces along +X, so it takes a heading as well as a
        // place.
        Assert.Equal(1f, Vector3.Dot(player.Node.ForwardDirection, Vector3.UnitX), 3);
        Assert.Same(f.Spawner.Node, f.Spawner.SpawnPoint);
        Assert.Empty(world.Faults);
    }

    /// <summary>
    /// In turn: an unknown name, a wrong letter case, a template that is no car, a path instead of
    /// a name, and an empty name. Each must fall back to S14 and log the name as it was stored.
    /// </summary>
    [Theory]
    [InlineData("NoSuchCar")]
    [InlineData("s14")]
    [InlineData("Sticker")]
    [InlineData("../Resources/S14")]
    [InlineData("")]
    public void A_name_that_names_no_car_places_the_default_car_and_says_so(string stored)
    {
        var world = DrivingFixture.NewWorld();
        DrivingFixture.RegisterCar(world, "S14");
        // The painter's stickers share the registry; a sticker is no car.
        world.Templates.Register("Sticker", w => w.Graph.CreateTemplate("Sticker"));
        world.Store.StoreString("CarResourceName", stored);

        var f = DrivingFixture.Start(world);
        world.Tick();

        Assert.Equal("Car_S14", f.Spawner.Player!.Name);
        Assert.True(world.Log.Contains($"No car template named '{stored}'"));
        Assert.False(SceneGraph.IsAlive(f.Probe));
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Without_the_default_car_either_the_scene_runs_carless_and_still_pauses()
    {
        var world = DrivingFixture.NewWorld();
        // Only Sprint is registered, so both the stored name and the default S14 fail. The spawner
        // must not pick some other car that happens to exist.
        DrivingFixture.RegisterCar(world, "Sprint");
        world.Store.StoreString("CarResourceName", "NoSuchCar");

        var f = DrivingFixture.Start(world);
        world.Tick(10);

        Assert.Null(f.Spawner.Player);
        // With no car the probe survives, although no reflection option is stored; with a car the
        // same setting removes it.
        Assert.True(SceneGraph.IsAlive(f.Probe));
        Assert.Empty(world.Faults);
        HeadlessHost.InputOf(world).Press(Key.Escape);
        world.Tick();
        Assert.True(f.Spawner.IsGamePaused);
    }

    /// <summary>
    /// Only a stored 1 keeps the probe. A missing key, 0 and 2 all remove it, so the option is no
    /// simple test for non-zero.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_reflection_option_keeps_the_probe_on_the_car_only_when_exactly_one(int? stored, bool kept)
    {
        var world = DrivingFixture.NewWorld();
        DrivingFixture.RegisterCar(world, "S14");
        if (stored is { } v)
        {
            world.Store.StoreInt("Reflection", v);
        }

        var f = DrivingFixture.Start(world);
        world.Tick();

        Assert.Equal(kept, SceneGraph.IsAlive(f.Probe));
        if (kept)
        {
            // A kept probe moves with the car: it becomes a child of the player, sits at its
            // origin and has a world scale of 2.
            Assert.Same(f.Spawner.Player!.Node, f.Probe.Node.Parent);
            Assert.Equal(Vector3.Zero, f.Probe.Node.LocalPosition);
            Assert.Equal(2f, f.Probe.Node.WorldScale.X, 3);
        }
    }

    [Fact]
    public void The_pause_key_swaps_the_overlays_and_leaves_the_car_running()
    {
        var world = DrivingFixture.NewWorld();
        DrivingFixture.RegisterCar(world, "S14");
        var f = DrivingFixture.Start(world);
        var input = HeadlessHost.InputOf(world);
        input.Hold(Key.W);
        world.RunSeconds(1f);

        input.Press(Key.Escape);
        world.Tick();
        Assert.True(f.Spawner.IsGamePaused);
        Assert.True(f.PauseUi.ActiveSelf);
        Assert.False(f.RaceUi.ActiveSelf);
        // Speed at the moment of pausing. W is still held, so half a second later it must be
        // higher: pausing swaps overlays but stops neither time nor input.
        var speed = f.Spawner.Player!.GetComponent<TuneGarage.Engine.Vehicles.VehicleController>()!.Speed;
        world.RunSeconds(0.5f);
        Assert.True(f.Spawner.Player!.GetComponent<TuneGarage.Engine.Vehicles.VehicleController>()!.Speed > speed);
        Assert.Equal(1f, world.Clock.TimeScale);

        input.Press(Key.Escape);
        world.Tick();
        Assert.False(f.Spawner.IsGamePaused);
        Assert.False(f.PauseUi.ActiveSelf);
        Assert.True(f.RaceUi.ActiveSelf);

        // A resume button and the key act on the same flag.
        f.Spawner.PauseTheGame();
        // The two calls cancel out, so the key press that follows must pause. If button and key
        // kept separate flags, they could drift apart here.
        f.Spawner.PauseTheGame();
        input.Press(Key.Escape);
        world.Tick();
        Assert.True(f.Spawner.IsGamePaused);
    }

    [Fact]
    public void Back_loads_the_named_scene()
    {
        var world = DrivingFixture.NewWorld();
        DrivingFixture.RegisterCar(world, "S14");
        // Back needs a scene registered under that name; this builder yields a single 1 and
        // creates no objects.
        world.Scenes.Register("TuningScene", w => [1f]);
        var f = DrivingFixture.Start(world);

        f.Spawner.Back("TuningScene");
        world.Tick();

        Assert.Equal("TuningScene", world.Scenes.ActiveSceneName);
        // The player belonged to the scene that was left and must be gone with it.
        Assert.False(SceneGraph.IsAlive(f.Spawner.Player));
    }
}
