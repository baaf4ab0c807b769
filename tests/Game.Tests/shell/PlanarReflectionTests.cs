using System.Numerics;
using VelmoraV2;

namespace TuneGarage.Game.Tests.Shell;

public class PlanarReflectionTests
{
    [Fact]
    public void The_reflection_matrix_mirrors_points_in_the_plane()
    {
        // A floor 1.01 above the origin (n = up, d = -1.01): y goes to 2.02 - y; x and z stay.
        var floor = Matrix4x4.Identity;
        PlanarReflection.CalculateReflectionMatrix(ref floor, new Vector4(0f, 1f, 0f, -1.01f));
        Assert.Equal((1f, -1f, 1f, 1f), (floor.M11, floor.M22, floor.M33, floor.M44));
        Assert.Equal((0f, 2.02f, 0f), (floor.M41, floor.M42, floor.M43));
        AssertNear(new Vector3(2f, -0.98f, 4f), Vector3.Transform(new Vector3(2f, 3f, 4f), floor));

        // A tilted plane through the origin with n = (0.6, 0.8, 0): (1, 0, 0) - 2 × 0.6 × n = (0.28, -0.96, 0).
        var tilted = Matrix4x4.Identity;
        PlanarReflection.CalculateReflectionMatrix(ref tilted, new Vector4(0.6f, 0.8f, 0f, 0f));
        Assert.Equal(0.28f, tilted.M11, 5);
        Assert.Equal(-0.96f, tilted.M12, 5);
        Assert.Equal(-0.96f, tilted.M21, 5);
        Assert.Equal(-0.28f, tilted.M22, 5);
        AssertNear(new Vector3(0.28f, -0.96f, 0f), Vector3.Transform(Vector3.UnitX, tilted));
        AssertNear(new Vector3(0f, 0f, 1f), Vector3.Transform(Vector3.UnitZ, tilted));
    }

