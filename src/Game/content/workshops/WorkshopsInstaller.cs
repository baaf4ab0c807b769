using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// Adds the stance workshop, the body-kit shop and the performance shop to the garage scene: builds
/// every showroom car's kit and stance rig, puts the three components on the garage object (after the
/// selector, whose start they follow), makes them receivers of the selector's push, and adds their
/// panels and main-menu buttons.
/// </summary>
public static class WorkshopsInstaller
{
    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        var kits = new List<TuningController.TuningCars>(garage.Cars.Count);
        var stages = new List<PerformanceTuning.Cars>(garage.Cars.Count);
        var rigs = new List<DetailsTuning1.Cars>(garage.Cars.Count);
        foreach (var model in garage.Cars)
        {
            var def = model.Definition;
            kits.Add(BodyKitContent.ToTuningCars(def, BodyKitContent.Build(world, def, model)));
            stages.Add(PerformanceStages.ForCar(def));
            rigs.Add(StanceRig.Attach(world, def, model));
        }

        var click = WorkshopSounds.Click(world);
        var stance = garage.Garage.AddComponent<DetailsTuning1>(s =>
        {
            s.car = rigs;
            s.ButtonSound = click;
        });
        var bodyKit = garage.Garage.AddComponent<TuningController>(s =>
        {
            s.TuningCar = kits;
            ConfigureSounds(world, s);
        });
        var performance = garage.Garage.AddComponent<PerformanceTuning>(s =>
        {
            s.car = stages;
            ConfigureSounds(world, s);
        });

        stance.SaveFailed = garage.SaveFailed;
        bodyKit.SaveFailed = garage.SaveFailed;
        performance.SaveFailed = garage.SaveFailed;

        // The selector pushes in the order stance, paint, body kit, performance, painter.
        garage.Selector.DetailsScript = stance;
        garage.Selector.BodyScript = bodyKit;
        garage.Selector.PerformanceScript = performance;

        var bodyKitPanel = BodyKitPanel.Build(garage, bodyKit);
        var performancePanel = PerformancePanel.Build(garage, performance);
        var stancePanel = StancePanel.Build(garage, stance);
        garage.AddMenuButton("BODY KIT", () => Open(garage, bodyKitPanel));
        garage.AddMenuButton("PERFORMANCE", () => Open(garage, performancePanel));
        garage.AddMenuButton("STANCE", () => Open(garage, stancePanel));
    }

    private static void ConfigureSounds(World world, PartShop shop)
    {
        shop.ButtonSound = WorkshopSounds.Click(world);
        shop.BuySound = WorkshopSounds.Purchase(world);
        shop.NotMoneySound = WorkshopSounds.Refusal(world);
        shop.FitSound = WorkshopSounds.Fits(world);
    }

    private static void Open(GarageSceneContext garage, SceneObject panel)
    {
        garage.Selector.genBut();
        garage.OpenPanel(panel);
    }
}
