/*
 * Builds a body-kit shop for tests on top of a WorkshopBench, with one TuningCars record for each
 * of the bench's cars. The constructor fills the shop while the component is being added, and
 * BuildCar creates the scene objects that the records point to. Tests then operate Shop and use
 * ObjectsOf or ShownParts to see which parts are visible, without handling the separate record
 * type of each category.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;
using static TuneGarage.Game.Garage.TuningController;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>The body-kit shop on a <see cref="WorkshopBench"/>: every car has three parts per category
/// and three wheel styles of four meshes each.</summary>
internal sealed class BodyKitBench
{
    /// <summary>
    /// BuildCar and ShownParts both count by this value, so the parts created and the parts
    /// inspected stay in step.
    /// </summary>
    public const int PartsPerCategory = 3;

    public BodyKitBench(Action<TuningController>? configure = null)
    {
        Bench = new WorkshopBench();
        Shop = Bench.Garage.AddComponent<TuningController>(shop =>
        {
            Bench.ConfigureShop(shop, BodyKitCategory.Count);
            shop.Locked = Bench.Label("Locked");
            shop.PartPrice = Bench.Label("PartPrice");
            // Cars are added in index order, so TuningCar[car] matches the car number used by the
            // bench.
            for (var car = 0; car < Bench.CarCount; car++)
            {
                shop.TuningCar.Add(BuildCar(car));
            }

            // Runs after the default setup, so a test can replace anything set above, including
            // the cars.
            configure?.Invoke(shop);
        });
    }

    public WorkshopBench Bench { get; }
    public TuningController Shop { get; }

    /// <summary>The objects part <paramref name="k"/> of a category puts on car <paramref name="car"/>.</summary>
    public IEnumerable<SceneObject> ObjectsOf(int car, int category, int k)
    {
        // A wheel style yields its four meshes and any other part a single object, so callers can
        // treat both alike. ShownParts therefore leaves out a wheel style with only some of its
        // meshes active.
        var record = Shop.TuningCar[car];
        return category == BodyKitCategory.Wheels
            ? record.Wheels[k].WheelsMeshs
            : [PartObject(record, category, k)];
    }

    /// <summary>Indices of the parts whose objects are shown (all of them active) in a category.</summary>
    public int[] ShownParts(int car, int category) =>
        Enumerable.Range(0, PartsPerCategory).Where(k => ObjectsOf(car, category, k).All(o => o.ActiveSelf)).ToArray();

    private TuningCars BuildCar(int car)
    {
        var root = Bench.World.Graph.CreateObject("Car" + car);
        // Prices follow the index: parts 0, 1 and 2 cost 0, 1000 and 2000, so the first part in
        // each category is free. The wheels below use the same rule.
        List<T> Parts<T>(string name, Func<SceneObject, int, T> make) =>
            Enumerable.Range(0, PartsPerCategory).Select(k => make(Bench.World.Graph.CreateObject(name + k, root), k * 1000)).ToList();
        var wheels = Enumerable.Range(0, PartsPerCategory).Select(k =>
            new WheelsParts(Enumerable.Range(0, 4).Select(w => Bench.World.Graph.CreateObject($"Wheel{k}_{w}", root)).ToList(), k * 1000)).ToList();
        return new TuningCars(
            WorkshopBench.NameOf(car),
            Parts("FrontBumper", (o, p) => new FrontBumperParts(o, p)),
            Parts("RearBumper", (o, p) => new RearBumperParts(o, p)),
            Parts("SideSkirt", (o, p) => new SideSkirtParts(o, p)),
            Parts("Hood", (o, p) => new HoodsParts(o, p)),
            Parts("Roof", (o, p) => new RoofsParts(o, p)),
            Parts("Spoiler", (o, p) => new SpoilersParts(o, p)),
            wheels);
    }

    /// <summary>
    /// Must not be called for wheels: a category without its own arm ends in the spoiler case, so
    /// ObjectsOf deals with wheels first.
    /// </summary>
    private static SceneObject PartObject(TuningCars record, int category, int k) => category switch
    {
        BodyKitCategory.FrontBumper => record.FrontBumpers[k].FrontBumper!,
        BodyKitCategory.RearBumper => record.RearBumpers[k].RearBumper!,
        BodyKitCategory.SideSkirt => record.SideSkirts[k].SideSkirt!,
        BodyKitCategory.Hood => record.Hoods[k].Hood!,
        BodyKitCategory.Roof => record.Roofs[k].Roof!,
        _ => record.spoilers[k].Spoiler!,
    };
}
