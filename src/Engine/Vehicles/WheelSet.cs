namespace TuneGarage.Engine.Vehicles;

/// <summary>The four wheels of a car: front-left, front-right, rear-left, rear-right.</summary>
public readonly record struct WheelSet(VehicleWheel FrontLeft, VehicleWheel FrontRight, VehicleWheel RearLeft, VehicleWheel RearRight);
