namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// Base of components that dress a vehicle (exhaust, lights, sounds). It finds the controller above it
/// on demand; deriving types override the usual lifecycle steps.
/// </summary>
public abstract class EffectBase : Component
{
    /// <summary>The vehicle controller on this object or a parent, or null.</summary>
    public VehicleController? Vehicle => SceneGraph.FindComponentInParent<VehicleController>(Object);
}
