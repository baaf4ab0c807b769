/*
 * Runs the engine in the real window and checks whole frames: that the first scene gives a
 * picture, that quitting ends the loop, that steady frames allocate next to nothing, and that
 * pixels survive render targets, PNG and the UI unchanged. The tests share the fixture's window
 * and renderer, but each makes its own world. A picture is asked for with CaptureNextFrame and
 * filled by the next RunFrame, and a render target can be read only after a frame has drawn into
 * it. Viewed, Pattern and AssertSame serve the pixel test.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content;

namespace TuneGarage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(WindowFixture window)
{
    [WindowFact]
    public void FirstSceneDrawsAPictureThatIsNotBlank()
    {
        using var world = window.NewWorld();
        GameScenes.RegisterAll(world);
        Assert.True(world.Scenes.LoadNow(world.Scenes.NameOf(0)));
        // Gives the scene 20 frames to settle before the capture; each must also report that the
        // loop goes on.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(window.Window.RunFrame(world));
        }

        var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
        window.Renderer!.CaptureNextFrame(shot);
        window.Window.RunFrame(world);

        Assert.Empty(world.Faults);
        var colours = new HashSet<Color32>();
        var lit = 0;
        // Every third pixel both ways gives 214 × 120 = 25,680 samples, enough to judge the
        // picture.
        for (var y = 0; y < shot.Height; y += 3)
        {
            for (var x = 0; x < shot.Width; x += 3)
            {
                var c = shot.GetPixel(x, y);
                colours.Add(c);
                // The sum of three channels, at most 765, so this rules out only black and very
                // dark pixels.
                if (c.R + c.G + c.B > 120)
                {
                    lit++;
                }
            }
        }

        // A scene, a car and a panel of widgets: many colours, and a fair share of bright pixels.
        Assert.True(colours.Count > 200, $"only {colours.Count} colours on screen");
        Assert.True(lit > 200, $"only {lit} bright samples on screen");
    }

    [WindowFact]
    public void TheGameAskingToQuitEndsTheLoop()
    {
        using var world = window.NewWorld();
        var quitter = world.Graph.CreateObject("Quitter").AddComponent<QuitAfterFrames>(q => q.Frames = 3);
        // Run returns only once the world has asked to quit; without the quitter the test would
        // hang here.
        window.Window.Run(world);
        Assert.Equal(3, quitter.Seen);
        // The request stays in force, so a further frame also reports the end.
        Assert.False(window.Window.RunFrame(world));
    }

    private sealed class QuitAfterFrames : Component
    {
        public int Frames;
        public int Seen;

        protected override void Frame()
        {
            // Counts before comparing, so Frames = 3 quits during the third frame and Seen stops
            // at 3.
            if (++Seen == Frames)
            {
                World.App.Quit();
            }
        }
    }

    [WindowFact]
    public void SteadyFramesOfTheFirstSceneDoNotAllocate()
    {
        using var world = window.NewWorld();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadNow(world.Scenes.NameOf(0));
        // Warm-up: what loading and first use allocate must be over before the count starts.
        for (var i = 0; i < 90; i++)
        {
            window.Window.RunFrame(world);
        }

        // Counts the bytes allocated by this thread alone, so the frames must run on it, with
        // nothing else between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            window.Window.RunFrame(world);
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120.0;
        Assert.Empty(world.Faults);
        // Below 8 bytes a frame means less than 960 bytes over all 120 frames, so even one small
        // object per frame fails.
        Assert.True(perFrame < 8, $"{perFrame:F0} bytes allocated per frame");
    }

    [WindowFact]
    public void RenderTargetRoundTripKeepsPixelsAndOrientation()
    {
        using var world = window.NewWorld();
        const int w = 64;
        const int h = 32;
        var pattern = Pattern(w, h);

        // Point filtering, here and below, keeps neighbouring pixels from blending, which the
        // exact comparison needs.
        var first = Viewed(world, "First", new RenderTexture("First", w, h), sprite: new Texture("Pattern", pattern) { Filter = TextureFilter.Point });
        window.Window.RunFrame(world);
        var readBack = new ImageBuffer(w, h);
        world.Renderer.ReadFromTarget(first, readBack);
        AssertSame(pattern, readBack, "pattern drawn into a target and read back");

        // The size passed in is the one the decoder has to find; on failure its error becomes the
        // test's message.
        Assert.True(PngImage.TryDecode(PngImage.Encode(readBack), w, h, out var decoded, out var error), error);
        // The second pass uses a mesh instead of a sprite, and starts from the first pass's
        // output, so a flip in either path shows.
        var second = Viewed(world, "Second", new RenderTexture("Second", w, h), mesh: new Texture("Decoded", decoded!) { Filter = TextureFilter.Point });
        window.Window.RunFrame(world);
        var again = new ImageBuffer(w, h);
        world.Renderer.ReadFromTarget(second, again);
        AssertSame(readBack, again, "PNG of the read-back, uploaded and drawn through a mesh");

        // The UI shows a target and an uploaded image the same way up too (at 1:1 on this window).
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        UiSprite(world, canvas, new Sprite("Target", second), new Vector2(0f, 0f));
        UiSprite(world, canvas, new Sprite("Upload", new Texture("Pattern again", pattern) { Filter = TextureFilter.Point }), new Vector2(200f, 0f));
        var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
        window.Renderer!.CaptureNextFrame(shot);
        window.Window.RunFrame(world);
        // The images are laid out at twice their size and this window shows the UI at half size,
        // so they come out at 1:1, and the second one's position of 200 lands at pixel 100.
        foreach (var left in new[] { 0, 100 })
        {
            // One sample from the middle of each coloured quarter, so a flipped or mirrored image
            // gives the wrong colour.
            foreach (var (x, y) in new[] { (8, 8), (56, 8), (8, 24), (56, 24) })
            {
                Assert.Equal(pattern.GetPixel(x, y), shot.GetPixel(left + x, y));
            }
        }

        Assert.Empty(world.Faults);
    }

    private static void UiSprite(World world, SceneObject canvas, Sprite sprite, Vector2 position)
    {
        world.Graph.CreateObject(sprite.Name, canvas).AddComponent<UiImage>(i =>
        {
            i.Anchor = Vector2.Zero;
            i.Pivot = Vector2.Zero;
            i.Position = position;
            // Doubled to cancel the half-size window, so that one image pixel covers one screen
            // pixel.
            i.Size = new Vector2(sprite.Texture.Width * 2f, sprite.Texture.Height * 2f);
            i.Sprite = sprite;
        });
    }

    // Distinct corners (so a flip or a mirror shows) and a gradient (so an offset shows).
    private static ImageBuffer Pattern(int w, int h)
    {
        var img = new ImageBuffer(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = (x < w / 2, y < h / 2) switch
                {
                    (true, true) => new Color32(230, 20, 20),
                    (false, true) => new Color32(20, 200, 40),
                    (true, false) => new Color32(30, 60, 220),
                    _ => new Color32(240, 240, 240),
                };
                // Mixes the position into red and blue so that neighbours differ: pixel (8, 8)
                // becomes (230 ^ 16, 20, 20 ^ 8) = (246, 20, 28). For the 64 × 32 pattern x * 2
                // stays below 128, so the casts lose nothing.
                img.SetPixel(x, y, new Color32((byte)(c.R ^ (x * 2)), c.G, (byte)(c.B ^ y), 255));
            }
        }

        return img;
    }

    // An orthographic camera exactly framing a quad in the XY plane that shows the texture, drawing
    // into the target; the camera looks down -z so +x is to the right and +y up.
    private static RenderTexture Viewed(World world, string name, RenderTexture target, Texture? sprite = null, Texture? mesh = null)
    {
        // The sprite and the mesh quad get their own layer and their own place (x = 200 and 210),
        // so each camera sees just its own quad. Two calls of the same kind in one world would
        // overlap.
        var layer = sprite != null ? 20 : 21;
        var tex = sprite ?? mesh!;
        // 100 pixels to a unit, matching PixelsPerUnit below: 64 × 32 pixels make a quad of 0.64 ×
        // 0.32.
        var worldW = tex.Width / 100f;
        var worldH = tex.Height / 100f;
        var quad = world.Graph.CreateObject(name + " quad");
        quad.Layer = layer;
        quad.Node.LocalPosition = new Vector3(layer * 10f, 0f, 0f);
        if (sprite != null)
        {
            quad.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite(name, sprite) { PixelsPerUnit = 100f });
        }
        else
        {
            var b = new MeshBuilder();
            // Corners run from bottom left anticlockwise as seen from +Z, the side the camera is
            // on.
            b.AddQuad(new Vector3(-worldW / 2, -worldH / 2, 0), new Vector3(worldW / 2, -worldH / 2, 0), new Vector3(worldW / 2, worldH / 2, 0), new Vector3(-worldW / 2, worldH / 2, 0));
            var material = new Material(name, ShaderKind.Unlit);
            material.SetMainImage(mesh);
            quad.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = b.Build(name);
                r.SharedMaterial = material;
            });
        }

        var cam = world.Graph.CreateObject(name + " camera");
        cam.Node.LocalPosition = new Vector3(layer * 10f, 0f, 5f);
        // An unturned camera looks along +Z, so half a turn about the up axis points it from z = 5
        // back at the quad.
        cam.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        cam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            // Half the height of the view: 0.16 shows 0.32 units, and the target's 2:1 shape makes
            // that 0.64 wide, so each image pixel meets exactly one target pixel.
            c.OrthoSize = worldH / 2f;
            c.CullingMask = 1 << layer;
            c.Target = target;
            c.ClearColor = ColorF.Black;
        });
        return target;
    }

    /// <summary>
    /// Compares exactly, with no tolerance. The sizes come first, since the loops take their bounds
    /// from the expected image only; the message names the first pixel that differs.
    /// </summary>
    private static void AssertSame(ImageBuffer expected, ImageBuffer actual, string what)
    {
        Assert.Equal(expected.Width, actual.Width);
        Assert.Equal(expected.Height, actual.Height);
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                var e = expected.GetPixel(x, y);
                var a = actual.GetPixel(x, y);
                Assert.True(e == a, $"{what}: pixel ({x},{y}) is {a}, expected {e}");
            }
        }
    }
}
