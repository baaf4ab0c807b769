namespace TuneGarage.Game.Garage;

/// <summary>One stage of a performance category: its price, the bonus it adds to the category's base
/// figure, and whether it is bought. Level 0 of every list is stock: free and always fittable.</summary>
public abstract record PerformanceLevel(int price) : IShopItem
{
    public bool Bought;

    /// <summary>What the stage adds to its figure (horsepower, torque or brake torque).</summary>
    public abstract float Bonus { get; }

    int IShopItem.Price => price;

    bool IShopItem.Owned
    {
        get => Bought;
        set => Bought = value;
    }
}
