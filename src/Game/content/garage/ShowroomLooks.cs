using System.Numerics;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The showroom's looks, one switched on at a time by <see cref="ChangeEnvironment"/>: each is a ring of
/// walls with light strips, its own lights, the colour of the air, and its own reflection probe, so
/// the car paint mirrors the look it stands in. Night neon has a running LED sign and neon tubes
/// that flicker on when the garage opens.
/// </summary>
internal static class ShowroomLooks
{
    public sealed record LightSpec(string Name, LightKind Kind, Vector3 Position, Vector3 Angles, ColorF Color, float Intensity, float Range);

    public sealed record Look(string Name, string Caption, ColorF Wall, float WallGloss, ColorF Strip, ColorF StripGlow,
        ColorF Air, ColorF Fog, IReadOnlyList<LightSpec> Lights, bool Sign);

    public static readonly IReadOnlyList<Look> All =
    [
        new("NightNeon", "NEON", new ColorF(0.12f, 0.13f, 0.16f), 0.3f, new ColorF(0.75f, 0.88f, 1f), new ColorF(0.5f, 0.6f, 0.7f),
            new ColorF(0.025f, 0.03f, 0.045f), new ColorF(0.03f, 0.035f, 0.05f),
            [
                new("Key Light", LightKind.Directional, new Vector3(0f, 8f, 0f), new Vector3(48f, 215f, 0f), new ColorF(1f, 0.97f, 0.92f), 1.05f, 0f),
                new("Fill Light", LightKind.Point, new Vector3(-5.5f, 4f, 3.5f), Vector3.Zero, new ColorF(0.55f, 0.7f, 1f), 0.8f, 16f),
                new("Warm Light", LightKind.Point, new Vector3(5.5f, 3.2f, -3.5f), Vector3.Zero, new ColorF(1f, 0.72f, 0.45f), 0.7f, 14f),
                new("Rim Light", LightKind.Point, new Vector3(0f, 5.5f, -6.5f), Vector3.Zero, ColorF.White, 0.9f, 16f),
            ], Sign: true),
        new("WhiteStudio", "STUDIO", new ColorF(0.86f, 0.87f, 0.9f), 0.12f, new ColorF(1f, 1f, 1f), new ColorF(0.9f, 0.9f, 0.9f),
            new ColorF(0.8f, 0.82f, 0.86f), new ColorF(0.78f, 0.8f, 0.85f),
            [
                new("Key Light", LightKind.Directional, new Vector3(0f, 8f, 0f), new Vector3(62f, 200f, 0f), new ColorF(1f, 1f, 1f), 1.15f, 0f),
                new("Fill Light", LightKind.Point, new Vector3(-6f, 5f, 4f), Vector3.Zero, new ColorF(0.95f, 0.97f, 1f), 1f, 18f),
                new("Back Light", LightKind.Point, new Vector3(5f, 5f, -5f), Vector3.Zero, new ColorF(1f, 1f, 1f), 0.9f, 18f),
            ], Sign: false),
        new("Sunset", "SUNSET", new ColorF(0.36f, 0.16f, 0.15f), 0.25f, new ColorF(1f, 0.62f, 0.3f), new ColorF(0.9f, 0.4f, 0.12f),
            new ColorF(0.3f, 0.12f, 0.18f), new ColorF(0.42f, 0.2f, 0.2f),
            [
                new("Low Sun", LightKind.Directional, new Vector3(0f, 8f, 0f), new Vector3(14f, 250f, 0f), new ColorF(1f, 0.6f, 0.32f), 1.2f, 0f),
                new("Dusk Fill", LightKind.Point, new Vector3(-5.5f, 4f, 3.5f), Vector3.Zero, new ColorF(0.62f, 0.42f, 0.95f), 0.85f, 16f),
                new("Glow", LightKind.Point, new Vector3(4f, 2.5f, 4f), Vector3.Zero, new ColorF(1f, 0.5f, 0.25f), 0.6f, 12f),
            ], Sign: false),
    ];

    /// <summary>Builds every look (the first one shown) and the switch between them.</summary>
    public static ChangeEnvironment Build(World world)
    {
        var switcher = world.Graph.CreateObject("Showroom Looks");
        var change = switcher.AddComponent<ChangeEnvironment>();
        foreach (var look in All)
        {
            var (root, probe) = BuildLook(world, switcher, look);
            change.environment.Add(root);
            change.Reflection.Add(probe);
        }

        for (var i = 1; i < change.environment.Count; i++)
        {
            world.Graph.ActivateObject(change.environment[i], false);
        }

        world.Slot<Built>().Switch = change;
        return change;
    }

    /// <summary>The switch of the showroom built last in <paramref name="world"/>.</summary>
    public static ChangeEnvironment? Switch(World world) => world.Slot<Built>().Switch;

    private sealed class Built
    {
        public ChangeEnvironment? Switch;
    }

