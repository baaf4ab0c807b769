/*
 * Builds the physics scenery for vehicle tests inside a given World: a ground slab, a wall and a
 * car. The methods keep no state between calls and create their objects through world.Graph. Car
 * assembles a template, hangs four wheels on it, wires them into a VehicleController and then
 * spawns a copy at the requested position.
 */
using System.Numerics;
using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Engine.Tests.Vehicles;

/// <summary>A flat ground slab and a plain four-wheeled car on it, optionally with its wheels under a
/// scaled and turned mount node (as the game's car templates have them).</summary>
internal static class VehicleFixture
{
    public static SceneObject Ground(World world, float size = 2000f)
    {
        var ground = world.Graph.CreateObject("Ground");
        ground.AddComponent<BoxCollider>(b =>
        {
            // One unit thick and centred at -0.5, so the top face lies at y = 0.
            b.Size = new Vector3(size, 1f, size);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });
        return ground;
    }

    public static SceneObject Wall(World world, Vector3 centre, Vector3 size)
    {
        var wall = world.Graph.CreateObject("Wall");
        wall.Node.LocalPosition = centre;
        wall.AddComponent<BoxCollider>(b => b.Size = size);
        return wall;
    }

    public static VehicleController Car(World world, Vector3 position, bool keyboard = false, bool mounted = false, float horsepower = 220f)
    {
        var template = world.Graph.CreateTemplate("Car");
        var parent = template;
        if (mounted)
        {
            parent = world.Graph.CreateObject("WheelMount", template);
            parent.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
            parent.Node.LocalScale = new Vector3(0.01f);
        }

        var wheels = new VehicleWheel[4];
        string[] names = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];
        for (var i = 0; i < 4; i++)
        {
            var pivot = world.Graph.CreateObject(names[i], template);
            // Set while the pivot still hangs directly under the template, so the figures are in
            // the car's space, not in the mount's, which is scaled by 0.01 and turned half round.
            // Index 0 gives (0.75, 0.32, 1.25), index 3 gives (-0.75, 0.32, -1.25). The height
            // equals the wheel radius.
            pivot.Node.LocalPosition = new Vector3(i % 2 == 0 ? 0.75f : -0.75f, 0.32f, i < 2 ? 1.25f : -1.25f);
            if (mounted)
            {
                pivot.Node.Reparent(parent.Node);
            }

            var front = i < 2;
            wheels[i] = pivot.AddComponent<VehicleWheel>(w =>
            {
                w.Radius = 0.32f;
                w.Steers = front;
                w.Driven = !front;
            });
        }

        template.AddComponent<VehicleController>(c =>
        {
            c.Wheels = wheels;
            c.UseKeyboard = keyboard;
            c.Horsepower = horsepower;
        });
        var car = world.Graph.SpawnCopy(template, position, Quaternion.Identity);
        // The controller is taken from the spawned copy, not from the template.
        return car.GetComponent<VehicleController>()!;
    }
}
