/*
 * Checks how stance values saved in the garage reach the wheels of a spawned car. Each test writes
 * keys that start with the car's name, calls Spawn, and reads suspension travel, camber, wheel
 * position or steer angle from the result. Missing or non-finite values must leave a car that
 * still drives. The store has to be filled before Spawn, because the values are applied as the car
 * starts.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Game.Tests.Driving;

public class DetailsLoaderTests
{
    /// <summary>
    /// The carName given here is the prefix of the store keys, while S14 is only the template's
    /// name.
    /// </summary>
    private static (VehicleController Car, WheelSet Wheels) Spawn(World world)
    {
        DrivingFixture.RegisterCar(world, "S14", carName: "KazeS14");
        var f = DrivingFixture.Start(world);
        var car = VehiclePhysics.ControllerOf(f.Spawner.Player)!;
        return (car, VehiclePhysics.WheelSet(car));
    }

    /// <summary>
    /// Travel is twice the height, held between 0.1 and 1.0: 0.2 gives 0.4, 0.05 just reaches 0.1,
    /// and 3 stops at 1.0. NaN and infinity both give the lower end, so infinity is not clamped
    /// down to 1.0 like a large number.
    /// </summary>
    [Theory]
    [InlineData(null, 0.1f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.2f, 0.4f)]
    [InlineData(0.5f, 1.0f)]
    [InlineData(3f, 1.0f)]
    [InlineData(-1f, 0.1f)]
    [InlineData(float.NaN, 0.1f)]
    [InlineData(float.PositiveInfinity, 0.1f)]
    public void Front_height_sets_every_wheels_travel_twice_over_within_the_clamp(float? height, float travel)
    {
        var world = DrivingFixture.NewWorld();
        if (height is { } h)
        {
            world.Store.StoreFloat("KazeS14_FrontHeight", h);
        }

        // Doubled, this would give 0.8, which no case expects; the rear wheels must follow the
        // front height all the same.
        world.Store.StoreFloat("KazeS14_BackHeight", 0.4f);

        var (_, w) = Spawn(world);

        foreach (var wheel in new[] { w.FrontLeft, w.FrontRight, w.RearLeft, w.RearRight })
        {
            Assert.Equal(travel, wheel.SuspensionDistance, 5);
        }
    }

    [Fact]
    public void Camber_is_inverted_per_axle_and_offsets_shift_each_wheel_once_by_a_hundred_times()
    {
        var world = DrivingFixture.NewWorld();
        world.Store.StoreFloat("KazeS14_FrontCamber", 3f);
        world.Store.StoreFloat("KazeS14_BackCamber", -1.5f);
        // Offsets count a hundredfold, and a positive one moves wheels inwards: 0.01 shifts the
        // front-left from 0.75 to -0.25 and the front-right from -0.75 to 0.25. The rear's -0.002
        // moves both wheels outwards by 0.2.
        world.Store.StoreFloat("KazeS14_FrontOffset", 0.01f);
        world.Store.StoreFloat("KazeS14_BackOffset", -0.002f);

        var (_, w) = Spawn(world);
        // Two seconds of frames before the checks would reveal a shift applied again on each frame
        // instead of once.
        world.RunSeconds(2f);

        Assert.Equal(-3f, w.FrontLeft.Camber);
        Assert.Equal(-3f, w.FrontRight.Camber);
        Assert.Equal(1.5f, w.RearLeft.Camber);
        Assert.Equal(1.5f, w.RearRight.Camber);
        // Template x: left wheels at +0.75, right wheels at -0.75; shifts stay put while driving.
        Assert.Equal(0.75f - 1f, w.FrontLeft.Node.LocalPosition.X, 4);
        Assert.Equal(-0.75f + 1f, w.FrontRight.Node.LocalPosition.X, 4);
        Assert.Equal(0.75f + 0.2f, w.RearLeft.Node.LocalPosition.X, 4);
        Assert.Equal(-0.75f - 0.2f, w.RearRight.Node.LocalPosition.X, 4);
        // Offsets act sideways only; the wheel keeps its place along the car.
        Assert.Equal(1.25f, w.FrontLeft.Node.LocalPosition.Z, 4);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Nothing_stored_gives_zero_camber_no_shift_and_the_configured_steer_angle()
    {
        var world = DrivingFixture.NewWorld();
        // Another car's setting, which must not reach this one: keys are matched by the full car
        // name.
        world.Store.StoreFloat("OtherCar_FrontCamber", 5f);

        var (car, w) = Spawn(world);

        Assert.Equal(0f, w.FrontLeft.Camber);
        Assert.Equal(0.75f, w.FrontLeft.Node.LocalPosition.X, 4);
        // Compared with a fresh controller, so a change to the default steer angle needs no change
        // here.
        Assert.Equal(new VehicleController().SteerAngle, car.SteerAngle);
    }

    [Fact]
    public void Damaged_stance_values_read_as_no_stance_and_the_car_still_drives()
    {
        var world = DrivingFixture.NewWorld();
        // One damaged value each for camber, offset and steer angle; every one must be dropped,
        // not passed on to the wheels.
        world.Store.StoreFloat("KazeS14_FrontCamber", float.NaN);
        world.Store.StoreFloat("KazeS14_FrontOffset", float.NegativeInfinity);
        world.Store.StoreFloat("KazeS14_SteerAngle", float.NaN);

        var (car, w) = Spawn(world);
        HeadlessHost.InputOf(world).Hold(Key.W);
        world.RunSeconds(1f);

        Assert.Equal(0f, w.FrontLeft.Camber);
        Assert.Equal(0.75f, w.FrontLeft.Node.LocalPosition.X, 4);
        Assert.Equal(new VehicleController().SteerAngle, car.SteerAngle);
        // A NaN let through could spread into the car's position, so the test asks for a finite Z
        // and real speed after a second of throttle.
        Assert.True(float.IsFinite(car.Node.WorldPosition.Z) && car.Speed > 10f);
    }

    [Fact]
    public void A_stored_steer_angle_replaces_the_controllers()
    {
        var world = DrivingFixture.NewWorld();
        // Taken over as it stands, without the doubling, inversion or scaling that the other
        // stance values go through.
        world.Store.StoreFloat("KazeS14_SteerAngle", 22f);

        var (car, _) = Spawn(world);

        Assert.Equal(22f, car.SteerAngle);
    }
}
