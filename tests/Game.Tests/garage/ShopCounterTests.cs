/*
 * Runs the same checks against the body kit and performance shops. ShopDriver.Of picks the shop
 * from the bodyKit flag and offers common actions for showing, buying and fitting, so each test
 * body is written once. The rows carry what differs: category counts, save keys and expected
 * texts. Results are read from the shared shop fields, the fit button and the bench's store.
 */
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>What both shops' counters do alike, one table over both: categories wrap with their neighbour
/// pictures, every category buys and fits under its own keys, and the part on the car reads "FITTED".</summary>
public sealed class ShopCounterTests
{
    /// <summary>
    /// The body kit has seven categories and the performance shop five. From body kit category 5, a
    /// step forward shows 6, whose next neighbour wraps to 0 and whose previous one is 5.
    /// </summary>
    [Theory]
    // body kit, from, forward, then the category shown and its next and previous neighbours
    [InlineData(true, 0, true, 1, 2, 0)]
    [InlineData(true, 5, true, 6, 0, 5)]
    [InlineData(true, 6, true, 0, 1, 6)]
    [InlineData(true, 0, false, 6, 0, 5)]
    [InlineData(true, 3, false, 2, 3, 1)]
    [InlineData(false, 0, true, 1, 2, 0)]
    [InlineData(false, 4, true, 0, 1, 4)]
    [InlineData(false, 0, false, 4, 0, 3)]
    public void CategoriesWrapWithTheirNeighbourPictures(bool bodyKit, int from, bool forward, int expected, int next, int previous)
    {
        var d = ShopDriver.Of(bodyKit);
        // Set directly, so that a single step is all the test exercises.
        d.Shop.CategorySelected = from;

        (forward ? d.NextCategory : d.PreviousCategory)();

        var pictures = d.Shop.CategoryImage;
        Assert.Equal(expected, d.Shop.CategorySelected);
        Assert.Same(pictures[expected], d.Shop.CategoryImageUI!.Sprite);
        Assert.Same(pictures[next], d.Shop.NextCategoryImageUI!.Sprite);
        Assert.Same(pictures[previous], d.Shop.PreviuosCategoryImageUI!.Sprite);
        Assert.Same(WorkshopBench.ClickClip, d.Bench.Source.Clip);
    }

    /// <summary>
    /// Ownership keys use the car's name and the item, fitted keys the car's index. In each row the
    /// first fit key holds the fitted item; performance rows add the key of the figure, which
    /// turbo, clutch and nitrous share.
    /// </summary>
    [Theory]
    [InlineData(true, BodyKitCategory.FrontBumper, "R_FrontBumper_2", "3FrontBumperSelected")]
    [InlineData(true, BodyKitCategory.RearBumper, "R_RearBumper_2", "3RearBumperSelected")]
    [InlineData(true, BodyKitCategory.SideSkirt, "R_SideSkirt_2", "3SideSkirtSelected")]
    [InlineData(true, BodyKitCategory.Hood, "R_Hood_2", "3HoodSelected")]
    [InlineData(true, BodyKitCategory.Roof, "R_Roof_2", "3RoofSelected")]
    [InlineData(true, BodyKitCategory.Spoiler, "R_Spoiler_2", "3SpoilerSelected")]
    [InlineData(true, BodyKitCategory.Wheels, "R_Wheels_2", "3WheelSelected")]
    [InlineData(false, PerformanceCategory.Engine, "R_EngineUnlocked_2", "3_EngineLevelSelected_", "R_EngineStats")]
    [InlineData(false, PerformanceCategory.Turbo, "R_TurboUnlocked_2", "3_TurboLevelSelected_", "R_TurboStats")]
    [InlineData(false, PerformanceCategory.Brakes, "R_BrakeUnlocked_2", "3_BrakeLevelSelected_", "R_BrakeStats")]
    [InlineData(false, PerformanceCategory.Clutch, "R_ClutchUnloked_2", "3_ClutchLevelSelected_", "R_TurboStats")]
    [InlineData(false, PerformanceCategory.Nitrous, "R_N2OUnlocked_2", "3_N2OLevelSelected_", "R_TurboStats")]
    public void EachCategoryBuysAndFitsUnderItsOwnKeys(bool bodyKit, int category, string ownershipKey, params string[] fitKeys)
    {
        var d = ShopDriver.Of(bodyKit);
        d.Show(category, 2);
        // Clears the log after browsing, so that only the writes of the purchase are compared.
        d.Bench.Store.Clear();

        d.Buy();

        // Buying also fits the item at once. The writes must come in this order: money, ownership,
        // then the fit keys.
        Assert.Equal(["Money", ownershipKey, .. fitKeys], d.Bench.Store.WrittenKeys);
        Assert.Equal(2, d.Bench.Store.FetchInt(fitKeys[0]));
        Assert.True(d.Shop.ShownFitted);
    }

    /// <summary>
    /// Item 0 gets no ownership flag in the store, yet counts as owned: with item 2 fitted, it
    /// still reads "Unlocked" and can be fitted.
    /// </summary>
    [Theory]
    // body kit, stored fitted item, item shown (items 1 and 2 are owned), then what the offer reads
    [InlineData(true, 0, 0, "FITTED")]
    [InlineData(true, 2, 2, "FITTED")]
    [InlineData(true, 2, 0, "Unlocked")]
    [InlineData(true, 0, 1, "Unlocked")]
    [InlineData(false, 0, 0, "FITTED")]
    [InlineData(false, 2, 2, "FITTED")]
    [InlineData(false, 2, 0, "Unlocked")]
    [InlineData(false, 0, 1, "Unlocked")]
    public void OnlyThePartOnTheCarReadsFittedAndFittingAnOwnedOneMovesTheMark(bool bodyKit, int fitted, int shown, string state)
    {
        var (category, owned, fittedKey) = bodyKit
            ? (BodyKitCategory.Hood, "R_Hood_", "3HoodSelected")
            : (PerformanceCategory.Turbo, "R_TurboUnlocked_", "3_TurboLevelSelected_");
        var d = ShopDriver.Of(bodyKit, store =>
        {
            store.StoreInt(owned + 1, 1);
            store.StoreInt(owned + 2, 1);
            store.StoreInt(fittedKey, fitted);
        });

        // Browsing starts on the fitted item and wraps through three.
        d.Show(category, (shown - fitted + 3) % 3);

        var isFitted = state == "FITTED";
        Assert.Equal(isFitted, d.Shop.ShownFitted);
        Assert.Equal(isFitted ? "FITTED" : "FIT", d.FitButton.Caption);
        // The button is disabled on the fitted item, so fitting is only offered where it would
        // change something.
        Assert.Equal(!isFitted, d.FitButton.IsInteractable);
        Assert.True(d.Shop.Fit!.ActiveSelf && !d.Shop.Buy!.ActiveSelf);
        // The state text is read through TuningController, so the cast is valid for body kit rows
        // only.
        if (bodyKit)
        {
            Assert.Equal(state, ((TuningController)d.Shop).Locked!.Text);
        }

        if (!isFitted)
        {
            // Fitting must move the mark at once, with no reload of the shop, and store the new
            // item under the fitted key.
            d.Fit();
            Assert.Equal(("FITTED", false), (d.FitButton.Caption, d.FitButton.IsInteractable));
            Assert.Equal(shown, d.Bench.Store.FetchInt(fittedKey));
        }
    }
}
