/*
 * Checks how impacts cost a car its life and when that life reaches the store. The loss formula is
 * tested alone; the other tests load a night track, hit the car directly or drive it into a
 * barrier, and then leave. Life is kept on the CarDamage component during the drive and written
 * under the car's name only on leaving, and only if something was lost.
 */
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class CarDamageTests
{
    /// <summary>
    /// Worked through: life 60 at speed 29 loses (29 - 4) x 2 = 50 and keeps 10; life 10 at speed
    /// 30 would lose 52 and stops at 0.
    /// </summary>
    [Theory]
    // At the gentle-bump speed nothing is lost; above it 2 life per metre per second.
    [InlineData(100f, 4f, 100f)]
    [InlineData(100f, 4.5f, 99f)]
    [InlineData(100f, 14f, 80f)]
    [InlineData(60f, 29f, 10f)]
    [InlineData(10f, 30f, 0f)]
    // An edited save's life below 0 is neither lowered further nor raised by an impact.
    [InlineData(-5f, 30f, -5f)]
    [InlineData(100f, 0f, 100f)]
    public void An_impact_takes_life_by_its_speed_above_the_gentle_bump_down_to_zero(float life, float speed, float after)
    {
        Assert.Equal(after, CarDamage.LifeAfter(life, speed, 4f, 2f), 4);
    }

    /// <summary>
    /// The third name has no case of its own in the switch below and takes the default branch,
    /// which closes the world.
    /// </summary>
    public static TheoryData<string> Exits => new() { "garage", "restart", "window closed" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void The_life_a_track_cost_is_stored_under_the_car_name_when_the_player_leaves(string exit)
    {
        using var world = GameWorlds.Loaded(CityNightTrack.SceneName, frames: 2);
        // A marker value. It shows that the hit alone writes nothing, since 70 is still there a
        // tick later, and that leaving overwrites it with 80.
        world.Store.StoreFloat("KazeS14_Life", 70f);
        var spawner = world.Graph.FindObjectOfType<CarSpawner>()!;
        var damage = spawner.Player!.GetComponent<CarDamage>()!;
        // The stored life is read at the start of the track, before the write above.
        Assert.Equal(100f, damage.Life);
        // Ten above the gentle-bump speed of 4 costs 20 of the 100.
        damage.Hit(14f);
        world.Tick();
        Assert.Equal(70f, world.Store.FetchFloat("KazeS14_Life"));

        switch (exit)
        {
            case "garage":
                spawner.Back(TrackScene.GarageScene);
                break;
            case "restart":
                HeadlessHost.InputOf(world).Press(Key.R);
                break;
            default:
                world.Close();
                break;
        }

        world.Tick(2);
        Assert.Equal(80f, world.Store.FetchFloat("KazeS14_Life"));
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_drive_without_a_hard_impact_stores_nothing()
    {
        using var world = GameWorlds.Loaded(CityNightTrack.SceneName, frames: 2);
        var damage = world.Graph.FindObjectOfType<CarSpawner>()!.Player!.GetComponent<CarDamage>()!;
        // Just under the gentle-bump speed, so no life is lost. The missing key below proves that
        // not even an unchanged 100 is written.
        damage.Hit(3.9f);

        world.Graph.FindObjectOfType<CarSpawner>()!.Back(TrackScene.GarageScene);
        world.Tick(2);

        Assert.False(world.Store.HasKey("KazeS14_Life"));
    }

    [Fact]
    public void Driving_flat_out_into_a_barrier_wears_the_car_down()
    {
        using var world = GameWorlds.Loaded(CityNightTrack.SceneName, frames: 2);
        var car = world.Graph.FindObjectOfType<CarSpawner>()!.Player!;
        var vehicle = car.GetComponent<VehicleController>()!;
        var damage = car.GetComponent<CarDamage>()!;
        // Turned square to the road's side, so full throttle runs it into the barrier.
        vehicle.PlaceAt(car.Node.WorldPosition, vehicle.Heading + MathF.PI / 2f);
        HeadlessHost.InputOf(world).Hold(Key.W);
        world.RunSeconds(4f);

        // The upper bound of 99 asks for at least one point lost, so a mere touch at gentle speed
        // does not pass.
        Assert.InRange(damage.Life, 0f, 99f);
        Assert.Empty(world.Faults);
    }
}
