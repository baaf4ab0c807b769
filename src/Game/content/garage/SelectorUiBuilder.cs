/*
 * Builds the widgets a CarSelector works through and wires them both ways: labels, sliders and
 * button objects are stored in the selector's fields, and the buttons call the selector's methods.
 * TopBar() and SelectionMenu() therefore need a selector that already exists, and its widget
 * fields are filled only once both have run. The texts that depend on the chosen car start out
 * empty here. Layer() makes the roots that group each menu, and StatRow() makes one performance
 * line. Neither menu is shown or hidden here; the caller gets the roots back for that.
 */
using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Garage;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>The selector's widgets: the top bar with the balance, the car selection menu and the main
/// menu with its button bar.</summary>
internal static class SelectorUiBuilder
{
    /// <summary>
    /// The coin and the balance hang on the canvas, not on the bar, and are placed from the right
    /// edge. The label takes 24 to 188 from that edge and the coin starts at 196, which leaves a
    /// gap of 8.
    /// </summary>
    public static void TopBar(World world, SceneObject canvas, CarSelector selector)
    {
        var bar = world.Graph.CreateObject("TopBar", canvas);
        bar.AddComponent<UiImage>(i =>
        {
            Place(i, TopLeft, TopLeft, Vector2.Zero, new Vector2(1280f, 60f));
            i.Stretch = false;
            i.Color = new ColorF(0.02f, 0.025f, 0.04f, 0.75f);
            i.GradientBottom = new ColorF(0.02f, 0.025f, 0.04f, 0.2f);
        });
        Label(world, bar, "Title", "TUNE GARAGE", TopLeft, new Vector2(28f, 12f), new Vector2(320f, 36f), 28f, TextAlign.Left, ColorF.White, "Bold");
        var coin = world.Graph.CreateObject("Coin", canvas);
        coin.AddComponent<UiImage>(i =>
        {
            Place(i, TopRight, TopRight, new Vector2(-196f, 16f), new Vector2(28f, 28f));
            i.Color = Gold;
            i.CornerRadius = 14f;
            i.BorderColor = new ColorF(0.6f, 0.42f, 0.05f, 1f);
            i.BorderWidth = 2f;
        });
        selector.MoneyText = Label(world, canvas, "MoneyText", string.Empty, TopRight, new Vector2(-24f, 11f), new Vector2(164f, 38f),
            28f, TextAlign.Left, Gold, "Bold");
        // The text is left-aligned in a box 164 wide, so a long balance has to shrink or it would
        // run on towards the screen edge.
        selector.MoneyText.ShrinkToFit = true;
    }

