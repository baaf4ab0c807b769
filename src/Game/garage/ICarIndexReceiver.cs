namespace TuneGarage.Game.Garage;

/// <summary>
/// A garage feature that follows the car shown by the <see cref="CarSelector"/>. The selector calls
/// <see cref="ReceiveCarIndex"/> after every browse; the receiver sets its own car index and reloads
/// that car's saved state in its own order (the paint workshop: set the index, refresh, load, fill the widgets).
/// </summary>
public interface ICarIndexReceiver
{
    void ReceiveCarIndex(int carIndex);
}
