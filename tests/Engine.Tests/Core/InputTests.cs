using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

public class InputTests
{
    /// <summary>What happens to the left button before the first frame ("tap" = pressed and released
    /// again before the frame; "hold" = held down at the frame) and the state each frame shows after.</summary>
    [Theory]
    [InlineData(new[] { "tap" }, "DUU")]
    [InlineData(new[] { "tap", "tap" }, "DUDUU")]
    [InlineData(new[] { "hold" }, "DDD")]
    // Released and pressed again between two frames while held: a frame up, then down again.
    [InlineData(new[] { "hold", "next", "tap" }, "DUDD")]
    // Five taps inside one frame: three are shown, the rest dropped so the button never lags far.
    [InlineData(new[] { "tap", "tap", "tap", "tap", "tap" }, "DUDUDUU")]
    public void Every_press_between_two_frames_shows_as_one_frame_down(string[] script, string shown)
    {
        var input = new ScriptedInput();
        var world = HeadlessHost.Create(input: input);
        var seen = "";
        foreach (var step in script)
        {
            switch (step)
            {
                case "tap":
                    input.Tap(100, 100);
                    break;
                case "hold":
                    input.HoldButton();
                    break;
                case "next":
                    world.Tick();
                    seen += world.Input.ButtonHeld() ? "D" : "U";
                    break;
            }
        }

        while (seen.Length < shown.Length)
        {
            world.Tick();
            seen += world.Input.ButtonHeld() ? "D" : "U";
        }

        Assert.Equal(shown, seen);
    }

    [Fact]
    public void A_click_inside_one_frame_presses_a_button_once_and_is_one_touch()
    {
        var input = new ScriptedInput();
        var world = HeadlessHost.Create(input: input);
        var canvas = world.Graph.CreateObject("canvas").AddComponent<UiCanvas>();
        var clicks = 0;
        var button = world.Graph.CreateObject("b", canvas.Object).AddComponent<UiButton>(b => b.Size = new Vector2(200, 100));
        button.OnClick.Bind(() => clicks++);
        world.Tick();

        input.Tap(640, 360);
        world.Tick();
        Assert.True(world.Input.ButtonWentDown());
        Assert.Equal(1, world.Input.TouchCount);
        var touch = world.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        Assert.Equal(new Vector2(640, 360), touch.Position);

        world.Tick();
        Assert.True(world.Input.ButtonWentUp());
        Assert.Equal(0, world.Input.TouchCount);
        world.Tick();
        Assert.Equal(1, clicks);
    }
}