    /// <summary>
    /// Row i passes i to the selector, so the cars must be in the order the selector counts them
    /// in. The back action comes from the caller, which knows the other menu.
    /// </summary>
    public static SceneObject SelectionMenu(World world, SceneObject canvas, CarSelector selector, IReadOnlyList<CarDefinition> cars, Action backToMenu)
    {
        var menu = Layer(world, canvas, "CarSelectionMenu");

        var stats = Panel(world, menu, "Stats", LeftCenter, new Vector2(24f, 10f), new Vector2(300f, 220f));
        SectionTitle(world, stats.Object, "PERFORMANCE", new Vector2(20f, 16f), 260f);
        // Room for the fastest car with its top performance stage fitted, the same scale as the performance shop's figures.
        CarSelector.Cars? Shown() => selector.car.Count > 0 ? selector.car[selector.CarSelected] : null;
        // The figures read the chosen car through Shown() each time they are asked, so they follow
        // CarSelected without being rebuilt; with no cars in the list they give 0. The bars do not
        // use these delegates: they go to the selector as sliders.
        selector.CarTorqueUI = StatRow(world, stats.Object, "Torque", new Vector2(20f, 56f), 1100f, " Nm", () => Shown()?.Torque ?? 0f);
        selector.CarHpUI = StatRow(world, stats.Object, "Power", new Vector2(20f, 106f), 950f, " hp", () => Shown()?.HorsePower ?? 0f);
        selector.CarBrakeUI = StatRow(world, stats.Object, "Brakes", new Vector2(20f, 156f), 4000f, " Nm", () => Shown()?.BrakeTorque ?? 0f);

        // The height follows the rows: with 5 cars it is 64 + 240 = 304, and the last row ends at
        // 56 + 192 + 40 = 288, leaving 16 below it.
        var list = Panel(world, menu, "CarList", RightCenter, new Vector2(-24f, 10f), new Vector2(270f, 64f + 48f * cars.Count));
        SectionTitle(world, list.Object, "SHOWROOM", new Vector2(20f, 16f), 230f);
        // Both lists are filled in step, so badges[i] and rows[i] belong to cars[i]; CarListBadges
        // receives them as a pair.
        var badges = new List<UiLabel>(cars.Count);
        var rows = new List<UiButton>(cars.Count);
        for (var i = 0; i < cars.Count; i++)
        {
            // The click handler runs long after the loop. It needs its own copy, because all
            // handlers would share i and pass cars.Count.
            var index = i;
            var button = Button(world, list.Object, "Car_" + i, string.Empty, TopLeft, new Vector2(20f, 56f + 48f * i), new Vector2(230f, 40f),
                () => selector.SetCarFromList(index));
            rows.Add(button);
            Label(world, button.Object, "CarListName_" + i, cars[i].Name, LeftCenter, new Vector2(12f, 0f), new Vector2(130f, 30f), 17f,
                TextAlign.Left, ColorF.White, "Bold");
            badges.Add(Label(world, button.Object, "CarListBadge_" + i, string.Empty, RightCenter, new Vector2(-10f, 0f), new Vector2(90f, 30f), 15f,
                TextAlign.Right, Gold));
        }

        list.Object.AddComponent<CarListBadges>(b =>
        {
            b.Selector = selector;
            b.Badges = badges;
            b.Rows = rows;
        });

        var plate = Panel(world, menu, "NamePlate", BottomCenter, new Vector2(0f, -96f), new Vector2(520f, 104f));
        selector.CarName = Label(world, plate.Object, "CarName", string.Empty, TopCenter, new Vector2(0f, 10f), new Vector2(480f, 46f), 36f,
            TextAlign.Center, ColorF.White, "Bold");
        // Lock state and price are each 200 wide and sit 100 to either side of the centre, so they
        // meet in the middle of the plate.
        selector.Locked = Label(world, plate.Object, "Locked", string.Empty, TopCenter, new Vector2(-100f, 60f), new Vector2(200f, 30f), 20f,
            TextAlign.Center, TextDim);
        selector.CarPrice = Label(world, plate.Object, "CarPrice", string.Empty, TopCenter, new Vector2(100f, 60f), new Vector2(200f, 30f), 22f,
            TextAlign.Center, Gold, "Bold");
        plate.Object.AddComponent<LockStateLayout>(l =>
        {
            l.Locked = selector.Locked;
            l.Price = selector.CarPrice;
        });

        // The plate reaches 260 to each side and an arrow starts at 316 - 36 = 280, so 20 stay
        // free between them. Both are centred 148 above the bottom edge.
        Button(world, menu, "Previous", "<", BottomCenter, new Vector2(-316f, -112f), new Vector2(72f, 72f), selector.Previous, fontSize: 34f);
        Button(world, menu, "Next", ">", BottomCenter, new Vector2(316f, -112f), new Vector2(72f, 72f), selector.Next, fontSize: 34f);
        // Buy and Select fill the same rectangle, so only one should be active at a time. The
        // selector gets their scene objects, not the buttons, and neither is hidden here.
        selector.Buy = Button(world, menu, "Buy", "BUY", BottomCenter, new Vector2(0f, -24f), new Vector2(240f, 58f), selector.BuyFunc,
            BuyGreen, 24f).Object;
        selector.Select = Button(world, menu, "Select", "SELECT", BottomCenter, new Vector2(0f, -24f), new Vector2(240f, 58f),
            selector.SelectFunc, new ColorF(0.1f, 0.42f, 0.8f, 0.95f), 24f).Object;
        // The selector steps back first, so the caller's action has the last word on what is
        // shown.
        Button(world, menu, "Back", "BACK", BottomLeft, new Vector2(24f, -24f), new Vector2(150f, 50f), () =>
        {
            selector.BackFunc();
            backToMenu();
        });
        return menu;
    }

    /// <summary>
    /// Only the empty bar is made here; it is returned beside the menu so that buttons can be added
    /// to it.
    /// </summary>
    public static (SceneObject Menu, UiImage Bar) MainMenu(World world, SceneObject canvas)
    {
        var menu = Layer(world, canvas, "MainMenu");
        var bar = Panel(world, menu, "MenuBar", BottomCenter, new Vector2(0f, -22f), new Vector2(200f, 76f));
        return (menu, bar);
    }

    /// <summary>A full-screen, see-through layer that only groups and switches its children.</summary>
    public static SceneObject Layer(World world, SceneObject parent, string name)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.AddComponent<UiImage>(i =>
        {
            i.Stretch = true;
            i.Color = ColorF.Transparent;
        });
        return o;
    }

    /// <summary>A caption with the figure at its right, and the bar under both.</summary>
    private static UiSlider StatRow(World world, SceneObject parent, string caption, Vector2 position, float max, string unit, Func<float> figure)
    {
        // A row is 28 + 14 = 42 high, which fits the step of 50 between the rows of the stats
        // panel.
        Label(world, parent, "Stat_" + caption + "Caption", caption, TopLeft, position, new Vector2(130f, 24f), 17f, TextAlign.Left, TextDim);
        var value = Label(world, parent, "Stat_" + caption + "Figure", string.Empty, TopLeft, position + new Vector2(130f, 0f), new Vector2(130f, 24f),
            17f, TextAlign.Right, ColorF.White, "Bold");
        // The text is a number with its unit, not a phrase to translate.
        value.Localised = false;
        value.Object.AddComponent<StatFigure>(f =>
        {
            f.Label = value;
            f.Value = figure;
            f.Unit = unit;
        });
        var o = world.Graph.CreateObject("Stat_" + caption, parent);
        return o.AddComponent<UiSlider>(s =>
        {
            Place(s, TopLeft, TopLeft, position + new Vector2(0f, 28f), new Vector2(260f, 14f));
            s.Min = 0f;
            s.Max = max;
            s.FillColor = Accent;
            // The bar only displays a value; the player must not be able to drag it.
            s.IsInteractable = false;
        });
    }
}
