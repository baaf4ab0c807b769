using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Cars;

/// <summary>
/// The shared per-car materials, fetched from the world's asset library by name so the showroom car
/// and the driving car of one catalogue entry draw with the very same objects: whatever the paint
/// workshop sets shows on both, for the whole run.
/// </summary>
public static class CarMaterials
{
    /// <summary>The one plate material every car's plates share (its texture is the chosen plate).</summary>
    public const string PlateMaterialName = "Car_Plate";

    public static Material Body(World world, CarDefinition def) =>
        world.Assets.GetOrCreate(def.CarName + "_Body", () =>
        {
            var m = new Material(def.CarName + "_Body", ShaderKind.Lit);
            m.SetColorProperty("_Color", def.DefaultPaint);
            m.SetFloatProperty("_Glossiness", 0.95f);
            m.SetFloatProperty("_Metallic", 0.2f);
            // Paint has no glow of its own: a glow set on it shows only as a faint tint.
            m.SetFloatProperty("_EmissionScale", 0.15f);
            return m;
        });

    public static Material Glass(World world, CarDefinition def) =>
        world.Assets.GetOrCreate(def.CarName + "_Glass", () =>
        {
            var m = new Material(def.CarName + "_Glass", ShaderKind.Glass) { RenderQueue = 10 };
            m.SetColorProperty("_Color", new ColorF(0f, 0f, 0f, 0.3f));
            m.SetFloatProperty("_Glossiness", 1f);
            return m;
        });

    public static Material Rim(World world, CarDefinition def) =>
        world.Assets.GetOrCreate(def.CarName + "_Rim", () =>
        {
            var m = new Material(def.CarName + "_Rim", ShaderKind.Lit);
            m.SetColorProperty("_Color", def.DefaultRim);
            m.SetFloatProperty("_Glossiness", 0.8f);
            m.SetFloatProperty("_Metallic", 0.9f);
            return m;
        });

    public static Material Tyre(World world, CarDefinition def) =>
        world.Assets.GetOrCreate(def.CarName + "_Tyre", () =>
        {
            var m = new Material(def.CarName + "_Tyre", ShaderKind.Lit);
            m.SetColorProperty("_Color", new ColorF(0.2f, 0.2f, 0.2f));
            m.SetFloatProperty("_Glossiness", 0.15f);
            return m;
        });

    public static Material Neon(World world, CarDefinition def) =>
        world.Assets.GetOrCreate(def.CarName + "_Neon", () =>
        {
            var m = new Material(def.CarName + "_Neon", ShaderKind.Additive);
            m.SetColorProperty("_Color", ColorF.Black);
            return m;
        });

    public static Material Plate(World world) =>
        world.Assets.GetOrCreate(PlateMaterialName, () => new Material(PlateMaterialName, ShaderKind.Lit));

    /// <summary>Dark trim: grilles, bumper inserts, mirrors, underside.</summary>
    public static Material Trim(World world) =>
        world.Assets.GetOrCreate("Car_Trim", () =>
        {
            var m = new Material("Car_Trim", ShaderKind.Lit);
            m.SetColorProperty("_Color", new ColorF(0.05f, 0.05f, 0.06f));
            m.SetFloatProperty("_Glossiness", 0.4f);
            return m;
        });

    public static Material HeadLight(World world) =>
        world.Assets.GetOrCreate("Car_HeadLight", () =>
        {
            var m = new Material("Car_HeadLight", ShaderKind.Unlit);
            m.SetColorProperty("_Color", new ColorF(1f, 0.97f, 0.88f));
            return m;
        });

    public static Material TailLight(World world) =>
        world.Assets.GetOrCreate("Car_TailLight", () =>
        {
            var m = new Material("Car_TailLight", ShaderKind.Unlit);
            m.SetColorProperty("_Color", new ColorF(0.85f, 0.04f, 0.04f));
            return m;
        });
}
