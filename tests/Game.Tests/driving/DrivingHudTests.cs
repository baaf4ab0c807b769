using TuneGarage.Engine;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class DrivingHudTests
{
    [Fact]
    public void The_overlay_follows_the_car_and_costs_no_allocation_per_frame()
    {
        var world = GameWorlds.Loaded(CoastTrack.SceneName, frames: 2);
        var input = HeadlessHost.InputOf(world);
        var hud = world.Graph.FindObjectOfType<DrivingHud>()!;
        var car = VehiclePhysics.GlobalSettings(world).PlayerVehicle!;
        Assert.Equal("0", hud.SpeedText!.Text);
        Assert.Equal("N", hud.GearText!.Text);

        input.Hold(Key.W);
        world.RunSeconds(3f);
        Assert.Equal(((int)MathF.Round(car.Speed)).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.SpeedText.Text);
        Assert.Equal(hud.DialStartDegrees + hud.DialSweepDegrees * car.Speed / hud.DialMaxSpeed, hud.Needle!.RotationDegrees, 1);
        Assert.NotEqual("N", hud.GearText.Text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(64);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        input.Release(Key.W).Hold(Key.S);
        world.RunSeconds(6f);
        Assert.Equal("R", hud.GearText.Text);
        Assert.Empty(world.Faults);
    }
}
