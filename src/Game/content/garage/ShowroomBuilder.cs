using System.Numerics;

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
        var home = new Vector3(6.1f, 2.0f, 7.1f);
        var homeTarget = new Vector3(0f, 0.5f, 0f);
        // The workshop view looks past the car's right, so the car sits left of the panel.
        var right = Vector3.Normalize(Vector3.Cross(SpatialMath.Up, homeTarget - home));
        o.AddComponent<ShowroomCamera>(c =>
        {
            c.HomePosition = home;
            c.HomeTarget = homeTarget;
            c.WorkPosition = home * 1.06f - right * 0.7f;
            c.WorkTarget = homeTarget - right * 1.7f;
        });
        o.Node.LocalPosition = home;
        o.Node.LocalRotation = LookRotation(homeTarget - home);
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

        // What the car paint reflects: the showroom captured from above the turntable.
        var probe = world.Graph.CreateObject("Reflection Probe");
        probe.Node.LocalPosition = new Vector3(0f, 1.1f, 0f);
        SceneEffects.Probe(probe, ProbeRefresh.OnAwake, 2.7f, 45f);

        // A ring of inward-facing wall panels with a light strip on every other one.
        var walls = new MeshBuilder();
        var strips = new MeshBuilder();
        const int panels = 14;
        const float radius = 17f, height = 9f;
        for (var i = 0; i < panels; i++)
        {
            float a0 = MathF.Tau * i / panels, a1 = MathF.Tau * (i + 1) / panels;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            walls.AddQuad(p1, p0, p0 + new Vector3(0f, height, 0f), p1 + new Vector3(0f, height, 0f));
            if (i % 2 == 0)
            {
                var mid = (p0 + p1) * 0.5f * 0.995f;
                var along = Vector3.Normalize(p0 - p1) * 0.12f;
                strips.AddQuad(mid - along + new Vector3(0f, 0.4f, 0f), mid + along + new Vector3(0f, 0.4f, 0f),
                    mid + along + new Vector3(0f, 6.5f, 0f), mid - along + new Vector3(0f, 6.5f, 0f));
            }

            // A long horizontal light line at skirting height.
            var low0 = p0 * 0.994f + new Vector3(0f, 0.25f, 0f);
            var low1 = p1 * 0.994f + new Vector3(0f, 0.25f, 0f);
            strips.AddQuad(low1, low0, low0 + new Vector3(0f, 0.05f, 0f), low1 + new Vector3(0f, 0.05f, 0f));
        }

        var wallMaterial = new Material("Showroom_Wall", ShaderKind.Lit);
        wallMaterial.SetColorProperty("_Color", new ColorF(0.12f, 0.13f, 0.16f));
        wallMaterial.SetFloatProperty("_Glossiness", 0.3f);
        Renderer(world, null, "Walls", walls.Build("Showroom_Walls"), wallMaterial);
        var stripMaterial = new Material("Showroom_Strip", ShaderKind.Unlit);
        stripMaterial.SetColorProperty("_Color", new ColorF(0.75f, 0.88f, 1f));
        // Brighter than white: with HDR on, the strips are what blooms most.
        stripMaterial.SetColorProperty("_EmissionColor", new ColorF(0.5f, 0.6f, 0.7f));
        Renderer(world, null, "LightStrips", strips.Build("Showroom_Strips"), stripMaterial);

        Light(world, "Key Light", LightKind.Directional, new Vector3(0f, 8f, 0f), new Vector3(48f, 215f, 0f), new ColorF(1f, 0.97f, 0.92f), 1.05f, 0f);
        Light(world, "Fill Light", LightKind.Point, new Vector3(-5.5f, 4f, 3.5f), Vector3.Zero, new ColorF(0.55f, 0.7f, 1f), 0.8f, 16f);
        Light(world, "Warm Light", LightKind.Point, new Vector3(5.5f, 3.2f, -3.5f), Vector3.Zero, new ColorF(1f, 0.72f, 0.45f), 0.7f, 14f);
        Light(world, "Rim Light", LightKind.Point, new Vector3(0f, 5.5f, -6.5f), Vector3.Zero, ColorF.White, 0.9f, 16f);
    }

    public static SceneObject Turntable(World world, GarageContent content)
    {
        var root = world.Graph.CreateObject("Turntable");
        root.AddComponent<ShowroomTurntable>();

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

    private static SceneObject Renderer(World world, SceneObject? parent, string name, Mesh mesh, Material material)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return o;
    }

    private static void Light(World world, string name, LightKind kind, Vector3 position, Vector3 angles, ColorF color, float intensity, float range)
    {
        var o = world.Graph.CreateObject(name);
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
