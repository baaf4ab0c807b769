namespace TuneGarage.Game.Garage;

/// <summary>A row the shops sell: a body-kit part, a wheel style or a performance stage.</summary>
public interface IShopItem
{
    int Price { get; }

    /// <summary>Filled from the store at every load; the configured value does not last.</summary>
    bool Owned { get; set; }
}
