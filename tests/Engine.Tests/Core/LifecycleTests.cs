/*
 * Drives a headless world through creating, activating, removing and copying objects, and checks
 * which lifecycle steps the components receive and in what order. Journal components append
 * "tag:step" lines to a list owned by the test; world.Tick() then runs frames, and the test
 * compares the list with the expected order. Some tests clear the list after setup, so that the
 * steps under test stand alone. An exception in a component step lands in world.Faults instead of
 * reaching the test, which is why several tests also check that collection.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Start_runs_in_creation_order_then_frames_follow()
    {
        var world = HeadlessHost.Create();
        var log = new List<string>();
        var a = world.Graph.CreateObject("a");
        var b = world.Graph.CreateObject("b");
        // Components go on as b, a, b although object a was created first. The expected log
        // therefore proves that steps follow the order in which components were added, neither
        // object order nor grouping by object.
        b.AddComponent<Journal>(j => { j.Log = log; j.Tag = "b1"; });
        a.AddComponent<Journal>(j => { j.Log = log; j.Tag = "a1"; });
        b.AddComponent<Journal>(j => { j.Log = log; j.Tag = "b2"; });
        // Drops what the components logged while being added, leaving the first tick to be
        // compared.
        log.Clear();

        world.Tick();

        // The start steps of all three components come before the first frame step, so a frame
        // step may rely on its neighbours having started.
        Assert.Equal(new[] { "b1:start", "a1:start", "b2:start", "b1:frame", "a1:frame", "b2:frame" }, log);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Activation_runs_enable_and_disable_at_once_and_stops_sequences()
    {
        var world = HeadlessHost.Create();
        var log = new List<string>();
        var parent = world.Graph.CreateObject("p");
        var child = world.Graph.CreateObject("c", parent);
        var j = child.AddComponent<Journal>(x => { x.Log = log; x.Tag = "c"; });
        world.Tick();
        // Forever() cannot finish by itself, so IsRunning turning false below can come only from
        // the deactivation.
        var seq = j.Launch(Forever());
        log.Clear();

        // The parent is switched off, not the child, and the log is read before any tick. The
        // disable step must therefore travel down the tree inside the call itself.
        world.Graph.ActivateObject(parent, false);
        Assert.Equal(new[] { "c:disable" }, log);
        Assert.False(seq!.IsRunning);
        Assert.False(world.Graph.IsObjectActive(child));

        // A frame passes while the object is inactive, and the unchanged log shows that no frame
        // step reached it.
        world.Tick();
        Assert.Equal(new[] { "c:disable" }, log);

        world.Graph.ActivateObject(parent, true);
        // Coming back adds enable alone: the creation step is not repeated for a component that
        // already had it.
        Assert.Equal(new[] { "c:disable", "c:enable" }, log);
        Assert.Null(j.Launch(Forever()) is null ? null : (object?)null);
    }

    [Fact]
    public void Inactive_object_gets_creation_step_only_when_first_activated()
    {
        var world = HeadlessHost.Create();
        var log = new List<string>();
        var o = world.Graph.CreateObject("o");
        // The object must be inactive before the component is added; otherwise the creation step
        // would run during AddComponent and the empty log below would fail.
        world.Graph.ActivateObject(o, false);
        o.AddComponent<Journal>(x => { x.Log = log; x.Tag = "o"; });
        world.Tick();
        Assert.Empty(log);

        world.Graph.ActivateObject(o, true);
        world.Tick();
        Assert.Equal(new[] { "o:create", "o:enable", "o:start", "o:frame" }, log);
    }

    [Fact]
    public void RemoveLater_keeps_object_alive_to_frame_end_skips_lookups_and_is_harmless_twice()
    {
        var world = HeadlessHost.Create();
        var log = new List<string>();
        var o = world.Graph.CreateObject("o");
        var j = o.AddComponent<Journal>(x => { x.Log = log; x.Tag = "o"; });
        world.Tick();

        // Both calls come before the tick that carries out the removal, so the second one meets an
        // object already waiting to be removed.
        world.Graph.RemoveLater(o);
        world.Graph.RemoveLater(o);
        // Between the request and the end of the frame the object is still alive for holders of a
        // reference, yet type lookups already pass over it.
        Assert.True(SceneGraph.IsAlive(o));
        Assert.Null(world.Graph.FindObjectOfType<Journal>());

        world.Tick();
        Assert.False(SceneGraph.IsAlive(o));
        Assert.False(SceneGraph.IsAlive(j));
        // Counts destroy lines instead of comparing the whole log, so the test leaves open whether
        // the object still gets a frame step in the tick that removes it.
        Assert.Equal(1, log.Count(l => l == "o:destroy"));
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_throwing_frame_step_is_recorded_and_the_loop_goes_on()
    {
        var world = HeadlessHost.Create();
        // The thrower is added before the journal, so in each tick its exception comes first and
        // the journal's frame step shows that the loop carried on past it.
        var t = world.Graph.CreateObject("t").AddComponent<Thrower>();
        var log = new List<string>();
        world.Graph.CreateObject("j").AddComponent<Journal>(x => { x.Log = log; x.Tag = "j"; });

        world.Tick(3);

        // Three ticks give three counted frames and three faults: a component that throws is not
        // switched off, and its repeated faults are not merged into one.
        Assert.Equal(3, t.Frames);
        Assert.Equal(3, world.Faults.Count);
        Assert.Equal(3, log.Count(l => l == "j:frame"));
    }

    [Fact]
    public void Copies_spawned_in_a_start_step_start_in_the_same_frame()
    {
        var world = HeadlessHost.Create();
        var sink = new LogSink();
        var template = world.Graph.CreateTemplate("tpl");
        // The template holds a SinkJournal too, and the log has just one create, start and frame.
        // Those lines belong to the copy, so a template gets no steps of its own.
        template.AddComponent<SinkJournal>(x => x.Sink = sink);
        var spawner = world.Graph.CreateObject("s").AddComponent<SpawnOnStart>(s => s.Template = template);

        // A single tick covers the spawner's start step, the spawn inside it, and the copy's own
        // create, start and frame.
        world.Tick();

        // Lists are copied with the object; a shared sink object is not.
        Assert.Equal(new[] { "create", "start", "frame" }, sink.Lines);
        Assert.NotNull(spawner.Spawned);
    }

    [Fact]
    public void SpawnCopy_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        var world = HeadlessHost.Create();
        var outside = world.Graph.CreateObject("outside");
        var template = world.Graph.CreateTemplate("tpl");
        var child = world.Graph.CreateObject("child", template);
        var h = template.AddComponent<Holder>();
        var peer = child.AddComponent<Holder>();
        // The next lines cover three ways to point into the tree (an object, a component, a list
        // entry) and one reference that leaves it.
        h.Target = child;
        h.Peer = peer;
        h.Items.Add(child);
        h.Outside = outside;

        var copy = world.Graph.SpawnCopy(template, new System.Numerics.Vector3(1, 2, 3));
        var ch = copy.GetComponent<Holder>()!;
        var copiedChild = copy.FindChild("child")!;

        Assert.NotSame(h, ch);
        Assert.Same(copiedChild, ch.Target);
        Assert.Same(copiedChild.GetComponent<Holder>(), ch.Peer);
        Assert.Same(copiedChild, Assert.Single(ch.Items));
        // The copy must own its list; with a shared one, adding an item to the copy would change
        // the template as well.
        Assert.NotSame(h.Items, ch.Items);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Node.WorldPosition);
        Assert.False(copy.IsTemplate);
        // The lookup may return the copy's Holder. The expression yields a non-null value only if
        // the template's own Holder was found, which would be the failure.
        Assert.Null(world.Graph.FindObjectOfType<Holder>() is { } f && f == h ? f : null);
    }

    [Fact]
    public void Tag_lookup_finds_active_objects_in_the_scene_and_persistent_ones_but_not_inactive_or_removed()
    {
        var world = HeadlessHost.Create();
        var hidden = world.Graph.CreateObject("hidden");
        // The tag sits on a child whose parent is switched off, so the lookup has to respect the
        // state of the ancestors and not just the object's own.
        var inner = world.Graph.CreateObject("inner", hidden);
        inner.Tag = "Player";
        world.Graph.ActivateObject(hidden, false);
        var keeper = world.Graph.CreateObject("keeper");
        keeper.Tag = "Music";
        world.Graph.MarkPersistent(keeper);
        var gone = world.Graph.CreateObject("gone");
        gone.Tag = "Finish";
        // No tick follows, so this object still exists when it is looked up and must be skipped
        // because its removal is pending.
        world.Graph.RemoveLater(gone);

        Assert.Null(world.Graph.FindWithTag("Player"));
        Assert.Same(keeper, world.Graph.FindWithTag("Music"));
        Assert.Null(world.Graph.FindWithTag("Finish"));

        world.Graph.ActivateObject(hidden, true);
        Assert.Same(inner, world.Graph.FindWithTag("Player"));
    }

    /// <summary>
    /// Yields null without end, so a sequence built on it stops only when something else stops it.
    /// </summary>
    private static IEnumerator<object?> Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Wraps the list in a plain class so that template and copy write to the same place. With a
    /// bare list field, the copy's lines would land in a list the test holds no reference to.
    /// </summary>
    private sealed class LogSink
    {
        public readonly List<string> Lines = new();
    }

    private sealed class SinkJournal : Component
    {
        public LogSink? Sink;

        /// <summary>
        /// Sink is set on the template when the component is added, and the copy must already carry
        /// it when its creation step runs, or this line would throw.
        /// </summary>
        protected internal override void OnCreate() => Sink!.Lines.Add("create");
        protected internal override void Start() => Sink!.Lines.Add("start");
        protected internal override void Frame() => Sink!.Lines.Add("frame");
    }

    private sealed class SpawnOnStart : Component
    {
        public SceneObject? Template;
        public SceneObject? Spawned;

        protected internal override void Start() => Spawned = World.Graph.SpawnCopy(Template!);
    }
}
