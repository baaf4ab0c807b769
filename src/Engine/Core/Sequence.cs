namespace TuneGarage.Engine;

/// <summary>A running resumable sequence (a C# iterator yielding waits) owned by a component.</summary>
public sealed class Sequence
{
    internal enum WaitKind { Frame, Seconds, EndOfFrame, Until, Async }

    internal readonly IEnumerator<object?> Steps;
    internal WaitKind Kind;
    internal long ReadyFrame;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal AsyncOperation? Operation;

    internal Sequence(Component owner, IEnumerator<object?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the sequence; it will not be resumed.</summary>
    public void Stop() => IsRunning = false;
}
