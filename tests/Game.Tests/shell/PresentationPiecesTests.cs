/*
 * Checks small presentation scripts: switching looks, scrolling a texture, restarting a neon
 * object, turning a table, copying the camera's turn, changing the cursor and stepping a light's
 * detail. Each test fills the component's fields before the first frame, advances the world in
 * 1/64 s frames and reads the outcome from the scene object, material, display or light that the
 * script changed. Calls such as ChangeEnvironmentVoid and OnUIEnter are checked with no tick in
 * between, so they must act at once, whereas the other effects need frames to pass.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class PresentationPiecesTests
{
    [Fact]
    public void ChangeEnvironment_shows_one_look_with_its_own_reflection_and_ignores_an_index_outside_the_lists()
    {
        var world = HeadlessHost.Create();
        var change = world.Graph.CreateObject("Looks").AddComponent<ChangeEnvironment>();
        for (var i = 0; i < 3; i++)
        {
            var look = world.Graph.CreateObject("Look" + i);
            change.environment.Add(look);
            change.Reflection.Add(world.Graph.CreateObject("Probe" + i, look).AddComponent<ReflectionProbe>());
        }

        // A fourth look without a reflection of its own.
        change.environment.Add(world.Graph.CreateObject("Look3"));
        world.Tick();

        bool[] Shown() => [.. change.environment.Select(e => e.ActiveSelf)];
        change.ChangeEnvironmentVoid(0);
        // Choosing the look already shown must leave it on; hiding the previous look after showing
        // the new one would switch it off here.
        change.ChangeEnvironmentVoid(0);
        Assert.Equal([true, false, false, false], Shown());
        change.ChangeEnvironmentVoid(2);
        Assert.Equal([false, false, true, false], Shown());
        Assert.Equal([false, false, true], change.Reflection.Select(p => p.Enabled));
        // The probe of the look just shown must ask for a new capture, and this is read before
        // another frame could carry it out.
        Assert.True(change.Reflection[2].CaptureDue);

        // Index 3 exists among the four looks but not among the three reflections, so an index has
        // to fit both lists. A refused index keeps the earlier look instead of hiding everything.
        foreach (var outside in (int[])[-1, 3, 4])
        {
            change.ChangeEnvironmentVoid(outside);
            Assert.Equal([false, false, true, false], Shown());
        }

        Assert.Empty(world.Faults);
    }

    [Fact]
    public void MaterialTextureAnimation_steps_after_each_wait_and_stops_while_disabled()
    {
        var world = HeadlessHost.Create();
        var mat = new Material("Sign", ShaderKind.Unlit);
        var step = new Vector2(0.25f, -0.5f);
        var anim = world.Graph.CreateObject("Sign").AddComponent<MaterialTextureAnimation>(a =>
        {
            a.mat = mat;
            a.OffSet = step;
            a.Latency = 0.5f;
        });
        Vector2 Offset() => mat.GetTextureOffset("_MainTex");

        // Half a second is 32 frames. Checking at 31 and 33 leaves one frame of slack on either
        // side, so the exact frame of the step is not fixed by this test.
        world.Tick(31);
        Assert.Equal(Vector2.Zero, Offset());
        world.Tick(2);
        Assert.Equal(step, Offset());
        // This makes 65 frames in all, just past the second wait's end at 64.
        world.Tick(32);
        Assert.Equal(step * 2f, Offset());

        anim.Enabled = false;
        // Two seconds would hold four more steps if the wait went on while disabled.
        world.RunSeconds(2f);
        Assert.Equal(step * 2f, Offset());
        // Enabled again: a fresh first wait, from the offset reached.
        anim.Enabled = true;
        world.Tick(31);
        Assert.Equal(step * 2f, Offset());
        world.Tick(2);
        Assert.Equal(step * 3f, Offset());
    }

    [Fact]
    public void MaterialTextureAnimation_with_no_latency_steps_once_a_frame()
    {
        var world = HeadlessHost.Create();
        var mat = new Material("Strip", ShaderKind.Unlit);
        world.Graph.CreateObject("Strip").AddComponent<MaterialTextureAnimation>(a =>
        {
            a.mat = mat;
            a.OffSet = new Vector2(1f, 0f);
        });
        world.Tick();
        // The offset after the first frame is the base, so the test does not depend on how many
        // steps starting up takes.
        var before = mat.GetTextureOffset("_MainTex").X;

        world.Tick(10);

        // Ten frames add ten steps of 1. The offset is not wrapped back to the 0 to 1 range, and
        // whole numbers this small are exact in a float.
        Assert.Equal(before + 10f, mat.GetTextureOffset("_MainTex").X);
    }

    /// <summary>
    /// Counts each time it is enabled, which makes a quick off and on visible even though the
    /// object ends up active as before.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Neon_restarts_its_object_once_at_start()
    {
        var world = HeadlessHost.Create();
        var tubes = world.Graph.CreateObject("Tubes");
        var counter = tubes.AddComponent<EnableCounter>();
        world.Graph.CreateObject("Neon").AddComponent<Neon>(n => n.neon = tubes);

        world.Tick(5);

        // One enable comes from creating the object and one from the restart; a restart repeated
        // in later frames would push the count past 2.
        Assert.Equal(2, counter.Enables);
        Assert.True(tubes.ActiveSelf);
    }

    [Fact]
    public void The_turntable_turns_a_fixed_step_each_frame_and_a_billboard_takes_the_cameras_turn()
    {
        var world = HeadlessHost.Create();
        var table = world.Graph.CreateObject("Table").AddComponent<CarContainerAnimation>();
        var camera = world.Graph.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Node.LocalRotation = SpatialMath.RotationFromAngles(20f, 130f, 0f);
        var tag = world.Graph.CreateObject("Tag").AddComponent<BilboardRender>();

        // Eight frames for 4 degrees means half a degree per frame.
        world.Tick(8);

        Assert.Equal(4f, SpatialMath.AnglesFromRotation(table.Node.LocalRotation).Y, 3);
        // Neither object is given a position, so there is no direction from tag to camera to face
        // along; the match has to come from taking over the camera's rotation.
        Assert.True(Quaternion.Dot(camera.Node.WorldRotation, tag.Node.WorldRotation) > 0.99999f);
    }
}

public class CursorScriptTests
{
    [Fact]
    public void The_cursor_changes_over_the_object_and_over_the_interface_and_returns_to_normal()
    {
        var world = HeadlessHost.Create();
        var input = HeadlessHost.InputOf(world);
        var camera = world.Graph.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Node.LocalPosition = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        var car = world.Graph.CreateObject("Car");
        // The collider sits on a child while the script sits on the parent, so a hit on the child
        // has to count for the car.
        world.Graph.CreateObject("Body", car).AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f));
        Texture normal = new("Normal", new ImageBuffer(2, 2)), over = new("Over", new ImageBuffer(2, 2)), ui = new("Ui", new ImageBuffer(2, 2));
        var cursor = car.AddComponent<CursorScript>(c =>
        {
            c.Default = normal;
            c.Over = over;
            c.OverUI = ui;
        });
        world.Tick();
        // Projecting the origin, where the box is, gives a pixel over the car without assuming a
        // screen size.
        var centre = cam.WorldToScreenPoint(Vector3.Zero, out _);
        Assert.Same(normal, world.Display.CursorImage);

        input.MovePointer(centre.X, centre.Y);
        world.Tick();
        Assert.Same(over, world.Display.CursorImage);
        Assert.Equal(Vector2.Zero, world.Display.CursorHotSpot);

        // Close to the screen's corner the pointer misses the 2 unit box seen from 10 away.
        input.MovePointer(2f, 2f);
        world.Tick();
        Assert.Same(normal, world.Display.CursorImage);

        // The interface cursor is set at once and must survive the next frame, although the
        // pointer is off the car and that alone would bring back the normal image.
        cursor.OnUIEnter();
        Assert.Same(ui, world.Display.CursorImage);
        world.Tick();
        Assert.Same(ui, world.Display.CursorImage);
        cursor.OnUIExit();
        Assert.Same(normal, world.Display.CursorImage);
    }
}

public class LightLevelOfDetailTests
{
    /// <summary>
    /// Both limits are inclusive: at 10 the light is still per pixel and at 20 still on. With a LOD
    /// distance of 0 the two limits meet, so the per-vertex band vanishes and 0.01 already turns
    /// the light off.
    /// </summary>
    [Theory]
    // LOD distance, camera distance -> on, per pixel
    [InlineData(10f, 0f, true, true)]
    [InlineData(10f, 10f, true, true)]
    [InlineData(10f, 10.01f, true, false)]
    [InlineData(10f, 20f, true, false)]
    [InlineData(10f, 20.01f, false, false)]
    [InlineData(0f, 0f, true, true)]
    [InlineData(0f, 0.01f, false, false)]
    public void A_light_is_per_pixel_near_per_vertex_to_twice_the_distance_and_off_beyond(float lod, float distance, bool on, bool perPixel)
    {
        var world = HeadlessHost.Create();
        var camera = world.Graph.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        // The lamp stays at the origin, so the camera's z is the whole distance.
        camera.Node.LocalPosition = new Vector3(0f, 0f, distance);
        var lamp = world.Graph.CreateObject("Lamp");
        // The light starts with the opposite setting, so each row passes only if the component
        // writes PerPixel itself, even in the rows where it also turns the light off.
        var light = lamp.AddComponent<Light>(l => l.PerPixel = !perPixel);
        var levels = lamp.AddComponent<VLM_LightOptimization>(v => v.LodDistance = lod);

        world.Tick(2);

        Assert.Same(light, levels.lightComponent);
        Assert.Equal(distance, levels.Distance, 4);
        Assert.Equal(on, light.Enabled);
        Assert.Equal(perPixel, light.PerPixel);
    }
}
