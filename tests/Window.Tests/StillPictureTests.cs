using System.Diagnostics;
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Window.Tests;

/// <summary>A paced window showing still UI does not draw the same picture again, yet its frames run
/// and read the real pointer, and the first change is drawn at once.</summary>
[Collection(WindowCollection.Name)]
public sealed class StillPictureTests(WindowFixture window)
{
    [XdotoolWindowFact]
    public void A_still_screen_is_not_drawn_again_while_its_frames_still_read_the_pointer()
    {
        using var world = window.NewWorld();
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var label = world.Graph.CreateObject("Label", canvas).AddComponent<UiLabel>(l => l.Text = "TUNE GARAGE");
        var renderer = window.Renderer!;
        Xdotool.Run("mousemove", "--window", "%1", "100", "100");
        var clock = Stopwatch.StartNew();
        Frames(world, 3);
        var drawn = renderer.FramesDrawn;
        var frames = world.Clock.FrameCount;

        Frames(world, 10);

        Assert.Equal(frames + 10, world.Clock.FrameCount);
        // Nothing changed: the only frames drawn are the still picture's refreshes, one per half second at most.
        Assert.InRange(renderer.FramesDrawn - drawn, 0, (int)(clock.Elapsed.TotalSeconds / ScreenChanges.RefreshSeconds));

        Xdotool.Run("mousemove", "--window", "%1", "200", "150");
        drawn = renderer.FramesDrawn;
        Frames(world, 3);
        Assert.Equal(new Vector2(200f, 150f), world.Input.PointerPosition);
        Assert.True(renderer.FramesDrawn > drawn, "the frame after the pointer moved was not drawn");

        drawn = renderer.FramesDrawn;
        label.Text = "PLAY";
        Frames(world, 1);
        Assert.Equal(drawn + 1, renderer.FramesDrawn);
        Assert.Empty(world.Faults);
    }

    private void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            window.Window.RunFrame(world);
        }
    }
}
