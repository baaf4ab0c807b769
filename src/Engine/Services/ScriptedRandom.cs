namespace TuneGarage.Engine;

/// <summary>
/// A random source that hands out queued values, for tests. A queued value outside the asked range
/// is clamped into it, so callers keep the range promise; with the queue empty the minimum comes back.
/// </summary>
public sealed class ScriptedRandom : RandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();

    /// <summary>Queues the values later <see cref="IntInRange"/> calls return, in order.</summary>
    public ScriptedRandom QueueInts(params int[] values)
    {
        foreach (var v in values)
        {
            _ints.Enqueue(v);
        }

        return this;
    }

    /// <summary>Queues the values later <see cref="FloatInRange"/> calls return, in order.</summary>
    public ScriptedRandom QueueFloats(params float[] values)
    {
        foreach (var v in values)
        {
            _floats.Enqueue(v);
        }

        return this;
    }

    /// <summary>How many calls each queue can still answer.</summary>
    public (int Ints, int Floats) Remaining => (_ints.Count, _floats.Count);

    public override int IntInRange(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        return _ints.TryDequeue(out var v) ? Math.Clamp(v, min, maxExclusive - 1) : min;
    }

    public override float FloatInRange(float min, float max)
    {
        if (!_floats.TryDequeue(out var v))
        {
            return min;
        }

        return Math.Clamp(v, MathF.Min(min, max), MathF.Max(min, max));
    }
}
