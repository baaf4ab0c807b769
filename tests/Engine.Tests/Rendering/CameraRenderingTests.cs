/*
 * Checks which cameras draw an object, when a camera draws, and how its projection can be bent to
 * clip at a plane. The first two cases run a headless world for one tick and read what the render
 * left behind: calls noted by a hook component, or the render count of a target. The last case
 * needs no tick and transforms points through the matrix directly.
 */
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Rendering;

public class CameraRenderingTests
{
    private sealed class CountingHook : Component, IRenderObjectHook
    {
        public List<Camera> Seen { get; } = new();

        /// <summary>
        /// Taken inside the call because the rendering camera is known only while it draws; after
        /// the tick it is null again.
        /// </summary>
        public Camera? CurrentDuringCall;

        public void WillRenderObject(Camera camera)
        {
            Seen.Add(camera);
            CurrentDuringCall = Camera.CurrentRendering(World);
        }
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f));
        return b.Build("quad");
    }

    [Fact]
    public void The_hook_runs_once_for_each_camera_that_draws_its_object()
    {
        using var world = HeadlessHost.Create();
        var main = world.Graph.CreateObject("Main").AddComponent<Camera>();
        var blind = world.Graph.CreateObject("Blind").AddComponent<Camera>();
        // Clears bit 3 alone, so this camera sees all layers except the one the floor is on.
        blind.CullingMask = ~(1 << 3);
        var floor = world.Graph.CreateObject("Floor");
        floor.Layer = 3;
        floor.AddComponent<MeshRenderer>(r => r.Mesh = Quad());
        var hook = floor.AddComponent<CountingHook>();

        world.Tick();

        Assert.Equal([main], hook.Seen);
        Assert.Same(main, hook.CurrentDuringCall);
        Assert.Null(Camera.CurrentRendering(world));
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_disabled_camera_draws_only_when_asked()
    {
        using var world = HeadlessHost.Create();
        var cam = world.Graph.CreateObject("Probe").AddComponent<Camera>();
        cam.Target = new RenderTexture("probe", 8, 8);
        // Disabled before the first tick, so the count of 0 covers the camera's whole life up to
        // Render.
        cam.Enabled = false;

        world.Tick();
        Assert.Equal(0, cam.Target.RenderCount);

        cam.Render();
        Assert.Equal(1, cam.Target.RenderCount);
    }

    [Fact]
    public void The_oblique_projection_clips_at_the_given_plane()
    {
        using var world = HeadlessHost.Create();
        var cam = world.Graph.CreateObject("Cam").AddComponent<Camera>();
        // View space looks down -z. As for a mirrored camera, the camera lies on the clipped side:
        // keep what lies above y = 1.
        var plane = new Vector4(0f, 1f, 0f, -1f);
        // The plane reads as y - 1 = 0: a point at y = 1.2 gives 0.2 and is kept, one at y = 0.5
        // gives -0.5 and is cut.
        var p = cam.ObliqueProjection(plane);

        static float Depth(Vector3 v, Matrix4x4 m)
        {
            // Depth is clip z divided by w; 0 is the near plane, and anything below it is clipped.
            var c = Vector4.Transform(new Vector4(v, 1f), m);
            return c.Z / c.W;
        }

        Assert.Equal(0f, Depth(new Vector3(0f, 1f, -3f), p), 4);
        // A second point far off in x and z shows that the whole plane maps to depth 0, not just
        // one spot on it.
        Assert.Equal(0f, Depth(new Vector3(2f, 1f, -40f), p), 4);
        Assert.True(Depth(new Vector3(0f, 0.5f, -3f), p) < 0f);
        Assert.InRange(Depth(new Vector3(0f, 1.2f, -3f), p), 0.0001f, 1f);
        // x and y are the camera's own: the image does not move.
        Assert.Equal(cam.ProjectionMatrix.M11, p.M11);
        Assert.Equal(cam.ProjectionMatrix.M22, p.M22);
    }
}
