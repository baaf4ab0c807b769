using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Engine.Media;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;
using VelmoraV2;

namespace TuneGarage.Window.Tests;

/// <summary>What the settings switch, checked by the pixels they change on the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PostEffectsTests(WindowFixture window)
{
    [WindowFact]
    public void BloomSpreadsLightAroundABrightStripOnlyWhileItIsOn()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 0f, 5f), Vector3.Zero);
        cam.Object.AddComponent<PostProcessLayer>();
        var bloom = new BloomSettings { Threshold = 1f, Intensity = 1f };
        world.Graph.CreateObject("Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = new PostProcessProfile { Bloom = bloom });
        Quad(world, "Strip", new Vector3(0f, 0f, 0f), 0.12f, 2.4f, Unlit(new ColorF(1f, 1f, 1f), new ColorF(3f, 3f, 3f)));

        var on = Shot(world);
        bloom.Active = false;
        var off = Shot(world);

        // The strip is about 8 px wide at the centre; 14 px to its side there is only the dark background.
        var (cx, cy) = (WindowFixture.Width / 2, WindowFixture.Height / 2);
        var glowOn = Brightness(on, cx + 14, cy);
        var glowOff = Brightness(off, cx + 14, cy);
        Assert.True(glowOn > glowOff + 30, $"beside the strip: {glowOn} with bloom, {glowOff} without");
        Assert.True(glowOff < 15, $"beside the strip without bloom: {glowOff}");
        Assert.True(Brightness(off, cx, cy) > 200, "the strip itself is drawn");
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void TheWindowShowsTheSamePictureStraightFromTheCamerasAsThroughTheSceneTarget()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 0f, 5f), Vector3.Zero);
        // Dim enough that the HDR shoulder leaves it as drawn; off centre, so a flipped copy would show.
        Quad(world, "Grey", new Vector3(-1f, 0.6f, 0f), 0.8f, 0.5f, Unlit(new ColorF(0.4f, 0.3f, 0.2f), ColorF.Black));

        cam.AllowHDR = true;
        var throughTarget = Shot(world);
        Assert.False(window.Renderer!.Screen.Direct);
        cam.AllowHDR = false;
        var straight = Shot(world);
        Assert.True(window.Renderer.Screen.Direct);

        var quad = cam.WorldToScreenPoint(new Vector3(-1f, 0.6f, 0f), out _);
        var mirrored = cam.WorldToScreenPoint(new Vector3(-1f, -0.6f, 0f), out _);
        foreach (var shot in new[] { throughTarget, straight })
        {
            var c = shot.GetPixel((int)quad.X, (int)quad.Y);
            Assert.True(Math.Abs(c.R - 102) <= 2 && Math.Abs(c.G - 77) <= 2 && Math.Abs(c.B - 51) <= 2, $"the quad shows {c}");
            Assert.True(Brightness(shot, (int)mirrored.X, (int)mirrored.Y) < 15, "nothing where a flipped copy of the quad would be");
        }

        var differing = 0;
        for (var i = 0; i < straight.Pixels.Length; i++)
        {
            differing += Math.Abs(straight.Pixels[i] - throughTarget.Pixels[i]) > 2 ? 1 : 0;
        }

        Assert.Equal(0, differing);
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void AnHdrFrameTonedInItsStagesShowsWhatTheCompositeShows()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 0f, 5f), Vector3.Zero);
        cam.Object.AddComponent<PostProcessLayer>();
        var bloom = new BloomSettings { Threshold = 2f, Intensity = 1.5f };
        world.Graph.CreateObject("Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = new PostProcessProfile { Bloom = bloom });
        // Light across the curve: below its shoulder, on it, and far past white, with a glow round the bright one.
        Quad(world, "Dim", new Vector3(-1.6f, 0.6f, 0f), 0.6f, 0.5f, Unlit(new ColorF(0.4f, 0.3f, 0.2f), ColorF.Black));
        Quad(world, "Shoulder", new Vector3(1.6f, 0.6f, 0f), 0.6f, 0.5f, Unlit(new ColorF(0.95f, 0.95f, 0.95f), ColorF.Black));
        Quad(world, "Strip", Vector3.Zero, 0.12f, 1.6f, Unlit(new ColorF(1f, 1f, 1f), new ColorF(2f, 2f, 2f)));

        var straight = Shot(world);
        Assert.True(window.Renderer!.Screen.Toned);
        Assert.False(window.Renderer.Screen.IntoWindow);
        window.Renderer.Screen.Skipped = ScreenStages.StageTone;
        var throughTarget = Shot(world);
        window.Renderer.Screen.Skipped = ScreenStages.None;
        Assert.False(window.Renderer.Screen.Toned);

        // By hand: 0.4, 0.3, 0.2 stay as drawn; 0.95 (too dim to bloom) comes out as 0.6 + 0.4 (1 - e^-0.875)
        // = 0.833, 212.5 of 255.
        foreach (var shot in new[] { straight, throughTarget })
        {
            var dim = At(shot, cam, new Vector3(-1.6f, 0.6f, 0f));
            Assert.True(Math.Abs(dim.R - 102) <= 2 && Math.Abs(dim.G - 77) <= 2 && Math.Abs(dim.B - 51) <= 2, $"the dim quad shows {dim}");
            var shoulder = At(shot, cam, new Vector3(1.6f, 0.6f, 0f));
            Assert.True(Math.Abs(shoulder.R - 212.5) <= 2, $"the quad on the shoulder shows {shoulder}");
        }

        // Every pixel within 6 of 255 of the scene target's picture, the glow round the strip included (light
        // the window shows as nearly white is known to the bloom only roughly).
        var worst = 0;
        for (var i = 0; i < straight.Pixels.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(straight.Pixels[i] - throughTarget.Pixels[i]));
        }

        Assert.True(worst <= 6, $"pixels differ by up to {worst}");
        var (cx, cy) = (WindowFixture.Width / 2, WindowFixture.Height / 2);
        Assert.True(Brightness(straight, cx + 14, cy) > 20, $"beside the strip: {Brightness(straight, cx + 14, cy)}");

        // Without bloom the curve is all there is to it, and the cameras draw straight into the window.
        bloom.Active = false;
        var unbloomed = Shot(world);
        Assert.True(window.Renderer.Screen.Toned && window.Renderer.Screen.IntoWindow);
        Assert.True(Math.Abs(At(unbloomed, cam, new Vector3(1.6f, 0.6f, 0f)).R - 212.5) <= 2);
        Assert.True(Brightness(unbloomed, cx + 14, cy) < 15, "no glow without bloom");
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void TheGarageTonedInItsStagesShowsWhatTheCompositeShows()
    {
        using var world = window.NewWorld();
        GameScenes.RegisterAll(world);
        Assert.True(world.Scenes.LoadNow("TuningScene"));
        for (var i = 0; i < 20; i++)
        {
            window.Window.RunFrame(world);
        }

        // Still, so both pictures show the same moment: the turntable turns a step every frame.
        world.Clock.TimeScale = 0f;
        var turning = new List<TuneGarage.Game.Shell.CarContainerAnimation>();
        world.Graph.FindObjectsOfType(turning);
        turning.ForEach(t => t.Enabled = false);

        var straight = Shot(world);
        Assert.True(window.Renderer!.Screen.Toned);
        window.Renderer.Screen.Skipped = ScreenStages.StageTone;
        var throughTarget = Shot(world);
        window.Renderer.Screen.Skipped = ScreenStages.None;

        // Transparent things blend after the curve now, not before it: the edges of the 3D text and of
        // the glass, and the glows, come out a little darker. Measured: 0.4 of 255 off on average, 0.7 %
        // of the pixels more than 8 off, 37 at most.
        long total = 0;
        var over8 = 0;
        var worst = 0;
        for (var i = 0; i < straight.Pixels.Length; i += 4)
        {
            var d = 0;
            for (var k = 0; k < 3; k++)
            {
                d = Math.Max(d, Math.Abs(straight.Pixels[i + k] - throughTarget.Pixels[i + k]));
            }

            total += d;
            over8 += d > 8 ? 1 : 0;
            worst = Math.Max(worst, d);
        }

        var pixels = straight.Pixels.Length / 4.0;
        Assert.True(total / pixels < 0.8, $"pixels differ by {total / pixels:F2} on average");
        Assert.True(over8 / pixels < 0.015, $"{over8 * 100 / pixels:F2} % of the pixels differ by more than 8");
        Assert.True(worst <= 64, $"pixels differ by up to {worst}");
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void FourSamplesLeaveBlendedColoursOnAPolygonEdgeThatNoneDoNot()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 0f, 5f), Vector3.Zero);
        cam.AllowHDR = false;
        var quad = Quad(world, "Tilted", Vector3.Zero, 2f, 2f, Unlit(ColorF.White, ColorF.Black));
        quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);

        world.Display.AntiAliasing = 0;
        var plain = Shot(world);
        world.Display.AntiAliasing = 4;
        var smooth = Shot(world);

        Assert.Equal(0, Intermediate(plain));
        Assert.True(Intermediate(smooth) > 40, $"{Intermediate(smooth)} blended edge pixels with 4 samples");
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void TemporalAntiAliasingBlendsEdgesFromJitteredFrames()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 0f, 5f), Vector3.Zero);
        cam.AllowHDR = false;
        var layer = cam.Object.AddComponent<PostProcessLayer>();
        var quad = Quad(world, "Tilted", Vector3.Zero, 2f, 2f, Unlit(ColorF.White, ColorF.Black));
        quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);

        var plain = Shot(world);
        layer.AntiAliasing = AntiAliasingMode.Temporal;
        for (var i = 0; i < 12; i++)
        {
            window.Window.RunFrame(world);
        }

        var smooth = Shot(world);

        Assert.Equal(0, Intermediate(plain));
        Assert.True(Intermediate(smooth) > 40, $"{Intermediate(smooth)} blended edge pixels after the history filled");
        // The inside of the quad stays white and the background dark: the history does not smear them.
        Assert.True(Brightness(smooth, WindowFixture.Width / 2, WindowFixture.Height / 2) > 240);
        Assert.True(Brightness(smooth, 10, 10) < 15);
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void DynamicResolutionDrawsTheSceneSmallerAfterSlowFrames()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 0f, 5f), Vector3.Zero);
        Quad(world, "Quad", Vector3.Zero, 2f, 2f, Unlit(ColorF.White, ColorF.Black));
        window.Window.RunFrame(world);
        Assert.Equal(WindowFixture.Width, window.Renderer!.Screen.Width);

        cam.AllowDynamicResolution = true;
        for (var i = 0; i < 5; i++)
        {
            world.Rendering.DynamicResolution.Observe(1f);
        }

        window.Window.RunFrame(world);
        Assert.Equal(WindowFixture.Width / 2, window.Renderer.Screen.Width);
        Assert.Equal(WindowFixture.Height / 2, window.Renderer.Screen.Height);
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void TheFloorShowsTheMirrorImageOfWhatStandsOnIt()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 1.6f, 6f), new Vector3(0f, 0.6f, 0f));
        var mirror = MirrorFloorWithBox(world, Unlit(new ColorF(1f, 0.1f, 0.05f), ColorF.Black));

        var mirrored = Shot(world);
        mirror.Enabled = false;
        var plain = Shot(world);

        // Below the box's foot, on the floor: red from the mirror image, none without it.
        var redWith = RedBelowTheBox(mirrored, cam);
        var redWithout = RedBelowTheBox(plain, cam);
        Assert.True(redWith > redWithout + 40, $"red on the floor below the box: {redWith} mirrored, {redWithout} plain");
        Assert.Null(mirror.m_ReflectionTexture);
        Assert.Empty(mirror.m_ReflectionCameras);
        Assert.Empty(world.Faults);
    }

    // A mirror image is drawn mirrored with the faces' culling turned round, so the faces it shows are
    // the ones GL counts as back faces: lit by a normal turned toward the eye, they would be lit as
    // their own inside. A red sun shining up at the box's front lights that face only by its own normal.
    [WindowFact]
    public void TheMirrorImageLightsEachFaceByItsOwnNormal()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 1.6f, 6f), new Vector3(0f, 0.6f, 0f));
        var paint = new Material("White paint", ShaderKind.Lit) { Color = ColorF.White };
        paint.SetFloatProperty("_Glossiness", 0f);
        var mirror = MirrorFloorWithBox(world, paint);
        var sun = world.Graph.CreateObject("Sun");
        // Travelling up and away from the camera: it lights the front (+z) and bottom faces.
        sun.Node.LocalRotation = SpatialMath.LookRotation(Vector3.Normalize(new Vector3(0f, 1f, -1f)));
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = new ColorF(1f, 0f, 0f);
            l.Intensity = 2f;
        });

        var mirrored = Shot(world);
        mirror.Enabled = false;
        var plain = Shot(world);

        var redWith = RedBelowTheBox(mirrored, cam);
        var redWithout = RedBelowTheBox(plain, cam);
        Assert.True(redWith > redWithout + 25, $"red on the floor below the box: {redWith} mirrored, {redWithout} plain");
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void MetalReflectsWhatTheProbeSawWhereItLies()
    {
        using var world = window.NewWorld();
        var cam = Camera(world, new Vector3(0f, 3f, -6f), Vector3.Zero);
        cam.ClearColor = ColorF.Black;
        // Green fills only the upper half of the view along +z; below it and all round there is black.
        var wall = Quad(world, "Green wall", new Vector3(0f, 15f, 20f), 60f, 30f, Unlit(new ColorF(0.1f, 0.9f, 0.2f), ColorF.Black));
        wall.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        var metal = new Material("Chrome", ShaderKind.Lit) { Color = ColorF.White };
        metal.SetFloatProperty("_Metallic", 1f);
        metal.SetFloatProperty("_Glossiness", 1f);
        var plane = new MeshBuilder();
        plane.AddPlane(new Vector2(3f, 3f), Vector3.Zero);
        Renderer(world, "Plate", plane.Build("Plate"), metal);
        var probe = world.Graph.CreateObject("Probe");
        probe.AddComponent<ReflectionProbe>();

        var lit = Shot(world);
        world.Graph.ActivateObject(probe, false);
        var studio = Shot(world);

        // The plate's centre reflects the view up and on along +z: into the green.
        var centre = cam.WorldToScreenPoint(Vector3.Zero, out _);
        var c = lit.GetPixel((int)centre.X, (int)centre.Y);
        Assert.True(c.G > 120 && c.G > c.R * 2 && c.G > c.B * 2, $"the plate shows {c} with the probe");
        var s = studio.GetPixel((int)centre.X, (int)centre.Y);
        Assert.False(s.G > s.R * 2 && s.G > s.B * 2, $"the plate shows {s} without the probe");
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void TheGarageRendersWithAndWithoutHighDynamicRange()
    {
        using var world = window.NewWorld();
        GameScenes.RegisterAll(world);
        Assert.True(world.Scenes.LoadNow("TuningScene"));
        for (var i = 0; i < 20; i++)
        {
            window.Window.RunFrame(world);
        }

        var main = TuneGarage.Engine.Camera.Main(world)!;
        var hdr = Shot(world);
        main.AllowHDR = false;
        var ldr = Shot(world);

        foreach (var shot in new[] { hdr, ldr })
        {
            var colours = new HashSet<Color32>();
            for (var y = 0; y < shot.Height; y += 4)
            {
                for (var x = 0; x < shot.Width; x += 4)
                {
                    colours.Add(shot.GetPixel(x, y));
                }
            }

            Assert.True(colours.Count > 200, $"only {colours.Count} colours on screen");
        }

        Assert.NotEqual(Sum(hdr), Sum(ldr));
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void SteadyGarageFramesWithEveryEffectOnDoNotAllocate()
    {
        using var world = window.NewWorld();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadNow("TuningScene");
        var main = TuneGarage.Engine.Camera.Main(world)!;
        main.FindComponent<PostProcessLayer>()!.AntiAliasing = AntiAliasingMode.Temporal;
        main.AllowDynamicResolution = true;
        world.Display.AntiAliasing = 4;
        world.Display.SetQualityLevel(4, true);
        for (var i = 0; i < 60; i++)
        {
            window.Window.RunFrame(world);
        }

        var perFrame = AllocatedPerFrame(world, 60);
        Assert.Empty(world.Faults);
        Assert.True(perFrame < 8, $"{perFrame:F0} bytes allocated per frame");
    }

    [WindowFact]
    public void SteadyGarageFramesTonedInTheirStagesDoNotAllocate()
    {
        using var world = window.NewWorld();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadNow("TuningScene");
        for (var i = 0; i < 30; i++)
        {
            window.Window.RunFrame(world);
        }

        Assert.True(window.Renderer!.Screen.Toned);
        var perFrame = AllocatedPerFrame(world, 30);
        Assert.Empty(world.Faults);
        Assert.True(perFrame < 8, $"{perFrame:F0} bytes allocated per frame");
    }

    // What this thread allocates per frame, on average over that many frames.
    private double AllocatedPerFrame(World world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            window.Window.RunFrame(world);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    private ImageBuffer Shot(World world)
    {
        // Two frames first: the mirror and the history settle, and the second frame shows what changed.
        window.Window.RunFrame(world);
        window.Window.RunFrame(world);
        var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
        window.Renderer!.CaptureNextFrame(shot);
        window.Window.RunFrame(world);
        return shot;
    }

    // A 12 × 12 mirror floor at y = 0 (its plane is its object's: through the position, the object's
    // up as normal) and a 1.2 box standing on it, its middle at (0, 0.7, 0).
    private static PlanarReflection MirrorFloorWithBox(World world, Material boxMaterial)
    {
        var floorMaterial = new Material("Mirror floor", ShaderKind.Lit) { Color = new ColorF(0.08f, 0.08f, 0.1f) };
        floorMaterial.SetFloatProperty("_Glossiness", 0.95f);
        floorMaterial.SetTextureProperty("_ReflectionTex", null);
        floorMaterial.SetFloatProperty("_ReflectionStrength", 1f);
        var plane = new MeshBuilder();
        plane.AddPlane(new Vector2(12f, 12f), Vector3.Zero);
        var floor = Renderer(world, "Floor", plane.Build("Floor"), floorMaterial);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(1.2f, 1.2f, 1.2f), Vector3.Zero);
        Renderer(world, "Box", b.Build("Box"), boxMaterial).Node.LocalPosition = new Vector3(0f, 0.7f, 0f);
        return floor.AddComponent<PlanarReflection>();
    }

    private static SceneObject Renderer(World world, string name, Mesh mesh, Material material)
    {
        var o = world.Graph.CreateObject(name);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return o;
    }

    private static Camera Camera(World world, Vector3 position, Vector3 target)
    {
        var o = world.Graph.CreateObject("Camera");
        o.Node.LocalPosition = position;
        o.Node.LocalRotation = SpatialMath.LookRotation(Vector3.Normalize(target - position));
        return o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.ClearColor = new ColorF(0.02f, 0.02f, 0.03f);
        });
    }

    private static Material Unlit(ColorF color, ColorF emission)
    {
        var m = new Material("Unlit " + color, ShaderKind.Unlit) { Color = color };
        m.SetColorProperty("_EmissionColor", emission);
        return m;
    }

    // A quad in the object's XY plane, facing +z.
    private static SceneObject Quad(World world, string name, Vector3 position, float width, float height, Material material)
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-width / 2, -height / 2, 0), new Vector3(width / 2, -height / 2, 0), new Vector3(width / 2, height / 2, 0), new Vector3(-width / 2, height / 2, 0));
        var o = Renderer(world, name, b.Build(name), material);
        o.Node.LocalPosition = position;
        return o;
    }

    private static Color32 At(ImageBuffer shot, Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world, out _);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    private static int Brightness(ImageBuffer shot, int x, int y)
    {
        var c = shot.GetPixel(x, y);
        return (c.R + c.G + c.B) / 3;
    }

    // Pixels that are neither the dark background nor the white quad: only an edge blend makes them.
    private static int Intermediate(ImageBuffer shot)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var b = Brightness(shot, x, y);
                if (b is > 40 and < 215)
                {
                    n++;
                }
            }
        }

        return n;
    }

    // Down the centre column, from just below the box's front foot to where its mirrored middle shows.
    private static int RedBelowTheBox(ImageBuffer shot, Camera cam)
    {
        var cx = WindowFixture.Width / 2;
        var foot = cam.WorldToScreenPoint(new Vector3(0f, 0.1f, 0.6f), out _);
        var image = cam.WorldToScreenPoint(new Vector3(0f, -0.5f, 0.6f), out _);
        var best = 0;
        for (var y = (int)foot.Y + 4; y <= Math.Min((int)image.Y, WindowFixture.Height - 1); y++)
        {
            var c = shot.GetPixel(cx, y);
            best = Math.Max(best, c.R - (c.G + c.B) / 2);
        }

        return best;
    }

    private static long Sum(ImageBuffer shot)
    {
        long s = 0;
        foreach (var b in shot.Pixels)
        {
            s += b;
        }

        return s;
    }
}
