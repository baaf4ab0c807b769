/*
 * Tests the three ways background work is run here: on a worker thread, inline, and queued until
 * the test releases it. Jobs return an operation that reports completion, a result or a fault, and
 * a component's sequence can yield that operation to wait for it. Worker tests wait through
 * Finish, while the queued test decides itself when the job runs and steps the world by ticks.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

public class BackgroundWorkTests
{
    private static void Finish(AsyncOperation job)
    {
        // A deadline only against a hang: the jobs below take microseconds.
        SpinWait.SpinUntil(() => job.IsDone, TimeSpan.FromSeconds(30));
        Assert.True(job.IsDone, "the worker never finished the job");
    }

    [Fact]
    public void The_worker_runs_jobs_off_the_calling_thread_one_after_another_in_order()
    {
        var work = BackgroundWork.Worker();
        var caller = Environment.CurrentManagedThreadId;
        // Keeps the first job running until the test opens it, so the check that neither job is
        // done does not depend on timing.
        using var gate = new ManualResetEventSlim();
        var order = new List<int>();
        var first = work.Run(() =>
        {
            gate.Wait();
            lock (order)
            {
                order.Add(1);
            }

            return Environment.CurrentManagedThreadId;
        });
        var second = work.Run(() =>
        {
            lock (order)
            {
                order.Add(2);
            }

            return 2;
        });

        // The first job holds the worker: the second may not start before it ends.
        Assert.False(first.IsDone || second.IsDone);
        gate.Set();
        // Waiting for the second job is enough: jobs run in order, so the first must be done by
        // then.
        Finish(second);
        Assert.True(first.IsDone);
        Assert.NotEqual(caller, first.Result);
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void A_throwing_job_ends_done_with_its_exception_and_the_next_job_still_runs()
    {
        foreach (var work in new[] { BackgroundWork.Inline, BackgroundWork.Worker() })
        {
            var failed = work.Run<bool>(() => throw new IOException("disk full"));
            var next = work.Run(() => true);
            Finish(next);
            Assert.True(failed.IsDone);
            Assert.Equal("disk full", failed.Fault?.Message);
            // A failed job has no value to give, so its result reads as the default, false for a
            // bool.
            Assert.False(failed.Result);
            Assert.True(next.Result);
        }
    }

    [Fact]
    public void Queued_work_waits_for_its_turn_and_a_sequence_resumes_once_it_is_done()
    {
        var work = new QueuedWork();
        using var world = HeadlessHost.Create(work: work);
        var seen = new List<string>();
        var owner = world.Graph.CreateObject("Owner").AddComponent<SequenceOwner>();
        owner.Launch(Saves(work, seen));
        // Five ticks show that passing frames alone do not resume the sequence while its job is
        // still queued.
        world.Tick(5);
        Assert.Equal(["started"], seen);
        Assert.Equal(1, work.Queued);

        work.RunQueued();
        // The sequence resumes in a tick, not inside RunQueued, so one more is needed before its
        // second entry appears.
        world.Tick(1);
        Assert.Equal(["started", "written 7"], seen);
    }

    private static IEnumerator<object?> Saves(BackgroundWork work, List<string> seen)
    {
        var job = work.Run(() => 7);
        seen.Add("started");
        yield return job;
        seen.Add("written " + job.Result);
    }

    private sealed class SequenceOwner : Component;
}
