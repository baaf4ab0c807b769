using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>One row of a body-kit category: what it shows on the car, its price and whether it is owned.
/// Index 0 of every list is the stock part: free and always fittable.</summary>
public abstract record BodyKitPart(int Price) : IShopItem
{
    public bool unlocked;

    bool IShopItem.Owned
    {
        get => unlocked;
        set => unlocked = value;
    }

    /// <summary>Shows or hides everything this part puts on the car.</summary>
    public abstract void SetShown(SceneGraph graph, bool shown);
}
