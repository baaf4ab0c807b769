/*
 * Checks that a lens flare keeps the brightness it was given but draws with it limited to 0 to 1,
 * and draws NaN as 0.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Rendering;

public class LensFlareTests
{
    [Theory]
    [InlineData(-0.55f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(2.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_drawn_brightness_is_clamped_while_the_set_value_is_kept(float set, float drawn)
    {
        var flare = new LensFlare();
        flare.SetFlareBrightness(set);

        Assert.Equal(drawn, flare.DrawBrightness);
        // Assert.Equal takes NaN as equal to NaN, so that row passes too.
        Assert.Equal(set, flare.Brightness);
    }
}
