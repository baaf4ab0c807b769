using System.Numerics;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The showroom around the turntable: a polished tiled floor, a ring of dark walls with light strips,
/// a glowing turntable, key, fill and rim lights, and the perspective main camera.
/// </summary>
internal static class ShowroomBuilder
{
    public const float TurntableTop = 0.08f;

    public static Camera Camera(World world)
    {
        var o = world.Graph.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        // Seen from the car's left front: a yaw and a pitch the orbit camera measures as they are.
        var home = new Vector3(-6.1f, 2.0f, 7.1f);
        var homeTarget = new Vector3(0f, 0.5f, 0f);
        o.Node.LocalPosition = home;
        o.Node.LocalRotation = LookRotation(homeTarget - home);
        // The orbit first, then the slide for the workshop panels on top of its pose.
        o.AddComponent<MobilemaxCamera>(m =>
        {
            // A mouse moves many more pixels than a finger: a drag across the screen turns about half round.
            m.xSpeed = 60f;
            m.ySpeed = 40f;
            m.minDistance = 3.2f;
            m.maxDistance = 15f;
            m.yMinLimit = 1;
            m.yMaxLimit = 70;
        });
        o.AddComponent<ShowroomCamera>();
        var camera = o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 34f;
            c.Near = 0.1f;
            c.Far = 120f;
            c.ClearColor = new ColorF(0.025f, 0.03f, 0.045f);
            c.FogColor = new ColorF(0.03f, 0.035f, 0.05f);
            c.FogDensity = 0.025f;
        });
        SceneEffects.Install(world, camera, 0.9f, 0.75f);
        return camera;
    }

    public static void Room(World world, GarageContent content)
    {
        var floor = new MeshBuilder();
        floor.AddPlane(new Vector2(60f, 60f), Vector3.Zero, new UvRect(0f, 0f, 15f, 15f), 4);
        var floorMaterial = new Material("Showroom_Floor", ShaderKind.Lit);
        floorMaterial.SetTextureProperty("_MainTex", content.Floor);
        floorMaterial.SetFloatProperty("_Glossiness", 0.88f);
        floorMaterial.SetFloatProperty("_Metallic", 0.1f);
        // The polished tiles mirror the car: the floor's mirror fills this in every frame.
        floorMaterial.SetTextureProperty("_ReflectionTex", null);
        floorMaterial.SetFloatProperty("_ReflectionStrength", 0.85f);
        var floorObject = Renderer(world, null, "Floor", floor.Build("Showroom_Floor"), floorMaterial);
        floorObject.AddComponent<VelmoraV2.PlanarReflection>();

        // The walls, light strips, lights and reflection of each of the showroom's looks.
        ShowroomLooks.Build(world);
    }

    public static SceneObject Turntable(World world, GarageContent content)
    {
        var root = world.Graph.CreateObject("Turntable");
        // A slow turn: about 9 degrees a second at 60 frames a second.
        root.AddComponent<TuneGarage.Game.Shell.CarContainerAnimation>(a => a.RotationIntensity = 0.15f);

        var disc = new MeshBuilder();
        // The disc's object sits on its top face, so its mirror's plane is the surface the car stands on.
        disc.AddCylinder(3.1f, TurntableTop, 64, Axis.Y, new Vector3(0f, -TurntableTop * 0.5f, 0f));
        var discMaterial = new Material("Turntable", ShaderKind.Lit);
        discMaterial.SetColorProperty("_Color", new ColorF(0.2f, 0.21f, 0.24f));
        discMaterial.SetFloatProperty("_Glossiness", 0.92f);
        discMaterial.SetFloatProperty("_Metallic", 0.7f);
        discMaterial.SetTextureProperty("_ReflectionTex", null);
        discMaterial.SetFloatProperty("_ReflectionStrength", 0.8f);
        var discObject = Renderer(world, root, "Disc", disc.Build("Turntable_Disc"), discMaterial);
        discObject.Node.LocalPosition = new Vector3(0f, TurntableTop, 0f);
        discObject.AddComponent<VelmoraV2.PlanarReflection>();

        var ring = new MeshBuilder();
        ring.AddLathe([new Vector2(3.16f, 0f), new Vector2(3.16f, TurntableTop * 0.7f), new Vector2(3.1f, TurntableTop * 0.7f)], 96, 60f);
        var ringMaterial = new Material("Turntable_Ring", ShaderKind.Unlit);
        ringMaterial.SetColorProperty("_Color", GarageUi.Accent);
        Renderer(world, null, "Turntable Ring", ring.Build("Turntable_Ring"), ringMaterial);

        // A soft pool of light on the floor around the turntable.
        var pool = new MeshBuilder();
        pool.AddPlane(new Vector2(11f, 11f), new Vector3(0f, 0.004f, 0f));
        var poolMaterial = new Material("Turntable_Glow", ShaderKind.Additive);
        poolMaterial.SetTextureProperty("_MainTex", content.Glow);
        poolMaterial.SetColorProperty("_Color", new ColorF(0.12f, 0.26f, 0.4f));
        Renderer(world, null, "Floor Glow", pool.Build("Turntable_Glow"), poolMaterial);
        return root;
    }

    /// <summary>A rotation whose forward (+Z) looks along <paramref name="forward"/> (any length) with y up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => SpatialMath.LookRotation(Vector3.Normalize(forward));

    internal static SceneObject Renderer(World world, SceneObject? parent, string name, Mesh mesh, Material material)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return o;
    }

    internal static void Light(World world, SceneObject? parent, string name, LightKind kind, Vector3 position, Vector3 angles, ColorF color, float intensity, float range)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.Node.LocalPosition = position;
        o.Node.LocalRotation = SpatialMath.RotationFromAngles(angles);
        o.AddComponent<Light>(l =>
        {
            l.Kind = kind;
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
        });
    }
}
