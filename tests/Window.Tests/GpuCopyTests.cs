/*
 * Draws small scenes into 16 × 16 render targets on the real GPU and compares pixels read back
 * from them. A test takes a fresh world from the shared window, builds objects with Quad and
 * Camera, then asks Centre or Pixel for a colour. Both helpers run a frame before they read, so a
 * pixel assertion also moves the world on by one frame and picks up whatever changed since the
 * last one. The layer number ties a quad to its camera: it sets the quad's layer, its depth offset
 * and the one bit in the camera's mask.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Engine.Media;

namespace TuneGarage.Window.Tests;

/// <summary>What the GPU holds follows the core: changed pixels and meshes show, released textures go,
/// cameras draw by depth with their layers and clear modes.</summary>
[Collection(WindowCollection.Name)]
public sealed class GpuCopyTests(WindowFixture window)
{
    /// <summary>
    /// Both sides of the targets. Literal coordinates in the tests, such as (1, 14) or (12, 12),
    /// assume 16.
    /// </summary>
    private const int Size = 16;

    [WindowFact]
    public void ChangedPixelsAndMeshesShowAndReleasedTexturesAreFreed()
    {
        using var world = window.NewWorld();
        var target = new RenderTexture("Out", Size, Size);
        var texture = new Texture("Swatch", new ImageBuffer(4, 4, new Color32(200, 0, 0)));
        var quad = Quad(world, 0, 1f, Unlit(texture));
        Camera(world, 0, target, depth: 0f, CameraClear.Color);

        // This first draw puts the texture on the GPU, so the checks below test updates of an
        // existing copy.
        Assert.Equal(new Color32(200, 0, 0), Centre(world, target));

        // Writes into the image the texture already holds, without a call on the texture itself;
        // the next frame still has to notice.
        texture.Image!.Fill(new Color32(0, 0, 210));
        Assert.Equal(new Color32(0, 0, 210), Centre(world, target));

        // The size changes too, from 4 × 4 to 8 × 2, unlike the same-size upload in the next test.
        texture.Upload(new ImageBuffer(8, 2, new Color32(0, 190, 0)));
        Assert.Equal(new Color32(0, 190, 0), Centre(world, target));

        // Shrink the mesh in place: the centre stays covered, a corner no longer is.
        var mesh = quad.Mesh!;
        // The quad fills the view from -1 to 1, so it covers pixel (1, 1), whose middle is at 1.5
        // / 16, or -0.81 in view units. Halved, the quad ends at -0.5 and leaves that pixel to the
        // black clear colour.
        Assert.Equal(new Color32(0, 190, 0), Pixel(world, target, 1, 1));
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            mesh.Positions[i] *= 0.5f;
        }

        // The loop writes straight into the position array, so the bounds would still describe the
        // full-size quad.
        mesh.RecalculateBounds();
        Assert.Equal(new Color32(0, 0, 0), Pixel(world, target, 1, 1));
        Assert.Equal(new Color32(0, 190, 0), Centre(world, target));

        // Counted as a difference because the renderer is shared and may hold other textures. No
        // frame runs between the release and the second count, so the GPU copy has to go at once.
        var before = window.Renderer!.GpuTextureCount;
        world.Renderer.Release(texture);
        Assert.True(texture.Released);
        Assert.Equal(before - 1, window.Renderer.GpuTextureCount);
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void ASameSizeImageShowsAndCodePixelsReachATargetUpright()
    {
        using var world = window.NewWorld();
        var target = new RenderTexture("Out", Size, Size);
        var texture = new Texture("Swatch", new ImageBuffer(4, 4, new Color32(200, 0, 0)));
        Quad(world, 11, 1f, Unlit(texture));
        Camera(world, 11, target, depth: 0f, CameraClear.Color);
        Assert.Equal(new Color32(200, 0, 0), Centre(world, target));

        // Width and height stay 4 × 4, so a check of the size alone would miss this change.
        texture.Upload(new ImageBuffer(4, 4, new Color32(0, 180, 30)));
        Assert.Equal(new Color32(0, 180, 30), Centre(world, target));

        // Pixels put into a target from code (no camera draws it): the top row must stay on top.
        var canvas = new RenderTexture("Canvas", Size, Size);
        var image = new ImageBuffer(Size, Size, new Color32(10, 10, 10));
        for (var x = 0; x < Size; x++)
        {
            image.SetPixel(x, 0, new Color32(250, 250, 0));
        }

        canvas.Upload(image);
        window.Window.RunFrame(world);
        var back = new ImageBuffer(Size, Size);
        world.Renderer.ReadFromTarget(canvas, back);
        // Only row 0 is yellow, so a copy turned upside down would swap the two colours compared
        // here.
        Assert.Equal((new Color32(250, 250, 0), new Color32(10, 10, 10)), (back.GetPixel(3, 0), back.GetPixel(3, Size - 1)));
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void CopiesOfTexturesAndMeshesTheGameDroppedAreFreed()
    {
        using var world = window.NewWorld();
        var renderer = window.Renderer!;
        var (ids, mesh) = DrawThrowaway(world);
        // Shows that the copies existed, without which the last assertion would pass for textures
        // that never reached the GPU.
        Assert.All(ids, id => Assert.True(renderer.HoldsTexture(id)));

        // One frame ends the removals, the next one drops them from the camera order.
        window.Window.RunFrame(world);
        window.Window.RunFrame(world);
        // The second collection takes what the finalizers let go of. FreeUnused comes after it,
        // since it can only free copies whose owners are already gone.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        renderer.FreeUnused();
        Assert.False(mesh.TryGetTarget(out _), "the GPU cache keeps a dropped mesh alive");
        Assert.All(ids, id => Assert.False(renderer.HoldsTexture(id)));
    }

    /// <summary>
    /// Kept out of line so that its locals die with its own stack frame. Inlined, the textures and
    /// the mesh could stay reachable from the calling test, and the collection there would not take
    /// them.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (int[] TextureIds, WeakReference<Mesh> Mesh) DrawThrowaway(World world)
    {
        var target = new RenderTexture("Throwaway", Size, Size);
        var solid = Solid(new Color32(1, 2, 3));
        var quad = Quad(world, 6, 1f, Unlit(solid));
        Camera(world, 6, target, depth: 0f, CameraClear.Color);
        // The frame has to come before the removals, or nothing would have been drawn and copied
        // to the GPU.
        window.Window.RunFrame(world);
        world.Graph.RemoveLater(quad.Object);
        world.Graph.RemoveLater(world.Graph.FindObjectOfType<Camera>()!.Object);
        // Hands back plain ids and a weak reference, because a strong one would itself keep the
        // mesh alive.
        return ([target.Id, solid.Id], new WeakReference<Mesh>(quad.Mesh!));
    }

    [WindowFact]
    public void MeshesBeyondSixteenBitIndicesStillDraw()
    {
        using var world = window.NewWorld();
        var target = new RenderTexture("Big", Size, Size);
        var b = new MeshBuilder();
        // A plane in xz facing +y, turned to face the camera: 301 × 301 vertices.
        b.PushTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f));
        b.AddPlane(new Vector2(2f, 2f), Vector3.Zero, subdivisions: 300);
        b.PopTransform();
        var mesh = b.Build("Big plane");
        // 301 × 301 is 90,601 vertices against a 16-bit limit of 65,535; an index cut to 16 bits
        // would wrap, 65,536 becoming 0.
        Assert.True(mesh.VertexCount > ushort.MaxValue);
        var o = world.Graph.CreateObject("Big");
        o.Layer = 10;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = Unlit(Solid(new Color32(250, 120, 0)));
        });
        Camera(world, 10, target, depth: 0f, CameraClear.Color);

        Assert.Equal(new Color32(250, 120, 0), Centre(world, target));
        Assert.Equal(new Color32(250, 120, 0), Pixel(world, target, 1, 14));
    }

    [WindowFact]
    public void CamerasDrawByDepthWithTheirLayersAndClearModes()
    {
        using var world = window.NewWorld();
        var target = new RenderTexture("Layers", Size, Size);
        Quad(world, 3, 1f, Unlit(Solid(new Color32(220, 30, 30))));
        Quad(world, 4, 0.4f, Unlit(Solid(new Color32(30, 220, 30))));
        // Neither camera's mask includes layer 5, so this quad must not be drawn.
        Quad(world, 5, 0.2f, Unlit(Solid(new Color32(30, 30, 220))));
        // Created first but deeper: it must draw last, over the others, and only its own layer.
        Camera(world, 4, target, depth: 5f, CameraClear.DepthOnly);
        Camera(world, 3, target, depth: 0f, CameraClear.Color);

        // Green needs the depth cleared between the cameras: seen from z = 5, quad 4 at z = -0.04
        // lies behind quad 3 at -0.03.
        Assert.Equal(new Color32(30, 220, 30), Centre(world, target));
        // The green quad ends at 0.4 and does not reach this corner, so red here shows that
        // DepthOnly kept the first camera's colours.
        Assert.Equal(new Color32(220, 30, 30), Pixel(world, target, 1, 1));
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void TranslucentStampsKeepAnOpaqueTargetOpaque()
    {
        using var world = window.NewWorld();
        var target = new RenderTexture("Canvas", Size, Size);
        Quad(world, 7, 1f, Unlit(Solid(new Color32(0, 0, 200))));
        var stamp = world.Graph.CreateObject("Stamp");
        stamp.Layer = 7;
        stamp.Node.LocalPosition = new Vector3(0f, 0f, 0.5f);
        stamp.AddComponent<SpriteRenderer>(s =>
        {
            // Two pixels at one per unit make the sprite 2 units wide, enough to cover the whole
            // view.
            s.Sprite = new Sprite("Half", Solid(new Color32(255, 255, 255, 128))) { PixelsPerUnit = 1f };
            s.Color = new ColorF(1f, 0f, 0f, 1f);
        });
        Camera(world, 7, target, depth: 0f, CameraClear.Color);

        var c = Centre(world, target);
        // Blending alpha like the colours would leave about 128 × 0.5 + 255 × 0.5 = 191 here.
        Assert.Equal(255, c.A);
        // The stamp's alpha is 128 / 255, about 0.5: red comes to 255 × 0.5 = 128 and the blue
        // behind it to 200 × 0.5 = 100, each with 8 either way.
        Assert.InRange(c.R, 120, 136);
        Assert.InRange(c.B, 92, 108);
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void GlassShowsItsDecalLayerTheRightWayUpAndTheSceneBehindElsewhere()
    {
        using var world = window.NewWorld();
        var target = new RenderTexture("Glass", Size, Size);
        Quad(world, 9, 1f, Unlit(Solid(new Color32(0, 0, 220))));
        var decal = new ImageBuffer(8, 8, Color32.Transparent);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                decal.SetPixel(x, y, new Color32(230, 20, 20));
            }
        }

        var glass = new Material("Glass", ShaderKind.Glass) { Color = new ColorF(0.1f, 0.1f, 0.1f, 0.2f) };
        glass.SetTextureProperty("_DecalsLayer", new Texture("Decal", decal) { Filter = TextureFilter.Point });
        var pane = Quad(world, 9, 1f, glass);
        // Quad puts both layer 9 quads at z = -0.09, so the pane has to be moved in front of the
        // blue one.
        pane.Node.LocalPosition = new Vector3(0f, 0f, 0.5f);
        Camera(world, 9, target, depth: 0f, CameraClear.Color);

        // Two target pixels share a decal texel: (3, 3) falls on texel 1, inside the red 4 × 4
        // corner, and (12, 12) on texel 6, which is transparent.
        var decalCorner = Pixel(world, target, 3, 3);
        var clear = Pixel(world, target, 12, 12);
        Assert.True(decalCorner.R > 2 * decalCorner.B, $"the decal's top-left corner shows at the top left, not {decalCorner}");
        Assert.True(clear.B > 2 * clear.R, $"the scene shows through the clear glass, not {clear}");
        Assert.Empty(world.Faults);
    }

    private static Texture Solid(Color32 c) => new("Solid", new ImageBuffer(2, 2, c));

    /// <summary>
    /// Unlit, so that a target pixel equals the texture's colour and tests can compare exactly.
    /// </summary>
    private static Material Unlit(Texture texture)
    {
        var m = new Material("Unlit", ShaderKind.Unlit);
        m.SetMainImage(texture);
        return m;
    }

    // A square quad of half-size extent on a layer, facing a camera that looks down -z at it.
    private static MeshRenderer Quad(World world, int layer, float extent, Material material)
    {
        var b = new MeshBuilder();
        // The corners run counter-clockwise as seen from +z, the side the camera is on.
        b.AddQuad(new Vector3(-extent, -extent, 0), new Vector3(extent, -extent, 0), new Vector3(extent, extent, 0), new Vector3(-extent, extent, 0));
        var o = world.Graph.CreateObject("Quad " + layer);
        o.Layer = layer;
        // Higher layers sit slightly further from the camera, so quads on different layers never
        // share a plane; two on the same layer do.
        o.Node.LocalPosition = new Vector3(0f, 0f, -layer * 0.01f);
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = b.Build("Quad");
            r.SharedMaterial = material;
        });
    }

    private static void Camera(World world, int layer, RenderTexture target, float depth, CameraClear clear)
    {
        var o = world.Graph.CreateObject("Camera " + layer);
        o.Node.LocalPosition = new Vector3(0f, 0f, 5f);
        // An unturned camera looks down +z; half a turn about the up axis makes it look back at
        // the quads from z = 5.
        o.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        o.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthoSize = 1f;
            // A single bit, so layer 4 gives 16 and the camera sees nothing on other layers.
            c.CullingMask = 1 << layer;
            c.Target = target;
            c.Depth = depth;
            c.Clear = clear;
            c.ClearColor = ColorF.Black;
        });
    }

    private Color32 Centre(World world, RenderTexture target) => Pixel(world, target, Size / 2, Size / 2);

    /// <summary>
    /// Runs a frame on every call, so two reads in a row show two different frames. Row 0 is the
    /// top of the picture.
    /// </summary>
    private Color32 Pixel(World world, RenderTexture target, int x, int y)
    {
        window.Window.RunFrame(world);
        var image = new ImageBuffer(Size, Size);
        world.Renderer.ReadFromTarget(target, image);
        return image.GetPixel(x, y);
    }
}
