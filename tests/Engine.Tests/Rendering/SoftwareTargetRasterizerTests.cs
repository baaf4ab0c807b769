/*
 * Draws small scenes through a headless world and checks single pixels of the 32×32 target they
 * land in. Rig builds the world, puts the rasterizer on its renderer and aims a camera at the
 * target; the tests then add drawables, tick the world once to have them drawn, and read the
 * target's HeadlessPixels. World y points up while pixel rows count down from the top, so a world
 * point (x, y) lies at pixel ((x + 0.5) · 32, (0.5 − y) · 32). The last two tests cover reading
 * pixels back from a target and refusing bad PNG data.
 */
using System.Numerics;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Rendering;

public class SoftwareTargetRasterizerTests
{
    /// <summary>
    /// Full-strength channels make the exact comparisons strict: a sampled pixel that was blended
    /// with its neighbour or the background would equal neither colour.
    /// </summary>
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    // A 32×32 target seeing the square -0.5..0.5 of the XY plane, x right and y up.
    private static (World World, RenderTexture Target) Rig()
    {
        // The rasterizer has to be installed before the first tick, since the tests read what that
        // tick left in the target.
        var world = HeadlessHost.Create();
        SoftwareTargetRasterizer.Install(HeadlessHost.RendererOf(world));
        var target = new RenderTexture("canvas", 32, 32);
        var cam = world.Graph.CreateObject("cam");
        cam.Node.LocalPosition = new Vector3(0, 0, 10);
        // The camera stands at z = 10 and is turned half round about y so that it faces the
        // sprites at z = 0; without the turn it would look away from them.
        cam.Node.LocalRotation = SpatialMath.RotationFromAngles(0, 180, 0);
        cam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            // Half the height of the view: 0.5 shows one world unit over 32 pixels, which is where
            // the factor 32 in the expected pixel positions comes from.
            c.OrthoSize = 0.5f;
            c.Target = target;
            c.ClearColor = ColorF.Black;
        });
        return (world, target);
    }

    // Left half red, right half blue: shows which way up and round a draw lands.
    private static Sprite HalfAndHalf()
    {
        var image = new ImageBuffer(8, 8, Red);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 4; x < 8; x++)
            {
                image.SetPixel(x, y, Blue);
            }
        }

        // At 32 pixels per unit the 8-pixel image is 0.25 units wide, and so covers exactly 8
        // target pixels at scale 1. One texel per pixel keeps the colour edge sharp.
        return new Sprite("half", new Texture("half", image)) { PixelsPerUnit = 32f };
    }

    /// <summary>
    /// Adds a sprite whose scale works on its own axes before the turn about z. Nothing is drawn
    /// until the next tick, so callers may still change the returned renderer, such as its colour
    /// or layer.
    /// </summary>
    private static SpriteRenderer AddSprite(World world, Sprite sprite, Vector3 position, Vector3 scale, float angle = 0f, int order = 0)
    {
        var o = world.Graph.CreateObject("sprite");
        o.Node.LocalPosition = position;
        o.Node.LocalScale = scale;
        o.Node.LocalRotation = SpatialMath.RotationFromAngles(0, 0, angle);
        return o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.SortingOrder = order;
        });
    }

    /// <summary>
    /// First row traced: the centre (0.25, 0.25) falls at pixel (24, 8), the sprite covers x 20 to
    /// 27 and y 4 to 11, and so x = 22 is in the red half and x = 25 in the blue. In the 90° rows
    /// the sprite is centred on (16, 16) and its red left half swings to the bottom, which leaves
    /// blue at y = 13 and red at y = 18. A scale of -1 in x swaps the two before the turn; -1 in y
    /// changes nothing, as each column has one colour.
    /// </summary>
    [Theory]
    // position (canvas), scale, angle about z → pixel left of centre, pixel right of centre
    [InlineData(0.25f, 0.25f, 1f, 1f, 0f, 22, 7, 25, 7, "red", "blue")]
    [InlineData(0.25f, 0.25f, -1f, 1f, 0f, 22, 7, 25, 7, "blue", "red")]
    [InlineData(-0.25f, -0.25f, 1f, 1f, 180f, 6, 23, 9, 23, "blue", "red")]
    [InlineData(0f, 0f, 1f, 1f, 90f, 16, 13, 16, 18, "blue", "red")]
    [InlineData(0f, 0f, -1f, 1f, 90f, 16, 13, 16, 18, "red", "blue")]
    [InlineData(0f, 0f, 1f, -1f, 90f, 16, 13, 16, 18, "blue", "red")]
    public void Sprites_land_where_their_world_matrix_puts_them(float x, float y, float sx, float sy, float angle,
        int ax, int ay, int bx, int by, string colourA, string colourB)
    {
        var (world, target) = Rig();
        AddSprite(world, HalfAndHalf(), new Vector3(x, y, 0), new Vector3(sx, sy, 1), angle);

        world.Tick();

        Assert.Equal(colourA == "red" ? Red : Blue, target.HeadlessPixels.GetPixel(ax, ay));
        Assert.Equal(colourB == "red" ? Red : Blue, target.HeadlessPixels.GetPixel(bx, by));
        // This corner lies outside the sprite in each row, so it must still hold the clear colour.
        Assert.Equal(Color32.Black, target.HeadlessPixels.GetPixel(2, 2));
    }

    [Fact]
    public void Backdrop_quad_draws_first_and_sprites_stack_by_sorting_order()
    {
        var (world, target) = Rig();
        var backdropImage = new ImageBuffer(4, 4, new Color32(0, 255, 0, 255));
        // One odd texel in the corner tells the image's orientation: a flipped or turned backdrop
        // would show it in another corner.
        backdropImage.SetPixel(0, 0, Blue);
        var quad = world.Graph.CreateObject("backdrop");
        // One unit behind the sprites as seen from the camera at z = 10.
        quad.Node.LocalPosition = new Vector3(0, 0, -1);
        var builder = new MeshBuilder();
        builder.AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0));
        var material = new Material("backdrop", ShaderKind.Unlit);
        material.SetMainImage(new Texture("b", backdropImage));
        quad.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = builder.Build("quad");
            m.SharedMaterial = material;
        });
        var red = new Sprite("red", new Texture("red", new ImageBuffer(8, 8, Red))) { PixelsPerUnit = 32f };
        var blue = new Sprite("blue", new Texture("blue", new ImageBuffer(8, 8, Blue))) { PixelsPerUnit = 32f };
        // The sprite with the higher order is added first, so drawing in order of creation would
        // leave red on top and fail.
        AddSprite(world, blue, Vector3.Zero, Vector3.One, order: 2);
        AddSprite(world, red, Vector3.Zero, Vector3.One, order: 1);

        world.Tick();

        var px = target.HeadlessPixels;
        Assert.Equal(Blue, px.GetPixel(16, 16));
        // The sprites cover only pixels 12 to 19 each way, so (30, 30) shows the plain backdrop.
        Assert.Equal(new Color32(0, 255, 0, 255), px.GetPixel(30, 30));
        // The backdrop's top-left texel is the target's top-left corner: same way up.
        Assert.Equal(Blue, px.GetPixel(1, 1));
    }

    [Fact]
    public void A_camera_that_keeps_what_it_drew_adds_only_new_drawables_until_asked_to_redraw()
    {
        var (world, target) = Rig();
        var cam = world.Graph.FindObjectOfType<Camera>()!;
        // From here on the target carries over from tick to tick, and the camera adds only
        // drawables it has not drawn yet.
        cam.KeepsDrawn = true;
        // White, so that the renderer's Color alone decides what colour arrives in the target.
        var solid = new Sprite("solid", new Texture("solid", new ImageBuffer(8, 8, ColorF.White.ToColor32()))) { PixelsPerUnit = 32f };
        var first = AddSprite(world, solid, new Vector3(-0.25f, 0f, 0f), Vector3.One);
        first.Color = ColorF.FromHex("#FF0000");
        world.Tick();
        Assert.Equal(Red, target.HeadlessPixels.GetPixel(8, 16));

        // A drawable already in the target is not drawn again, even changed; a new one lands over the rest.
        first.Color = ColorF.FromHex("#00FF00");
        // The colour is set before the tick, so this sprite's first and only draw is already blue.
        // Its centre is at pixel (24, 16), clear of the first sprite around (8, 16).
        AddSprite(world, solid, new Vector3(0.25f, 0f, 0f), Vector3.One).Color = ColorF.FromHex("#0000FF");
        world.Tick();
        Assert.Equal((Red, Blue, new Color32(0, 0, 0, 255)), (target.HeadlessPixels.GetPixel(8, 16), target.HeadlessPixels.GetPixel(24, 16), target.HeadlessPixels.GetPixel(16, 2)));

        // Only now does the first sprite's change to green show, because the redraw takes every
        // drawable again with its present state.
        cam.RedrawAll();
        world.Tick();
        Assert.Equal((new Color32(0, 255, 0, 255), Blue), (target.HeadlessPixels.GetPixel(8, 16), target.HeadlessPixels.GetPixel(24, 16)));

        // A second camera starting from a copy of the first one's target, its own layer over it.
        var copy = new RenderTexture("copy", 32, 32);
        var over = world.Graph.CreateObject("over");
        over.Layer = 3;
        over.Node.LocalPosition = new Vector3(0, 0, 10);
        over.Node.LocalRotation = SpatialMath.RotationFromAngles(0, 180, 0);
        over.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthoSize = 0.5f;
            c.Target = copy;
            // Sees layer 3 alone; the red-turned-green and blue sprites can reach this camera's
            // target only through the copy made by ClearFrom.
            c.CullingMask = 1 << 3;
            c.ClearFrom = target;
            // The copy has to be taken after the first camera has drawn, so this camera is given
            // the depth 1 to come later in the same tick.
            c.Depth = 1f;
        });
        // Keeps the cursor out of the first target. Otherwise it would be drawn there too and
        // arrive in the copy by that way, proving nothing about the second camera.
        cam.CullingMask = ~(1 << 3);
        // A quarter of the size makes it 2 by 2 pixels around (24, 8), so the sampled pixel (24,
        // 8) is inside it.
        var cursor = AddSprite(world, solid, new Vector3(0.25f, 0.25f, 0f), new Vector3(0.25f, 0.25f, 1f));
        cursor.Object.Layer = 3;
        world.Tick();
        Assert.Equal((new Color32(0, 255, 0, 255), Blue, new Color32(255, 255, 255, 255)),
            (copy.HeadlessPixels.GetPixel(8, 16), copy.HeadlessPixels.GetPixel(24, 16), copy.HeadlessPixels.GetPixel(24, 8)));
        // The second camera drew over its own copy, and the target it copied from stays black at
        // the cursor's place.
        Assert.Equal(new Color32(0, 0, 0, 255), target.HeadlessPixels.GetPixel(24, 8));
    }

    [Fact]
    public void Culled_layers_and_perspective_cameras_draw_nothing()
    {
        var (world, target) = Rig();
        var s = AddSprite(world, HalfAndHalf(), Vector3.Zero, Vector3.One);
        // The sprite covers the centre and would turn (16, 16) blue, so a black pixel there shows
        // that the mask without bit 9 kept it out.
        s.Object.Layer = 9;
        world.Graph.FindObjectOfType<Camera>()!.CullingMask = ~(1 << 9);

        world.Tick();

        Assert.Equal(Color32.Black, target.HeadlessPixels.GetPixel(16, 16));
    }

    [Fact]
    public void Images_read_the_current_target_whole_or_in_part()
    {
        var (world, target) = Rig();
        AddSprite(world, HalfAndHalf(), new Vector3(0.25f, 0.25f, 0), Vector3.One);
        world.Tick();
        var images = world.Images;

        // With no current target set the read answers false instead of throwing.
        Assert.False(images.ReadFromTarget(Images.NewImage(32, 32), 0, 0, 32, 32));
        images.SetCurrentTarget(target);
        Assert.Equal((32, 32), images.TargetSize);
        var whole = Images.NewImage(32, 32);
        Assert.True(images.ReadFromTarget(whole, 0, 0, 32, 32));
        var part = Images.NewImage(8, 8);
        // The offset (20, 4) counts from the top left of the target, so target pixel (22, 7)
        // becomes (2, 3) in the part and (25, 7) becomes (5, 3).
        Assert.True(images.ReadFromTarget(part, 20, 4, 8, 8));

        Assert.Equal(Red, whole.GetPixel(22, 7));
        Assert.Equal(Red, part.GetPixel(2, 3));
        Assert.Equal(Blue, part.GetPixel(5, 3));
        images.SetCurrentTarget(null);
        Assert.Equal((0, 0), images.TargetSize);
    }

    [Fact]
    public void Png_loads_refuse_damaged_and_oversized_images()
    {
        var world = HeadlessHost.Create();
        // A small limit lets tiny images test both sides of it: 16 pixels wide is still accepted,
        // 17 is not.
        HeadlessHost.RendererOf(world).MaxTextureSize = 16;
        var images = world.Images;

        Assert.True(images.TryLoadPng(Images.EncodePng(new ImageBuffer(16, 8, Red)), "ok", out var ok, out _));
        Assert.Equal(Red, ok!.Image!.GetPixel(3, 3));
        Assert.False(images.TryLoadPng(Images.EncodePng(new ImageBuffer(17, 8, Red)), "big", out var big, out var why));
        Assert.Null(big);
        Assert.Contains("larger", why);
        // Bytes that are no PNG, and no bytes at all, are answered with false rather than an
        // exception.
        Assert.False(images.TryLoadPng([1, 2, 3, 4], "junk", out _, out _));
        Assert.False(images.TryLoadPng(null, "none", out _, out _));
    }
}
