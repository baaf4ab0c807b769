namespace TuneGarage.Engine;

/// <summary>
/// One HTTP GET in flight. A sequence yields it and resumes once it has finished; then
/// <see cref="IsError"/> tells whether it failed: no answer, a refused or broken connection, the
/// time-out, or any status outside 2xx. The body is read and dropped; nothing of it is kept.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    private readonly Task<string?> _outcome;

    internal WebRequest(Task<string?> outcome) => _outcome = outcome;

    public override bool IsDone => _outcome.IsCompleted;

    public override float Progress => IsDone ? 1f : 0f;

    /// <summary>Whether the finished request failed; false while it is still running.</summary>
    public bool IsError => IsDone && (_outcome.IsFaulted || _outcome.IsCanceled || _outcome.Result != null);

    /// <summary>What went wrong, for the log; null while running or on success.</summary>
    public string? Error => !IsDone ? null : _outcome.IsFaulted || _outcome.IsCanceled ? "the request failed" : _outcome.Result;

    /// <summary>Blocks until the request ends (tests and tools only; the game waits in a sequence).</summary>
    public bool WaitFor(TimeSpan limit)
    {
        try
        {
            return _outcome.Wait(limit);
        }
        catch (AggregateException)
        {
            return true;
        }
    }
}