    private static (SceneObject Root, ReflectionProbe Probe) BuildLook(World world, SceneObject parent, Look look)
    {
        var root = world.Graph.CreateObject("Look_" + look.Name, parent);
        root.AddComponent<AirColour>(a =>
        {
            a.Air = look.Air;
            a.Fog = look.Fog;
        });

        // What the car paint reflects: this look captured from above the turntable.
        var probeObject = world.Graph.CreateObject("Reflection Probe", root);
        probeObject.Node.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var probe = SceneEffects.Probe(probeObject, ProbeRefresh.OnAwake, 2.7f, 45f);

        var (walls, strips) = RingMeshes(look.Name);
        var wallMaterial = new Material("Showroom_Wall_" + look.Name, ShaderKind.Lit);
        wallMaterial.SetColorProperty("_Color", look.Wall);
        wallMaterial.SetFloatProperty("_Glossiness", look.WallGloss);
        ShowroomBuilder.Renderer(world, root, "Walls", walls, wallMaterial);
        var stripMaterial = new Material("Showroom_Strip_" + look.Name, ShaderKind.Unlit);
        stripMaterial.SetColorProperty("_Color", look.Strip);
        // Brighter than white: with HDR on, the strips are what blooms most.
        stripMaterial.SetColorProperty("_EmissionColor", look.StripGlow);
        var stripObject = ShowroomBuilder.Renderer(world, root, "LightStrips", strips, stripMaterial);

        foreach (var l in look.Lights)
        {
            ShowroomBuilder.Light(world, root, l.Name, l.Kind, l.Position, l.Angles, l.Color, l.Intensity, l.Range);
        }

        if (look.Sign)
        {
            stripObject.AddComponent<NeonTubes>(n =>
            {
                n.Tubes = stripMaterial;
                n.Glow = look.StripGlow;
                n.Colour = look.Strip;
            });
            // The garage restarts its tubes as it opens, so they flicker on every time.
            root.AddComponent<Neon>(n => n.neon = stripObject);
            LedSign(world, root);
        }

        return (root, probe);
    }

    // A ring of inward-facing wall panels with a light strip on every other one and a light line at
    // skirting height.
    private static (Mesh Walls, Mesh Strips) RingMeshes(string name)
    {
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

            var low0 = p0 * 0.994f + new Vector3(0f, 0.25f, 0f);
            var low1 = p1 * 0.994f + new Vector3(0f, 0.25f, 0f);
            strips.AddQuad(low1, low0, low0 + new Vector3(0f, 0.05f, 0f), low1 + new Vector3(0f, 0.05f, 0f));
        }

        return (walls.Build("Showroom_Walls_" + name), strips.Build("Showroom_Strips_" + name));
    }

    /// <summary>A scrolling LED sign high on the wall facing the camera's start view.</summary>
    private static void LedSign(World world, SceneObject root)
    {
        var image = new ImageBuffer(1024, 64, new Color32(8, 4, 14, 255));
        // Dashes between the words: the sign's pixel font has no star.
        var text = "TUNE GARAGE  -  OPEN ALL NIGHT  -  ";
        var x = 8;
        for (var pass = 0; pass < 2 && x < 1024; pass++)
        {
            x += ImageDraw.DrawPixelText(image, text, x, 14, 5, new ColorF(1f, 0.25f, 0.75f));
        }

        var texture = new Texture("Showroom_LedSign", image) { Repeat = true };
        var material = new Material("Showroom_LedSign", ShaderKind.Unlit);
        material.SetTextureProperty("_MainTex", texture);
        material.SetColorProperty("_Color", ColorF.White);
        material.SetColorProperty("_EmissionColor", new ColorF(0.35f, 0.1f, 0.3f));

        // On the wall straight across from the start view (the camera looks along this).
        var across = Vector3.Normalize(new Vector3(0.66f, 0f, -0.75f));
        var centre = across * 16.7f + new Vector3(0f, 4.4f, 0f);
        var right = Vector3.Normalize(Vector3.Cross(across, SpatialMath.Up));
        var up = SpatialMath.Up * 0.55f;
        var half = right * 5.5f;
        var mesh = new MeshBuilder();
        mesh.AddQuad(centre - half - up, centre + half - up, centre + half + up, centre - half + up);
        var sign = ShowroomBuilder.Renderer(world, root, "LedSign", mesh.Build("Showroom_LedSign"), material);
        sign.AddComponent<MaterialTextureAnimation>(a =>
        {
            a.mat = material;
            a.OffSet = new Vector2(0.003f, 0f);
            a.Latency = 1f / 60f;
        });
    }

    /// <summary>The air of a look: the camera's background and fog colours while the look is shown.</summary>
    private sealed class AirColour : Component
    {
        public ColorF Air;
        public ColorF Fog;

        protected override void OnEnable()
        {
            if (Camera.Main(World) is { } camera)
            {
                camera.ClearColor = Air;
                camera.FogColor = Fog;
            }
        }
    }

    /// <summary>Neon tubes starting up: a few stuttering flashes, then a steady glow.</summary>
    private sealed class NeonTubes : Component
    {
        private static readonly float[] Flashes = [0.08f, 0.12f, 0.05f, 0.22f, 0.06f, 0.1f];

        public Material? Tubes;
        public ColorF Colour;
        public ColorF Glow;

        protected override void OnEnable() => Launch(StartUp());

        private IEnumerator<object?> StartUp()
        {
            for (var i = 0; i < Flashes.Length; i++)
            {
                Light(i % 2 == 1);
                yield return Wait.Seconds(Flashes[i]);
            }

            Light(true);
        }

        private void Light(bool on)
        {
            Tubes?.SetColorProperty("_Color", on ? Colour : Colour * 0.18f);
            Tubes?.SetColorProperty("_EmissionColor", on ? Glow : ColorF.Black);
        }
    }
}
