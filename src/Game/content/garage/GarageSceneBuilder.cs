using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// Builds the garage scene, "TuningScene": the showroom with every catalogue car on a slowly turning
/// turntable (one shown at a time), the garage object with the car selector and the paint workshop,
/// and their menus. Other features add themselves through <see cref="AddExtension"/>: each extension
/// runs once per build, after the garage's own parts, with a <see cref="GarageSceneContext"/>.
/// </summary>
public static class GarageSceneBuilder
{
    public const string SceneName = "TuningScene";

    private static readonly List<Action<World, GarageSceneContext>> ExtensionList = [];

    /// <summary>The registered extensions, in the order they run.</summary>
    public static IReadOnlyList<Action<World, GarageSceneContext>> Extensions
    {
        get
        {
            lock (ExtensionList)
            {
                return [.. ExtensionList];
            }
        }
    }

    /// <summary>Registers a feature's part of the garage (a panel, its components, a menu button). Registering
    /// the same method twice keeps one, so a registration run for every world is harmless.</summary>
    public static void AddExtension(Action<World, GarageSceneContext> extension)
    {
        ArgumentNullException.ThrowIfNull(extension);
        lock (ExtensionList)
        {
            if (!ExtensionList.Contains(extension))
            {
                ExtensionList.Add(extension);
            }
        }
    }

    /// <summary>Registers an extension for the garages built in one world only (tests, tools).</summary>
    public static void AddExtension(World world, Action<World, GarageSceneContext> extension)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(extension);
        var local = world.Slot<CurrentGarage>().Extensions;
        if (!local.Contains(extension))
        {
            local.Add(extension);
        }
    }

    /// <summary>The context of the last garage built in <paramref name="world"/> (null before the first build).</summary>
    public static GarageSceneContext? Current(World world) => world.Slot<CurrentGarage>().Context;

    public static IEnumerable<float> Build(World world)
    {
        var content = GarageContent.Of(world);
        yield return 0.2f;

        var camera = ShowroomBuilder.Camera(world);
        ShowroomBuilder.Room(world, content);
        var turntable = ShowroomBuilder.Turntable(world, content);
        var cars = new List<CarModel>(CarCatalog.All.Count);
        foreach (var def in CarCatalog.All)
        {
            var model = CarModelBuilder.Build(world, def, turntable);
            model.Root.Node.LocalPosition = new Vector3(0f, ShowroomBuilder.TurntableTop, 0f);
            cars.Add(model);
        }

        yield return 0.5f;

        // The selector first, so its start step runs before the workshops copy its car index.
        var garage = world.Graph.CreateObject("Garage");
        var sound = garage.AddComponent<SoundSource>();
        var selector = garage.AddComponent<CarSelector>();
        var paint = garage.AddComponent<ChangeColor>();
        selector.ColorScript = paint;
        selector.ButtonSound = content.Click;
        selector.BuySound = content.Purchase;
        selector.NotMoneySound = content.Refusal;
        for (var i = 0; i < cars.Count; i++)
        {
            var def = CarCatalog.All[i];
            selector.car.Add(new CarSelector.Cars
            {
                name = def.Name,
                ResourceName = def.ResourceName,
                carObj = cars[i].Root,
                price = def.Price,
                Unlocked = def.UnlockedByDefault,
                Torque = def.Torque,
                HorsePower = def.Horsepower,
                BrakeTorque = def.BrakeTorque,
            });
        }

        var canvas = world.Graph.CreateObject("GarageCanvas");
        canvas.AddComponent<UiCanvas>();
        var (mainMenu, menuBar) = SelectorUiBuilder.MainMenu(world, canvas);
        SceneObject? selectionMenu = null;
        selectionMenu = SelectorUiBuilder.SelectionMenu(world, canvas, selector, CarCatalog.All, () =>
        {
            world.Graph.ActivateObject(selectionMenu, false);
            world.Graph.ActivateObject(mainMenu, true);
        });
        SelectorUiBuilder.TopBar(world, canvas, selector);
        SaveAccessBanner.Build(world, canvas);
        var notices = new List<SceneObject>();
        selector.NotMoney = GarageNotice.Build(world, canvas, notices, "NotMoney", "NOT ENOUGH MONEY", "Save up a little more and come back.",
            selectionMenu, selector.NotMoneyBack);
        var saveFailed = GarageNotice.Build(world, canvas, notices, "SaveFailed", "COULD NOT SAVE",
            "Your save could not be written, so nothing was paid or stored.", null, selector.genBut);
        selector.SaveFailed = saveFailed;
        paint.SaveFailed = saveFailed;
        selector.MainMenu = mainMenu;
        selector.CarSelectionMenu = selectionMenu;
        world.Graph.ActivateObject(mainMenu, false);
        garage.AddComponent<KeyboardBrowseGate>(g =>
        {
            g.Selector = selector;
            g.SelectionMenu = selectionMenu;
            g.Notices = notices;
        });

        var ctx = new GarageSceneContext
        {
            World = world,
            Garage = garage,
            Selector = selector,
            Paint = paint,
            Sound = sound,
            Cars = cars,
            Turntable = turntable,
            Camera = camera,
            Content = content,
            Canvas = canvas,
            MainMenu = mainMenu,
            CarSelectionMenu = selectionMenu,
            MenuBar = menuBar,
            Notices = notices,
            SaveFailed = saveFailed,
        };
        ctx.AddMenuButton("CARS", () =>
        {
            ctx.ClosePanels();
            world.Graph.ActivateObject(mainMenu, false);
            world.Graph.ActivateObject(selectionMenu, true);
        });
        PaintPanelBuilder.Build(ctx);
        camera.Object.GetComponent<ShowroomCamera>()!.Garage = ctx;
        world.Slot<CurrentGarage>().Context = ctx;
        yield return 0.8f;

        foreach (var extension in (IEnumerable<Action<World, GarageSceneContext>>)[.. Extensions, .. world.Slot<CurrentGarage>().Extensions])
        {
            // One broken panel must not cost the player the whole garage.
            try
            {
                extension(world, ctx);
            }
            catch (Exception ex)
            {
                world.RecordFault("garage extension " + extension.Method.Name, ex);
            }
        }

        yield return 1f;
    }

    private sealed class CurrentGarage
    {
        public GarageSceneContext? Context;
        public readonly List<Action<World, GarageSceneContext>> Extensions = [];
    }
}
