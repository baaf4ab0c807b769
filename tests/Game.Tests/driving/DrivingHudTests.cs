/*
 * Checks the driving overlay twice: the speed-to-angle mapping on a bare DrivingHud, and the live
 * overlay in the loaded coast track with keyboard input driving the player's car. The second test
 * is one continuous drive, standing, accelerating and then reversing, so each stage depends on the
 * state the previous one left behind.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class DrivingHudTests
{
    [Theory]
    // On the 320 km/h dial from 135° clockwise through 270°: a quarter of the way every 80 km/h.
    [InlineData(0f, 135f)]
    [InlineData(80f, 202.5f)]
    [InlineData(160f, 270f)]
    [InlineData(240f, 337.5f)]
    [InlineData(320f, 405f)]
    [InlineData(400f, 405f)]
    [InlineData(-12f, 135f)]
    public void The_needle_sweeps_the_dial_with_the_speed_and_stops_at_its_ends(float speed, float degrees)
    {
        // The angle is 135 + 270 · speed / 320 with the speed held to 0..320: 80 gives 135 + 67.5
        // = 202.5, while 400 and -12 land on the end stops.
        Assert.Equal(degrees, new DrivingHud().NeedleDegrees(speed), 3);
    }

    [Fact]
    public void The_overlay_follows_the_car_and_costs_no_allocation_per_frame()
    {
        var world = GameWorlds.Loaded(CoastTrack.SceneName, frames: 2);
        var input = HeadlessHost.InputOf(world);
        var hud = world.Graph.FindObjectOfType<DrivingHud>()!;
        var car = VehiclePhysics.GlobalSettings(world).PlayerVehicle!;
        Assert.Equal("0", hud.SpeedText!.Text);
        Assert.Equal("N", hud.GearText!.Text);

        Assert.Equal(135f, hud.Needle!.RotationDegrees);

        // Pulling away, the digits read the car's speed and the needle climbs the dial with it.
        input.Hold(Key.W);
        var needle = hud.Needle.RotationDegrees;
        for (var i = 0; i < 3 * 64; i++)
        {
            world.Tick();
            // Each frame's angle is the floor for the next, so a needle that jitters back even
            // once during the three seconds fails.
            Assert.InRange(hud.Needle.RotationDegrees, needle, 405f);
            needle = hud.Needle.RotationDegrees;
        }

        Assert.True(needle > 150f, $"needle at {needle}");
        Assert.Equal(((int)MathF.Round(car.Speed)).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.SpeedText.Text);
        Assert.NotEqual("N", hud.GearText.Text);

        // Measured after three seconds of driving, so first-use allocations are already behind it.
        // The difference is worked out before Assert.Equal is entered, which keeps the assertion's
        // own allocations out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(64);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        input.Release(Key.W).Hold(Key.S);
        // Six seconds have to cover both braking from speed and engaging reverse.
        world.RunSeconds(6f);
        Assert.Equal("R", hud.GearText.Text);
        Assert.Empty(world.Faults);
    }
}
