using System.Numerics;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Workshops;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The loadable driving cars: one template per catalogue resource name (and "S14", the spawner's
/// default), each the same procedural car as its showroom model with its body kit, the vehicle
/// controller on the car's figures, the tuning, neon and stance loaders, the horn on H and the
/// exhaust effects on every tail pipe.
/// </summary>
public static class CarTemplates
{
    /// <summary>Wheels hang under a mount a hundredth of the car's scale and turned round: the stance
    /// loader shifts a wheel by a hundred times the stored offset in its parent's space, with the sign
    /// per side as stored, so through this mount the wheel moves by the stored amount in metres and
    /// outwards for a positive offset, as in the garage.</summary>
    public const string WheelMountName = "WheelMount";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var def in CarCatalog.All)
        {
            var car = def;
            world.Templates.Register(def.ResourceName, w => Build(w, car));
        }

        if (!world.Templates.Contains(CarCatalog.DefaultResourceName) && CarCatalog.All.Count > 0)
        {
            var first = CarCatalog.All[0];
            world.Templates.Register(CarCatalog.DefaultResourceName, w => Build(w, first));
        }
    }

    /// <summary>A warm pool of light projected on the road ahead of the car.</summary>
    private static SceneObject HeadlightBeam(World world, CarDefinition def, SceneObject root)
    {
        var beam = world.Graph.CreateObject("HeadlightBeam", root);
        beam.Node.LocalPosition = new Vector3(0f, 0.6f, def.Length * 0.5f + 6f);
        var material = TrackArt.Material(world, "Car_HeadlightBeam", ShaderKind.Additive, new ColorF(0.8f, 0.74f, 0.58f), TrackArt.Glow(world));
        beam.AddComponent<GlowProjector>(g =>
        {
            g.Material = material;
            g.Width = def.Width + 4.5f;
            g.Length = 13f;
            g.Reach = 1.5f;
        });
        return beam;
    }

    public static SceneObject Build(World world, CarDefinition def)
    {
        var model = CarModelBuilder.Build(world, def, null, asTemplate: true);
        var kit = BodyKitContent.Build(world, def, model);
        var root = model.Root;

        var mount = world.Graph.CreateObject(WheelMountName, root);
        mount.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        mount.Node.LocalScale = new Vector3(0.01f);
        var wheels = new VehicleWheel[4];
        for (var i = 0; i < wheels.Length; i++)
        {
            var pivot = model.Wheels[i];
            pivot.Node.Reparent(mount.Node);
            var front = i < 2;
            wheels[i] = pivot.AddComponent<VehicleWheel>(w =>
            {
                w.Radius = def.WheelRadius;
                w.Steers = front;
                w.Driven = !front;
            });
        }

        root.AddComponent<VehicleController>(c =>
        {
            c.Wheels = wheels;
            c.Torque = def.Torque;
            c.Horsepower = def.Horsepower;
            c.BrakeTorque = def.BrakeTorque;
            c.BodyLength = def.Length;
            c.BodyWidth = def.Width;
            c.Mass = 700f + 80f * def.Length * def.Width;
        });
        root.AddComponent<TuningLoader>(t =>
        {
            t.CarNumber = def.Index;
            kit.FillLists(t);
            t.PlateTextFront = model.FrontPlateText;
            t.PlateText = model.RearPlateText;
        });
        root.AddComponent<LoadNeon>(n =>
        {
            n.Neon = model.Neon.Object;
            n.CarNumber = def.Index;
        });
        root.AddComponent<DetailsLoader>(d => d.CarName = def.CarName);
        root.AddComponent<CarDamage>(d => d.CarName = def.CarName);
        root.AddComponent<CarHeadlights>(h => h.Beam = HeadlightBeam(world, def, root));
        root.AddComponent<SoundSource>(s => s.Volume = 0.8f);
        root.AddComponent<Hupe>(h =>
        {
            h.HupeSound = DrivingSounds.Horn(world);
            h.Key = Key.H;
        });
        ExhaustRig.Fit(world, model);
        return root;
    }
}
