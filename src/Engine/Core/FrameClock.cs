namespace TuneGarage.Engine;

/// <summary>Frame time for gameplay (scaled) and audio (unscaled). Advanced only by the world.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds since the previous frame, scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaSeconds { get; private set; }
    public float UnscaledDeltaSeconds { get; private set; }

    /// <summary>Scaled running time in seconds.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one fixed physics step (scaled seconds).</summary>
    public float FixedDeltaSeconds { get; set; } = 1f / 64f;

    /// <summary>At most this many fixed steps per frame, so a long stall does not spiral. Enough to cover
    /// the longest frame the clock accepts (16 steps of 1/64 s = 0.25 s), so physics keeps real time down
    /// to 4 frames per second.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 16;

    /// <summary>Longest real frame the clock accepts; longer stalls are clipped.</summary>
    public float MaxDeltaSeconds { get; set; } = 0.25f;

    public long FrameCount { get; private set; }

    /// <summary>How far the frame is past the last fixed step, 0..1 (time still in the accumulator).</summary>
    public float FixedStepFraction { get; internal set; }

    /// <summary>When set, bodies stepped at the fixed rate show a pose blended between their last two
    /// steps, so motion is smooth on a display whose rate differs from the physics rate. Off on the
    /// headless host, where every frame is exactly one step.</summary>
    public bool SmoothFixedSteps { get; set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        realDelta = MathF.Min(realDelta, MaxDeltaSeconds);
        UnscaledDeltaSeconds = realDelta;
        DeltaSeconds = realDelta * MathF.Max(0f, TimeScale);
        Time += DeltaSeconds;
        UnscaledTime += realDelta;
        FrameCount++;
    }
}
