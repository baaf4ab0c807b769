/*
 * Builds the body-kit panel and ties it to the tuning controller both ways: clicks call the
 * controller's methods, while the labels, pictures and notice made here go into its fields for it
 * to use. ShopPanelParts supplies the shared widgets and prefixes their names. Category and part
 * names take another route: ShopCaption components watch the shown category and index and call the
 * lookups here for new text.
 */
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>The body-kit shop's panel: category strip, part browser, lock state and price, Buy or Fit, Back.</summary>
internal static class BodyKitPanel
{
    /// <summary>
    /// The position is the category number, so this order must match the pictures from
    /// CategoryIcons.BodyKit.
    /// </summary>
    public static readonly string[] CategoryNames = ["Front Bumper", "Rear Bumper", "Side Skirts", "Hood", "Roof", "Spoiler", "Wheels"];

    public static SceneObject Build(GarageSceneContext garage, TuningController shop)
    {
        var world = garage.World;
        var panel = garage.CreatePanel("BodyKitPanel", "BODY KIT", new Vector2(ShopPanelParts.Width, 560f)).Object;
        var parts = new ShopPanelParts(world, panel, "BodyKit");
        shop.MoneyText = parts.Balance();
        shop.CategoryImage = CategoryIcons.BodyKit(world);
        parts.CategoryStrip(shop, shop.PreviousTuningCategory, shop.NextTuningCategory, 60f);
        parts.Caption(shop, "CategoryName", 172f, 22f, GarageUi.Accent, (_, c, _) => c >= 0 && c < CategoryNames.Length ? CategoryNames[c] : string.Empty);
        var part = parts.BrowseRow("Part", shop.PreviousTuningPart, shop.NextTuningPart, 218f);
        ShopPanelParts.Describe(shop, part, (_, category, index) => PartName(category, index));
        // Shares its row with the price: this text starts at the left edge, the price ends at the
        // right.
        shop.Locked = GarageUi.Label(world, panel, parts.Name("Locked"), string.Empty, GarageUi.TopLeft, new Vector2(20f, 290f),
            new Vector2(200f, 28f), 20f, TextAlign.Left, GarageUi.TextDim);
        shop.PartPrice = parts.Price(290f);
        parts.Offer(shop, shop.BuyPart, shop.SelectTuningPart, 334f);
        GarageUi.Label(world, panel, parts.Name("Hint"), "Parts show on the car as you browse. Fit keeps them.", GarageUi.TopLeft,
            new Vector2(20f, 404f), new Vector2(ShopPanelParts.Width - 40f, 44f), 15f, TextAlign.Center, GarageUi.TextDim);
        parts.Button("Back", "BACK", 490f, () =>
        {
            shop.Back();
            garage.ClosePanels();
        });
        shop.NotMoney = parts.NotEnoughMoney(garage, shop.NotMoneyBack);
        return panel;
    }

    /// <summary>
    /// Wheel styles are kept apart from PartDesigns, so the wheels category is looked up first. A
    /// category or index out of range gives an empty name, not an exception.
    /// </summary>
    private static string PartName(int category, int index)
    {
        if (category == BodyKitCategory.Wheels)
        {
            return index >= 0 && index < WheelStyleDesign.All.Count ? WheelStyleDesign.All[index].Name : string.Empty;
        }

        if (category < 0 || category >= BodyKitContent.PartDesigns.Count)
        {
            return string.Empty;
        }

        var designs = BodyKitContent.PartDesigns[category];
        return index >= 0 && index < designs.Count ? designs[index].Name : string.Empty;
    }
}
