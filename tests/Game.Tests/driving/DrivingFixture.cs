/*
 * Builds the small world that tests about spawning and loading a car run in. Start registers a
 * scene builder, loads it and ticks once, and hands back the objects the builder captured, so a
 * test gets a scene whose first frame has already run. RegisterCar goes separately: it files a
 * template builder under a resource name and has to be called before Start when the spawner should
 * find that car during the load. Both take callbacks that run after the defaults are set, so a
 * test changes only what it cares about.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

/// <summary>
/// A small track scene: ground, a spawner with both overlays and a reflection probe, and a plain car
/// template (four wheels with two styles each, two variants per body-kit category, plates, neon) with
/// the controller and the three loaders, registered under a resource name.
/// </summary>
internal sealed class DrivingFixture
{
    public const string Scene = "TestTrack";

    public required World World { get; init; }
    public required CarSpawner Spawner { get; init; }
    public required SceneObject PauseUi { get; init; }
    public required SceneObject RaceUi { get; init; }
    public required SceneObject Probe { get; init; }

    public static World NewWorld(SaveStore? store = null) => HeadlessHost.Create(store: store ?? new MemorySaveStore());

    public static DrivingFixture Start(World world, Action<CarSpawner>? configure = null)
    {
        // Filled in by the scene callback while LoadNow runs. The return below relies on that, so
        // Register alone would leave it null.
        DrivingFixture? fixture = null;
        world.Scenes.Register(Scene, w =>
        {
            var ground = w.Graph.CreateObject("Ground");
            ground.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(400f, 1f, 400f);
                // A box one unit high centred at -0.5 puts its top face at y = 0, the height the
                // spawner stands at.
                b.Center = new Vector3(0f, -0.5f, 0f);
            });
            var pause = w.Graph.CreateObject("PauseUI");
            pause.AddComponent<UiCanvas>();
            w.Graph.ActivateObject(pause, false);
            var race = w.Graph.CreateObject("RaceUI");
            race.AddComponent<UiCanvas>();
            var probe = w.Graph.CreateObject("ReflectionProbe");
            probe.Node.LocalPosition = new Vector3(3f, 2f, 1f);
            probe.Node.LocalScale = new Vector3(2f);
            var spawnerObject = w.Graph.CreateObject("CarSpawner");
            spawnerObject.Node.LocalPosition = new Vector3(10f, 0f, 5f);
            // The spawner is moved off the origin and given a quarter turn, so a car left at the
            // world origin or unrotated cannot pass for one placed at the spawner.
            spawnerObject.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI / 2f);
            var spawner = spawnerObject.AddComponent<CarSpawner>(s =>
            {
                s.PauseUI = pause;
                s.RaceUI = race;
                s.ReflectionProbe = probe.Node;
                // Runs after the three references are set, so a test can replace or clear them.
                configure?.Invoke(s);
            });
            fixture = new DrivingFixture { World = w, Spawner = spawner, PauseUi = pause, RaceUi = race, Probe = probe };
            return [1f];
        });
        world.Scenes.LoadNow(Scene);
        // One frame lets the start steps run, so callers can read the spawned player and what its
        // loaders set without ticking first.
        world.Tick();
        return fixture!;
    }

    /// <summary>Registers a plain car template under <paramref name="resourceName"/>.</summary>
    public static void RegisterCar(World world, string resourceName, int carNumber = 0, string carName = "TestCar",
        Action<TuningLoader>? tuning = null)
    {
        world.Templates.Register(resourceName, w => BuildCar(w, resourceName, carNumber, carName, tuning));
    }

    private static SceneObject BuildCar(World world, string resourceName, int carNumber, string carName, Action<TuningLoader>? tuning)
    {
        var root = world.Graph.CreateTemplate("Car_" + resourceName);
        var wheels = new VehicleWheel[4];
        var styles = new List<SceneObject>[4];
        string[] names = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];
        for (var i = 0; i < 4; i++)
        {
            var pivot = world.Graph.CreateObject(names[i], root);
            // Even indices sit at positive X and the first two at positive Z, matching the order
            // of names: index 1, Wheel_FR, lands at (-0.75, 0.32, 1.25) and index 2, Wheel_RL, at
            // (0.75, 0.32, -1.25).
            pivot.Node.LocalPosition = new Vector3(i % 2 == 0 ? 0.75f : -0.75f, 0.32f, i < 2 ? 1.25f : -1.25f);
            // The lambda captures the loop variable itself, so it must run before i moves on; run
            // after the loop it would see 4 and no wheel would steer.
            wheels[i] = pivot.AddComponent<VehicleWheel>(w => w.Steers = i < 2);
            styles[i] = [world.Graph.CreateObject("Rim0", pivot), world.Graph.CreateObject("Rim1", pivot)];
        }

        // The index is the body-kit category, and the order is fixed by the assignments to the
        // TuningLoader below: front bumpers, rear bumpers, skirts, hoods, roofs, spoilers.
        var kits = new List<SceneObject>[6];
        for (var c = 0; c < 6; c++)
        {
            var anchor = world.Graph.CreateObject("Kit" + c, root);
            kits[c] = [world.Graph.CreateObject("Kit" + c + "_0", anchor), world.Graph.CreateObject("Kit" + c + "_1", anchor)];
        }

        WorldText Plate(string name)
        {
            var plate = world.Graph.CreateObject(name, root);
            // The marker text lets a test tell a plate that a loader has written from one left
            // alone.
            return world.Graph.CreateObject("PlateText", plate).AddComponent<WorldText>(t => t.Text = "AUTHORED");
        }

        var front = Plate("Plate_Front");
        var rear = Plate("Plate_Rear");
        var neon = world.Graph.CreateObject("Neon", root);
        // LoadNeonTests compares against this exact colour to prove the neon was not touched, so
        // the two must change together.
        var neonMaterial = new Material("NeonTest", ShaderKind.Additive) { Color = new ColorF(0.2f, 0.3f, 0.4f) };
        neon.AddComponent<GlowProjector>(g => g.Material = neonMaterial);

        root.AddComponent<VehicleController>(c =>
        {
            c.Wheels = wheels;
            c.UseKeyboard = true;
        });
        root.AddComponent<TuningLoader>(t =>
        {
            t.CarNumber = carNumber;
            t.FrontBumpers = kits[0];
            t.RearBumpers = kits[1];
            t.SideSkirts = kits[2];
            t.Hoods = kits[3];
            t.Roofs = kits[4];
            t.spoilers = kits[5];
            t.WheelFL = styles[0];
            t.WheelFR = styles[1];
            t.WheelRL = styles[2];
            t.WheelRR = styles[3];
            t.PlateTextFront = front;
            t.PlateText = rear;
            // Comes last so that a test can override the number, the lists or the plates set
            // above.
            tuning?.Invoke(t);
        });
        root.AddComponent<LoadNeon>(n =>
        {
            n.Neon = neon;
            // The same number as the TuningLoader gets; it prefixes the keys the neon loader
            // reads, such as 2PulseSpeed for car 2.
            n.CarNumber = carNumber;
        });
        root.AddComponent<DetailsLoader>(d => d.CarName = carName);
        return root;
    }
}
