namespace TuneGarage.Game.Garage;

/// <summary>Stepping through a list with wrap both ways, as every browse button of the garage does.</summary>
public static class Browse
{
    public static int Next(int index, int count)
    {
        var next = index + 1;
        return next >= count ? 0 : next;
    }

    public static int Previous(int index, int count)
    {
        var previous = index - 1;
        return previous < 0 ? Math.Max(count - 1, 0) : previous;
    }

    /// <summary>A stored index that no longer names an item (a store written by a build with longer
    /// lists) falls back to the stock item, index 0.</summary>
    public static int StoredOrStock(int stored, int count) => stored >= 0 && stored < count ? stored : 0;
}
