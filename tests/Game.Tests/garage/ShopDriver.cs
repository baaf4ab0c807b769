/*
 * Wraps the body kit shop or the performance shop in one set of delegates, so a shared test can
 * page, buy and fit without knowing which shop it drives. Of builds the bench, binds that shop's
 * own methods, applies the seed, starts the bench and hands the shop its car. Show then selects a
 * category through the stored callback and steps with NextItem. The driver keeps no shop state of
 * its own: results are read from Bench and Shop.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>Either shop on its bench behind the same handful of moves, so one table of cases covers both.</summary>
internal sealed class ShopDriver
{
    private readonly Action<int> _showCategory;

    private ShopDriver(WorkshopBench bench, PartShop shop, int categories, Action<int> showCategory, Action nextCategory,
        Action previousCategory, Action nextItem, Action buy, Action fit)
    {
        Bench = bench;
        Shop = shop;
        Categories = categories;
        _showCategory = showCategory;
        NextCategory = nextCategory;
        PreviousCategory = previousCategory;
        NextItem = nextItem;
        Buy = buy;
        Fit = fit;
    }

    public WorkshopBench Bench { get; }
    public PartShop Shop { get; }
    public int Categories { get; }
    public Action NextCategory { get; }
    public Action PreviousCategory { get; }
    public Action NextItem { get; }
    public Action Buy { get; }
    public Action Fit { get; }

    public UiButton FitButton => Shop.Fit!.GetComponent<UiButton>()!;

    /// <summary>The shop started on car 3 ("R"), with <paramref name="seed"/> written to the store first.</summary>
    public static ShopDriver Of(bool bodyKit, Action<SaveStore>? seed = null)
    {
        ShopDriver driver;
        if (bodyKit)
        {
            var kit = new BodyKitBench();
            var shop = kit.Shop;
            driver = new ShopDriver(kit.Bench, shop, BodyKitCategory.Count, c =>
            {
                shop.CategorySelected = c;
                shop.Load();
            }, shop.NextTuningCategory, shop.PreviousTuningCategory, shop.NextTuningPart, shop.BuyPart, shop.SelectTuningPart);
        }
        else
        {
            var perf = new PerformanceBench();
            var shop = perf.Shop;
            driver = new ShopDriver(perf.Bench, shop, PerformanceCategory.Count, c =>
            {
                shop.CategorySelected = c;
                // Selecting the current car again is how this shop is made to reload for the new
                // category; the body kit branch calls Load instead.
                shop.SetCarSelected(shop.CarSelected);
            }, shop.NextCategory, shop.PreviousCategory, shop.NextLevel, shop.BuyPerformance, shop.FitPerformance);
        }

        // Seeding has to come before Start, whose first tick runs the start steps against the
        // store.
        seed?.Invoke(driver.Bench.Store);
        driver.Bench.Start();
        ((ICarIndexReceiver)driver.Shop).ReceiveCarIndex(3);
        return driver;
    }

    /// <summary>Shows <paramref name="category"/> as the shop loads it, then steps to item <paramref name="item"/>.</summary>
    public void Show(int category, int item = 0)
    {
        // The item argument counts steps from whatever item the load leaves shown, so it equals
        // the index just when that is stock; zero or less steps nowhere.
        _showCategory(category);
        for (var i = 0; i < item; i++)
        {
            NextItem();
        }
    }
}
