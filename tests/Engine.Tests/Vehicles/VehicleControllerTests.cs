/*
 * Drives a simulated car in a headless world and checks the motion that comes out. A test builds
 * its own world, lays ground and sometimes a wall through VehicleFixture, adds a car, then sets
 * the car's inputs or holds keys and advances time with Tick or RunSeconds before reading the
 * car's state. Nothing is shared between tests, and local functions rebuild the world for each run
 * they compare. Where a brief failure could be missed at the end, the loop asserts after each
 * tick.
 */
using System.Numerics;
using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Engine.Tests.Vehicles;

public class VehicleControllerTests
{
    [Fact]
    public void A_car_dropped_on_the_ground_settles_at_half_its_suspension_travel()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        // Starts half a metre above the rest height, so the three seconds have to cover the fall
        // and the bounce dying out.
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.6f, 0f));

        world.RunSeconds(3f);

        Assert.Empty(world.Faults);
        Assert.Equal(4, car.GroundedWheels);
        // Rest travel is half of 0.2 m: the car's origin hangs 0.1 m above the ground.
        Assert.InRange(car.Node.WorldPosition.Y, 0.07f, 0.13f);
        // Speed is in km/h, the unit the top speed test compares it in, so 0.5 is about 0.14 m/s.
        Assert.InRange(car.Speed, 0f, 0.5f);
    }

    [Fact]
    public void Smoothed_frames_show_a_blend_of_the_last_two_steps_and_never_change_the_physics()
    {
        (Vector3 Stepped, float Z) Drive(bool smooth)
        {
            var world = HeadlessHost.Create();
            world.Clock.SmoothFixedSteps = smooth;
            VehicleFixture.Ground(world);
            var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
            world.Tick();
            car.ThrottleInput = 1f;
            // A 60 Hz display on the 64 Hz physics step: most frames take one step, some two.
            for (var i = 0; i < 200; i++)
            {
                // 200 frames of 1/60 s make 213.33 steps of 1/64 s, so frames and steps drift
                // against each other and the shown pose falls between two steps.
                world.Tick(1f / 60f);
            }

            Assert.Empty(world.Faults);
            return (car.SteppedPosition, car.Node.WorldPosition.Z);
        }

        var plain = Drive(smooth: false);
        var smoothed = Drive(smooth: true);

        // Exact equality on purpose: the two runs differ only in SmoothFixedSteps, so any blended
        // pose fed back into the physics would show up here.
        Assert.Equal(plain.Stepped, smoothed.Stepped);
        Assert.Equal(plain.Stepped.Z, plain.Z);
        // The shown pose trails the stepped one by less than one step's travel.
        Assert.InRange(smoothed.Z, plain.Stepped.Z - 1f, plain.Stepped.Z);
        // The range above includes its upper end, so this strict check is what fails if smoothing
        // is on but the plain stepped pose is shown.
        Assert.True(smoothed.Z < plain.Stepped.Z);
    }

    [Fact]
    public void Full_throttle_reaches_a_top_speed_that_grows_with_horsepower()
    {
        float TopAfter(float horsepower)
        {
            var world = HeadlessHost.Create();
            VehicleFixture.Ground(world, 8000f);
            // A minute at 200 km/h covers about 3.3 km, hence the large ground and a start far
            // back along -Z, the car driving towards +Z.
            var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, -3500f), horsepower: horsepower);
            world.Tick();
            car.ThrottleInput = 1f;
            world.RunSeconds(60f);
            Assert.Empty(world.Faults);
            return car.Speed;
        }

        var weak = TopAfter(160f);
        var strong = TopAfter(690f);
        // The band is lopsided: after a minute the car may still be up to 15 % short of the
        // computed figure, but it may pass it by 1 % at most.
        Assert.InRange(weak, VehicleFigures.TopSpeedKmh(160f) * 0.85f, VehicleFigures.TopSpeedKmh(160f) * 1.01f);
        Assert.True(strong > weak + 60f, $"strong {strong} weak {weak}");
    }

    [Fact]
    public void Keyboard_drives_brakes_reverses_and_steers_left_with_A()
    {
        var world = HeadlessHost.Create();
        var input = HeadlessHost.InputOf(world);
        VehicleFixture.Ground(world);
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f), keyboard: true);
        world.Tick();

        input.Hold(Key.W);
        world.RunSeconds(3f);
        Assert.True(car.SignedSpeed > 40f, $"speed {car.SignedSpeed}");
        Assert.Equal(1f, car.ThrottleInput);

        // W stays down, because the heading only changes while the car rolls.
        input.Hold(Key.A);
        world.RunSeconds(1f);
        // Heading grows when turning left (+X is the car's left).
        Assert.True(car.Heading > 0.3f, $"heading {car.Heading}");
        // S first has to brake away the forward speed and then carry on into reverse, all within
        // the six seconds; SignedSpeed turns negative there while Gear reads -1.
        input.Release(Key.A).Release(Key.W).Hold(Key.S);
        world.RunSeconds(6f);
        Assert.True(car.SignedSpeed < -5f, $"reversing {car.SignedSpeed}");
        Assert.Equal(-1, car.Gear);
        Assert.Empty(world.Faults);
    }

    /// <summary>
    /// At 0.2 s a frame spans 12.8 physics steps, so one tick has to run 12 or 13 of them; a lower
    /// limit on catch-up steps would leave the car behind.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.12f)]
    [InlineData(0.2f)]
    public void The_car_keeps_real_time_at_any_frame_rate_down_to_a_few_frames_a_second(float frameSeconds)
    {
        (float Distance, float Speed) DriveFor(float seconds, float frame)
        {
            var world = HeadlessHost.Create();
            VehicleFixture.Ground(world);
            var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
            world.Tick();
            car.ThrottleInput = 1f;
            // The theory's frame lengths fit three seconds evenly (180, 90, 25 and 15 frames). The
            // margin keeps rounding in t from adding one more frame, which at 0.2 s would lengthen
            // the run by almost 7 %, more than the assertions allow.
            for (var t = 0f; t < seconds - 1e-4f; t += frame)
            {
                world.Tick(frame);
            }

            Assert.Empty(world.Faults);
            return (car.Node.WorldPosition.Z, car.Speed);
        }

        // The reference run: 192 frames of exactly one physics step each.
        var smooth = DriveFor(3f, 1f / 64f);
        var choppy = DriveFor(3f, frameSeconds);

        // Within the fraction of a step that a frame boundary can leave over.
        Assert.InRange(choppy.Distance, smooth.Distance * 0.96f, smooth.Distance * 1.04f);
        Assert.InRange(choppy.Speed, smooth.Speed * 0.97f, smooth.Speed * 1.03f);
    }

    [Fact]
    public void Lifting_off_the_throttle_slows_the_car_to_a_stop()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
        world.Tick();
        car.ThrottleInput = 1f;
        world.RunSeconds(3f);
        var lifted = car.Speed;

        car.ThrottleInput = 0f;
        world.RunSeconds(2f);
        Assert.InRange(car.Speed, lifted - 12f, lifted - 6f);
        world.RunSeconds(13f);
        // Exactly zero, so the car has to come to full rest and may not creep on with a small
        // leftover speed.
        Assert.Equal(0f, car.Speed);
    }

    [Fact]
    public void A_strong_car_on_a_short_suspension_keeps_four_wheels_down_under_full_boost()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world, 4000f);
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f), horsepower: 690f);
        car.Torque = 720f;
        // Set before the first step, so the second of idling below settles the car on the
        // shortened travel and the loop starts from rest.
        foreach (var wheel in car.Wheels)
        {
            wheel.SetSuspensionTravel(0.1f);
        }

        world.RunSeconds(1f);
        car.ThrottleInput = 1f;
        car.BoostRequested = true;
        for (var i = 0; i < 64 * 3; i++)
        {
            world.Tick();
            Assert.True(car.GroundedWheels == 4, $"frame {i}: {car.GroundedWheels} y {car.Node.WorldPosition.Y}");
            // By the half-travel rule a 0.1 m suspension rests at 0.05 m, the middle of this
            // range, which leaves the body 5 cm either way.
            Assert.InRange(car.Node.WorldPosition.Y, 0f, 0.1f);
        }

        Assert.True(car.Speed > 150f, $"speed {car.Speed}");
    }

    [Fact]
    public void No_control_means_the_keyboard_does_nothing()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f), keyboard: true);
        car.CanControl = false;
        // Control is off before the first tick and the keys stay down throughout. BoostInput
        // staying at 0 shows that LeftShift is ignored as well as W.
        HeadlessHost.InputOf(world).Hold(Key.W).Hold(Key.LeftShift);

        world.RunSeconds(2f);

        Assert.InRange(car.Speed, 0f, 0.5f);
        Assert.Equal(0f, car.BoostInput);
    }

    [Fact]
    public void Boost_rises_to_one_drains_the_tank_and_adds_speed()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
        world.Tick();
        car.ThrottleInput = 1f;
        car.BoostRequested = true;

        world.RunSeconds(1f);

        Assert.InRange(car.BoostInput, 0.95f, 1f);
        Assert.InRange(car.BoostTank, 0.7f, 0.8f);
        world.RunSeconds(4f);
        // At most 0.8 was left after the first second, so the drain must average up to 0.2 a
        // second over these four, and the tank must stop at zero instead of going below.
        Assert.Equal(0f, car.BoostTank);
    }

    [Fact]
    public void A_wall_stops_the_car_instead_of_letting_it_through()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        VehicleFixture.Wall(world, new Vector3(0f, 0.5f, 40f), new Vector3(20f, 1.2f, 1f));
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
        world.Tick();
        car.ThrottleInput = 1f;

        world.RunSeconds(8f);

        // The wall's near face is at z = 39.5 and the origin stops half a body length before it,
        // with 0.3 m allowed for overlap: a 4 m body may reach 37.8. The lower bound shows that
        // the car got to the wall at all.
        Assert.InRange(car.Node.WorldPosition.Z, 30f, 39.5f - car.BodyLength * 0.5f + 0.3f);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_hit_reports_the_speed_into_the_wall_once_and_a_car_resting_on_it_reports_next_to_nothing()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        VehicleFixture.Wall(world, new Vector3(0f, 0.5f, 40f), new Vector3(20f, 1.2f, 1f));
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
        var impacts = new List<(float Speed, float Before)>();
        var before = 0f;
        // The lambda captures the variable, not its value, so each impact is stored with the
        // velocity noted just before the tick that raised it.
        car.Impact += speed => impacts.Add((speed, before));
        world.Tick();
        car.ThrottleInput = 1f;

        for (var i = 0; i < 64 * 8; i++)
        {
            // Has to be read ahead of Tick, since the hit itself takes the speed away.
            before = car.Velocity.Z;
            world.Tick();
        }

        // The first contact carries the whole approach speed; pressing on afterwards adds only what
        // one step of throttle gives.
        Assert.NotEmpty(impacts);
        Assert.InRange(impacts[0].Speed, 10f, impacts[0].Before + 0.5f);
        Assert.InRange(impacts[0].Speed, impacts[0].Before * 0.8f, float.MaxValue);
        // Checks from the third report on; the second is left free, and with fewer than three the
        // assertion passes on an empty sequence.
        Assert.All(impacts.Skip(2), hit => Assert.InRange(hit.Speed, 0f, 1.5f));
        Assert.Empty(world.Faults);
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(20f, 1f)]
    [InlineData(45f, -1f)]
    [InlineData(80f, 1f)]
    public void A_fast_car_steered_into_a_wall_at_any_angle_stays_on_its_side(float angleDegrees, float steer)
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world, 4000f);
        // A thin wall along z at x = 12; the car comes at it from x = 0.
        VehicleFixture.Wall(world, new Vector3(12f, 0.55f, 0f), new Vector3(0.7f, 1.1f, 3000f));
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f), horsepower: 690f);
        world.Tick();
        // The two conversions cancel out: for 20 degrees the heading is 70 and the yaw passed on
        // is 90 - 70 = 20. Yaw 0 looks along +Z, parallel to the wall, so the angle is measured
        // from the wall and 80 is nearly head-on.
        var heading = (90f - angleDegrees) * SpatialMath.Deg2Rad;
        car.PlaceAt(new Vector3(0f, 0.1f, 0f), MathF.PI / 2f - heading);
        car.ThrottleInput = 1f;
        // Speed is what makes this hard: at 200 km/h one step covers 0.87 m, more than the wall's
        // 0.7 m, so a car tested only where its steps end could jump across.
        car.BoostRequested = true;

        for (var i = 0; i < 64 * 6; i++)
        {
            // The first 65 ticks run straight, so steering only comes in after about a second.
            car.SteerInput = i > 64 ? steer : 0f;
            world.Tick();
            Assert.True(car.Node.WorldPosition.X < 12f - 0.35f, $"frame {i}: x {car.Node.WorldPosition.X}");
        }

        Assert.Empty(world.Faults);
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(25f, 0f)]
    [InlineData(60f, 0f)]
    // Head-on the car stays put until the player steers to a side.
    [InlineData(90f, -1f)]
    [InlineData(90f, 1f)]
    public void A_car_pressed_against_a_wall_slides_along_it_and_steering_frees_it(float angleDegrees, float steer)
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world, 4000f);
        // A wall along z whose face is at x = 11.65; the car starts touching it, heading into it.
        VehicleFixture.Wall(world, new Vector3(12f, 0.55f, 0f), new Vector3(0.7f, 1.1f, 3000f));
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
        world.Tick();
        car.PlaceAt(new Vector3(9f, 0.1f, 0f), angleDegrees * SpatialMath.Deg2Rad);
        car.ThrottleInput = 1f;
        car.SteerInput = steer;
        world.RunSeconds(2f);
        // Steering helps for two seconds only; the remaining four with straight wheels must bring
        // the car above 35 km/h.
        car.SteerInput = 0f;
        world.RunSeconds(4f);

        // Off along the wall (or away from it) at a real speed, not a grind at walking pace, and still on its side.
        Assert.True(Vector3.Distance(car.Node.WorldPosition, new Vector3(9f, 0f, 0f)) > 12f, $"at {car.Node.WorldPosition}");
        Assert.True(car.Speed > 35f, $"speed {car.Speed}");
        Assert.True(car.Node.WorldPosition.X < 11.65f, $"x {car.Node.WorldPosition.X}");
        Assert.Empty(world.Faults);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Camber_and_a_sideways_wheel_shift_stick_under_a_mount_of_any_scale(bool mounted)
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f), mounted: mounted);
        var wheels = VehiclePhysics.WheelSet(car);
        world.Tick();
        VehiclePhysics.SetWheelCamber(wheels.FrontLeft, -4f);
        // Both cases must end at the same 0.85 m in car space, so -10 local units under the mount
        // count as +0.1 m: a factor of -0.01 along X.
        var shifted = wheels.FrontLeft.Node.LocalPosition with { X = wheels.FrontLeft.Node.LocalPosition.X + (mounted ? -10f : 0.1f) };
        wheels.FrontLeft.Node.LocalPosition = shifted;

        // A full second of steps follows the edits, so a wheel update that put back an earlier
        // position or camber would be caught.
        world.RunSeconds(1f);

        var carSpace = car.Node.InverseTransformPoint(wheels.FrontLeft.Node.WorldPosition);
        Assert.Equal(0.85f, carSpace.X, 2);
        // Negative camber leans the left wheel's top towards the car (-X).
        var up = Vector3.Transform(SpatialMath.Up, Quaternion.Inverse(car.Node.WorldRotation) * wheels.FrontLeft.Node.WorldRotation);
        // Four degrees of lean give an X of about -sin 4° = -0.07, so the limit of -0.05 checks
        // the direction and most of the amount.
        Assert.True(up.X < -0.05f, $"up {up}");
        Assert.Equal(1f, wheels.FrontLeft.Node.WorldScale.X, 3);
    }

    [Fact]
    public void The_steer_angle_is_read_every_step()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f));
        world.Tick();
        // Changed after the first tick, so an angle copied once at start-up would fail the range
        // below.
        car.SteerAngle = 10f;
        car.SteerInput = 1f;

        world.RunSeconds(1f);

        Assert.InRange(VehiclePhysics.WheelSet(car).FrontRight.SteerDegrees, 9.5f, 10f);
        Assert.Equal(0f, VehiclePhysics.WheelSet(car).RearRight.SteerDegrees);
    }
}
