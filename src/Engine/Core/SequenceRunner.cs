/*
 * Keeps a list of sequences and steps each by advancing its iterator and turning the yielded value
 * into a wait kind plus the earliest frame it may resume. Launch appends to the list, also for
 * both CallLater overloads; World.Tick calls RunDue after the frame steps and RunEndOfFrame after
 * rendering, and both pass due sequences to Step. Finishing only clears a flag, so steps may
 * launch or stop sequences during a walk, and RunEndOfFrame compacts the list last. An exception
 * in a step or condition ends that sequence alone and is recorded as a fault.
 */
using System.Reflection;

namespace TuneGarage.Engine;

/// <summary>
/// Runs components' resumable sequences on the world's clock. A sequence's first step runs inside
/// <see cref="Launch"/>; every later step runs in the frame's sequence phase (or its end-of-frame
/// phase) and never in the frame it yielded, so a loop with a zero wait cannot hang the frame.
/// </summary>
public sealed class SequenceRunner
{
    /// <summary>
    /// Static, so worlds share it and access is locked. A null value remembers that the type has no
    /// such method, which saves repeating the failed search.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly World _world;

    // Fetched with the runner: the first use of a lambda in the process allocates it, and the first
    // compaction may fall in any frame of any scene.
    private readonly Predicate<Sequence> _stopped = static s => !s.IsRunning;
    private readonly List<Sequence> _running = new();
    private bool _needsCompact;

    internal SequenceRunner(World world) => _world = world;

    /// <summary>
    /// Counted one by one, because stopped sequences stay in the list until it is compacted.
    /// </summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var s in _running)
            {
                if (s.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>A wait of scaled seconds.</summary>
    public static WaitSeconds WaitSeconds(float seconds) => Wait.Seconds(seconds);

    /// <summary>A wait of one frame.</summary>
    public static object WaitFrame => Wait.Frame;

    /// <summary>
    /// Returns null, with no step run, when the owner is not live. The first step may already
    /// finish the sequence, so the one returned is not necessarily running.
    /// </summary>
    public Sequence? Launch(Component owner, IEnumerator<object?> steps)
    {
        if (!owner.IsLive)
        {
            return null;
        }

        var s = new Sequence(owner, steps);
        _running.Add(s);
        Step(s);
        return s;
    }

    /// <summary>
    /// Needs a parameterless instance method; a private one declared on a base class is not found.
    /// A missing name records a fault and schedules nothing.
    /// </summary>
    public void CallLater(Component owner, string methodName, float seconds)
    {
        var type = owner.GetType();
        MethodInfo? method;
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, methodName), out method))
            {
                method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, methodName)] = method;
            }
        }

        if (method == null)
        {
            _world.RecordFault($"{type.Name}.CallLater", new MissingMethodException(type.Name, methodName));
            return;
        }

        // Invoke wraps what the method throws in a TargetInvocationException, which RecordFault
        // unwraps to report the real error.
        Launch(owner, DelayedCall(seconds, () => method.Invoke(owner, null)));
    }

    public void CallLater(Component owner, Action action, float seconds) => Launch(owner, DelayedCall(seconds, action));

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner && s.IsRunning)
            {
                Finish(s);
            }
        }
    }

    internal void RunDue()
    {
        var frame = _world.Clock.FrameCount;
        var now = _world.Clock.Time;
        // Fixed before the walk: sequences launched by a step are appended behind it and have
        // already taken their first step this frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning)
            {
                continue;
            }

            // An owner found not live ends its sequences for good, whatever they wait for; they do
            // not resume if it becomes live again.
            if (!s.Owner.IsLive)
            {
                Finish(s);
                continue;
            }

            if (s.Kind == Sequence.WaitKind.EndOfFrame || frame < s.ReadyFrame)
            {
                continue;
            }

            bool due;
            try
            {
                due = s.Kind switch
                {
                    Sequence.WaitKind.Frame => true,
                    Sequence.WaitKind.Seconds => now >= s.ResumeAt,
                    Sequence.WaitKind.Until => s.Condition!(),
                    Sequence.WaitKind.Async => s.Operation!.IsDone,
                    _ => false,
                };
            }
            catch (Exception ex)
            {
                Fail(s, ex);
                continue;
            }

            if (due)
            {
                Step(s);
            }
        }
    }

    internal void RunEndOfFrame()
    {
        var frame = _world.Clock.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.Kind == Sequence.WaitKind.EndOfFrame && frame >= s.ReadyFrame)
            {
                if (!s.Owner.IsLive)
                {
                    Finish(s);
                    continue;
                }

                Step(s);
            }
        }

        if (_needsCompact)
        {
            _running.RemoveAll(_stopped);
            _needsCompact = false;
        }
    }

    private void Step(Sequence s)
    {
        object? yielded;
        try
        {
            if (!s.Steps.MoveNext())
            {
                Finish(s);
                return;
            }

            yielded = s.Steps.Current;
        }
        catch (Exception ex)
        {
            Fail(s, ex);
            return;
        }

        if (!s.IsRunning)
        {
            // The step stopped its own sequence (or its owner).
            _needsCompact = true;
            return;
        }

        var frame = _world.Clock.FrameCount;
        // Holds even for a wait that is already over: Wait.Seconds(0) yielded in frame 10 resumes
        // in frame 11.
        s.ReadyFrame = frame + 1;
        s.Condition = null;
        s.Operation = null;
        switch (yielded)
        {
            case null:
                s.Kind = Sequence.WaitKind.Frame;
                break;
            case WaitSeconds w:
                s.Kind = Sequence.WaitKind.Seconds;
                // Seconds is read once, at the yield, so changing a reused wait later does not
                // move this deadline. At time 5.0 with 0.2 s frames, a 0.5 s wait resumes at 5.6,
                // the first frame time past 5.5.
                s.ResumeAt = _world.Clock.Time + w.Seconds;
                break;
            case WaitUntil u:
                s.Kind = Sequence.WaitKind.Until;
                s.Condition = u.Condition;
                break;
            case AsyncOperation op:
                s.Kind = Sequence.WaitKind.Async;
                s.Operation = op;
                break;
            default:
                // The two markers are shared objects, so they are matched by reference. Any other
                // value, such as a nested iterator, ends the sequence with a fault.
                if (ReferenceEquals(yielded, Wait.Frame))
                {
                    s.Kind = Sequence.WaitKind.Frame;
                }
                else if (ReferenceEquals(yielded, Wait.EndOfFrame))
                {
                    s.Kind = Sequence.WaitKind.EndOfFrame;
                    // A wait yielded before this frame's end-of-frame phase resumes in it.
                    s.ReadyFrame = _world.InEndOfFramePhase ? frame + 1 : frame;
                }
                else
                {
                    Fail(s, new InvalidOperationException($"A sequence yielded an unknown wait: {yielded.GetType().Name}"));
                }

                break;
        }
    }

    // Stopped sequences leave the list at the next compaction, never while it is being walked.
    private void Finish(Sequence s)
    {
        s.IsRunning = false;
        _needsCompact = true;
    }

    private void Fail(Sequence s, Exception ex)
    {
        Finish(s);
        _world.RecordFault($"sequence of {s.Owner.GetType().Name} on {s.Owner.Object.Name}", ex);
    }

    /// <summary>
    /// The first step, taken inside Launch, only yields the wait, so even with zero seconds the
    /// action runs on the next frame at the earliest.
    /// </summary>
    private static IEnumerator<object?> DelayedCall(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
