using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;

namespace TuneGarage.Window.Tests;

/// <summary>The widgets' kept picture: shown over a moving scene it looks as the widgets painted live,
/// it is painted again only when they change, and a change shows in the very next frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiLayerTests(WindowFixture window)
{
    [WindowFact]
    public void The_kept_picture_shows_the_pixels_the_widgets_paint_live()
    {
        using var world = window.NewWorld();
        world.Graph.CreateObject("Camera").AddComponent<Camera>(c => c.ClearColor = new ColorF(0.2f, 0.45f, 0.3f, 1f));
        var canvas = world.Graph.CreateObject("UI");
        canvas.AddComponent<UiCanvas>();
        Add<UiImage>(canvas, new Vector2(40f, 40f), new Vector2(420f, 300f), p =>
        {
            p.Color = new ColorF(0.05f, 0.07f, 0.1f, 0.75f);
            p.GradientBottom = new ColorF(0.1f, 0.1f, 0.2f, 0.5f);
            p.CornerRadius = 18f;
            p.BorderWidth = 2f;
            p.BorderColor = new ColorF(0.2f, 0.6f, 1f, 0.6f);
        });
        Add<UiButton>(canvas, new Vector2(80f, 80f), new Vector2(240f, 70f), b => b.Caption = "SELECT");
        Add<UiLabel>(canvas, new Vector2(80f, 180f), new Vector2(300f, 50f), l => l.Text = "Kaze S14");
        Add<UiSlider>(canvas, new Vector2(80f, 260f), new Vector2(300f, 30f), s => s.Value = 0.4f);
        Add<UiToggle>(canvas, new Vector2(600f, 40f), new Vector2(200f, 50f), t => t.Caption = "MUTE");
        // The overlay is drawn live over the kept picture, and over the panel here.
        world.Graph.CreateObject("Frame time").AddComponent<FrameTime>();
        var layer = window.Renderer!.Ui;

        var kept = Shot(world);
        layer.Kept = false;
        var live = Shot(world);
        layer.Kept = true;

        Assert.Empty(world.Faults);
        var worst = 0;
        var differ = 0;
        for (var y = 0; y < kept.Height; y++)
        {
            for (var x = 0; x < kept.Width; x++)
            {
                var a = kept.GetPixel(x, y);
                var b = live.GetPixel(x, y);
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, d);
                differ += d > 2 ? 1 : 0;
            }
        }

        // Premultiplied 8-bit colour rounds a level or two apart from blending straight onto the screen.
        Assert.True(worst <= 3, $"the kept picture differs from the live one by up to {worst} levels in {differ} pixels");
    }

    [WindowFact]
    public void A_widget_change_shows_in_the_next_frame_and_only_a_change_paints_again()
    {
        using var world = window.NewWorld();
        world.Graph.CreateObject("Camera").AddComponent<Camera>(c => c.ClearColor = ColorF.Black);
        var canvas = world.Graph.CreateObject("UI");
        canvas.AddComponent<UiCanvas>();
        var label = Add<UiLabel>(canvas, new Vector2(100f, 300f), new Vector2(600f, 60f), l =>
        {
            l.Text = "I";
            l.Shadow = false;
            l.Align = TextAlign.Left;
        });
        var layer = window.Renderer!.Ui;
        Frames(world, 2);
        var painted = layer.Painted;

        Frames(world, 3);
        var still = layer.Painted - painted;
        var narrow = LitPixels.Box(Next(world, () => { }));
        var wide = LitPixels.Box(Next(world, () => label.Text = "WWWWWW"));
        painted = layer.Painted;
        var moved = LitPixels.Box(Next(world, () => label.Position = new Vector2(100f, 500f)));

        Assert.Empty(world.Faults);
        Assert.Equal(0, still);
        Assert.Equal(1, layer.Painted - painted);
        Assert.True(wide.Right - wide.Left > 4 * (narrow.Right - narrow.Left), $"the new text spans {wide.Right - wide.Left} px, the old {narrow.Right - narrow.Left}");
        // The half-size window shows the label 100 px lower: nothing of it is left where it was.
        Assert.Equal(wide.Top + 100, moved.Top);
        Assert.Equal(wide.Bottom + 100, moved.Bottom);
    }

    private static T Add<T>(SceneObject canvas, Vector2 at, Vector2 size, Action<T> set)
        where T : Widget, new() =>
        canvas.World.Graph.CreateObject(typeof(T).Name, canvas).AddComponent<T>(w =>
        {
            w.Anchor = Vector2.Zero;
            w.Pivot = Vector2.Zero;
            w.Position = at;
            w.Size = size;
            set(w);
        });

    private void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            window.Window.RunFrame(world);
        }
    }

    // The frame right after the change, as drawn.
    private ImageBuffer Next(World world, Action change)
    {
        change();
        var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
        window.Renderer!.CaptureNextFrame(shot);
        window.Window.RunFrame(world);
        return shot;
    }

    private ImageBuffer Shot(World world)
    {
        Frames(world, 2);
        return Next(world, () => { });
    }

    // A readout asked for anew every frame, as the frame-time display is.
    private sealed class FrameTime : Component
    {
        protected override void Overlay() =>
            World.OverlayGui.Label(new ScreenRect(60f, 60f, 300f, 40f), "16.7 ms  60 fps", 24f, ColorF.White);
    }
}
