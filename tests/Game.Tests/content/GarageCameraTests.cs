/*
 * Drives the garage camera the way a player does, with view buttons, workshop panels and pointer
 * drags, and checks where it ends up. The Garage helper loads the tuning scene and returns the
 * world, the scene context and the orbit component on the camera. MobilemaxCamera supplies the
 * orbit angle and position, and ShowroomCamera adds a sideways shift for open panels. Drags are
 * played as press, tick, move, tick, release, because input is seen frame by frame.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Content;

public sealed class GarageCameraTests
{
    private static (World World, GarageSceneContext Garage, MobilemaxCamera Orbit) Garage()
    {
        var world = GameWorlds.Loaded("TuningScene", new MemorySaveStore(), frames: 2);
        var garage = GarageSceneBuilder.Current(world)!;
        return (world, garage, garage.Camera.Object.GetComponent<MobilemaxCamera>()!);
    }

    private static void Click(GarageSceneContext garage, string name) =>
        garage.Canvas.FindChild(name)!.GetComponent<UiButton>()!.Click();

    [Fact]
    public void The_garage_camera_starts_still_on_its_home_view()
    {
        var (world, garage, orbit) = Garage();
        var start = garage.Camera.Node.WorldPosition;

        // Two seconds without input would expose a slow drift or an opening move that a single
        // frame hides.
        world.RunSeconds(2f);

        Assert.True(Vector3.Distance(start, garage.Camera.Node.WorldPosition) < 0.01f, garage.Camera.Node.WorldPosition.ToString());
        Assert.Equal(garage.Turntable.FindChild("CameraPivot")!.Node, orbit.target);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_workshop_panel_slides_the_camera_aside_while_the_orbit_still_turns_it()
    {
        var (world, garage, orbit) = Garage();
        var input = HeadlessHost.InputOf(world);
        // No car is selected here, so the test swaps the two menus by hand to reach the workshop
        // buttons.
        world.Graph.ActivateObject(garage.CarSelectionMenu, false);
        world.Graph.ActivateObject(garage.MainMenu, true);
        Click(garage, "Menu_PAINT");
        // Gives the slide time to settle; the expected position further down relies on the final
        // value of 1.7.
        world.RunSeconds(3f);
        var slide = garage.Camera.Object.GetComponent<ShowroomCamera>()!.Shift;
        Assert.Equal(1.7f, slide, 2);

        var before = orbit.xDeg;
        // A drag over the car, left of the panel: 100 px at the garage's 60 × 0.002 degrees a pixel.
        input.MovePointer(400f, 420f).HoldButton();
        world.Tick();
        input.MovePointer(300f, 420f);
        world.Tick();
        input.ReleaseButton();
        world.RunSeconds(3f);

        // The pointer goes from 400 to 300, and the angle rises: 100 px × 60 × 0.002 = 12 degrees.
        Assert.Equal(before + 12f, orbit.xDeg, 3);
        // The camera is where the orbit puts it, slid to the screen's right by the panel's share.
        var expected = orbit.position - garage.Camera.Node.RightDirection * slide;
        Assert.True(Vector3.Distance(expected, garage.Camera.Node.WorldPosition) < 0.02f);
        Assert.Equal(1.7f, garage.Camera.Object.GetComponent<ShowroomCamera>()!.Shift, 2);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_drag_that_starts_on_a_menu_button_does_not_orbit()
    {
        var (world, garage, orbit) = Garage();
        var before = orbit.xDeg;
        var input = HeadlessHost.InputOf(world);
        var rect = world.Ui.RectOf(garage.Canvas.FindChild("View_SIDE")!.GetComponent<UiButton>()!);
        // The press lands 5 px inside the button's corner and the pointer then leaves the button.
        // Where the drag began must decide, not where it is now, so the angle has to stay exactly
        // equal.
        input.MovePointer(rect.X + 5f, rect.Y + 5f).HoldButton();
        world.Tick();
        input.MovePointer(rect.X + 400f, rect.Y + 300f);
        world.Tick(3);
        input.ReleaseButton();
        world.Tick();

        Assert.Equal(before, orbit.xDeg);
    }

    [Fact]
    public void A_view_button_stops_the_turntable_and_faces_that_side_and_start_goes_back()
    {
        var (world, garage, orbit) = Garage();
        var turntable = garage.Turntable.GetComponent<CarContainerAnimation>()!;
        var home = garage.Camera.Node.WorldPosition;

        Click(garage, "View_FRONT");
        world.RunSeconds(5f);

        Assert.False(turntable.Enabled);
        // Looking at the car's nose: the camera looks against the car's forward.
        var carForward = garage.Turntable.Node.ForwardDirection;
        Assert.True(Vector3.Dot(garage.Camera.Node.ForwardDirection, carForward) < -0.95f);

        Click(garage, "View_START");
        world.RunSeconds(6f);
        Assert.True(turntable.Enabled);
        Assert.True(Vector3.Distance(home, garage.Camera.Node.WorldPosition) < 0.05f, garage.Camera.Node.WorldPosition.ToString());
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_drag_in_the_livery_painter_paints_instead_of_orbiting()
    {
        var (world, garage, orbit) = Garage();
        // Opened through its component, not through a menu; the ticks let the painter take over
        // before the drag starts.
        garage.Garage.GetComponent<TuneGarage.Game.Painter.PainterMode>()!.Open();
        world.Tick(3);
        var before = orbit.xDeg;
        var input = HeadlessHost.InputOf(world);
        input.MovePointer(500f, 420f).HoldButton();
        world.Tick();
        input.MovePointer(300f, 400f);
        world.Tick(2);
        input.ReleaseButton();
        world.Tick();

        Assert.Equal(before, orbit.xDeg);
        Assert.Empty(world.Faults);
    }
}
