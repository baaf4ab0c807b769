/*
 * Builds the drivable car stage in steps and wires up the way back to the garage. Build is a lazy
 * iterator: its caller drives the construction, and each yielded number, rising to 1, marks how
 * far it has got. The camera and lamp heads are made first and kept in locals, because their
 * look-at components need the car and the view target, which come later. Once built, the attached
 * components run the scene, and both the button and BackKey load the garage.
 */
using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Shell;
using VelmoraV2;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content;

/// <summary>
/// The showcase stage, opened from the garage: the selected car, tagged "Player", on a lit stage
/// floor; W/S drive it and A/D turn it (<see cref="CarController"/>), the camera rig follows it
/// (<see cref="CameraController"/>), a drag turns the view round it (<see cref="ModelViewControls"/>)
/// while the camera and the two stage lamps keep turning to face it (<see cref="LookTarget"/>), and
/// Z narrows the view. BACK (or Escape) returns to the garage.
/// </summary>
public static class Showcase
{
    public const string SceneName = "Showroom";

    public static IEnumerable<float> Build(World world)
    {
        // In an iterator this check runs when enumeration starts, not when Build is called.
        ArgumentNullException.ThrowIfNull(world);
        var camera = CameraObject(world);
        var lamps = Stage(world);
        yield return 0.4f;

        var player = world.Graph.CreateObject("PlayerCar");
        player.Tag = CameraController.PlayerTag;
        // Clamping keeps a saved index from outside the catalogue usable: with six cars, 9 becomes
        // 5 and -2 becomes 0.
        var index = Math.Clamp(world.Store.FetchInt(SaveKeys.CarSelected, 0), 0, CarCatalog.All.Count - 1);
        var model = CarModelBuilder.Build(world, CarCatalog.All[index], player);
        // The controller drives along the object's −Z: the car's nose goes there.
        model.Root.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        player.AddComponent<CarController>(c =>
        {
            c.CarMaxSpeed = 0.06f;
            c.CarBrakeTorque = 1.1f;
        });
        yield return 0.7f;

        var rig = world.Graph.CreateObject("CameraRig");
        rig.AddComponent<CameraController>();
        // The point the camera circles and faces. As a child of the rig it moves with it, and the
        // 0.6 lift aims the view at the car's body, not the ground.
        var viewTarget = world.Graph.CreateObject("ViewTarget", rig);
        viewTarget.Node.LocalPosition = new Vector3(0f, 0.6f, 0f);
        world.Graph.CreateObject("ViewControls").AddComponent<ModelViewControls>(m =>
        {
            m.targetObject = viewTarget;
            m.camObject = camera.Object;
            m.minDistance = 4f;
            m.maxDistance = 9f;
            // Must lie between the two limits above. The camera starts about 6.8 from the view
            // target, so the view opens without a large jump.
            m.desiredDistance = 6.5f;
            m.yMinLimit = 3;
            m.yMaxLimit = 60;
            m.xDeg = 35f;
            m.sensitivity = 4f;
        });
        camera.Object.AddComponent<LookTarget>(l =>
        {
            l.Target = viewTarget.Node;
            l.SmoothTime = 8f;
        });
        // The lamps had to wait for the car, as its node is their target.
        foreach (var lamp in lamps)
        {
            lamp.AddComponent<LookTarget>(l =>
            {
                l.Target = player.Node;
                l.SmoothTime = 2f;
            });
        }

        Panel(world);
        yield return 1f;
    }

