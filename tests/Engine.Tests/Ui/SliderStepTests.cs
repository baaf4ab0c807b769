/*
 * Checks that a slider from 0.5 to 1.5 rounds to the nearest 0.05 step and stops at its limits:
 * 0.774 lies 5.48 steps above 0.5 and gives 0.75, 0.776 lies 5.52 and gives 0.8.
 */
namespace TuneGarage.Engine.Tests.Ui;

public class SliderStepTests
{
    [Theory]
    [InlineData(0.76f, 0.75f)]
    [InlineData(0.774f, 0.75f)]
    [InlineData(0.776f, 0.8f)]
    [InlineData(1.49f, 1.5f)]
    [InlineData(3f, 1.5f)]
    [InlineData(-2f, 0.5f)]
    public void A_stepped_slider_snaps_to_whole_steps_from_its_minimum(float set, float expected)
    {
        var world = HeadlessHost.Create();
        var slider = world.Graph.CreateObject("s").AddComponent<UiSlider>(s =>
        {
            s.Min = 0.5f;
            s.Max = 1.5f;
            s.Step = 0.05f;
        });

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }
}
