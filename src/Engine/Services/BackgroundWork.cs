namespace TuneGarage.Engine;

/// <summary>
/// Work taken off the frame (a PNG encode and a file write, say). In the game it runs on one worker
/// thread, one job after another in the order asked, so two jobs never touch the same file at once;
/// headless runs do it at once on the calling thread, so their frames stay exact. A job only takes
/// what it is handed and gives back a result: whatever it leads to is done on the main thread, by
/// the sequence that waits for it.
/// </summary>
public abstract class BackgroundWork
{
    /// <summary>Runs every job at once, inside <see cref="Run{T}"/>.</summary>
    public static BackgroundWork Inline { get; } = new InlineWork();

    /// <summary>A worker of its own for the game.</summary>
    public static BackgroundWork Worker() => new SerialWorker();

    /// <summary>Starts <paramref name="work"/>; an exception it throws ends the job as failed.</summary>
    public abstract BackgroundJob<T> Run<T>(Func<T> work);

    private sealed class InlineWork : BackgroundWork
    {
        public override BackgroundJob<T> Run<T>(Func<T> work)
        {
            var job = new BackgroundJob<T>(work);
            job.Execute();
            return job;
        }
    }

    private sealed class SerialWorker : BackgroundWork
    {
        private readonly object _gate = new();
        private Task _tail = Task.CompletedTask;

        public override BackgroundJob<T> Run<T>(Func<T> work)
        {
            var job = new BackgroundJob<T>(work);
            lock (_gate)
            {
                _tail = _tail.ContinueWith(_ => job.Execute(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }

            return job;
        }
    }
}

/// <summary>Jobs that wait, in order, until <see cref="RunQueued"/> runs them on the calling thread: a
/// headless run can then step frames while a job is still under way.</summary>
public sealed class QueuedWork : BackgroundWork
{
    private readonly Queue<Action> _queued = new();

    public int Queued => _queued.Count;

    public override BackgroundJob<T> Run<T>(Func<T> work)
    {
        var job = new BackgroundJob<T>(work);
        _queued.Enqueue(job.Execute);
        return job;
    }

    /// <summary>Finishes every job queued so far.</summary>
    public void RunQueued()
    {
        while (_queued.TryDequeue(out var run))
        {
            run();
        }
    }
}

/// <summary>A job of <see cref="BackgroundWork"/>: done or not, its result or the exception that ended it.
/// A sequence yields it to wait for it.</summary>
public sealed class BackgroundJob<T> : AsyncOperation
{
    private readonly Func<T> _work;
    private volatile bool _done;
    private T _result = default!;
    private Exception? _fault;

    internal BackgroundJob(Func<T> work) => _work = work;

    public override bool IsDone => _done;

    public override float Progress => _done ? 1f : 0f;

    /// <summary>The work's result once <see cref="IsDone"/>; the default when it failed.</summary>
    public T Result => _done ? _result : throw new InvalidOperationException("The job has not finished.");

    /// <summary>What ended the job early, once <see cref="IsDone"/>.</summary>
    public Exception? Fault => _done ? _fault : null;

    internal void Execute()
    {
        try
        {
            _result = _work();
        }
        catch (Exception e)
        {
            _fault = e;
        }
        finally
        {
            // Volatile write last: the main thread sees the result before it sees the job done.
            _done = true;
        }
    }
}
