/*
 * Builds the performance panel and connects it to PerformanceTuning: arrows and buttons call the
 * shop's methods, and the labels, pictures and sliders made here are stored in its fields. The
 * category name and bonus texts are pulled through ShopCaption, while the stage label is handed to
 * the shop itself. Figure pairs each slider with a label that reads it back, so setting the slider
 * is enough to change both. One category number indexes names, units and pictures, so their orders
 * must agree.
 */
using System.Globalization;
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>The performance shop's panel: category strip, stage browser with what the stage adds, price,
/// Buy or Fit, and the car's three figures.</summary>
internal static class PerformancePanel
{
    /// <summary>
    /// Clutch comes before Nitrous here and in the icons; the Cars constructor takes them the other
    /// way round, so its argument order is no guide.
    /// </summary>
    private static readonly string[] CategoryNames = ["Engine", "Turbo", "Brakes", "Clutch", "Nitrous"];
    /// <summary>
    /// Turbo, clutch and nitrous all read in torque because PerformanceStages computes their
    /// bonuses as shares of the car's torque.
    /// </summary>
    private static readonly string[] BonusUnits = ["hp", "Nm torque", "Nm braking", "Nm torque", "Nm torque"];

    public static SceneObject Build(GarageSceneContext garage, PerformanceTuning shop)
    {
        var world = garage.World;
        var panel = garage.CreatePanel("PerformancePanel", "PERFORMANCE", new Vector2(ShopPanelParts.Width, 600f)).Object;
        var parts = new ShopPanelParts(world, panel, "Performance");
        shop.MoneyText = parts.Balance();
        shop.CategoryImage = CategoryIcons.Performance(world);
        parts.CategoryStrip(shop, shop.PreviousCategory, shop.NextCategory, 60f);
        // The shop sets its pictures only when the category changes; start on the first category's.
        shop.CategoryImageUI!.Sprite = shop.CategoryImage[0];
        shop.NextCategoryImageUI!.Sprite = shop.CategoryImage[1];
        // The picture before the first category is the last one, as in a ring. These three lines
        // need CategoryStrip to have run, since it creates the images they fill.
        shop.PreviuosCategoryImageUI!.Sprite = shop.CategoryImage[^1];
        parts.Caption(shop, "CategoryName", 172f, 22f, GarageUi.Accent, (_, c, _) => c >= 0 && c < CategoryNames.Length ? CategoryNames[c] : string.Empty);
        shop.LevelText = parts.BrowseRow("Stage", shop.PreviousLevel, shop.NextLevel, 218f);
        parts.Caption(shop, "Bonus", 268f, 18f, GarageUi.TextDim, (car, c, level) => Bonus(shop, car, c, level));
        shop.PerformancePrice = parts.Price(300f);
        parts.Offer(shop, shop.BuyPerformance, shop.FitPerformance, 340f);

        var row = ShopPanelParts.Width - 40f;
        GarageUi.SectionTitle(world, panel, "Figures", new Vector2(20f, 410f), row);
        shop.CarTorqueUI = Figure(world, panel, parts, "Torque", 448f, 1100f, GarageUi.Accent, " Nm");
        shop.CarHpUI = Figure(world, panel, parts, "Power", 478f, 950f, GarageUi.Gold, " hp");
        shop.CarBrakeUI = Figure(world, panel, parts, "Brakes", 508f, 4000f, GarageUi.WarnRed, " Nm");

        parts.Button("Back", "BACK", 536f, () =>
        {
            garage.Selector.genBut();
            // Reloading drops a stage that was browsed but not fitted.
            shop.SetCarSelected(shop.CarSelected);
            garage.ClosePanels();
        });
        shop.NotMoney = parts.NotEnoughMoney(garage, shop.NotMoneyBack);
        return panel;
    }

    /// <summary>A figure row: caption, a bar the player cannot drag, and the figure it shows at its right.</summary>
    private static UiSlider Figure(World world, SceneObject panel, ShopPanelParts parts, string caption, float y, float max, ColorF fill, string unit)
    {
        const float figureWidth = 80f;
        var row = ShopPanelParts.Width - 40f;
        // The bar gets 380 - 80 - 8 = 292 of the row, which leaves a gap of 8 before the figure's
        // label at x 320.
        var slider = GarageUi.SliderRow(world, panel, parts.Name(caption), caption, new Vector2(20f, y), row - figureWidth - 8f, 0f, max, fill);
        slider.IsInteractable = false;
        var label = GarageUi.Label(world, panel, parts.Name(caption + "Figure"), string.Empty, GarageUi.TopLeft,
            new Vector2(20f + row - figureWidth, y), new Vector2(figureWidth, 24f), 17f, TextAlign.Right, ColorF.White, "Bold");
        label.Localised = false;
        label.Object.AddComponent<StatFigure>(f =>
        {
            f.Label = label;
            // Reads the slider at each call, so the figure follows later changes instead of
            // keeping the value from build time.
            f.Value = () => slider.Value;
            f.Unit = unit;
        });
        return slider;
    }

    /// <summary>
    /// Looks up the stage's bonus and adds its sign and translated unit: a turbo stage with bonus
    /// 80 reads "+80 Nm torque" in English. A car or category out of range gives an empty text.
    /// </summary>
    private static string Bonus(PerformanceTuning shop, int car, int category, int level)
    {
        if (car < 0 || car >= shop.car.Count || category < 0 || category >= BonusUnits.Length)
        {
            return string.Empty;
        }

        var levels = shop.car[car].LevelsOf(category);
        if (level <= 0 || level >= levels.Count)
        {
            // Stage 0 reads "Stock" even if the level list is empty; a negative stage or one past
            // the end gives an empty text.
            return level == 0 ? "Stock" : string.Empty;
        }

        // The invariant culture keeps the number's form the same on every system, so only the unit
        // depends on the language.
        return "+" + levels[level].Bonus.ToString("0", CultureInfo.InvariantCulture) + " " + shop.World.Locale.Translate(BonusUnits[category]);
    }
}
