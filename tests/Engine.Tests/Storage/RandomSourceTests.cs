/*
 * Pins down the ranges of the random sources: the upper end is excluded for integers and included
 * for floats, and an empty range gives its minimum. RandomSource draws from a seed, ScriptedRandom
 * hands out queued values but holds them to the same ranges.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Storage;

public sealed class RandomSourceTests
{
    /// <summary>
    /// In the last row max - min wraps round to 1 in int arithmetic, so a width worked out that way
    /// would look like a valid range.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).IntInRange(min, max));
        // The queued 99 must not get through: the empty range decides before the script does.
        Assert.Equal(min, new ScriptedRandom().QueueInts(99).IntInRange(min, max));
    }

    [Fact]
    public void Seeded_sources_repeat_and_stay_in_range()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        for (var i = 0; i < 1000; i++)
        {
            var n = a.IntInRange(-3, 3);
            Assert.Equal(n, b.IntInRange(-3, 3));
            // InRange includes both ends, so 2 is the highest value allowed for an upper bound of
            // 3.
            Assert.InRange(n, -3, 2);
            var f = a.FloatInRange(0f, 1f);
            Assert.Equal(f, b.FloatInRange(0f, 1f));
            Assert.InRange(f, 0f, 1f);
            // The width 1 + 1e-8 rounds to 1 as a float, a case where rounding could carry a
            // result past an end.
            Assert.InRange(a.FloatInRange(-1e-8f, 1f), -1e-8f, 1f);
            // The result is not needed, but b has to make the same draw as a, or the two would be
            // out of step in the next round.
            b.FloatInRange(-1e-8f, 1f);
        }
    }

    [Fact]
    public void Scripted_values_come_back_in_order_and_within_the_range()
    {
        var random = new ScriptedRandom().QueueInts(2, 50).QueueFloats(1f, 0.25f, -4f);

        Assert.Equal(2, random.IntInRange(0, 10));
        // The queued 50 is brought down to 9, the highest value below the excluded 10.
        Assert.Equal(9, random.IntInRange(0, 10));
        // The integer queue is used up by now, so the minimum comes back.
        Assert.Equal(0, random.IntInRange(0, 10));
        Assert.Equal(1f, random.FloatInRange(0f, 1f));
        Assert.Equal(0.25f, random.FloatInRange(0f, 1f));
        Assert.Equal(0f, random.FloatInRange(0f, 1f));
        Assert.Equal((0, 0), random.Remaining);
    }
}
