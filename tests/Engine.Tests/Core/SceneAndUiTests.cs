/*
 * Checks scene loading, widgets and pointer or keyboard input together in a headless world. Scenes
 * are registered as builder functions that yield their progress, and a load requested during play
 * is carried out by later work in Tick(), while LoadNow needs no tick. Input is scripted: a test
 * queues pointer or key actions, then ticks so that the world sees them, and reads widget state or
 * counters set by bound handlers. A click needs two ticks, one for the press and one for the
 * release.
 */
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

public class SceneAndUiTests
{
    /// <summary>
    /// An iterator, so the code after the yield runs only when the loader asks for the next value.
    /// The yield leaves a half-built scene, with the journal present and the second object still
    /// missing.
    /// </summary>
    private static IEnumerable<float> Build(World w, string name, List<string> log)
    {
        w.Graph.CreateObject(name).AddComponent<Journal>(j => { j.Log = log; j.Tag = name; });
        yield return 0.5f;
        w.Graph.CreateObject(name + "2");
    }

    [Fact]
    public void A_load_requested_in_a_handler_applies_after_the_frame_and_keeps_persistent_objects()
    {
        var world = HeadlessHost.Create();
        var log = new List<string>();
        world.Scenes.Register("A", w => Build(w, "A", log));
        world.Scenes.Register("B", w => Build(w, "B", log));
        world.Scenes.LoadNow("A");
        var keeper = world.Graph.CreateObject("keeper");
        // Without this mark the keeper would go down with scene A, in which it was created.
        world.Graph.MarkPersistent(keeper);
        world.Tick();
        // Removes the steps logged by loading and first running A, so the log below starts with
        // the frame that requests B.
        log.Clear();

        world.Graph.CreateObject("asker").AddComponent<LoadInFrame>(l => l.Scene = "Scenes/B");
        world.Tick();

        Assert.Equal("B", world.Scenes.ActiveSceneName);
        // A is disabled and destroyed before B's builder creates anything. B has no start line
        // yet, because its start step waits for the next tick.
        Assert.Equal(new[] { "A:frame", "A:disable", "A:destroy", "B:create", "B:enable" }, log);
        Assert.True(SceneGraph.IsAlive(keeper));
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Async_load_reports_progress_and_unknown_names_fail_cleanly()
    {
        var world = HeadlessHost.Create();
        var log = new List<string>();
        world.Scenes.Register("A", w => Build(w, "A", log));
        // An unknown name is answered with null or false and leaves no entry in Faults, which is
        // checked further down.
        Assert.Null(world.Scenes.LoadAsync("Nope"));
        Assert.False(world.Scenes.LoadByName("Nope"));

        var op = world.Scenes.LoadAsync("A")!;
        world.Tick();
        Assert.False(op.IsDone);
        world.Tick();
        // The builder has yielded 0.5, and the operation reports nine tenths of it, 0.45, leaving
        // room above the builder's own progress until the load is done.
        Assert.Equal(0.45f, op.Progress, 3);
        // The builder has already created the journal by now, but lookups must not find objects of
        // a scene that is still loading.
        Assert.Null(world.Graph.FindObjectOfType<Journal>());
        world.Tick();
        Assert.True(op.IsDone);
        Assert.NotNull(world.Graph.FindObjectOfType<Journal>());
        Assert.Empty(world.Faults);

        // The same scene by build index and by "Scenes/" + name; an index outside the build fails cleanly.
        Assert.Null(world.Scenes.LoadAsync(1));
        Assert.Null(world.Scenes.LoadAsync(-1));
        // Holds functions rather than operations, so the second load begins only after the first
        // has had its three ticks.
        foreach (var start in new Func<SceneLoadOperation?>[] { () => world.Scenes.LoadAsync(0), () => world.Scenes.LoadAsync("Scenes/A") })
        {
            var again = start()!;
            world.Tick(3);
            Assert.True(again.IsDone && !again.Failed);
            Assert.Equal("A", again.SceneName);
        }
    }

    [Fact]
    public void Code_set_slider_clamps_stores_then_notifies_only_on_change_without_recursion()
    {
        var world = HeadlessHost.Create();
        var slider = world.Graph.CreateObject("s").AddComponent<UiSlider>(s => { s.Min = 0; s.Max = 10; });
        var calls = new List<float>();
        slider.OnValueChanged.Bind(v =>
        {
            calls.Add(v);
            // A handler setting the value again (as refresh code does) must not recurse.
            UiWidgets.SetSliderValue(slider, v);
            // The slider stores its value before it notifies, which is also what ends the
            // recursion: the nested call finds no change.
            Assert.Equal(v, slider.Value);
        });

        // 25 is clamped to 10 and reported, the following 10 changes nothing, and 3 is reported,
        // so the handler runs twice.
        UiWidgets.SetSliderValue(slider, 25f);
        UiWidgets.SetSliderValue(slider, 10f);
        UiWidgets.SetSliderValue(slider, 3f);

        Assert.Equal(new[] { 10f, 3f }, calls);
    }

    [Fact]
    public void A_click_on_a_button_fires_on_release_over_it_and_the_topmost_widget_wins()
    {
        var input = new ScriptedInput();
        var world = HeadlessHost.Create(input: input);
        var canvas = world.Graph.CreateObject("canvas").AddComponent<UiCanvas>();
        var clicks = 0;
        var under = world.Graph.CreateObject("under", canvas.Object).AddComponent<UiButton>(b => { b.Size = new Vector2(200, 100); });
        // Adds 100 where the upper button adds 1, so the total tells who got the click: 1 for the
        // upper alone, 101 for both.
        under.OnClick.Bind(() => clicks += 100);
        var over = world.Graph.CreateObject("over", canvas.Object).AddComponent<UiButton>(b => { b.Size = new Vector2(100, 50); });
        over.OnClick.Bind(() => clicks++);
        world.Tick();

        input.Click(640, 360);
        world.Tick();
        // The first tick shows the press, which must not count as a click; the release in the
        // second tick does.
        Assert.Equal(0, clicks);
        Assert.True(world.Ui.PointerOverUi);
        world.Tick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Widget_rects_scale_with_the_screen()
    {
        var input = new ScriptedInput { ScreenSize = new Vector2(2560, 1440) };
        var world = HeadlessHost.Create(input: input);
        var img = world.Graph.CreateObject("i").AddComponent<UiImage>(i =>
        {
            i.Anchor = new Vector2(0, 0);
            i.Pivot = new Vector2(0, 0);
            i.Position = new Vector2(10, 20);
            i.Size = new Vector2(100, 50);
        });
        // Position and size both come out doubled on this screen, and the rectangle is available
        // without running a frame.
        Assert.Equal(new ScreenRect(20, 40, 200, 100), img.ScreenRect);
    }

    [Fact]
    public void Typed_text_goes_to_the_focused_field_and_Enter_ends_the_edit()
    {
        var input = new ScriptedInput();
        var world = HeadlessHost.Create(input: input);
        var field = world.Graph.CreateObject("f").AddComponent<UiInputField>(f => f.CharacterLimit = 8);
        string? ended = null;
        field.OnEndEdit.Bind(t => ended = t);
        world.Tick();
        input.Click(640, 360);
        // Two ticks take the click through press and release, giving the field focus before any
        // text arrives.
        world.Tick(2);
        input.Type("AB-12 çé€ and more");
        world.Tick();
        input.Press(Key.Backspace);
        world.Tick();
        input.Press(Key.Enter);
        world.Tick();
        // The limit of 8 keeps "AB-12 çé", and Backspace then removes the "é". Enter ends the edit
        // without adding a character.
        Assert.Equal("AB-12 ç", field.Text);
        Assert.Equal("AB-12 ç", ended);
        Assert.False(field.Focused);
    }

    [Fact]
    public void Held_left_button_counts_as_one_touch()
    {
        var input = new ScriptedInput();
        var world = HeadlessHost.Create(input: input);
        input.MovePointer(100, 100).HoldButton();
        world.Tick();
        Assert.Equal(1, world.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        input.MovePointer(110, 100);
        world.Tick();
        Assert.Equal(TouchPhase.Moved, world.Input.GetTouch(0).Phase);
        // The delta is measured from the previous frame's position: 110 - 100 = 10.
        Assert.Equal(new Vector2(10, 0), world.Input.GetTouch(0).DeltaPosition);
        input.ReleaseButton();
        world.Tick();
        Assert.Equal(0, world.Input.TouchCount);
    }

    /// <summary>
    /// Requests the load from inside a frame step, while the world is still stepping components;
    /// tearing the scene down at that moment would pull objects out from under the loop.
    /// </summary>
    private sealed class LoadInFrame : Component
    {
        public string Scene = "";

        protected internal override void Frame() => World.Scenes.LoadByName(Scene);
    }
}
