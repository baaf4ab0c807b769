/*
 * Runs the cheat console in the garage scene as its builder makes it, where the controller tests
 * use a small hand-made scene. Keys go through the scripted input, so the typed text must reach
 * the field by itself.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public class CheatConsoleSceneTests
{
    [Fact]
    public void In_the_garage_the_chord_opens_a_console_that_takes_the_typing_and_answers()
    {
        var world = GameWorlds.Loaded(GarageSceneBuilder.SceneName, frames: 2);
        var input = HeadlessHost.InputOf(world);
        var cheats = world.Graph.FindObjectOfType<CheatController>()!;

        input.Hold(Key.LeftControl).Press(Key.Backslash);
        world.Tick();
        // Control is released before typing, so the letters are not entered with it held.
        input.Release(Key.LeftControl);
        world.Tick();
        Assert.True(cheats.CheatUI!.ActiveSelf);

        input.Type(CheatController.TestCode);
        world.Tick();
        Assert.Equal(CheatController.TestCode, cheats.CheatField!.Text);
        input.Press(Key.Enter);
        world.Tick();
        Assert.Equal(CheatController.TestAnswer, cheats.CheatField.Text);
        Assert.Empty(world.Faults);
    }
}