    private static Camera CameraObject(World world)
    {
        var o = world.Graph.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.Node.LocalPosition = new Vector3(3.5f, 2.5f, -5.5f);
        // The direction runs from the position above to (0, 0.6, 0), where the view target starts:
        // 3.5 - 3.5, 2.5 - 1.9, -5.5 + 5.5. Change one vector and the other must follow.
        o.Node.LocalRotation = SpatialMath.LookRotation(Vector3.Normalize(new Vector3(-3.5f, -1.9f, 5.5f)));
        var camera = o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 45f;
            c.Near = 0.1f;
            c.Far = 150f;
            c.Sky = true;
            c.SkyTop = new ColorF(0.02f, 0.02f, 0.05f);
            c.SkyHorizon = new ColorF(0.1f, 0.06f, 0.16f);
            c.FogColor = new ColorF(0.06f, 0.04f, 0.1f);
            c.FogDensity = 0.02f;
        });
        o.AddComponent<CameraZoom>();
        SceneEffects.Install(world, camera, 0.9f, 0.8f);
        Shell.SceneSettings.CameraEffects(camera);
        Shell.SceneSettings.Add(world, isFirstScene: false);
        return camera;
    }

    /// <summary>
    /// Builds the fixed scenery and returns just the lamp heads, the parts Build must later aim.
    /// </summary>
    private static SceneObject[] Stage(World world)
    {
        var content = GarageContent.Of(world);
        var floor = new MeshBuilder();
        floor.AddPlane(new Vector2(90f, 90f), Vector3.Zero, new UvRect(0f, 0f, 22f, 22f), 4);
        var floorMaterial = new Material("Showcase_Floor", ShaderKind.Lit);
        floorMaterial.SetTextureProperty("_MainTex", content.Floor);
        floorMaterial.SetColorProperty("_Color", new ColorF(0.55f, 0.5f, 0.62f));
        floorMaterial.SetFloatProperty("_Glossiness", 0.8f);
        ShowroomBuilder.Renderer(world, null, "Floor", floor.Build("Showcase_Floor"), floorMaterial);

        // A glowing ring marks the stage; columns of light stand round it for the paint to mirror.
        var ring = new MeshBuilder();
        // Two profile points at one height, radius 7.2 and 7.5, sweep out a flat band 0.3 wide. It
        // lies 0.01 above the floor so that the two surfaces do not flicker through each other.
        ring.AddLathe([new Vector2(7.2f, 0.01f), new Vector2(7.5f, 0.01f)], 96, 0f);
        var ringMaterial = new Material("Showcase_Ring", ShaderKind.Unlit);
        ringMaterial.SetColorProperty("_Color", new ColorF(1f, 0.3f, 0.75f));
        ringMaterial.SetColorProperty("_EmissionColor", new ColorF(0.6f, 0.15f, 0.45f));
        ShowroomBuilder.Renderer(world, null, "Stage Ring", ring.Build("Showcase_Ring"), ringMaterial);
        var columns = new MeshBuilder();
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.Tau * i / 16f;
            // Sixteen columns stand 22.5 degrees apart at radius 14: i = 4 is a quarter turn and
            // lands at x = 14, z = 0. A box 4 high centred at 2 has its base on the floor.
            columns.AddBox(new Vector3(0.25f, 4f, 0.25f), new Vector3(MathF.Sin(a) * 14f, 2f, MathF.Cos(a) * 14f));
        }

        var columnMaterial = new Material("Showcase_Columns", ShaderKind.Unlit);
        columnMaterial.SetColorProperty("_Color", new ColorF(0.6f, 0.8f, 1f));
        columnMaterial.SetColorProperty("_EmissionColor", new ColorF(0.4f, 0.5f, 0.7f));
        ShowroomBuilder.Renderer(world, null, "Light Columns", columns.Build("Showcase_Columns"), columnMaterial);

        ShowroomBuilder.Light(world, null, "Key Light", LightKind.Directional, Vector3.Zero, new Vector3(50f, 150f, 0f), new ColorF(1f, 0.95f, 0.9f), 1f, 0f);
        return [Lamp(world, new Vector3(-6f, 0f, 5f), new ColorF(0.4f, 0.6f, 1f)), Lamp(world, new Vector3(6f, 0f, -5f), new ColorF(1f, 0.5f, 0.3f))];
    }

    // A stage lamp on a stand: its head turns to the car, with a light by it.
    private static SceneObject Lamp(World world, Vector3 at, ColorF colour)
    {
        var stand = new MeshBuilder();
        stand.AddBox(new Vector3(0.12f, 3f, 0.12f), at + new Vector3(0f, 1.5f, 0f));
        var metal = new Material("Showcase_LampMetal", ShaderKind.Lit);
        metal.SetColorProperty("_Color", new ColorF(0.15f, 0.15f, 0.17f));
        metal.SetFloatProperty("_Metallic", 0.8f);
        metal.SetFloatProperty("_Glossiness", 0.6f);
        ShowroomBuilder.Renderer(world, null, "Lamp Stand", stand.Build("Showcase_LampStand"), metal);

        var head = world.Graph.CreateObject("Lamp Head");
        // The stand rises 3 from its foot at "at"; the head, 0.4 high and centred at 3.1, overlaps
        // its top by 0.1, so no gap shows.
        head.Node.LocalPosition = at + new Vector3(0f, 3.1f, 0f);
        var body = new MeshBuilder();
        body.AddBox(new Vector3(0.5f, 0.4f, 0.7f), Vector3.Zero);
        ShowroomBuilder.Renderer(world, head, "Housing", body.Build("Showcase_LampHead"), metal);
        var lens = new MeshBuilder();
        // The housing's front face is at z = 0.35 and the lens spans 0.34 to 0.38, so it sits in
        // the face and stands out slightly.
        lens.AddBox(new Vector3(0.38f, 0.3f, 0.04f), new Vector3(0f, 0f, 0.36f));
        // The red channel tells the two lens materials apart by name (0.4 and 1); lamps of equal
        // red would share a name. The invariant culture keeps the decimal point in every locale.
        var glow = new Material("Showcase_Lens_" + colour.R.ToString(System.Globalization.CultureInfo.InvariantCulture), ShaderKind.Unlit);
        glow.SetColorProperty("_Color", colour);
        glow.SetColorProperty("_EmissionColor", colour * 0.8f);
        ShowroomBuilder.Renderer(world, head, "Lens", lens.Build("Showcase_LampLens"), glow);
        var light = world.Graph.CreateObject("Lamp Light", head);
        // Parented to the head, the light swings with it and stays in front of the lens on local
        // +Z.
        light.Node.LocalPosition = new Vector3(0f, 0f, 1.2f);
        light.AddComponent<Light>(l =>
        {
            l.Color = colour;
            l.Intensity = 1.5f;
            l.Range = 14f;
        });
        return head;
    }

    private static void Panel(World world)
    {
        var canvas = OverlayUi.Canvas(world, "ShowcaseCanvas", 10);
        var panel = GarageUi.Panel(world, canvas, "ShowcasePanel", TopLeft, new Vector2(16f, 16f), new Vector2(420f, 128f));
        Label(world, panel.Object, "ShowcaseTitle", "SHOWCASE", TopLeft, new Vector2(20f, 12f), new Vector2(380f, 34f), 26f, TextAlign.Left, ColorF.White, "Bold");
        Label(world, panel.Object, "ShowcaseDrive", "W / S drive  ·  A / D turn", TopLeft, new Vector2(20f, 52f), new Vector2(380f, 26f), 17f, TextAlign.Left, TextDim);
        Label(world, panel.Object, "ShowcaseLook", "Drag to look around  ·  hold Z to zoom", TopLeft, new Vector2(20f, 82f), new Vector2(380f, 26f), 17f,
            TextAlign.Left, TextDim);
        Button(world, canvas, "ShowcaseBack", "BACK", BottomLeft, new Vector2(24f, -24f), new Vector2(150f, 54f),
            () => world.Scenes.LoadByName(GarageSceneBuilder.SceneName));
        canvas.AddComponent<BackKey>();
    }

    /// <summary>The back key (Escape) leaves the stage for the garage.</summary>
    private sealed class BackKey : Component
    {
        protected override void Frame()
        {
            // Leads to the same scene as the BACK button, so change both exits together.
            if (World.Input.KeyWentDown(Key.Escape))
            {
                World.Scenes.LoadByName(GarageSceneBuilder.SceneName);
            }
        }
    }
}
