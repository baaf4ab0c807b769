/*
 * Checks the performance shop through PerformanceBench, whose cars share base figures and have
 * three stages per category. Tests seed the bench's store before calling Start when they need
 * earlier purchases, then drive the shop through its category, level and car methods. Results are
 * read in three places: the shop's labels and sliders, the selector's car entry, and the store.
 * Browsing must leave the last two untouched, while fitting updates them.
 */
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public sealed class PerformanceTuningTests
{
    /// <summary>
    /// Torque bonuses replace each other instead of adding up: turbo stage 2 gives 300 + 2 × 20 =
    /// 340, and clutch stage 1 then gives 300 + 10 = 310, not 350. Engine and brakes change only
    /// their own figure, so horsepower 220 survives the brake fit.
    /// </summary>
    [Fact]
    public void TorqueIsTheBasePlusTheStageFittedLastAmongTurboClutchAndNitrous()
    {
        var perf = new PerformanceBench();
        perf.Bench.Start();
        perf.Shop.ReceiveCarIndex(3);
        var entry = perf.Bench.Selector.car[3];

        // category, stage, then the torque, horsepower and brake figure the fit leaves
        (int Category, int Stage, float Torque, float Hp, float Brake)[] steps =
        [
            (PerformanceCategory.Turbo, 2, 340f, 200f, 1000f),
            (PerformanceCategory.Clutch, 1, 310f, 200f, 1000f),
            (PerformanceCategory.Turbo, 0, 300f, 200f, 1000f),
            (PerformanceCategory.Engine, 1, 300f, 220f, 1000f),
            (PerformanceCategory.Brakes, 2, 300f, 220f, 1200f),
        ];
        foreach (var (category, stage, torque, hp, brake) in steps)
        {
            perf.Shop.CategorySelected = category;
            // The category was assigned directly, without NextCategory, so the stage has to be
            // loaded before the label is read below.
            perf.Shop.LoadPurchasedTuning();
            // Stages wrap over three, so a few steps reach the wanted one from any start; the
            // bound stops the loop if the label never matches.
            for (var i = 0; i < 3 && perf.Shop.LevelText!.Text != "Stage " + stage; i++)
            {
                perf.Shop.NextLevel();
            }

            perf.Shop.FitPerformance();

            Assert.Equal((torque, hp, brake), (entry.Torque, entry.HorsePower, entry.BrakeTorque));
            Assert.Equal((torque, hp, brake), (perf.Shop.CarTorqueUI!.Value, perf.Shop.CarHpUI!.Value, perf.Shop.CarBrakeUI!.Value));
            // Turbo, clutch and nitrous all store their torque under one figure key, which is why
            // the switch below sends every category except 0 and 2 to torque.
            var figureKey = "R" + PerformanceCategory.FigureKeyName(category);
            Assert.Equal(category switch { 0 => hp, 2 => brake, _ => torque }, perf.Bench.Store.FetchFloat(figureKey));
        }
    }

    [Fact]
    public void AFreshSaveShowsStockEverywhereWithTheCataloguesFiguresAndTheGamesStartMoney()
    {
        var perf = new PerformanceBench();
        perf.Bench.Start();

        Assert.Equal("50000 $", perf.Shop.MoneyText!.Text);
        Assert.Equal((300f, 200f, 1000f), (perf.Shop.CarTorqueUI!.Value, perf.Shop.CarHpUI!.Value, perf.Shop.CarBrakeUI!.Value));
        // Each pass checks before moving on, so the category shown at the start is covered too.
        for (var c = 0; c < PerformanceCategory.Count; c++)
        {
            Assert.Equal(("Stage 0", string.Empty), (perf.Shop.LevelText!.Text, perf.Shop.PerformancePrice!.Text));
            Assert.True(perf.Shop.Fit!.ActiveSelf && !perf.Shop.Buy!.ActiveSelf);
            perf.Shop.NextCategory();
        }

        Assert.Empty(perf.Bench.Store.WrittenKeys);
    }

    [Fact]
    public void ABoughtAndFittedStageShowsFitAndNoPriceWhenTheCarIsShownAgain()
    {
        var perf = new PerformanceBench();
        // Ownership is kept per car name and stage, the fitted stage per car index; both are
        // needed for stage 2 to show as bought and fitted.
        perf.Bench.Store.StoreInt("R_EngineUnlocked_2", 1);
        perf.Bench.Store.StoreInt("3_EngineLevelSelected_", 2);
        perf.Bench.Start();

        perf.Shop.ReceiveCarIndex(3);

        Assert.Equal("Stage 2", perf.Shop.LevelText!.Text);
        Assert.True(perf.Shop.Fit!.ActiveSelf);
        Assert.False(perf.Shop.Buy!.ActiveSelf);
        Assert.Equal(string.Empty, perf.Shop.PerformancePrice!.Text);
    }

    /// <summary>
    /// With three stages, a step forward from 2 lands on 0 and a step back from 0 lands on 2.
    /// </summary>
    [Theory]
    [InlineData(2, true, "Stage 0")]
    [InlineData(0, false, "Stage 2")]
    [InlineData(0, true, "Stage 1")]
    public void StagesWrapAndBrowsingStoresNothing(int from, bool forward, string label)
    {
        var perf = new PerformanceBench();
        perf.Bench.Start();
        for (var i = 0; i < from; i++)
        {
            perf.Shop.NextLevel();
        }

        perf.Bench.Store.Clear();
        if (forward)
        {
            perf.Shop.NextLevel();
        }
        else
        {
            perf.Shop.PreviousLevel();
        }

        Assert.Equal(label, perf.Shop.LevelText!.Text);
        Assert.Empty(perf.Bench.Store.WrittenKeys);
        // The car entry keeps its base horsepower, since a browsed stage is only shown.
        Assert.Equal(200f, perf.Bench.Selector.car[0].HorsePower);
    }

    /// <summary>
    /// Stage 1 is stored and the browse moves to 2. Going away and back must reload 1; a shop that
    /// kept the browsed stage would still show 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABrowsedStageIsDroppedOnCategoryOrCarChange(bool byCategory)
    {
        var perf = new PerformanceBench();
        perf.Bench.Store.StoreInt("0_EngineLevelSelected_", 1);
        perf.Bench.Start();
        perf.Shop.NextLevel();
        Assert.Equal(2, perf.Shop.EngineLevelSelected);

        if (byCategory)
        {
            perf.Shop.NextCategory();
            perf.Shop.PreviousCategory();
        }
        else
        {
            perf.Shop.ReceiveCarIndex(1);
            perf.Shop.ReceiveCarIndex(0);
        }

        Assert.Equal(1, perf.Shop.EngineLevelSelected);
        Assert.Equal("Stage 1", perf.Shop.LevelText!.Text);
    }

    /// <summary>
    /// Valid stages are 0 to 2, so 9 and -3 both fall back to 0, while the engine's stored 2 in the
    /// same save is kept.
    /// </summary>
    [Fact]
    public void AStoredStageOutsideItsListShowsStockForThatCategoryOnly()
    {
        var perf = new PerformanceBench();
        perf.Bench.Store.StoreInt("0_TurboLevelSelected_", 9);
        perf.Bench.Store.StoreInt("0_EngineLevelSelected_", 2);
        perf.Bench.Store.StoreInt("0_N2OLevelSelected_", -3);

        perf.Bench.Start();

        Assert.Equal((0, 2, 0), (perf.Shop.TurboLevelSelected, perf.Shop.EngineLevelSelected, perf.Shop.N2OLevelSelected));
        Assert.Equal("Stage 2", perf.Shop.LevelText!.Text);
    }
}
