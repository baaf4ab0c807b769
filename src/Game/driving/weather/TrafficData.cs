namespace TuneGarage.Game.Driving;

/// <summary>Marks a car of the scene's traffic; it holds nothing and does nothing.</summary>
public sealed class TrafficData : Component
{
}
