/*
 * Measures drawn text in captured frames of the shared window, to check that text too long for its
 * room is made to fit. Each test puts white text before a black camera background, changes one
 * setting at a time, and compares the box round the lit pixels. Shot takes the picture and LitBox
 * measures it; both tests depend on nothing else in the scene being lit.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;

namespace TuneGarage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextFitDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void World_text_longer_than_its_room_is_drawn_within_it_and_short_text_at_its_own_size()
    {
        using var world = window.NewWorld();
        world.Graph.CreateObject("Camera").AddComponent<Camera>(c => c.ClearColor = ColorF.Black);
        var text = world.Graph.CreateObject("Plate").AddComponent<WorldText>(t =>
        {
            t.CharacterSize = 0.4f;
            t.Color = ColorF.White;
        });
        text.Node.LocalPosition = new Vector3(0f, 0f, 5f);
        // Text reads from its +Z side; the camera looks along +Z from the origin.
        text.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        // Screen pixels per metre at 5 m with the camera's 50° vertical view.
        var perMetre = WindowFixture.Height / (2f * 5f * MathF.Tan(25f * MathF.PI / 180f));

        // Draws the same plate with another text and limit, and returns its width in pixels; a
        // maxWidth of 0 sets no limit.
        int Drawn(string shown, float maxWidth)
        {
            text.Text = shown;
            text.MaxWidth = maxWidth;
            return LitBox(Shot(world)).Columns;
        }

        var free = Drawn("WWWWWWWWWWWW", 0f);
        var fitted = Drawn("WWWWWWWWWWWW", 1.5f);
        var shortFree = Drawn("AB", 0f);
        var shortFitted = Drawn("AB", 1.5f);

        Assert.Empty(world.Faults);
        // A metre is about 77 pixels here (360 / (10 × tan 25°)), so the free text must span more
        // than 154.
        Assert.True(free > 2f * perMetre, $"unlimited text spans {free} px");
        // Between about 93 and 120 pixels: the text has to stay within 1.5 m but also use most of
        // it, so shrinking too far fails as well.
        Assert.InRange(fitted, 1.2f * perMetre, 1.5f * perMetre + 4f);
        // Text that already fits must not be stretched to fill the limit.
        Assert.Equal(shortFree, shortFitted);
    }

    [WindowFact]
    public void A_label_that_shrinks_to_fit_keeps_a_long_balance_on_one_line_inside_its_box()
    {
        using var world = window.NewWorld();
        world.Graph.CreateObject("Camera").AddComponent<Camera>(c => c.ClearColor = ColorF.Black);
        var canvas = world.Graph.CreateObject("UI");
        canvas.AddComponent<UiCanvas>();
        var label = world.Graph.CreateObject("Balance", canvas).AddComponent<UiLabel>(l =>
        {
            l.Anchor = Vector2.Zero;
            l.Pivot = Vector2.Zero;
            l.Position = new Vector2(200f, 300f);
            l.Size = new Vector2(164f, 38f);
            l.FontSize = 28f;
            l.Align = TextAlign.Left;
            l.Shadow = false;
            l.Text = "1234567890 $";
        });

        (int Columns, int Rows) Drawn(bool shrink)
        {
            label.ShrinkToFit = shrink;
            return LitBox(Shot(world));
        }

        var wrapped = Drawn(false);
        var fitted = Drawn(true);

        // The half-size test window draws the 164 × 38 box at 82 × 19 pixels and a 28 point line 14 high.
        Assert.Empty(world.Faults);
        Assert.True(wrapped.Rows > 20, $"wrapped text spans {wrapped.Rows} rows");
        // At most 15 rows means a single line, and the column limit below keeps it within the 82
        // pixel box, give or take one.
        Assert.InRange(fitted.Rows, 5, 15);
        Assert.InRange(fitted.Columns, 60, 83);
    }

    /// <summary>
    /// Runs one frame so that the change just made has taken effect, then asks for a capture, which
    /// the following frame fills.
    /// </summary>
    private ImageBuffer Shot(World world)
    {
        window.Window.RunFrame(world);
        var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
        window.Renderer!.CaptureNextFrame(shot);
        window.Window.RunFrame(world);
        return shot;
    }

    /// <summary>The width and height in pixels of the box round every lit pixel (0 × 0 when none is lit).</summary>
    private static (int Columns, int Rows) LitBox(ImageBuffer shot)
    {
        // The edges are inclusive, hence the + 1: a single lit pixel gives 1 × 1. A negative right
        // edge means no pixel was lit.
        var (left, right, top, bottom) = LitPixels.Box(shot);
        return right < 0 ? (0, 0) : (right - left + 1, bottom - top + 1);
    }
}
