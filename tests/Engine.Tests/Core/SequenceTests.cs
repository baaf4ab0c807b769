/*
 * Tests sequences, iterators that a component launches and the world resumes according to what
 * they yield. Fixture() supplies a world with an owner component, the test launches an iterator on
 * it, and Tick() or RunSeconds() moves time forward. Progress is seen through captured counters
 * and flags that the iterators change. The first step runs inside Launch, so the expected counts
 * already include one step before any tick.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

public class SequenceTests
{
    private static (World, Plain) Fixture()
    {
        var world = HeadlessHost.Create();
        var owner = world.Graph.CreateObject("owner").AddComponent<Plain>();
        // Runs one frame before handing the world out, so the owner is past its start step; tests
        // that count frames must allow for this one.
        world.Tick();
        return (world, owner);
    }

    [Fact]
    public void First_step_runs_inside_Launch()
    {
        var (world, owner) = Fixture();
        var steps = new List<long>();
        // No tick follows, so the single recorded frame number must come from the part before the
        // yield, run by Launch itself.
        owner.Launch(Record(steps, world, null));
        Assert.Equal(new[] { world.Clock.FrameCount }, steps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_zero_or_negative_wait_ends_on_the_next_frame_without_hanging(float wait)
    {
        var (world, owner) = Fixture();
        var count = 0;
        owner.Launch(Loop());
        Assert.Equal(1, count);
        // One pass per frame: 1 after Launch, 2 after one tick, 5 after three more. If such a wait
        // counted as already over, this endless loop would never give control back.
        world.Tick();
        Assert.Equal(2, count);
        world.Tick(3);
        Assert.Equal(5, count);

        IEnumerator<object?> Loop()
        {
            while (true)
            {
                count++;
                yield return Wait.Seconds(wait);
            }
        }
    }

    [Fact]
    public void Seconds_follow_scaled_time()
    {
        var (world, owner) = Fixture();
        var done = false;
        owner.Launch(After(1f, () => done = true));
        // At half speed 1.5 seconds of running count as 0.75, short of the 1 second wait; the
        // further 0.6 brings the total to 1.05.
        world.Clock.TimeScale = 0.5f;
        world.RunSeconds(1.5f);
        Assert.False(done);
        world.RunSeconds(0.6f);
        Assert.True(done);
    }

    [Fact]
    public void Inactive_owner_launches_nothing_and_deactivation_stops_running_sequences()
    {
        var (world, owner) = Fixture();
        var ran = 0;
        var s = owner.Launch(Counting());
        world.Graph.ActivateObject(owner.Object, false);
        Assert.Null(owner.Launch(Counting()));
        world.Graph.ActivateObject(owner.Object, true);
        world.Tick(3);
        // The one run is the first step inside the first Launch. The refused launch adds none, and
        // activating the owner again does not revive the stopped sequence.
        Assert.Equal(1, ran);
        Assert.False(s!.IsRunning);

        IEnumerator<object?> Counting()
        {
            while (true)
            {
                ran++;
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_render_in_the_same_frame()
    {
        var (world, owner) = Fixture();
        var renderer = HeadlessHost.RendererOf(world);
        var seen = new List<int>();
        owner.Launch(Steps());
        world.Tick();
        Assert.Equal(new[] { 1 }, seen);
        world.Tick();
        Assert.Equal(new[] { 1, 2 }, seen);

        IEnumerator<object?> Steps()
        {
            yield return Wait.Frame;
            yield return Wait.EndOfFrame;
            // Subtracting 1 takes off the frame drawn in Fixture(). Two frames have been drawn
            // here, giving 1; resuming before the render would give 0.
            seen.Add(renderer.FramesRendered - 1);
            // Asked for at the end of a frame, this wait lasts until the end of the next one, so
            // the second entry appears only after another tick.
            yield return Wait.EndOfFrame;
            seen.Add(renderer.FramesRendered - 1);
        }
    }

    [Fact]
    public void Until_and_unknown_waits()
    {
        var (world, owner) = Fixture();
        var flag = false;
        var done = false;
        owner.Launch(UntilFlag());
        world.Tick(2);
        Assert.False(done);
        flag = true;
        world.Tick();
        Assert.True(done);

        owner.Launch(Unknown());
        // No tick is needed: the unsupported value is yielded in the first step, so the fault is
        // recorded during Launch.
        Assert.Single(world.Faults);

        IEnumerator<object?> UntilFlag()
        {
            yield return Wait.Until(() => flag);
            done = true;
        }

        static IEnumerator<object?> Unknown()
        {
            yield return 42;
        }
    }

    [Fact]
    public void CallLater_calls_the_method_by_name_after_the_delay()
    {
        var world = HeadlessHost.Create();
        var c = world.Graph.CreateObject("c").AddComponent<Delayed>();
        world.Tick();
        // The method is private and found by its name as a string, so renaming it without changing
        // this text would still compile but break the call.
        c.CallLater("Fire", 0.5f);
        world.RunSeconds(0.4f);
        Assert.Equal(0, c.Fired);
        world.RunSeconds(0.2f);
        Assert.Equal(1, c.Fired);
        Assert.Empty(world.Faults);
    }

    private static IEnumerator<object?> Record(List<long> steps, World world, object? wait)
    {
        steps.Add(world.Clock.FrameCount);
        yield return wait;
        steps.Add(world.Clock.FrameCount);
    }

    private static IEnumerator<object?> After(float seconds, Action a)
    {
        yield return Wait.Seconds(seconds);
        a();
    }

    private sealed class Delayed : Component
    {
        public int Fired;

        private void Fire() => Fired++;
    }
}
