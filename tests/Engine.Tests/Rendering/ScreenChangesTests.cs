/*
 * Checks when ScreenChanges says a frame must be drawn and when the last picture can stay. Fixture
 * builds a still screen with its widgets; Next ticks the world and then asks MustDraw, and Settle
 * brings the screen to the point where the answer is no. Cases change something on a settled
 * screen and look at the answers that follow: a single change gives one yes and then no, while
 * something that moves by itself keeps giving yes. With widgetsOnly set, the scene, the pointer,
 * the overlay and the passing of time no longer count.
 */
using System.Numerics;

namespace TuneGarage.Engine.Tests.Rendering;

public class ScreenChangesTests
{
    /// <summary>
    /// A power of two, which a float holds exactly, so 32 frames add up to half a second with no
    /// rounding error.
    /// </summary>
    private const float Frame = 1f / 64f;

    // A still screen of every kind of widget; each case changes one thing the painter shows.
    public sealed class Fixture
    {
        public readonly ScriptedInput Input = new();
        public readonly World World;
        public readonly ScreenChanges Changes;
        public readonly UiImage Picture;
        public readonly UiImage Panel;
        public readonly UiLabel Label;
        public readonly UiButton Button;
        public readonly UiSlider Slider;
        public readonly UiToggle Toggle;
        public readonly UiDropdown Dropdown;
        public readonly UiInputField Field;
        public readonly Texture Texture;

        public Fixture(bool widgetsOnly = false)
        {
            // One instance lives as long as the fixture, because each answer depends on what the
            // earlier calls saw.
            Changes = new ScreenChanges(widgetsOnly);
            World = HeadlessHost.Create(input: Input);
            var canvas = World.Graph.CreateObject("canvas").AddComponent<UiCanvas>();
            Texture = new Texture("backdrop", new ImageBuffer(8, 8));
            Picture = Add<UiImage>(canvas, "picture", new Vector2(-400f, -200f), i => i.Sprite = new Sprite("backdrop", Texture));
            Panel = Add<UiImage>(canvas, "panel", new Vector2(-200f, -200f), i => i.CornerRadius = 8f);
            Label = Add<UiLabel>(canvas, "label", new Vector2(0f, -200f), l => l.Text = "TUNE");
            Button = Add<UiButton>(canvas, "button", new Vector2(200f, -200f), b => b.Caption = "PLAY");
            Slider = Add<UiSlider>(canvas, "slider", new Vector2(-400f, 100f), _ => { });
            Toggle = Add<UiToggle>(canvas, "toggle", new Vector2(-100f, 100f), t => t.Caption = "MUTE");
            Dropdown = Add<UiDropdown>(canvas, "dropdown", new Vector2(200f, 100f), d => d.Options.AddRange(["English", "Deutsch"]));
            Field = Add<UiInputField>(canvas, "field", new Vector2(0f, 250f), f => f.Placeholder = "Name");
            // Parks the pointer in a corner away from the widgets, so that moving it to (6, 5)
            // changes its position and no widget's hover state.
            Input.MovePointer(5f, 5f);
        }

        private T Add<T>(UiCanvas canvas, string name, Vector2 at, Action<T> set)
            where T : Widget, new() => World.Graph.CreateObject(name, canvas.Object).AddComponent<T>(w =>
        {
            // Place and size are set before the case's own settings, which could therefore replace
            // them.
            w.Position = at;
            w.Size = new Vector2(160f, 40f);
            set(w);
        });

        /// <summary>Runs a frame and asks whether it must be drawn.</summary>
        public bool Next()
        {
            // The tick has to come first: the question is about the state the frame ends in.
            World.Tick(Frame);
            return Changes.MustDraw(World, Frame);
        }

        /// <summary>Draws until the picture is still: the first frame always draws, the second must not.</summary>
        public void Settle()
        {
            // The first answer must be yes, so Settle can be used again only after something has
            // changed, or on a new fixture.
            Assert.True(Next());
            Assert.False(Next());
        }
    }

