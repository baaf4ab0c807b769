using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Garage;
using static TuneGarage.Game.Garage.TuningController;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// Builds every body-kit variant and wheel style of a car onto its model: parts as children of the
/// model's kit anchors, wheel styles as children of its wheel pivots (the model's own wheel becomes the
/// stock style). Works on a showroom car and on a driving template alike; only the stock variants are
/// left showing. Meshes are shared assets per car, so building the same car twice costs no new meshes.
/// </summary>
public static class BodyKitContent
{
    /// <summary>The part designs of categories 0..5, in shop order.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<KitPartDesign>> PartDesigns =
    [
        BumperDesigns.Front, BumperDesigns.Rear, PanelDesigns.SideSkirts, PanelDesigns.Hoods, TopDesigns.Roofs, TopDesigns.Spoilers,
    ];

    public static BodyKitSet Build(World world, CarDefinition def, CarModel model)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(def);
        ArgumentNullException.ThrowIfNull(model);
        var trim = CarMaterials.Trim(world);
        var parts = new IReadOnlyList<SceneObject>[BodyKitSet.PartCategories];
        for (var c = 0; c < parts.Length; c++)
        {
            var designs = PartDesigns[c];
            var list = new List<SceneObject>(designs.Count);
            for (var k = 0; k < designs.Count; k++)
            {
                var design = designs[k];
                var part = world.Graph.CreateObject(CarModel.KitAnchorNames[c] + "_" + design.Name, model.KitAnchors[c]);
                var key = $"{def.CarName}_Kit{c}_{k}";
                AddMesh(world, part, "Paint", key + "_Paint", design.Paint, def, model.BodyMaterial);
                AddMesh(world, part, "Trim", key + "_Trim", design.Trim, def, trim);
                list.Add(part);
            }

            parts[c] = list;
        }

        var styles = WheelStyleDesign.All.Select(style => (IReadOnlyList<SceneObject>)BuildWheelStyle(world, def, model, style)).ToList();
        var set = new BodyKitSet(parts, styles);
        ShowStockOnly(world, set);
        return set;
    }

    /// <summary>The body-kit shop's row for a car: its parts with their prices, in shop order.</summary>
    public static TuningCars ToTuningCars(CarDefinition def, BodyKitSet set)
    {
        ArgumentNullException.ThrowIfNull(def);
        ArgumentNullException.ThrowIfNull(set);
        List<T> Rows<T>(int category, Func<SceneObject, int, T> row) =>
            set.PartsOf(category).Select((o, k) => row(o, PriceFor(def, PartDesigns[category][k].Price))).ToList();
        return new TuningCars(
            def.CarName,
            Rows(BodyKitCategory.FrontBumper, (o, p) => new FrontBumperParts(o, p)),
            Rows(BodyKitCategory.RearBumper, (o, p) => new RearBumperParts(o, p)),
            Rows(BodyKitCategory.SideSkirt, (o, p) => new SideSkirtParts(o, p)),
            Rows(BodyKitCategory.Hood, (o, p) => new HoodsParts(o, p)),
            Rows(BodyKitCategory.Roof, (o, p) => new RoofsParts(o, p)),
            Rows(BodyKitCategory.Spoiler, (o, p) => new SpoilersParts(o, p)),
            set.WheelStyles.Select((meshes, k) => new WheelsParts([.. meshes], PriceFor(def, WheelStyleDesign.All[k].Price))).ToList());
    }

    /// <summary>Dearer cars pay more for the same part: a tenth more per step up the catalogue, rounded to 50.</summary>
    public static int PriceFor(CarDefinition def, int basePrice) =>
        (int)MathF.Round(basePrice * (1f + 0.1f * def.Index) / 50f) * 50;

    private static List<SceneObject> BuildWheelStyle(World world, CarDefinition def, CarModel model, WheelStyleDesign style)
    {
        var wheels = new List<SceneObject>(4);
        for (var w = 0; w < model.Wheels.Length; w++)
        {
            var pivot = model.Wheels[w];
            var holder = world.Graph.CreateObject("WheelStyle_" + style.Name, pivot);
            if (style.IsStock)
            {
                // The model's own wheel meshes (everything the pivot held so far) become the stock style.
                foreach (var child in pivot.Node.ChildNodes.Where(n => n.Object != holder).ToList())
                {
                    child.SetParent(holder.Node, keepWorldPose: false);
                }
            }
            else
            {
                // Meshes face the car's left; right-hand wheels turn round to face outward.
                holder.Node.LocalRotation = w % 2 == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
                var key = $"{def.CarName}_Wheel_{style.Name}";
                AddMesh(world, holder, "Tyre", key + "_Tyre", style.BuildTyre, def, model.TyreMaterial);
                AddMesh(world, holder, "Rim", key + "_Rim", style.BuildRim, def, model.RimMaterial);
            }

            wheels.Add(holder);
        }

        return wheels;
    }

    private static void AddMesh(World world, SceneObject parent, string name, string assetName,
        Action<MeshBuilder, CarDefinition>? build, CarDefinition def, Material material)
    {
        if (build == null)
        {
            return;
        }

        var mesh = world.Assets.GetOrCreate(assetName, () =>
        {
            var builder = new MeshBuilder();
            build(builder, def);
            return builder.Build(assetName);
        });
        var o = world.Graph.CreateObject(name, parent);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    private static void ShowStockOnly(World world, BodyKitSet set)
    {
        foreach (var list in set.Parts)
        {
            for (var k = 0; k < list.Count; k++)
            {
                world.Graph.ActivateObject(list[k], k == 0);
            }
        }

        for (var s = 0; s < set.WheelStyles.Count; s++)
        {
            foreach (var wheel in set.WheelStyles[s])
            {
                world.Graph.ActivateObject(wheel, s == 0);
            }
        }
    }
}
