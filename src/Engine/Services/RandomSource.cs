namespace TuneGarage.Engine;

/// <summary>
/// The game's dice. Seed it for a repeatable run; tests use <see cref="ScriptedRandom"/> to pick the
/// exact values. Integer maxima are excluded, float maxima included.
/// </summary>
public class RandomSource
{
    // 2^24 + 1 evenly spaced steps from 0 to 1, every one exact as a float, both ends reachable.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>A source with an unpredictable seed.</summary>
    public RandomSource()
    {
        _random = new Random();
    }

    /// <summary>A source that repeats for the same <paramref name="seed"/>.</summary>
    public RandomSource(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public virtual int IntInRange(int min, int maxExclusive) =>
        maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included (in either order).</summary>
    public virtual float FloatInRange(float min, float max)
    {
        var t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return Lerp(min, max, t);
    }

    /// <summary>The point <paramref name="t"/> (0..1) of the way from min to max, never outside them.</summary>
    protected static float Lerp(float min, float max, float t)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max))
        {
            return min;
        }

        if (t >= 1f)
        {
            return max;
        }

        var value = min + ((max - min) * t);
        return Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }
}