    /// <summary>
    /// Each row pairs a description with one change to a settled fixture; the description is the
    /// failure message, which tells the rows apart.
    /// </summary>
    public static TheoryData<string, Action<Fixture>> Changes => new()
    {
        { "text of a label", f => f.Label.Text = "GARAGE" },
        { "colour of a label", f => f.Label.Color = new ColorF(1f, 0f, 0f) },
        { "font size of a label", f => f.Label.FontSize = 30f },
        { "a label moved", f => f.Label.Position += new Vector2(1f, 0f) },
        { "a label hidden", f => f.World.Graph.ActivateObject(f.Label.Object, false) },
        { "colour of a panel", f => f.Panel.Color = new ColorF(0.5f, 0.5f, 0.5f) },
        { "fill of a panel", f => f.Panel.FillAmount = 0.5f },
        { "a needle turned", f => f.Panel.RotationDegrees = 12f },
        { "the gradient of a panel", f => f.Panel.GradientBottom = ColorF.Transparent },
        { "another sprite", f => f.Picture.Sprite = new Sprite("other", new Texture("other", new ImageBuffer(8, 8))) },
        { "the sprite's pixels", f => f.Texture.Image!.MarkChanged() },
        { "a new image for the sprite's texture", f => f.Texture.Upload(new ImageBuffer(8, 8)) },
        { "the caption of a button", f => f.Button.Caption = "TRY AGAIN" },
        { "a button made inactive", f => f.Button.IsInteractable = false },
        { "the pointer over a button", f => f.Input.MovePointer(840f, 160f) },
        { "a slider's value", f => f.Slider.Value = 0.5f },
        { "a toggle switched", f => f.Toggle.IsOn = true },
        { "a dropdown's choice", f => f.Dropdown.Value = 1 },
        { "the text of a field", f => f.Field.Text = "Ann" },
        { "the window's size", f => f.World.Display.NoteWindowResized(1000, 600) },
        { "the quality level", f => f.World.Display.SetQualityLevel(3, true) },
        { "the pointer moved", f => f.Input.MovePointer(6f, 5f) },
        { "a pointer image set", f => f.World.Display.SetCursor(new Texture("cursor", new ImageBuffer(4, 4)), Vector2.Zero) },
        { "an overlay label", f => f.World.Graph.CreateObject("overlay").AddComponent<OverlayLabel>() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_is_shown_draws_the_next_frame_and_then_the_picture_is_still_again(string what, Action<Fixture> change)
    {
        var f = new Fixture();
        f.Settle();

        change(f);

        Assert.True(f.Next(), what);
        // The second answer shows that the new state was taken over by the first, so a lasting
        // change costs a single frame.
        Assert.False(f.Next(), what);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_text_made_anew_each_frame_with_the_same_characters_is_no_change()
    {
        var f = new Fixture();
        f.Settle();
        for (var i = 0; i < 5; i++)
        {
            // A new string object with equal characters, not the shared literal, so a comparison
            // by reference would wrongly see a change.
            f.Label.Text = new string("TUNE".AsSpan());
            Assert.False(f.Next());
        }
    }

    [Fact]
    public void Asking_about_a_still_screen_allocates_nothing()
    {
        var f = new Fixture();
        f.Settle();
        f.World.Tick(Frame);
        // One more round before the measurement, so that work done only on early calls is not
        // counted.
        f.Changes.MustDraw(f.World, Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Only the question is measured, without the tick. Ten frames come to about 0.16 s,
            // short of the half second at which a still picture is drawn again.
            f.Changes.MustDraw(f.World, Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void What_moves_by_itself_draws_every_frame()
    {
        var f = new Fixture();
        f.Settle();

        // The caret of a focused field blinks.
        f.World.Ui.Focus(f.Field);
        Assert.True(f.Next());
        // The second yes is the point: a single change would already be settled here.
        Assert.True(f.Next());
        // Hiding the field stops the caret, and its disappearance is the change that gives Settle
        // its first yes.
        f.World.Graph.ActivateObject(f.Field.Object, false);
        f.Settle();

        // A live camera: the scene is drawn every frame.
        var camera = f.World.Graph.CreateObject("camera").AddComponent<Camera>();
        Assert.True(f.Next());
        Assert.True(f.Next());
        f.World.Graph.ActivateObject(camera.Object, false);
        f.Settle();

        // A render target shown in the UI changes with no version to read.
        f.Picture.Sprite = new Sprite("target", new RenderTexture("target", 8, 8));
        // With nothing that tells whether the target's content changed, it has to count as changed
        // in each frame.
        Assert.True(f.Next());
        Assert.True(f.Next());
    }

    [Fact]
    public void The_widgets_alone_stay_still_under_a_live_scene_a_moving_pointer_the_overlay_and_time_yet_see_every_change()
    {
        var f = new Fixture(widgetsOnly: true);
        f.World.Graph.CreateObject("camera").AddComponent<Camera>();
        // Settles although a camera is live, which would keep the full mode drawing.
        f.Settle();

        // Not over a widget: the pointer is drawn live, apart from the widgets' picture, as is the overlay.
        f.Input.MovePointer(6f, 5f);
        f.World.Graph.CreateObject("overlay").AddComponent<OverlayLabel>();
        // 40 frames are 0.625 s, past the half second after which the full mode draws again; here
        // the answer stays no.
        for (var i = 0; i < 40; i++)
        {
            Assert.False(f.Next());
        }

        Assert.True(f.Changes.Still);
        f.Label.Text = "GARAGE";
        Assert.True(f.Next());
        Assert.False(f.Next());

        // A render target shown as an image moves by itself; once it is gone the picture is painted again.
        var backdrop = f.Picture.Sprite;
        f.Picture.Sprite = new Sprite("target", new RenderTexture("target", 8, 8));
        Assert.True(f.Next());
        // Still tells a screen that merely changed once from one that keeps moving: it is false
        // for as long as the target is shown.
        Assert.False(f.Changes.Still);
        Assert.True(f.Next());
        f.Picture.Sprite = backdrop;
        // Putting the old sprite back is itself a change, so there is one more yes, though the
        // screen already counts as still.
        Assert.True(f.Next());
        Assert.True(f.Changes.Still);
        Assert.False(f.Next());
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_still_picture_is_drawn_again_after_a_repaint_is_asked_and_every_half_second()
    {
        var f = new Fixture();
        f.Settle();

        f.World.Tick(Frame);
        // Asked directly because Next passes no repaint; the wish holds for this call only, as the
        // no that follows shows.
        Assert.True(f.Changes.MustDraw(f.World, Frame, repaint: true));
        Assert.False(f.Next());
        f.Changes.Invalidate();
        // This draw also restarts the half second, so the frames below are counted from here.
        Assert.True(f.Next());

        // 31 frames of 1/64 s stay under half a second; the 32nd reaches it.
        for (var i = 0; i < 31; i++)
        {
            Assert.False(f.Next());
        }

        Assert.True(f.Next());
        // The timed draw restarts the interval in turn, so the frame after it is still again.
        Assert.False(f.Next());
    }

    // An overlay label drawn every frame from the overlay step, the way frame-rate readouts are.
    private sealed class OverlayLabel : Component
    {
        /// <summary>
        /// The same text, place and colour each time, so after its first frame the overlay is no
        /// longer a change.
        /// </summary>
        protected internal override void Overlay() => World.OverlayGui.Label(new ScreenRect(10f, 10f, 100f, 20f), "60 fps", 16f, ColorF.White);
    }
}
