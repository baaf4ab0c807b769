/*
 * Drives the car off its starting spot, restarts the track through one of three controls, and
 * checks the world that comes out. The grid position has to be read before the drive, because it
 * is the reference for the final comparison. A different spawner instance proves that the scene
 * was built anew, not that the old car was moved back.
 */
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class TrackRestartTests
{
    /// <summary>
    /// Each label selects a branch of the switch in the test; a label without its own case falls to
    /// default and clicks the HUD button.
    /// </summary>
    public static TheoryData<string> Ways => new() { "R key", "pause overlay Restart", "HUD restart button" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Every_restart_puts_the_car_back_on_the_grid_of_the_same_track(string way)
    {
        using var world = GameWorlds.Loaded(CityNightTrack.SceneName, frames: 2);
        var first = world.Graph.FindObjectOfType<CarSpawner>()!;
        var grid = first.Player!.Node.WorldPosition;
        HeadlessHost.InputOf(world).Hold(Key.W);
        world.RunSeconds(2f);
        HeadlessHost.InputOf(world).Release(Key.W);
        Assert.NotEqual(grid, first.Player.Node.WorldPosition);

        switch (way)
        {
            case "R key":
                HeadlessHost.InputOf(world).Press(Key.R);
                break;
            case "pause overlay Restart":
                first.PauseTheGame();
                first.PauseUI!.FindChild("PausePanel")!.FindChild("Restart")!.GetComponent<UiButton>()!.Click();
                break;
            default:
                first.RaceUI!.FindChild("RestartButton")!.GetComponent<UiButton>()!.Click();
                break;
        }

        world.Tick(3);
        var again = world.Graph.FindObjectOfType<CarSpawner>()!;
        Assert.NotSame(first, again);
        Assert.Equal(CityNightTrack.SceneName, world.Scenes.ActiveSceneName);
        Assert.Equal(grid, again.Player!.Node.WorldPosition);
        Assert.Empty(world.Faults);
    }
}
