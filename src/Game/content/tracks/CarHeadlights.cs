using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>Shows the car's headlight beam on the road when the scene asks cars for headlights (at night).</summary>
public sealed class CarHeadlights : Component
{
    public SceneObject? Beam;

    protected override void Start() => World.Graph.ActivateObject(Beam, VehiclePhysics.GlobalSettings(World).HeadlightsOn);
}
