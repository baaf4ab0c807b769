/*
 * Checks the overlay slider that sets the world's time scale. While the overlay runs, its
 * currentTime is written to the clock on each tick, clamped to 0.02 to 1, so outside writes do not
 * last. Going to another scene must restore normal speed, whereas removing the overlay inside its
 * scene must not. The pointer tests depend on the slider's fixed screen position.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class RainGUITests
{
    [Fact]
    public void The_slider_holds_the_time_scale_between_a_fiftieth_and_one()
    {
        var world = HeadlessHost.Create();
        var gui = world.Graph.CreateObject("Overlay").AddComponent<RainGUI>();
        world.Tick();
        Assert.Equal(1f, world.Clock.TimeScale);

        // The slider runs from x 50 to 170; the middle is halfway between 0.02 and 1.
        var input = HeadlessHost.InputOf(world);
        input.MovePointer(110f, 44f).HoldButton();
        world.Tick();
        // Pointer x 110 is (110 - 50) / 120 = 0.5 along the slider, giving 0.02 + 0.5 × 0.98 =
        // 0.51.
        Assert.Equal(0.51f, world.Clock.TimeScale, 4);

        input.MovePointer(50f, 44f);
        world.Tick();
        Assert.Equal(0.02f, world.Clock.TimeScale, 5);

        input.ReleaseButton();
        // With the button up, the 0.7 written to the clock loses against currentTime, and -3 is
        // raised to the lower limit in both places.
        world.Clock.TimeScale = 0.7f;
        gui.currentTime = -3f;
        world.Tick();
        Assert.Equal(0.02f, world.Clock.TimeScale);
        Assert.Equal(0.02f, gui.currentTime);
    }

    [Theory]
    [InlineData(CityNightTrack.SceneName)]
    [InlineData(CoastTrack.SceneName)]
    public void Leaving_a_track_slowed_on_its_pause_overlay_puts_the_time_scale_back_to_one(string scene)
    {
        var world = GameWorlds.Loaded(scene, frames: 2);
        var spawner = world.Graph.FindObjectOfType<CarSpawner>()!;
        Assert.NotNull(SceneGraph.FindComponent<RainGUI>(spawner.PauseUI));

        spawner.PauseTheGame();
        HeadlessHost.InputOf(world).MovePointer(50f, 44f).HoldButton();
        world.Tick();
        HeadlessHost.InputOf(world).ReleaseButton();
        spawner.PauseTheGame();
        world.Tick();
        // The slowed scale is still in force after the second pause call, so the return to one
        // below can only come from the scene change.
        Assert.Equal(0.02f, world.Clock.TimeScale, 5);

        world.Scenes.LoadNow(TrackScene.GarageScene);
        world.Tick();

        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void Removed_within_its_scene_the_overlay_leaves_the_time_scale_as_it_set_it()
    {
        var world = HeadlessHost.Create();
        var overlay = world.Graph.CreateObject("Overlay");
        overlay.AddComponent<RainGUI>(g => g.currentTime = 0.4f);
        world.Tick();

        world.Graph.RemoveLater(overlay);
        // Removal is deferred, so ticks are needed before the overlay is gone.
        world.Tick(2);

        Assert.Equal(0.4f, world.Clock.TimeScale);
    }
}
