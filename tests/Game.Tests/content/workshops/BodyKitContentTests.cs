/*
 * Builds catalogue cars with their body kits and runs the shop over them without the garage scene.
 * Showroom assembles a world, a car model, its kit and a TuningController, and the tests then read
 * which part objects are active in the graph. The bumper test skips the shop and measures the
 * built meshes in world space against the front number plate.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Workshops;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Content.Workshops;

/// <summary>The shop on the real content: every catalogue car's kit, previewed part by part.</summary>
public sealed class BodyKitContentTests
{
    /// <summary>
    /// One case per catalogue car, so a car added to the catalogue is tested without a change here.
    /// </summary>
    public static TheoryData<int> CarIndices => [.. Enumerable.Range(0, CarCatalog.All.Count)];

    [Theory]
    [MemberData(nameof(CarIndices))]
    public void EveryWheelStyleOfEveryCarShowsExactlyItsFourWheels(int index)
    {
        var (world, shop, set) = Showroom(index);
        shop.CategorySelected = BodyKitCategory.Wheels;
        Assert.True(set.WheelStyles.Count >= 3);
        Assert.All(set.Parts, variants => Assert.True(variants.Count >= 3));

        for (var style = 0; style < set.WheelStyles.Count; style++)
        {
            // Active wheels are collected across all styles, not just the current one, so a wheel
            // left on from the previous style makes the list too long and fails.
            var shown = set.WheelStyles.SelectMany(s => s).Where(world.Graph.IsObjectActive).ToList();
            Assert.Equal(set.WheelStyles[style], shown);
            Assert.All(shown, wheel => Assert.NotNull(SceneGraph.FindComponentInChildren<MeshRenderer>(wheel)));
            // The step after the final style goes past the end of the list; the fault check below
            // covers it.
            shop.NextTuningPart();
        }

        Assert.Empty(world.Faults);
    }

    [Fact]
    public void AStoredPartBeyondTheCatalogueShowsStockAndTheOtherCategoriesStillFit()
    {
        var store = new MemorySaveStore();
        // The leading 2 in the key is the car's index. Variant 40 does not exist, so the spoiler
        // falls back to variant 0, while hood 2 is in range and must be shown as stored.
        store.StoreInt("2SpoilerSelected", 40);
        store.StoreInt("2HoodSelected", 2);
        var (world, _, set) = Showroom(2, store);

        Assert.True(world.Graph.IsObjectActive(set.PartsOf(BodyKitCategory.Spoiler)[0]));
        // Single with a predicate also fails on a second active spoiler, which the line above
        // would miss.
        Assert.Single(set.PartsOf(BodyKitCategory.Spoiler), world.Graph.IsObjectActive);
        Assert.Equal(set.PartsOf(BodyKitCategory.Hood)[2], Assert.Single(set.PartsOf(BodyKitCategory.Hood), world.Graph.IsObjectActive));
    }

    [Theory]
    [MemberData(nameof(CarIndices))]
    public void NoFrontBumperHidesMoreThanTheLowQuarterOfTheFrontPlate(int index)
    {
        var world = HeadlessHost.Create();
        var def = CarCatalog.All[index];
        var model = CarModelBuilder.Build(world, def);
        var set = BodyKitContent.Build(world, def, model);
        var plate = WorldBounds(model.PlateFront);
        // A quarter of the plate's height above its lower edge: a plate from 0.40 to 0.52 allows a
        // bumper up to 0.43.
        var allowedTop = plate.Min.Y + plate.Size.Y * 0.25f;

        foreach (var part in set.PartsOf(BodyKitCategory.FrontBumper))
        {
            // Looks at the direct children of the part; OfType drops those that have no renderer.
            foreach (var renderer in part.Node.ChildNodes.Select(n => n.Object.GetComponent<MeshRenderer>()).OfType<MeshRenderer>())
            {
                var bounds = WorldBounds(renderer.Object);
                // Only what stands in front of the plate can hide it.
                if (bounds.Max.Z > plate.Max.Z)
                {
                    Assert.True(bounds.Max.Y <= allowedTop + 1e-3f, $"{part.Name} reaches {bounds.Max.Y:F3}, the plate spans {plate.Min.Y:F3}..{plate.Max.Y:F3}");
                }
            }
        }
    }

    /// <summary>
    /// Moves the mesh's own box into world space, so bumper and plate can be compared; the object
    /// needs a renderer with a mesh.
    /// </summary>
    private static Aabb WorldBounds(SceneObject o) => o.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Transformed(o.Node.WorldMatrix);

    /// <summary>
    /// Returns a shop with the car at the given index selected. Values that the shop should find
    /// must be in the store passed in, because the car is selected before this returns.
    /// </summary>
    private static (World, TuningController, BodyKitSet) Showroom(int index, SaveStore? store = null)
    {
        var world = HeadlessHost.Create(store: store ?? new MemorySaveStore());
        var def = CarCatalog.All[index];
        var model = CarModelBuilder.Build(world, def);
        var set = BodyKitContent.Build(world, def, model);
        var garage = world.Graph.CreateObject("Garage");
        garage.AddComponent<SoundSource>();
        var shop = garage.AddComponent<TuningController>(s =>
        {
            s.CategoryImage = CategoryIcons.BodyKit(world);
            s.FitSound = WorkshopSounds.Fits(world);
            // Empty entries fill the places before the tested car, so that list position and
            // catalogue index agree: for index 2 the list is Other0, Other1, then the real car.
            for (var i = 0; i < index; i++)
            {
                s.TuningCar.Add(new TuningController.TuningCars("Other" + i, [], [], [], [], [], [], []));
            }

            s.TuningCar.Add(BodyKitContent.ToTuningCars(def, set));
            s.TuningCarSelected = index;
        });
        world.Tick();
        shop.SetCarSelected(index);
        return (world, shop, set);
    }
}
