/*
 * Models the parts the body-kit shop works on: one TuningCars per car, holding a typed list for
 * each category. PartsOf hands any of those lists out as BodyKitPart, so Load, ShowParts and
 * StepPart handle a bumper and a set of wheels with the same loops. The part types differ only in
 * what SetShown switches in the scene graph. A part's position in its list is also the index in
 * its save keys, so inserting or reordering parts changes what existing saves point to.
 */
using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

public sealed partial class TuningController
{
    /// <summary>One car's parts, category by category; index 0 of every list is the stock part.</summary>
    public sealed record TuningCars(
        string CarName,
        List<FrontBumperParts> FrontBumpers,
        List<RearBumperParts> RearBumpers,
        List<SideSkirtParts> SideSkirts,
        List<HoodsParts> Hoods,
        List<RoofsParts> Roofs,
        List<SpoilersParts> spoilers,
        List<WheelsParts> Wheels)
    {
        /// <summary>The list of a body-kit category; an empty list for an unknown category.</summary>
        public IReadOnlyList<BodyKitPart> PartsOf(int category) => category switch
        {
            BodyKitCategory.FrontBumper => FrontBumpers,
            BodyKitCategory.RearBumper => RearBumpers,
            BodyKitCategory.SideSkirt => SideSkirts,
            BodyKitCategory.Hood => Hoods,
            BodyKitCategory.Roof => Roofs,
            BodyKitCategory.Spoiler => spoilers,
            BodyKitCategory.Wheels => Wheels,
            _ => [],
        };
    }

    /// <summary>
    /// The object may be null and is handed to ActivateObject as it is. Price goes to the base
    /// record, while the unlocked flag is filled in later, by Load.
    /// </summary>
    public sealed record FrontBumperParts(SceneObject? FrontBumper, int Price) : BodyKitPart(Price)
    {
        public override void SetShown(SceneGraph graph, bool shown) => graph.ActivateObject(FrontBumper, shown);
    }

    public sealed record RearBumperParts(SceneObject? RearBumper, int Price) : BodyKitPart(Price)
    {
        public override void SetShown(SceneGraph graph, bool shown) => graph.ActivateObject(RearBumper, shown);
    }

    public sealed record SideSkirtParts(SceneObject? SideSkirt, int Price) : BodyKitPart(Price)
    {
        public override void SetShown(SceneGraph graph, bool shown) => graph.ActivateObject(SideSkirt, shown);
    }

    public sealed record HoodsParts(SceneObject? Hood, int Price) : BodyKitPart(Price)
    {
        public override void SetShown(SceneGraph graph, bool shown) => graph.ActivateObject(Hood, shown);
    }

    public sealed record RoofsParts(SceneObject? Roof, int Price) : BodyKitPart(Price)
    {
        public override void SetShown(SceneGraph graph, bool shown) => graph.ActivateObject(Roof, shown);
    }

    public sealed record SpoilersParts(SceneObject? Spoiler, int Price) : BodyKitPart(Price)
    {
        public override void SetShown(SceneGraph graph, bool shown) => graph.ActivateObject(Spoiler, shown);
    }

    /// <summary>A wheel style: every wheel mesh of the car in that style, shown and hidden together.</summary>
    public sealed record WheelsParts(List<SceneObject> WheelsMeshs, int Price) : BodyKitPart(Price)
    {
        public override void SetShown(SceneGraph graph, bool shown)
        {
            // One style is a single part with one price and one index, so its meshes must switch
            // together; an empty list changes nothing in the scene.
            foreach (var mesh in WheelsMeshs)
            {
                graph.ActivateObject(mesh, shown);
            }
        }
    }
}
