/*
 * Plays the loaded garage scene without a window, through its own menu buttons, and checks what
 * the world holds afterwards. One test goes from the garage to the showcase, drives there and
 * returns with Escape; the other switches the showroom's look and compares the active environment
 * with the reflection probe in force. Both worlds start from an in-memory store, and ticks follow
 * each click or key before its result is asserted.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Content;

public sealed class ShowcaseTests
{
    [Fact]
    public void The_garage_opens_the_showcase_where_the_selected_car_drives_with_the_camera_behind_and_back_returns()
    {
        var store = new MemorySaveStore();
        // Stored before the scene loads; index 2 has to survive the change of scene and arrive as
        // Car_VortexR4.
        store.StoreInt("CarSelected", 2);
        using var world = GameWorlds.Loaded(GarageSceneBuilder.SceneName, store, frames: 2);
        var garage = GarageSceneBuilder.Current(world)!;
        // The menus are swapped directly, so the main menu is active when its showcase button is
        // clicked.
        world.Graph.ActivateObject(garage.CarSelectionMenu, false);
        world.Graph.ActivateObject(garage.MainMenu, true);
        garage.MenuBar.Object.FindChild("Menu_" + ShowroomPresentation.ShowcaseCaption)!.GetComponent<UiButton>()!.Click();
        world.Tick(3);
        Assert.Equal(Showcase.SceneName, world.Scenes.ActiveSceneName);

        var car = world.Graph.FindWithTag("Player")!;
        Assert.NotNull(car.FindChild("Car_VortexR4"));
        var camera = Camera.Main(world)!;
        var input = HeadlessHost.InputOf(world);
        input.Hold(Key.W);
        world.RunSeconds(2f);
        input.Release(Key.W);
        // The position is read after these three idle seconds, so the car must add no distance
        // once W is up.
        world.RunSeconds(3f);

        // 128 frames at 0.06 a frame along the car's nose.
        Assert.Equal(-7.68f, car.Node.WorldPosition.Z, 2);
        Assert.InRange(Vector3.Distance(camera.Node.WorldPosition, car.Node.WorldPosition), 4f, 10f);
        // Aims at a point 0.6 above the car's origin; a dot product over 0.95 keeps it within
        // about 18 degrees of the camera's forward direction.
        var toCar = Vector3.Normalize(car.Node.WorldPosition + new Vector3(0f, 0.6f, 0f) - camera.Node.WorldPosition);
        Assert.True(Vector3.Dot(toCar, camera.Node.ForwardDirection) > 0.95f);

        input.Press(Key.Escape);
        world.Tick(3);
        Assert.Equal(GarageSceneBuilder.SceneName, world.Scenes.ActiveSceneName);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void The_look_buttons_switch_the_showroom_and_its_reflection()
    {
        using var world = GameWorlds.Loaded(GarageSceneBuilder.SceneName, new MemorySaveStore(), frames: 2);
        var garage = GarageSceneBuilder.Current(world)!;
        var looks = ShowroomLooks.Switch(world)!;
        Assert.Equal(3, looks.environment.Count);
        Assert.Equal([true, false, false], looks.environment.Select(e => e.ActiveSelf));

        garage.Canvas.FindChild("Look_SUNSET")!.GetComponent<UiButton>()!.Click();
        world.Tick();

        Assert.Equal([false, false, true], looks.environment.Select(e => e.ActiveSelf));
        // Environment and probe share an index: look 2 must also supply the probe nearest the
        // origin.
        Assert.Same(looks.Reflection[2], ReflectionProbe.Nearest(world, Vector3.Zero));
        Assert.Empty(world.Faults);
    }
}
