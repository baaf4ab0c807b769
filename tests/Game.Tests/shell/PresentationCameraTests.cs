/*
 * Drives the scripts that move a camera, the viewed model or the car through whole frames of a
 * headless world, then checks the positions, angles and distances they leave. Tests set the
 * component's fields while adding it, script keys or touches, and tick; input has to be in place
 * before the tick that should see it. A frame lasts 1/64 s, so an ease at rate r covers r/64 of
 * the remaining gap: one tick gives an exact number, while a long run shows only where the motion
 * settles. The model viewer tests share their setup through Stage.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Shell;
using VelmoraV2;

namespace TuneGarage.Game.Tests.Shell;

public class PresentationCameraTests
{
    /// <summary>
    /// The start (1, 2, 3) and preset 2 (1, 2, 7) differ in z only, so z alone tells how far the
    /// pivot has come.
    /// </summary>
    [Fact]
    public void The_pivot_eases_to_a_preset_and_back_to_where_it_started_at_the_same_rate()
    {
        var world = HeadlessHost.Create();
        var pivot = world.Graph.CreateObject("Pivot");
        pivot.Node.LocalPosition = new Vector3(1f, 2f, 3f);
        var mover = pivot.AddComponent<MoveCameraPivot>(m =>
        {
            m.CameraPivot = pivot.Node;
            m.Positions = [new Vector3(5f, 2f, 3f), Vector3.Zero, new Vector3(1f, 2f, 7f)];
            m.Smooth = 2f;
        });
        // The component gets one frame at the starting place before a preset is asked for, since
        // that place is where it must later return.
        world.Tick();

        mover.MoveCamPivot(2);
        world.Tick();
        // A 1/64 s frame at 2 per second covers 1/32 of the way: 4 / 32.
        Assert.Equal(3f + 0.125f, pivot.Node.LocalPosition.Z, 4);
        // Four seconds are 256 frames, and (31/32)^256 leaves about 0.0003 of the gap, near 0.001
        // here, well inside the two decimals checked.
        world.RunSeconds(4f);
        Assert.Equal(7f, pivot.Node.LocalPosition.Z, 2);

        // Both indexes lie outside the three presets (0 to 2). No tick runs before the return
        // call, so the next step must head for the start whatever these two did.
        mover.MoveCamPivot(3);
        mover.MoveCamPivot(-1);
        mover.MoveCamPivotInizial();
        // The ease only comes near 7, so the expected step is measured from the place really
        // reached: roughly 7 - 4/32 = 6.875.
        var from = pivot.Node.LocalPosition.Z;
        world.Tick();
        Assert.Equal(from - (from - 3f) / 32f, pivot.Node.LocalPosition.Z, 4);
        world.RunSeconds(4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), pivot.Node.LocalPosition) < 0.01f);
    }

    [Fact]
    public void Z_narrows_the_view_and_releasing_it_eases_back_at_three_per_second()
    {
        var world = HeadlessHost.Create();
        var camera = world.Graph.CreateObject("Camera").AddComponent<Camera>(c => c.FieldOfView = 45f);
        camera.Object.AddComponent<CameraZoom>();
        var input = HeadlessHost.InputOf(world);

        input.Hold(Key.Z);
        world.Tick();
        // 45 + (30 − 45) × 3/64.
        Assert.Equal(44.296875f, camera.FieldOfView, 4);
        world.RunSeconds(5f);
        Assert.Equal(30f, camera.FieldOfView, 1);

        input.Release(Key.Z);
        // The way back starts near 30 and aims at the 45 the camera was created with, so the first
        // frame adds about 15 × 3/64 = 0.7 degrees instead of jumping.
        var from = camera.FieldOfView;
        world.Tick();
        Assert.Equal(from + (45f - from) * 3f / 64f, camera.FieldOfView, 4);
    }

    /// <summary>
    /// Puts the model at the origin and the camera 3 away, between the default limits of 2 and 6.
    /// The constructor already runs one frame, so the ticks a test counts come on top of that one.
    /// </summary>
    private sealed class Stage
    {
        public Stage(float zoom = 0f, float min = 2f, float max = 6f)
        {
            World = HeadlessHost.Create();
            Input = HeadlessHost.InputOf(World);
            Target = World.Graph.CreateObject("Model");
            Cam = World.Graph.CreateObject("Cam");
            Cam.Node.LocalPosition = new Vector3(0f, 0f, -3f);
            Controls = World.Graph.CreateObject("Controls").AddComponent<ModelViewControls>(m =>
            {
                m.targetObject = Target;
                m.camObject = Cam;
                m.minDistance = min;
                m.maxDistance = max;
                m.Zoom = zoom;
            });
            World.Tick();
        }

        public World World { get; }
        public ScriptedInput Input { get; }
        public SceneObject Target { get; }
        public SceneObject Cam { get; }
        public ModelViewControls Controls { get; }
    }

    [Fact]
    public void A_zoom_left_at_one_creeps_the_distance_out_to_the_limit_and_the_camera_settles_one_past_it()
    {
        var stage = new Stage(zoom: 1f);
        stage.World.Tick(3);
        // 3 + 1 per step until the limit of 6.
        Assert.Equal(6f, stage.Controls.desiredDistance, 4);

        // Twenty seconds let the eased distance catch up. It ends at 6 + 1 = 7: maxDistance bounds
        // the desired distance, and the current one settles the zoom's 1 beyond it.
        stage.World.RunSeconds(20f);
        Assert.Equal(7f, stage.Controls.currentDistance, 2);
        Assert.Equal(1f, stage.Controls.Zoom);
    }

    [Fact]
    public void A_pinch_moves_the_zoom_by_the_spread_and_the_next_step_limits_it()
    {
        var stage = new Stage();
        // From 100 px apart to 110: −(100 − 110) × 8 × 0.02 = 1.6; then 40 px more: 6.4 more, limited to 4.
        stage.Input.Touch(0, new Vector2(100f, 100f), new Vector2(-5f, 0f), TouchPhase.Moved)
            .Touch(1, new Vector2(210f, 100f), new Vector2(5f, 0f), TouchPhase.Moved);
        // A touch carries its present position and its movement, so the earlier spread is (210 -
        // 5) - (100 + 5) = 100.
        stage.World.Tick();
        Assert.Equal(1.6f, stage.Controls.Zoom, 4);
        stage.Input.ClearTouches()
            .Touch(0, new Vector2(80f, 100f), new Vector2(-20f, 0f), TouchPhase.Moved)
            .Touch(1, new Vector2(230f, 100f), new Vector2(20f, 0f), TouchPhase.Moved);
        stage.World.Tick();
        // The limit has not yet cut the sum 1.6 + 6.4, so 8 stands for one frame; the step without
        // touches brings it down to 4.
        Assert.Equal(8f, stage.Controls.Zoom, 4);
        stage.Input.ClearTouches();
        stage.World.Tick();
        Assert.Equal(4f, stage.Controls.Zoom, 4);
    }

    [Fact]
    public void The_pitch_stops_at_0_and_90_while_the_yaw_runs_on_and_three_fingers_only_ease()
    {
        var stage = new Stage();
        // Screen down pulls the model's top toward the player: the pitch rises, 1.25 × 0.01 a pixel.
        stage.Input.Touch(0, new Vector2(300f, 300f), new Vector2(-400f, 20000f), TouchPhase.Moved);
        // The drag asks for 20000 × 0.0125 = 250 degrees of pitch, far past 90. The yaw takes the
        // opposite sign of the sideways movement: -400 px gives +5.
        stage.World.Tick();
        Assert.Equal(90f, stage.Controls.yDeg);
        Assert.Equal(5f, stage.Controls.xDeg, 4);
        // Another 250 degrees down from 90 would be -160, so the lower stop is what leaves 0. With
        // no sideways movement the yaw stays at 5.
        stage.Input.ClearTouches().Touch(0, new Vector2(300f, 300f), new Vector2(0f, -20000f), TouchPhase.Moved);
        stage.World.Tick();
        Assert.Equal(0f, stage.Controls.yDeg);
        // Exact equality after a single frame: a dragged model takes its angles at once, without
        // easing.
        Assert.Equal(SpatialMath.RotationFromAngles(0f, 5f, 0f), stage.Target.Node.WorldRotation);

        var cam = stage.Cam.Node.WorldPosition;
        // Taken as a pinch, the first two fingers would close from 200 px to 100 and move the zoom
        // by -16; taken as a drag, one would turn the yaw. Neither may happen with a third finger
        // down.
        stage.Input.ClearTouches()
            .Touch(0, new Vector2(0f, 0f), new Vector2(50f, 0f), TouchPhase.Moved)
            .Touch(1, new Vector2(100f, 0f), new Vector2(-50f, 0f), TouchPhase.Moved)
            .Touch(2, new Vector2(200f, 0f), new Vector2(30f, 30f), TouchPhase.Moved);
        stage.World.Tick();
        Assert.Equal(0f, stage.Controls.Zoom);
        Assert.Equal(5f, stage.Controls.xDeg, 4);
        // The camera still moves in this frame, so three fingers stop the input but not the
        // camera's own easing.
        Assert.NotEqual(cam, stage.Cam.Node.WorldPosition);
    }

    [Fact]
    public void LookTarget_turns_toward_its_target_and_keeps_its_rotation_when_the_target_is_on_it()
    {
        var world = HeadlessHost.Create();
        var target = world.Graph.CreateObject("Target");
        target.Node.LocalPosition = new Vector3(10f, 0f, 0f);
        var looker = world.Graph.CreateObject("Looker").AddComponent<LookTarget>(l => l.Target = target.Node);
        world.RunSeconds(5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, looker.Node.ForwardDirection) < 0.01f, looker.Node.ForwardDirection.ToString());

        var turned = looker.Node.WorldRotation;
        // The looker stands at the origin, so the target now shares its position and there is no
        // direction left to turn toward.
        target.Node.LocalPosition = Vector3.Zero;
        world.Tick(4);
        Assert.Equal(turned, looker.Node.WorldRotation);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void CameraController_follows_whatever_carries_the_player_tag_and_waits_while_nothing_does()
    {
        var world = HeadlessHost.Create();
        var follower = world.Graph.CreateObject("Follower").AddComponent<CameraController>();
        // Starting a quarter turn off gives the last check meaning: an unturned follower would
        // already face +z.
        follower.Node.LocalRotation = SpatialMath.RotationFromAngles(0f, 90f, 0f);
        world.Tick(5);
        Assert.Equal(Vector3.Zero, follower.Node.WorldPosition);

        // The car appears after the follower has run five frames, so a search made only at the
        // start would never find it.
        var car = world.Graph.CreateObject("Car");
        car.Tag = "Player";
        car.Node.LocalPosition = new Vector3(0f, 0f, 64f);
        world.Tick();
        // 3 per second for 1/64 s: 3/64 of the way.
        Assert.Equal(3f, follower.Node.WorldPosition.Z, 3);
        world.RunSeconds(5f);
        Assert.True(Vector3.Distance(car.Node.WorldPosition, follower.Node.WorldPosition) < 0.01f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, follower.Node.ForwardDirection) < 0.01f);
    }

    /// <summary>
    /// Mind the signs: W lowers z and A raises the yaw. The paired rows expect zero because both
    /// steps fall in the same frame and cancel.
    /// </summary>
    public static TheoryData<Key[], float, float> Keys => new()
    {
        // keys held -> z moved and yaw turned after one frame
        { [Key.W], -0.1f, 0f },
        { [Key.S], 0.1f, 0f },
        { [Key.W, Key.S], 0f, 0f },
        { [Key.A], 0f, 0.1f },
        { [Key.D], 0f, -0.1f },
        { [Key.A, Key.D], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void CarController_steps_once_a_frame_and_opposite_keys_cancel(Key[] keys, float z, float yaw)
    {
        var world = HeadlessHost.Create();
        var car = world.Graph.CreateObject("Car").AddComponent<CarController>();
        // A frame without keys lets the controller start, so the tick measured below is the only
        // one with a key down.
        world.Tick();
        foreach (var key in keys)
        {
            HeadlessHost.InputOf(world).Hold(key);
        }

        world.Tick();

        Assert.Equal(z, car.Node.LocalPosition.Z, 5);
        Assert.Equal(0f, car.Node.LocalPosition.X, 5);
        var angles = SpatialMath.AnglesFromRotation(car.Node.LocalRotation);
        // A turn of -0.1 degrees can read back as 359.9, so angles above 180 are folded to
        // negative before comparing.
        Assert.Equal(yaw, angles.Y > 180f ? angles.Y - 360f : angles.Y, 3);
    }
}
