/*
 * Checks painted liveries by reading pixels back from the GPU. The first test stamps a sticker
 * with four different quadrants, then compares the live canvas, the saved PNG and the reloaded
 * canvas in turn, so a failure names the step that flipped or changed the picture. The second
 * draws a body whose livery is fully transparent against a green background. Read does not draw
 * anything itself, so Frames has to run first for a change to show.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Painter;
using TuneGarage.Game.Garage;

namespace TuneGarage.Window.Tests;

/// <summary>
/// The painter on the GPU: a known sticker stamped on the canvas, baked, saved as a PNG, loaded back
/// onto the car and drawn again must give the same pixels the same way up at every step.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PainterLiveryRoundTripTests(WindowFixture window)
{
    /// <summary>
    /// AssertQuadrants samples fixed coordinates that only fit a canvas of 64 with a sticker of 32
    /// in its middle.
    /// </summary>
    private const int Canvas = 64;

    [WindowFact]
    public void StampBakeSaveLoadKeepsPixelsAndOrientation()
    {
        using var world = window.NewWorld();
        var body = new Material("Body", ShaderKind.Lit);
        // This grey is what AssertQuadrants expects at (4, 4), outside the sticker.
        body.SetMainImage(new Texture("Plain", new ImageBuffer(Canvas, Canvas, new Color32(90, 90, 90, 255))));
        var parts = PainterBuilder.Build(world, PainterHost.Standalone(world, [body], car: 0), Canvas);
        var painter = parts.Painter;

        // A sticker with four different quadrants, one texel per canvas pixel.
        var sticker = Quadrants(32);
        // 32 pixels at 64 per unit make the sticker half a unit wide, which covers half the
        // canvas. Point filtering keeps the quadrant edges sharp.
        painter.decals[0] = new Sprite("Quadrants", new Texture("Quadrants", sticker) { Filter = TextureFilter.Point }) { PixelsPerUnit = Canvas };
        parts.Mode.Open();
        Frames(world, 40);
        painter.SetBrushDecal(0);
        // White ink and a square brush: the sticker's own pixels, one texel per canvas pixel.
        painter.RedDecalMaterial(1f);
        painter.GreenDecalMaterial(1f);
        painter.BlueDecalMaterial(1f);
        painter.SetBrushSizeX(1f);
        // The local origin is the middle of the canvas, where AssertQuadrants looks for the
        // sticker.
        painter.Cursor.PlaceLocal(Vector3.Zero);
        painter.ApplyDecals();
        Frames(world, 5);

        var live = Read(world, parts.Rig.CanvasTexture);
        AssertQuadrants(live, "live canvas");

        painter.SaveLivery(1);
        var saved = world.Gallery.ReadImage(PaintedLivery.AlbumName(world.App), PaintedLivery.FileName(0, 1));
        // The save finishes while frames run, so each try draws one more. The limit of 600 turns a
        // save that never lands into a failed assertion below.
        for (var i = 0; i < 600 && !saved.Succeeded; i++)
        {
            Frames(world, 1);
            saved = world.Gallery.ReadImage(PaintedLivery.AlbumName(world.App), PaintedLivery.FileName(0, 1));
        }

        Assert.True(saved.Succeeded, "the livery was saved");
        Assert.True(PngImage.TryDecode(saved.Bytes, Canvas, Canvas, out var file, out var error), error);
        Assert.Equal((Canvas, Canvas), (file!.Width, file.Height));
        AssertQuadrants(file, "saved PNG");

        // Reload after the save, then the canvas shows the loaded file as its backdrop.
        while (painter.LiverySaveInProgress)
        {
            Frames(world, 1);
        }

        // Only the backdrop should be on the canvas now, not the cursor preview.
        world.Graph.ActivateObject(painter.Cursor.Object, false);
        painter.LoadLivery(1);
        Frames(world, 40);
        // The body wears the canvas texture itself, so the pixels read next are the ones the car
        // shows.
        Assert.Same(parts.Rig.CanvasTexture, body.MainTexture);
        var reloaded = Read(world, parts.Rig.CanvasTexture);
        for (var y = 0; y < Canvas; y++)
        {
            for (var x = 0; x < Canvas; x++)
            {
                // Compared with the decoded file at every pixel, which also covers the quadrant
                // edges and the backdrop that AssertQuadrants does not sample.
                Assert.True(Close(file.GetPixel(x, y), reloaded.GetPixel(x, y)), $"reloaded canvas pixel ({x},{y}) is {reloaded.GetPixel(x, y)}, the file has {file.GetPixel(x, y)}");
            }
        }

        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void AFullyTransparentLiveryLeavesTheBodyOpaque()
    {
        using var world = window.NewWorld();
        const int size = 32;
        const int layer = 22;
        var body = new Material("SeeThroughBody", ShaderKind.Lit);
        body.SetColorProperty("_Color", new ColorF(0.9f, 0.1f, 0.1f, 1f));
        // Alpha is 0 everywhere, so a body that took its opacity from the livery would vanish.
        body.SetMainImage(new Texture("ClearLivery", new ImageBuffer(size, size, new Color32(0, 0, 0, 0))));
        var quad = world.Graph.CreateObject("Body quad");
        quad.Layer = layer;
        var mesh = new Engine.Geometry.MeshBuilder();
        mesh.AddQuad(new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f));
        quad.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh.Build("Body quad");
            r.SharedMaterial = body;
        });
        var target = new RenderTexture("Behind the car", size, size);
        var camera = world.Graph.CreateObject("Body camera");
        camera.Node.LocalPosition = new Vector3(0f, 0f, 5f);
        camera.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            // Shows only the middle of the quad, -0.5 to 0.5 of its -1 to 1, so no background can
            // enter from the sides.
            c.OrthoSize = 0.5f;
            c.CullingMask = 1 << layer;
            c.Target = target;
            // What a see-through body would show.
            c.ClearColor = new ColorF(0f, 1f, 0f, 1f);
        });

        Frames(world, 2);

        var middle = Read(world, target).GetPixel(size / 2, size / 2);
        // The body is lit, so its exact red is left open; the green behind it would read 255.
        Assert.True(middle.G < 100 && middle.R > middle.G, $"the body shows its red paint, not the green behind it: {middle}");
        Assert.Empty(world.Faults);
    }

    /// <summary>
    /// Four different colours, so a flip, a mirroring or a quarter turn changes at least one
    /// sampled quadrant.
    /// </summary>
    private static ImageBuffer Quadrants(int size)
    {
        var image = new ImageBuffer(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                image.SetPixel(x, y, Colour(x < size / 2, y < size / 2));
            }
        }

        return image;
    }

    private static Color32 Colour(bool left, bool top) => (left, top) switch
    {
        (true, true) => new Color32(230, 20, 20, 255),
        (false, true) => new Color32(20, 200, 40, 255),
        (true, false) => new Color32(30, 60, 220, 255),
        _ => new Color32(240, 240, 240, 255),
    };

    // The sticker covers the middle half of the canvas: its top-left quadrant must be top-left.
    private static void AssertQuadrants(ImageBuffer image, string what)
    {
        // The sticker spans pixels 16 to 47 and its quadrants meet at 32, so 24 and 40 are the
        // middles, well away from blended edges.
        foreach (var (x, y, left, top) in new[] { (24, 24, true, true), (40, 24, false, true), (24, 40, true, false), (40, 40, false, false) })
        {
            Assert.True(Close(Colour(left, top), image.GetPixel(x, y)), $"{what}: pixel ({x},{y}) is {image.GetPixel(x, y)}, expected {Colour(left, top)}");
        }

        Assert.True(Close(new Color32(90, 90, 90, 255), image.GetPixel(4, 4)), $"{what}: the backdrop shows around the sticker, not {image.GetPixel(4, 4)}");
    }

    /// <summary>
    /// Allows 3 of 255 per channel for rounding on the way through the GPU. Alpha is not compared.
    /// </summary>
    private static bool Close(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;

    private static ImageBuffer Read(World world, RenderTexture target)
    {
        var image = new ImageBuffer(target.Width, target.Height);
        world.Renderer.ReadFromTarget(target, image);
        return image;
    }

    /// <summary>
    /// RunFrame must return true each time, so a host that stops early fails the test here.
    /// </summary>
    private void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Host!.RunFrame(world));
        }
    }
}