    // A camera at (0, 2, 5) looking down world -z: view x is world x, view y is world y - 2, view z is world z - 5.
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 1f, 0f, 1.49f)]
    [InlineData(0.6f, 0.8f, 1f, 0.6f, 0.8f, 0f, 0.59f)]
    [InlineData(0f, 1f, -1f, 0f, -1f, 0f, -1.49f)]
    public void The_camera_space_plane_is_the_moved_plane_in_view_coordinates(float nx, float ny, float side, float ex, float ey, float ez, float ew)
    {
        using var world = HeadlessHost.Create();
        var o = world.Graph.CreateObject("Cam");
        o.Node.LocalPosition = new Vector3(0f, 2f, 5f);
        o.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        var cam = o.AddComponent<Camera>();

        var plane = PlanarReflection.CameraSpacePlane(cam, new Vector3(1f, 0.5f, 2f), new Vector3(nx, ny, 0f), side);

        Assert.Equal(ex, plane.X, 4);
        Assert.Equal(ey, plane.Y, 4);
        Assert.Equal(ez, plane.Z, 4);
        Assert.Equal(ew, plane.W, 4);
    }

    // Meshes given in view space, seen through a 90 degree, square projection (near 1, far 100): a point
    // (x, y, z) in front lands at x / -z, y / -z, so texture fractions are 0.5 + 0.5 x / -z; pad 0.01.
    public static TheoryData<string, Vector4?> ScreenRects => new()
    {
        // A box 2 to 4 in front: its nearest face spans -0.5..0.5, the fractions 0.25..0.75.
        { "box", new Vector4(0.24f, 0.24f, 0.76f, 0.76f) },
        // A floor 1 below the eye reaching behind it: cut at the near plane it fills the lower screen up
        // to its far edge at -20 (y 0.5 - 0.5 / 20 = 0.475), not the whole screen.
        { "floor", new Vector4(0f, 0f, 1f, 0.485f) },
        // A round disc of radius 1, 4 ahead, turned 45 degrees: its widest point x / -z = cos a / (4 - sin a)
        // peaks at sin a = 1/4, 0.2582 (0.629); its box's corner would reach 1.414 / 4 = 0.354 (0.677).
        // Lying 1 below the eye, 3 to 5 ahead: y from 0.5 - 0.5 / 3 to 0.5 - 0.5 / 5.
        { "disc", new Vector4(0.361f, 0.3233f, 0.639f, 0.41f) },
        // Wholly behind the eye: nothing of it on screen.
        { "behind", null },
    };

    [Theory]
    [MemberData(nameof(ScreenRects))]
    public void A_mirror_renders_only_where_its_surface_lies_on_screen(string shape, Vector4? expected)
    {
        var b = new MeshBuilder();
        var place = Matrix4x4.Identity;
        switch (shape)
        {
            case "box":
                b.AddBox(new Vector3(2f, 2f, 2f), new Vector3(0f, 0f, -3f));
                break;
            case "floor":
                b.AddPlane(new Vector2(20f, 40f), new Vector3(0f, -1f, 0f));
                break;
            case "disc":
                b.AddCylinder(1f, 0.001f, 64, Axis.Y, Vector3.Zero);
                place = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, -1f, -4f);
                break;
            default:
                b.AddBox(new Vector3(2f, 2f, 1f), new Vector3(0f, 0f, 2.5f));
                break;
        }

        var toClip = place * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 1f, 100f);

        var rect = PlanarReflection.ScreenRect(b.Build(shape), toClip);

        Assert.Equal(expected.HasValue, rect.HasValue);
        if (expected is { } e)
        {
            Assert.True(Vector4.Distance(e, rect!.Value) < 2e-3f, $"expected {e}, got {rect}");
        }
    }

    [Fact]
    public void Two_mirrors_each_render_once_per_frame_and_never_inside_each_other()
    {
        using var world = HeadlessHost.Create();
        var main = Viewer(world, "Main", null);
        var a = Mirror(world, "Floor", new Vector3(0f, 0f, 0f));
        var b = Mirror(world, "Puddle", new Vector3(3f, 0.2f, 0f));

        world.Tick(3);

        Assert.Equal(3, a.m_ReflectionTexture!.RenderCount);
        Assert.Equal(3, b.m_ReflectionTexture!.RenderCount);
        // The mirrors saw each other inside their passes, but made no camera for the other's reflection camera.
        Assert.Equal([main], a.m_ReflectionCameras.Keys);
        Assert.Equal([main], b.m_ReflectionCameras.Keys);
        Assert.False(a.s_InsideRendering);
        Assert.False(world.Rendering.InvertCulling);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Each_viewing_camera_gets_its_own_named_reflection_camera_and_they_share_one_target()
    {
        using var world = HeadlessHost.Create();
        var main = Viewer(world, "Main", null);
        var monitor = Viewer(world, "Monitor", new RenderTexture("monitor", 64, 64));
        var mirror = Mirror(world, "Floor", Vector3.Zero);

        world.Tick();

        Assert.Equal(2, mirror.m_ReflectionCameras.Count);
        Assert.Equal("Mirror Refl Camera id" + mirror.InstanceId + " for " + main.InstanceId, mirror.m_ReflectionCameras[main].Object.Name);
        Assert.Equal("Mirror Refl Camera id" + mirror.InstanceId + " for " + monitor.InstanceId, mirror.m_ReflectionCameras[monitor].Object.Name);
        Assert.Equal("__MirrorReflection" + mirror.InstanceId, mirror.m_ReflectionTexture!.Name);
        Assert.Equal((512, 512), (mirror.m_ReflectionTexture.Width, mirror.m_ReflectionTexture.Height));
        Assert.Equal(2, mirror.m_ReflectionTexture.RenderCount);
        Assert.Same(mirror.m_ReflectionTexture, mirror.FindComponent<MeshRenderer>()!.SharedMaterial!.GetTextureProperty("_ReflectionTex"));
    }

    [Fact]
    public void Layer_four_is_never_reflected_whatever_the_mask_says()
    {
        using var world = HeadlessHost.Create();
        var main = Viewer(world, "Main", null);
        var mirror = Mirror(world, "Floor", Vector3.Zero);
        mirror.m_ReflectLayers = ~0;
        var hidden = Box(world, "Hidden", 4);
        var shown = Box(world, "Shown", 0);

        world.Tick();

        var renderer = HeadlessHost.RendererOf(world);
        var reflectionCamera = mirror.m_ReflectionCameras[main];
        Assert.Equal(0, reflectionCamera.CullingMask & 16);
        Assert.Equal(1, renderer.DrawCount(main, hidden));
        Assert.Equal(0, renderer.DrawCount(reflectionCamera, hidden));
        Assert.Equal(1, renderer.DrawCount(reflectionCamera, shown));
    }

    [Fact]
    public void Disabling_destroys_the_target_and_cameras_and_enabling_makes_them_again()
    {
        using var world = HeadlessHost.Create();
        var main = Viewer(world, "Main", null);
        var mirror = Mirror(world, "Floor", Vector3.Zero);
        world.Tick();
        var oldTarget = mirror.m_ReflectionTexture!;
        var oldCamera = mirror.m_ReflectionCameras[main];
        var name = oldCamera.Object.Name;

        mirror.Enabled = false;

        Assert.Null(mirror.m_ReflectionTexture);
        Assert.Empty(mirror.m_ReflectionCameras);
        Assert.Contains(oldTarget, HeadlessHost.RendererOf(world).ReleasedTextures);
        Assert.False(SceneGraph.IsAlive(oldCamera.Object));

        mirror.Enabled = true;
        world.Tick();
        Assert.NotSame(oldTarget, mirror.m_ReflectionTexture);
        Assert.Equal(name, mirror.m_ReflectionCameras[main].Object.Name);
        Assert.Empty(world.Faults);
    }

    private static Camera Viewer(World world, string name, RenderTexture? target)
    {
        var o = world.Graph.CreateObject(name);
        o.Node.LocalPosition = new Vector3(0f, 2f, -6f);
        return o.AddComponent<Camera>(c => c.Target = target);
    }

    private static PlanarReflection Mirror(World world, string name, Vector3 position)
    {
        var o = world.Graph.CreateObject(name);
        o.Node.LocalPosition = position;
        var material = new Material(name, ShaderKind.Lit);
        material.SetTextureProperty("_ReflectionTex", null);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Plane();
            r.SharedMaterial = material;
        });
        return o.AddComponent<PlanarReflection>();
    }

    private static MeshRenderer Box(World world, string name, int layer)
    {
        var o = world.Graph.CreateObject(name);
        o.Layer = layer;
        o.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        var b = new MeshBuilder();
        b.AddBox(Vector3.One, Vector3.Zero);
        return o.AddComponent<MeshRenderer>(r => r.Mesh = b.Build(name));
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector2(4f, 4f), Vector3.Zero);
        return b.Build("plane");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
