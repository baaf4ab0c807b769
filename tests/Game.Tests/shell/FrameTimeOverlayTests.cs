/*
 * Checks the frame time label of Display_FPS in a headless world. On each tick the overlay moves
 * deltaTime a tenth of the way towards the real frame time and draws one label with milliseconds
 * and frames per second. Create builds the world at a chosen screen height, and Drawn reads back
 * the text of the last frame.
 */
using System.Numerics;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class FrameTimeOverlayTests
{
    private static (World World, Display_FPS Overlay) Create(float screenHeight = 720f)
    {
        var input = new ScriptedInput { ScreenSize = new Vector2(screenHeight * 16f / 9f, screenHeight) };
        var world = HeadlessHost.Create(input: input);
        var overlay = world.Graph.CreateObject("Overlay").AddComponent<Display_FPS>();
        return (world, overlay);
    }

    private static string Drawn(World world)
    {
        // Single also makes sure that a frame leaves exactly one label, with none carried over
        // from earlier ticks.
        var command = Assert.Single(world.OverlayGui.Commands);
        return command.Text.ToString();
    }

    [Theory]
    // Every frame is 1/64 s. The smoothed time starts at 0, so the first reading is ten times the real
    // rate: 1/640 s, then 0.015625 × (1 − 0.9²) = 0.00296875 s after two frames.
    [InlineData(1f, 1, "1.6 ms (640 fps)")]
    [InlineData(1f, 2, "3.0 ms (337 fps)")]
    // The real frame time is read, so a slowed or stopped game clock shows the same figures.
    [InlineData(0.02f, 2, "3.0 ms (337 fps)")]
    [InlineData(0f, 2, "3.0 ms (337 fps)")]
    public void Smooths_the_real_frame_time_from_zero(float timeScale, int frames, string expected)
    {
        var (world, overlay) = Create();
        world.Clock.TimeScale = timeScale;

        world.Tick(frames);

        Assert.Equal(expected, Drawn(world));
        Assert.Equal(expected, overlay.Text.ToString());
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void The_error_shrinks_by_nine_tenths_per_frame()
    {
        var (world, overlay) = Create();
        world.Tick(40);
        // 0.015625 × (1 − 0.9^40) = 0.015625 × (1 − 0.0147809) = 0.0153940
        Assert.Equal(0.0153940f, overlay.deltaTime, 6);
        // 1 / 0.0153940 is 64.96, shown as 65. The real rate is 64, so a small error remains after
        // 40 frames.
        Assert.Equal("15.4 ms (65 fps)", Drawn(world));
    }

    /// <summary>
    /// The size is a fifteenth of the screen height with the fraction dropped: 1000 / 15 = 66.67
    /// gives 66. The width is cut the same way: 1000 × 16 / 9 = 1777.8 gives 1777.
    /// </summary>
    [Theory]
    [InlineData(1080f, 72, 1920f)]
    [InlineData(1000f, 66, 1777f)]
    public void Font_size_and_label_height_follow_the_screen_height(float height, int size, float width)
    {
        var (world, overlay) = Create(height);
        overlay.color = new ColorF(0f, 1f, 0f, 1f);
        overlay.alignment = TextAnchor.UpperRight;
        overlay.fontStyle = FontStyle.Bold;

        world.Tick();

        var command = Assert.Single(world.OverlayGui.Commands);
        Assert.Equal(new ScreenRect(0, 0, width, size), command.Rect);
        Assert.Equal(new LabelStyle(TextAnchor.UpperRight, size, new ColorF(0f, 1f, 0f, 1f), FontStyle.Bold), command.Style);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var (world, _) = Create();
        // These frames let buffers grow and first-use costs pass, so that only steady frames are
        // measured.
        world.Tick(10);
        // The counter covers this thread alone, so tests running in parallel don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
