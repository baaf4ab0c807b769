/*
 * Checks purchases and fitting in both shops through the store's write log, the button states and
 * the clip left on the sound source. The purchase test gets its scene from HoodStageTwo or
 * ClutchStageTwo, which bring car 3 to an unowned item costing 2000 and return the buy action with
 * the keys it should write. The other tests build their own benches. In all of them scene settings
 * go in through the bench constructor, before Start runs the components.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>Buying and fitting in either shop: the boundary of the balance crossed with the automatic fit
/// (the balance is written after the shop last refreshed, so only a fresh read at purchase sees it), the
/// fit sounds in turn, and ownership that only the store can give.</summary>
public sealed class ShopPurchaseTests
{
    /// <summary>
    /// Both helpers stop at item 2, and the bench prices item k at k × 1000.
    /// </summary>
    private const int Price = 2000;

    /// <summary>
    /// A balance offset of 0 gives exactly 2000, which must be enough; -1 gives 1999, which must be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, -1, true)]
    [InlineData(true, -1, false)]
    [InlineData(false, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, -1, true)]
    [InlineData(false, -1, false)]
    public void PurchasePaysFromTheStoredBalanceAndFitsOnlyWhenAsked(bool bodyKit, int balanceBelowPrice, bool autoInstall)
    {
        var (bench, shop, buy, ownershipKey, fitKeys) = bodyKit ? HoodStageTwo(autoInstall) : ClutchStageTwo(autoInstall);
        bench.Store.StoreInt("Money", Price + balanceBelowPrice);
        // Empties the write log but not the values, so the log compared below starts at the
        // purchase while the balance can still be fetched.
        bench.Store.Clear();

        buy();

        var paid = balanceBelowPrice == 0;
        // Order matters here: the balance is written first, then ownership, then the fit keys if
        // parts install themselves. A refusal must write nothing at all.
        string[] expected = !paid ? [] : autoInstall ? ["Money", ownershipKey, .. fitKeys] : ["Money", ownershipKey];
        Assert.Equal(expected, bench.Store.WrittenKeys);
        Assert.Equal(paid ? 0 : Price - 1, bench.Store.FetchInt("Money"));
        Assert.Equal(paid, bench.Store.FetchInt(ownershipKey) == 1);
        Assert.Equal(paid, shop.Fit!.ActiveSelf);
        Assert.Equal(!paid, shop.Buy!.ActiveSelf);
        Assert.Equal(!paid, shop.NotMoney!.ActiveSelf);
        // The source holds one clip, so with automatic fitting the first fit sound is expected in
        // place of the buy sound.
        var heard = !paid ? WorkshopBench.RefuseClip : autoInstall ? WorkshopBench.FitClips[0] : WorkshopBench.BuyClip;
        Assert.Same(heard, bench.Source.Clip);
        Assert.Equal((paid ? 0 : Price - 1) + " $", shop.MoneyText!.Text);
        Assert.Empty(bench.World.Faults);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FitSoundsPlayInTurnAcrossCategoriesAndCars(bool bodyKit)
    {
        WorkshopBench bench;
        Action<int, int> fit;
        if (bodyKit)
        {
            var kit = new BodyKitBench();
            (bench, fit) = (kit.Bench, (car, category) =>
            {
                kit.Shop.ReceiveCarIndex(car);
                kit.Shop.CategorySelected = category;
                kit.Shop.SelectTuningPart();
            });
        }
        else
        {
            var perf = new PerformanceBench();
            (bench, fit) = (perf.Bench, (car, category) =>
            {
                perf.Shop.ReceiveCarIndex(car);
                perf.Shop.CategorySelected = category;
                perf.Shop.FitPerformance();
            });
        }

        bench.Start();
        var heard = new List<SoundClip?>();
        // The last pair repeats the first yet must give another clip: the turn depends on how many
        // fits came before, not on car or category. With three clips the fourth fit wraps to clip
        // 0 and the fifth takes clip 1.
        foreach (var (car, category) in new[] { (0, 0), (0, 2), (1, 4), (2, 1), (0, 0) })
        {
            fit(car, category);
            heard.Add(bench.Source.Clip);
        }

        var clips = WorkshopBench.FitClips;
        Assert.Equal([clips[0], clips[1], clips[2], clips[0], clips[1]], heard);
    }

    [Fact]
    public void AnOwnedFlagSetInTheSceneWithoutAStoredOneShowsForSaleInBothShops()
    {
        // Marks the roofs as owned in the scene data while the store has no ownership key; the
        // shop must still ask 1000 for roof 1.
        var kit = new BodyKitBench(s => s.TuningCar.ForEach(car => car.Roofs.ForEach(part => part.unlocked = true)));
        kit.Bench.Start();
        kit.Shop.CategorySelected = BodyKitCategory.Roof;
        kit.Shop.NextTuningPart();
        Assert.Equal(("Locked", "1000 $"), (kit.Shop.Locked!.Text, kit.Shop.PartPrice!.Text));

        // The same case for the other shop, whose scene flag is Bought rather than unlocked.
        var perf = new PerformanceBench(s => s.car.ForEach(car => car.CarTurbo.ForEach(level => level.Bought = true)));
        perf.Bench.Start();
        perf.Shop.CategorySelected = PerformanceCategory.Turbo;
        perf.Shop.NextLevel();
        Assert.Equal("1000 $", perf.Shop.PerformancePrice!.Text);

        Assert.All(new PartShop[] { kit.Shop, perf.Shop }, shop => Assert.True(shop.Buy!.ActiveSelf && !shop.Fit!.ActiveSelf));
    }

    private static (WorkshopBench, PartShop, Action, string, string[]) HoodStageTwo(bool autoInstall)
    {
        var kit = new BodyKitBench(s => s.AutoInstallParts = autoInstall);
        kit.Bench.Start();
        kit.Shop.ReceiveCarIndex(3);
        kit.Shop.CategorySelected = BodyKitCategory.Hood;
        kit.Shop.Load();
        kit.Shop.NextTuningPart();
        kit.Shop.NextTuningPart();
        // Guards the setup: if the steps ended on an owned or fitted hood, the purchase checks
        // would mean nothing.
        Assert.Equal("Locked", kit.Shop.Locked!.Text);
        // Ownership is keyed by car name (R), the fitted hood by car index (3).
        return (kit.Bench, kit.Shop, kit.Shop.BuyPart, "R_Hood_2", ["3HoodSelected"]);
    }

    private static (WorkshopBench, PartShop, Action, string, string[]) ClutchStageTwo(bool autoInstall)
    {
        var perf = new PerformanceBench(s => s.AutoInstallParts = autoInstall);
        perf.Bench.Start();
        perf.Shop.ReceiveCarIndex(3);
        perf.Shop.CategorySelected = PerformanceCategory.Clutch;
        perf.Shop.NextLevel();
        perf.Shop.NextLevel();
        Assert.Equal("Stage 2", perf.Shop.LevelText!.Text);
        // Fitting a clutch writes two keys, the level under the car index and then R_TurboStats.
        // Key spellings must match what the shop writes, letter for letter.
        return (perf.Bench, perf.Shop, perf.Shop.BuyPerformance, "R_ClutchUnloked_2", ["3_ClutchLevelSelected_", "R_TurboStats"]);
    }
}
