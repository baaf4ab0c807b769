namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// Turns a car's catalogue figures (torque in N·m, horsepower, brake torque in N·m) into the arcade
/// model's numbers, so a stronger car is faster and quicker without each car being tuned by hand.
/// </summary>
public static class VehicleFigures
{
    /// <summary>Top speed in km/h: 130 plus 0.22 per horsepower, within 120..330.</summary>
    public static float TopSpeedKmh(float horsepower) => Math.Clamp(130f + 0.22f * horsepower, 120f, 330f);

    /// <summary>Peak drive force in newtons at the tyres from the engine torque.</summary>
    public static float DriveForce(float torque) => MathF.Max(0f, torque) * 30f;

    /// <summary>Full brake force in newtons from the brake torque.</summary>
    public static float BrakeForce(float brakeTorque) => MathF.Max(0f, brakeTorque) * 6f;
}
