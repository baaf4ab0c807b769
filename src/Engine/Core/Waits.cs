namespace TuneGarage.Engine;

/// <summary>Values a resumable sequence may yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly object Frame = new WaitFrameMarker();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly object EndOfFrame = new WaitEndOfFrameMarker();

    /// <summary>Resume after scaled seconds; zero or less resumes on the next frame.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume on the first frame the condition holds (checked from the next frame on).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private sealed class WaitFrameMarker;

    private sealed class WaitEndOfFrameMarker;
}

/// <summary>A reusable wait of scaled seconds; a sequence may keep one and yield it repeatedly.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>An operation that completes over several frames, with a progress value in 0..1.</summary>
public abstract class AsyncOperation
{
    public abstract bool IsDone { get; }
    public abstract float Progress { get; }
}
