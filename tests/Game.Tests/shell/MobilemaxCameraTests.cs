/*
 * Drives the orbit camera with scripted touches, mouse and wheel, and checks its angles, distance
 * and pan offset. Each test that needs a camera builds a Rig, which places the camera, wires the
 * target and ticks once so the start pose has been measured. Input is then queued on the
 * ScriptedInput and consumed by a world tick. The goal values (xDeg, yDeg, desiredDistance) change
 * in that same tick while the node's pose eases after them, so rotation checks run for seconds or
 * only look for a difference.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class MobilemaxCameraTests
{
    private sealed class Rig
    {
        /// <summary>
        /// By default the camera stands at z = -10 and looks along +z at a target left at the
        /// origin, which gives the starting values many tests rely on: distance 10, both angles 0.
        /// </summary>
        public Rig(Vector3? position = null, Quaternion? rotation = null, bool withTarget = true, Action<MobilemaxCamera>? configure = null)
        {
            World = HeadlessHost.Create();
            Input = HeadlessHost.InputOf(World);
            var cam = World.Graph.CreateObject("Camera");
            cam.Node.LocalPosition = position ?? new Vector3(0f, 0f, -10f);
            cam.Node.LocalRotation = rotation ?? Quaternion.Identity;
            NodeTransform? target = null;
            if (withTarget)
            {
                target = World.Graph.CreateObject("Target").Node;
            }

            Orbit = cam.AddComponent<MobilemaxCamera>(m =>
            {
                m.target = target;
                // Runs after the target is assigned, so a test's own settings win, and still
                // before the first tick, so they are in place when the camera sets itself up.
                configure?.Invoke(m);
            });
            World.Tick();
        }

        public World World { get; }
        public ScriptedInput Input { get; }
        public MobilemaxCamera Orbit { get; }

        /// <summary>One frame with the given touches (screen pixels), then none.</summary>
        public void Frame(params TouchPoint[] touches)
        {
            foreach (var t in touches)
            {
                Input.Touch(t.Id, t.Position, t.DeltaPosition, t.Phase);
            }

            World.Tick();
            Input.ClearTouches();
        }
    }

    private static TouchPoint Moved(int id, float x, float y, float dx, float dy) => new(id, new Vector2(x, y), new Vector2(dx, dy), TouchPhase.Moved);

    [Fact]
    public void Without_a_target_the_camera_orbits_a_point_its_distance_ahead()
    {
        var rig = new Rig(withTarget: false);

        Assert.Equal("Cam Target", rig.Orbit.target!.Object.Name);
        // The camera is at z = -10 facing +z with a distance of 5, so the point it creates for
        // itself lies at -10 + 5 = -5.
        AssertNear(new Vector3(0f, 0f, -5f), rig.Orbit.target.WorldPosition);
        Assert.Equal(5f, rig.Orbit.desiredDistance, 4);
    }

    public static TheoryData<float, float, float, float> TurnedCameras => new()
    {
        // yaw, pitch of the start pose -> xDeg, yDeg measured
        { 90f, 0f, 90f, 0f },
        { -90f, 0f, 90f, 0f },
        { 0f, 20f, 0f, 20f },
        { 0f, -20f, 0f, 20f },
    };

    [Theory]
    [MemberData(nameof(TurnedCameras))]
    public void The_set_up_angles_are_unsigned_so_a_camera_turned_either_way_heads_for_the_same_pose(float yaw, float pitch, float xDeg, float yDeg)
    {
        var rig = new Rig(rotation: SpatialMath.RotationFromAngles(pitch, yaw, 0f));
        Assert.Equal(xDeg, rig.Orbit.xDeg, 3);
        Assert.Equal(yDeg, rig.Orbit.yDeg, 3);

        // For the start yaw of -90 the goal is +90, so the camera has to swing through half a
        // turn. Four seconds lets the easing settle to within the one decimal checked below.
        rig.World.RunSeconds(4f);

        var settled = SpatialMath.AnglesFromRotation(rig.Orbit.Node.WorldRotation);
        // The angles come back with pitch in X and yaw in Y, so xDeg is compared with Y and yDeg
        // with X.
        Assert.Equal(xDeg, settled.Y, 1);
        Assert.Equal(yDeg, settled.X, 1);
    }

    /// <summary>
    /// Traced with limits of -80 and 80: -400 + 360 = -40 is within range and stays, 370 - 360 = 10
    /// likewise, but -800 + 360 = -440 is still beyond the limit and ends at -80.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(100f, 80f)]
    [InlineData(-100f, -80f)]
    // Only one turn is taken off before the clamp.
    [InlineData(-400f, -40f)]
    [InlineData(370f, 10f)]
    [InlineData(-800f, -80f)]
    public void ClampAngle_takes_one_turn_off_then_clamps(float angle, float expected)
    {
        Assert.Equal(expected, MobilemaxCamera.ClampAngle(angle, -80f, 80f), 4);
    }

    [Fact]
    public void A_pinch_moves_the_desired_distance_by_the_finger_spread_and_never_past_the_limits()
    {
        var rig = new Rig();
        // Fingers 100 px apart a frame ago, 140 px now: (100 − 140) × 1/64 × 10 × 0.0025 × 10 = −0.15625.
        rig.Frame(Moved(0, 500f, 300f, -20f, 0f), Moved(1, 640f, 300f, 20f, 0f));
        Assert.Equal(10f - 0.15625f, rig.Orbit.desiredDistance, 4);

        // Position minus delta puts the fingers at 0 and 1 a frame ago, so the spread grows by
        // 4999 px. That asks for about 19.5 less distance than the 9.84 left, and the lower limit
        // of 0.6 holds.
        rig.Frame(Moved(0, 0f, 300f, 0f, 0f), Moved(1, 5000f, 300f, 4999f, 0f));
        Assert.Equal(0.6f, rig.Orbit.desiredDistance, 4);
        // The reverse pinch: finger 0 was at 1,000,000 and is now at 0, next to finger 1. The
        // spread collapses to 1 px, which asks for thousands more and stops at the upper limit of
        // 20.
        rig.Frame(Moved(0, 0f, 300f, -1e6f, 0f), Moved(1, 1f, 300f, 0f, 0f));
        Assert.Equal(20f, rig.Orbit.desiredDistance, 4);
    }

    [Fact]
    public void One_moving_finger_orbits_and_the_pitch_stops_at_its_limits_while_the_yaw_runs_on()
    {
        var rig = new Rig();
        // A drag left by 50 px and down by 20: 50 × 11 × 0.002 = 1.1 degrees of yaw, 0.44 of pitch
        // (the camera rises as the scene is pulled down).
        rig.Frame(Moved(0, 600f, 320f, -50f, 20f));
        Assert.Equal(1.1f, rig.Orbit.xDeg, 4);
        Assert.Equal(0.44f, rig.Orbit.yDeg, 4);

        for (var i = 0; i < 40; i++)
        {
            // Each frame adds 1000 × 11 × 0.002 = 22 degrees to both angles. Pitch goes from 0.44
            // to 66.44 in three frames and meets the limit of 80 in the fourth, while yaw adds up
            // all 40 steps without wrapping.
            rig.Frame(Moved(0, 600f, 320f, -1000f, 1000f));
        }

        Assert.Equal(80f, rig.Orbit.yDeg, 4);
        Assert.Equal(1.1f + 40 * 22f, rig.Orbit.xDeg, 2);
    }

    [Fact]
    public void Three_fingers_or_one_resting_change_nothing_but_the_camera_still_eases()
    {
        var rig = new Rig();
        // Setting the goal by hand gives the camera something to ease towards, so the test can
        // tell ignored touches from a camera that has stopped updating.
        rig.Orbit.xDeg = 30f;
        var before = rig.Orbit.Node.WorldRotation;

        // Three moving fingers match neither the one-finger orbit nor the two-finger pinch. The
        // next frame has a single finger, but its phase is Stationary instead of Moved.
        rig.Frame(Moved(0, 10f, 10f, 40f, 0f), Moved(1, 200f, 10f, -40f, 0f), Moved(2, 400f, 10f, 5f, 5f));
        rig.Frame(new TouchPoint(0, new Vector2(50f, 50f), Vector2.Zero, TouchPhase.Stationary));

        Assert.Equal(30f, rig.Orbit.xDeg);
        Assert.Equal(0f, rig.Orbit.yDeg);
        Assert.Equal(10f, rig.Orbit.desiredDistance, 4);
        Assert.NotEqual(before, rig.Orbit.Node.WorldRotation);
    }

    [Fact]
    public void A_right_drag_pans_and_the_next_pan_starts_where_the_last_one_left_off()
    {
        var rig = new Rig();
        rig.Input.MovePointer(100f, 100f).HoldButton(MouseButton.Right);
        // The frame of the press adds no offset. The move after it is (100, 50) px, which at 0.003
        // a pixel gives the 0.3 and 0.15 checked below.
        rig.World.Tick();
        rig.Input.MovePointer(200f, 150f);
        rig.World.Tick();
        // Screen right and down: along the camera's −x (the screen's right) and −y, 0.003 a pixel.
        AssertNear(new Vector3(-0.3f, -0.15f, 0f), rig.Orbit.targetOffset);

        rig.Input.ReleaseButton(MouseButton.Right);
        rig.World.Tick(3);
        AssertNear(new Vector3(-0.3f, -0.15f, 0f), rig.Orbit.targetOffset);

        // The pointer jumped here from (200, 150) between the two pans, and that jump must not
        // count. Only the 50 px back to the left does: -0.3 + 50 × 0.003 = -0.15.
        rig.Input.MovePointer(300f, 300f).HoldButton(MouseButton.Right);
        rig.World.Tick();
        rig.Input.MovePointer(250f, 300f);
        rig.World.Tick();
        AssertNear(new Vector3(-0.15f, -0.15f, 0f), rig.Orbit.targetOffset);
        // The camera stands off the target by the offset (and the eased distance behind it).
        AssertNear(new Vector3(0.15f, 0.15f, -10f), rig.Orbit.Node.WorldPosition);
    }

    [Fact]
    public void The_wheel_zooms_a_tenth_of_the_distance_a_notch_unless_the_pointer_is_on_a_widget()
    {
        var rig = new Rig();
        rig.Input.Scroll(1f);
        rig.World.Tick();
        Assert.Equal(9f, rig.Orbit.desiredDistance, 4);
        // A notch is a tenth of the current distance, not of the starting one: 9 + 2 × 0.9 = 10.8.
        rig.Input.Scroll(-2f);
        rig.World.Tick();
        Assert.Equal(10.8f, rig.Orbit.desiredDistance, 4);

        var canvas = rig.World.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        rig.World.Graph.CreateObject("Panel", canvas).AddComponent<UiImage>(i =>
        {
            TuneGarage.Game.Content.Garage.GarageUi.Place(i, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 400f));
            i.RaycastTarget = true;
        });
        // The pointer is now over the panel, which takes raycasts. If this notch reached the
        // camera, the distance would drop to 9.72.
        rig.Input.MovePointer(100f, 100f).Scroll(1f);
        rig.World.Tick();
        Assert.Equal(10.8f, rig.Orbit.desiredDistance, 4);
    }

    [Fact]
    public void A_drag_that_starts_on_a_widget_or_while_blocked_does_not_orbit()
    {
        var blocked = false;
        // The delegate captures the local variable, so the test can block and unblock orbiting
        // later by assigning to it, without touching the component.
        var rig = new Rig(configure: m => m.OrbitBlocked = () => blocked);
        var canvas = rig.World.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        rig.World.Graph.CreateObject("Panel", canvas).AddComponent<UiImage>(i =>
        {
            TuneGarage.Game.Content.Garage.GarageUi.Place(i, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
            i.RaycastTarget = true;
        });

        // The left button is the one finger on the desktop: down on the panel, then dragged off it.
        rig.Input.MovePointer(50f, 50f).HoldButton();
        rig.World.Tick();
        // The pointer has left the 200 px panel, yet the drag stays ignored until the button is
        // released, because where the press began decides.
        rig.Input.MovePointer(600f, 400f);
        rig.World.Tick();
        rig.Input.ReleaseButton();
        rig.World.Tick();
        Assert.Equal(0f, rig.Orbit.xDeg);

        blocked = true;
        rig.Input.MovePointer(700f, 400f).HoldButton();
        rig.World.Tick();
        rig.Input.MovePointer(600f, 400f);
        rig.World.Tick();
        Assert.Equal(0f, rig.Orbit.xDeg);
        rig.Input.ReleaseButton();
        rig.World.Tick();

        blocked = false;
        // The pointer still rests at x = 600 from the blocked drag and is off the panel, so this
        // press starts a valid one. Moving to 500 is 100 px to the left, or 2.2 degrees.
        rig.Input.HoldButton();
        rig.World.Tick();
        rig.Input.MovePointer(500f, 400f);
        rig.World.Tick();
        Assert.Equal(100f * 11f * 0.002f, rig.Orbit.xDeg, 4);
        Assert.Empty(rig.World.Faults);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together instead
    /// of each one separately.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
