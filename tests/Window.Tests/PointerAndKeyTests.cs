using System.Diagnostics;
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Window.Tests;

/// <summary>Real input sent to the test window by xdotool, through the X server, while the game runs frames.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerAndKeyTests(WindowFixture window)
{
    [XdotoolWindowFact]
    public void ClicksWhosePressAndReleaseComeTogetherCountOnceEachWhileFramesAreSlow()
    {
        using var world = window.NewWorld();
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var clicks = 0;
        world.Graph.CreateObject("Go", canvas).AddComponent<UiButton>(b => b.Size = new Vector2(600, 300)).OnClick.Bind(() => clicks++);
        world.Graph.CreateObject("Slow").AddComponent<SlowFrames>();
        Xdotool.Run("mousemove", "--window", "%1", "320", "180");
        Frames(world, 3);

        for (var n = 1; n <= 4; n++)
        {
            // xdotool sends the press and the release back to back while a slow frame is being made.
            // (Sent to the pointer, not to a named window, so it comes from the server's test device as a
            // real click would, not as a synthetic event.)
            using var click = Xdotool.Start("click", "1");
            while (!click.HasExited)
            {
                window.Window.RunFrame(world);
            }

            Assert.Equal(0, click.ExitCode);
            Frames(world, 3);
            Assert.Equal(n, clicks);
        }

        Assert.Empty(world.Faults);
    }

    [XdotoolWindowFact]
    public void AnArrowKeyHeldThroughItsAutoRepeatIsOnePress()
    {
        using var world = window.NewWorld();
        Xdotool.Run("mousemove", "--window", "%1", "320", "180");
        Frames(world, 2);
        Xdotool.Run("windowfocus", "--sync", "%1");
        Xdotool.Run("keydown", "--window", "%1", "Right");
        var presses = 0;
        var repeats = 0;
        try
        {
            // Longer than the server's delay before a held key repeats (660 ms by default).
            var held = Stopwatch.StartNew();
            while (held.Elapsed < TimeSpan.FromSeconds(1.5))
            {
                window.Window.RunFrame(world);
                presses += world.Input.KeyWentDown(Key.Right) ? 1 : 0;
                repeats += world.Input.KeyWentDownOrRepeated(Key.Right) ? 1 : 0;
            }
        }
        finally
        {
            Xdotool.Run("keyup", "--window", "%1", "Right");
        }

        Frames(world, 2);
        Assert.Equal(1, presses);
        Assert.True(repeats > 1, "the held key never repeated, so the test showed nothing");
    }

    private void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            window.Window.RunFrame(world);
        }
    }

    /// <summary>Frames of a tenth of a second, as on a slow machine.</summary>
    private sealed class SlowFrames : Component
    {
        protected override void Frame() => Thread.Sleep(100);
    }
}

/// <summary>A window test that sends real input with xdotool: skipped, with the reason, where either is missing.</summary>
public sealed class XdotoolWindowFactAttribute : FactAttribute
{
    public XdotoolWindowFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip ??
            (Tools.Find("xdotool") == null ? "xdotool is not installed (apt-get install xdotool); .ci/run installs it." : null);
    }
}
