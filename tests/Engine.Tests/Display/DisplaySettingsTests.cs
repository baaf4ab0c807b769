/*
 * Checks how DisplaySettings limits the values it is given and what it passes on to its display
 * backend. NullDisplay stands in for the real backend: its constructor takes the monitor size, and
 * it records the window size, full-screen state and vertical sync it receives. Tests change a
 * setting, then read it back from the settings object, the backend or both.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Display;

public class DisplaySettingsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 8)]
    [InlineData(16, 8)]
    [InlineData(-2, 0)]
    public void Multisample_counts_snap_down_to_the_offered_steps(int asked, int kept)
    {
        // The kept value is the largest of 0, 2, 4 and 8 that does not exceed the request, so 7
        // gives 4 and 16 gives 8; negative requests give 0.
        var display = new DisplaySettings(new NullDisplay()) { AntiAliasing = asked };

        Assert.Equal(kept, display.AntiAliasing);
    }

    [Fact]
    public void A_fresh_display_reports_the_monitor_as_screen_and_the_window_as_resolution_at_quality_one()
    {
        var display = new DisplaySettings(new NullDisplay(2560, 1440));

        Assert.Equal((2560, 1440), (display.ScreenWidth, display.ScreenHeight));
        Assert.Equal((1280, 720), (display.Width, display.Height));
        Assert.False(display.FullScreen);
        Assert.Equal(1, display.QualityLevel);
        Assert.Equal(5, display.QualityLevels.Count);
    }

    [Fact]
    public void Full_screen_covers_the_monitor_and_windowed_takes_the_size_asked()
    {
        var backend = new NullDisplay(1920, 1080);
        var display = new DisplaySettings(backend);

        display.SetResolution(1344, 756, true);
        Assert.Equal((1344, 756), (display.Width, display.Height));
        // In full screen the window takes the monitor's size, while Width and Height keep the
        // resolution that was asked for.
        Assert.Equal((1920, 1080), backend.WindowSize);
        Assert.True(backend.FullScreen);

        display.FullScreen = false;
        // Leaving full screen brings back the remembered 1344 by 756, and the switch counts as a
        // second resolution request.
        Assert.Equal((1344, 756), backend.WindowSize);
        Assert.Equal(2, display.ResolutionRequests);
    }

    [Theory]
    [InlineData(0, 540)]
    [InlineData(960, 0)]
    [InlineData(-1, -1)]
    public void A_size_that_is_not_positive_applies_nothing(int width, int height)
    {
        var display = new DisplaySettings(new NullDisplay());

        display.SetResolution(width, height, true);

        // The call also asked for full screen, so the unchanged flag and the count of 0 show that
        // a bad size rejects the whole request.
        Assert.Equal((1280, 720, false, 0), (display.Width, display.Height, display.FullScreen, display.ResolutionRequests));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_quality_index_outside_the_levels_keeps_the_current_one(int index)
    {
        var display = new DisplaySettings(new NullDisplay());
        // Sets a known level and flag first. The rejected call passes false, so the flag staying
        // true shows that it changed neither.
        display.SetQualityLevel(3, true);

        display.SetQualityLevel(index, false);

        Assert.Equal(3, display.QualityLevel);
        Assert.True(display.LastQualityChangeExpensive);
    }

    [Fact]
    public void Every_level_costs_more_than_the_one_below_it()
    {
        var levels = QualityLevel.Standard;
        for (var i = 1; i < levels.Count; i++)
        {
            var (lo, hi) = (levels[i - 1], levels[i]);
            // Neighbouring levels may share light, particle and distance values, but bloom
            // iterations and filtering must rise strictly, so no two levels are equal.
            Assert.True(hi.PixelLights >= lo.PixelLights && hi.ParticleBudget >= lo.ParticleBudget
                && hi.BloomIterations > lo.BloomIterations && hi.DrawDistance >= lo.DrawDistance
                && hi.Filtering > lo.Filtering, $"level {i} is not above level {i - 1}");
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(-1, 0)]
    public void Vertical_sync_is_zero_or_one(int asked, int kept)
    {
        var backend = new NullDisplay();
        var display = new DisplaySettings(backend) { VSyncCount = asked };

        Assert.Equal(kept, display.VSyncCount);
        // The backend must receive the limited value, not the one asked for: 2 arrives as 1, and
        // -1 as 0.
        Assert.Equal(kept, backend.VSync);
    }
}
