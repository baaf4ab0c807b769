using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Applies the car's stance from the stance workshop to the driving car's wheels once, at its start:
/// camber per axle (sign inverted), one suspension travel from the front ride height (twice it,
/// within 0.1..1.0), a sideways shift of each wheel by 100 times the axle's offset in its parent's
/// space, and the steer angle when one is stored.
/// </summary>
public sealed class DetailsLoader : Component
{
    public string CarName = string.Empty;
    public VehicleController? CarController;

    protected override void Start()
    {
        CarController = VehiclePhysics.ControllerOf(Object);
        if (CarController == null)
        {
            World.Log.Warn($"'{Object.Name}' has a stance loader but no vehicle controller.");
            return;
        }

        var wheels = VehiclePhysics.WheelSet(CarController);
        var frontCamber = Read(SaveKeys.FrontCamber);
        var backCamber = Read(SaveKeys.BackCamber);
        VehiclePhysics.SetWheelCamber(wheels.FrontLeft, -frontCamber);
        VehiclePhysics.SetWheelCamber(wheels.FrontRight, -frontCamber);
        VehiclePhysics.SetWheelCamber(wheels.RearLeft, -backCamber);
        VehiclePhysics.SetWheelCamber(wheels.RearRight, -backCamber);

        var travel = Math.Clamp(2f * Read(SaveKeys.FrontHeight), 0.1f, 1.0f);
        PhysicsWorld.SetSuspensionTravel(VehiclePhysics.WheelSuspension(wheels.FrontLeft), travel);
        PhysicsWorld.SetSuspensionTravel(VehiclePhysics.WheelSuspension(wheels.FrontRight), travel);
        PhysicsWorld.SetSuspensionTravel(VehiclePhysics.WheelSuspension(wheels.RearLeft), travel);
        PhysicsWorld.SetSuspensionTravel(VehiclePhysics.WheelSuspension(wheels.RearRight), travel);

        var frontOffset = Read(SaveKeys.FrontOffset);
        var backOffset = Read(SaveKeys.BackOffset);
        Shift(wheels.FrontLeft, frontOffset * -100f);
        Shift(wheels.FrontRight, frontOffset * 100f);
        Shift(wheels.RearLeft, backOffset * -100f);
        Shift(wheels.RearRight, backOffset * 100f);

        CarController.SteerAngle = Read(SaveKeys.SteerAngle, CarController.SteerAngle);
    }

    /// <summary>A stance value; a damaged save's NaN or infinity reads as the default, so the car stays drivable.</summary>
    private float Read(string name, float fallback = 0f)
    {
        var value = World.Store.FetchFloat(SaveKeys.CarNameKey(CarName, name), fallback);
        return float.IsFinite(value) ? value : fallback;
    }

    private static void Shift(VehicleWheel? wheel, float dx)
    {
        if (wheel == null)
        {
            return;
        }

        var p = wheel.Node.LocalPosition;
        wheel.Node.PlaceLocal(p with { X = p.X + dx });
    }
}
