using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>How many bloom levels a source of a size runs for a quality's steps; no window needed.</summary>
public sealed class BloomPlanTests
{
    [Theory]
    // width, height, steps -> levels, first level's divisor
    [InlineData(1280, 720, 3, 2, 4)] // the first run's: 320×180 and 160×90, as wide as the old 1/2..1/8 chain
    [InlineData(1280, 720, 2, 1, 4)] // one quarter-size level only
    [InlineData(1280, 720, 6, 5, 4)] // 320×180 down to 20×11
    [InlineData(1280, 720, 1, 1, 2)] // a single step keeps the half-size level
    [InlineData(1280, 720, 20, 6, 4)] // steps clamp to eight; 5×2 at 1/256 would be too small
    [InlineData(32, 16, 6, 1, 4)] // 8×4, and 4×2 would be too small
    [InlineData(8, 8, 3, 0, 4)] // 2×2 is too small: no bloom levels at all
    public void The_chain_starts_at_a_quarter_and_keeps_the_widest_level_of_its_steps(
        int width, int height, int steps, int levels, int divisor)
    {
        Assert.Equal((levels, divisor), BloomChain.Plan(width, height, steps));
    }
}
