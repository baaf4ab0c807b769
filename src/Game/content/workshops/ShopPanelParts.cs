using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// The widgets both shop panels share, in the same places: the balance, the category strip (previous,
/// current and next pictures between two arrows) with the category's name under it, a browse row with
/// arrows round a centre label, the price, the Buy and Fit buttons in one spot (the shop shows exactly
/// one), and the not-enough-money notice. Widget names start with the panel's
/// prefix ("BodyKit_Buy") so they never shadow the garage's own.
/// </summary>
internal sealed class ShopPanelParts(World world, SceneObject panel, string prefix)
{
    public const float Width = 420f;
    private static readonly Vector2 Arrow = new(48f, 48f);
    private static readonly ColorF FitBlue = new(0.1f, 0.45f, 0.85f, 0.95f);

    public string Name(string part) => prefix + "_" + part;

    /// <summary>The balance at the panel's top right.</summary>
    public UiLabel Balance() =>
        GarageUi.Label(world, panel, Name("Money"), string.Empty, GarageUi.TopLeft, new Vector2(Width - 220f, 16f), new Vector2(200f, 28f),
            22f, TextAlign.Right, GarageUi.Gold, "Bold");

    /// <summary>The three category pictures and the arrows that step the category.</summary>
    public void CategoryStrip(PartShop shop, Action previous, Action next, float y)
    {
        shop.PreviuosCategoryImageUI = Picture("PreviousCategory", new Vector2(76f, y + 20f), 64f, 0.55f);
        shop.CategoryImageUI = Picture("Category", new Vector2(Width * 0.5f - 52f, y), 104f, 1f);
        shop.NextCategoryImageUI = Picture("NextCategory", new Vector2(Width - 140f, y + 20f), 64f, 0.55f);
        GarageUi.Button(world, panel, Name("CategoryPrevious"), "<", GarageUi.TopLeft, new Vector2(20f, y + 28f), Arrow, previous, fontSize: 26f);
        GarageUi.Button(world, panel, Name("CategoryNext"), ">", GarageUi.TopLeft, new Vector2(Width - 68f, y + 28f), Arrow, next, fontSize: 26f);
    }

    /// <summary>A caption the shop's state names (see <see cref="ShopCaption"/>).</summary>
    public UiLabel Caption(PartShop shop, string name, float y, float fontSize, ColorF color, Func<int, int, int, string> describe)
    {
        var label = GarageUi.Label(world, panel, Name(name), string.Empty, GarageUi.TopLeft, new Vector2(20f, y), new Vector2(Width - 40f, 30f),
            fontSize, TextAlign.Center, color, "Bold");
        Describe(shop, label, describe);
        return label;
    }

    public static void Describe(PartShop shop, UiLabel label, Func<int, int, int, string> describe) =>
        label.Object.AddComponent<ShopCaption>(c =>
        {
            c.Shop = shop;
            c.Label = label;
            c.Describe = describe;
        });

    /// <summary>Arrows either side of a centre label (the part's or the stage's name).</summary>
    public UiLabel BrowseRow(string name, Action previous, Action next, float y)
    {
        GarageUi.Button(world, panel, Name(name + "Previous"), "<", GarageUi.TopLeft, new Vector2(20f, y), Arrow, previous, fontSize: 26f);
        GarageUi.Button(world, panel, Name(name + "Next"), ">", GarageUi.TopLeft, new Vector2(Width - 68f, y), Arrow, next, fontSize: 26f);
        return GarageUi.Label(world, panel, Name(name), string.Empty, GarageUi.TopLeft, new Vector2(76f, y + 8f), new Vector2(Width - 152f, 32f),
            24f, TextAlign.Center, ColorF.White, "Bold");
    }

    public UiLabel Price(float y) =>
        GarageUi.Label(world, panel, Name("Price"), string.Empty, GarageUi.TopLeft, new Vector2(Width - 220f, y), new Vector2(200f, 28f),
            22f, TextAlign.Right, GarageUi.Gold, "Bold");

    /// <summary>Buy and Fit in the same spot.</summary>
    public void Offer(PartShop shop, Action buy, Action fit, float y)
    {
        var size = new Vector2(Width - 40f, 52f);
        shop.Buy = GarageUi.Button(world, panel, Name("Buy"), "BUY", GarageUi.TopLeft, new Vector2(20f, y), size, buy, GarageUi.BuyGreen, 22f).Object;
        shop.Fit = GarageUi.Button(world, panel, Name("Fit"), "FIT", GarageUi.TopLeft, new Vector2(20f, y), size, fit, FitBlue, 22f).Object;
    }

    public UiButton Button(string name, string caption, float y, Action onClick, ColorF? color = null) =>
        GarageUi.Button(world, panel, Name(name), caption, GarageUi.TopLeft, new Vector2(20f, y), new Vector2(Width - 40f, 48f), onClick, color);

    /// <summary>The notice a refused purchase shows; it closes with the shop, and OK clicks through the shop.</summary>
    public SceneObject NotEnoughMoney(GarageSceneContext garage, Action notMoneyBack) =>
        garage.CreateNotice(Name("NotMoney"), "NOT ENOUGH MONEY", "Your balance does not cover this price.", panel, notMoneyBack);

    private UiImage Picture(string name, Vector2 position, float size, float alpha)
    {
        var o = world.Graph.CreateObject(Name(name), panel);
        return o.AddComponent<UiImage>(i =>
        {
            GarageUi.Place(i, GarageUi.TopLeft, GarageUi.TopLeft, position, new Vector2(size, size));
            i.Color = ColorF.White.WithAlpha(alpha);
        });
    }
}
