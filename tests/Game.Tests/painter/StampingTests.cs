/*
 * Drives the decal painter through a headless world: a press or touch moves the cursor over the
 * car's canvas, and applying copies the cursor into a numbered stamp slot and raises brushCounter.
 * Each test builds its own PainterFixture, acts through its input or the painter's methods, ticks
 * the world where an effect needs a frame, then reads the result through Slot, Stamps or the car
 * materials. Canvas positions are measured from the middle, so texture coordinate (u, v) appears
 * as (u − 0.5, v − 0.5, 0). The later tests cover undo, the bake that a full list starts, and
 * which texture each car material shows.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Tests.Painter;

public class StampingTests
{
    /// <summary>
    /// The names are matched by the switch in the test. "On the body" has no case there and runs
    /// the fixture unchanged, and so would any misspelled name.
    /// </summary>
    public static TheoryData<string, bool> HitCases => new()
    {
        { "on the body", true },
        { "beside the body", false },
        { "body beyond 200 units", false },
        { "box collider", false },
        { "mesh collider without a mesh", false },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void Hit_test_gives_the_canvas_point_of_the_texture_coordinate_only_on_a_mesh(string setup, bool hits)
    {
        var f = PainterFixture.Create();
        var point = f.ScreenOf(0.75f, 0.25f);
        switch (setup)
        {
            case "beside the body":
                // Texture coordinates on the body run from 0 to 1, so 2.5 puts the pointer beside
                // it.
                point = f.ScreenOf(2.5f, 0.5f);
                break;
            case "body beyond 200 units":
                f.Body.Node.PlaceWorld(new Vector3(0f, 0f, 300f));
                // The body grows along with its distance so that it still fills the view. The miss
                // then comes from how far away it is, not from the aim.
                f.Body.Node.ScaleLocal(new Vector3(200f));
                break;
            case "box collider":
                // With the body switched off, the box is the collider left at the pointer, so a
                // hit could only come from it.
                f.World.Graph.ActivateObject(f.Body, false);
                f.World.Graph.CreateObject("Box").AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 4, 0.1f));
                break;
            case "mesh collider without a mesh":
                f.World.Graph.ActivateObject(f.Body, false);
                f.World.Graph.CreateObject("Empty").AddComponent<MeshCollider>();
                break;
        }

        f.Input.MovePointer(point.X, point.Y);
        f.World.Tick();

        Assert.Equal(hits, f.Painter.HitTestUVPosition(out var canvas));
        // The pointer aims at (0.75, 0.25), which less one half each way is (0.25, −0.25). A miss
        // must also leave the out value at zero.
        Assert.Equal(hits ? new Vector3(0.25f, -0.25f, 0f) : Vector3.Zero, Round(canvas));
    }

    /// <summary>
    /// The input name picks the gesture, and "can't move" makes the same click as "mouse click" but
    /// with CanMove off. Rows that share an input differ in mode or moving, so each row shows one
    /// condition blocking the stamp.
    /// </summary>
    public static TheoryData<string, int, TexturePainter.InputMode, bool, int> GatingCases => new()
    {
        // input, touches, mode, moving → stamps placed
        { "mouse click", 0, TexturePainter.InputMode.Classic, false, 1 },
        { "click inside one frame", 0, TexturePainter.InputMode.Classic, false, 1 },
        { "one touch, began", 1, TexturePainter.InputMode.Classic, false, 1 },
        { "two touches", 2, TexturePainter.InputMode.Classic, false, 0 },
        { "one touch, held", 1, TexturePainter.InputMode.Classic, false, 0 },
        { "mouse click", 0, TexturePainter.InputMode.Classic, true, 0 },
        { "mouse click", 0, TexturePainter.InputMode.Advanced, false, 0 },
        { "pointer only", 0, TexturePainter.InputMode.Classic, false, 0 },
        { "can't move", 0, TexturePainter.InputMode.Classic, false, 0 },
    };

    [Theory]
    [MemberData(nameof(GatingCases))]
    public void Classic_taps_stamp_once_per_press_with_exactly_one_touch(string input, int touches, TexturePainter.InputMode mode, bool moving, int expected)
    {
        var f = PainterFixture.Create();
        // The press before puts the cursor on the car, as a tap needs.
        f.Tap(0.5f, 0.75f);
        // Clearing after the priming tap brings the count back to 0, so the expected number covers
        // the gesture under test alone.
        f.Painter.DeleteAll();
        f.World.Tick();
        f.Painter._InputMode = mode;
        f.Painter.moving = moving;
        f.Painter.CanMove = input != "can't move";
        var p = f.ScreenOf(0.25f, 0.75f);
        switch (input)
        {
            case "mouse click":
            case "can't move":
                f.Click(0.25f, 0.75f);
                break;
            case "pointer only":
                f.Input.MovePointer(p.X, p.Y);
                f.World.Tick(3);
                break;
            case "click inside one frame":
                // Press and release fall into the same frame. The three ticks show that the click
                // is neither lost nor counted again later.
                f.Input.Tap(p.X, p.Y);
                f.World.Tick(3);
                break;
            default:
                // A held touch reports Stationary without a Began in this gesture, so it must not
                // count as a new press.
                var phase = input.EndsWith("held", StringComparison.Ordinal) ? TouchPhase.Stationary : TouchPhase.Began;
                for (var i = 0; i < touches; i++)
                {
                    // A second finger lands one pixel to the right of the first, still on the car,
                    // so it is the number of touches that prevents the stamp and not their place.
                    f.Input.Touch(i, p + new Vector2(i, 0), Vector2.Zero, i == 0 ? phase : TouchPhase.Began);
                }

                f.World.Tick();
                // Lifting the fingers and running one more frame shows that the release adds no
                // stamp of its own.
                f.Input.ClearTouches();
                f.World.Tick();
                break;
        }

        Assert.Equal(expected, f.Painter.brushCounter);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_tap_after_a_touch_that_ended_off_the_car_places_nothing_and_the_next_one_does()
    {
        var f = PainterFixture.Create();
        f.Painter._InputMode = TexturePainter.InputMode.Classic;
        f.Click(3f, 3f);
        // A tap needs the cursor to be on the car already from the press before. This one follows
        // a press at (3, 3), off the car, so it only brings ISenabled back and the count stays 0.
        f.Click(0.4f, 0.6f);
        Assert.Equal(0, f.Painter.brushCounter);
        Assert.True(f.Painter.ISenabled, "cursor update hit");

        // Holding still after the tap places no second stamp.
        var p = f.ScreenOf(0.4f, 0.6f);
        f.Input.MovePointer(p.X, p.Y).HoldButton();
        f.World.Tick(10);
        f.Input.ReleaseButton();
        f.World.Tick();
        Assert.Equal(1, f.Painter.brushCounter);
    }

    [Fact]
    public void Advanced_mode_moves_the_cursor_and_marker_while_held_and_stamps_only_on_apply()
    {
        // No input mode is set, so the test relies on the fixture starting in Advanced mode.
        var f = PainterFixture.Create();
        var p = f.ScreenOf(0.25f, 0.75f);
        f.Input.MovePointer(p.X, p.Y).HoldButton();
        f.World.Tick(3);

        Assert.Equal(new Vector3(-0.25f, 0.25f, 0f), Round(f.Cursor.LocalPosition));
        Assert.Equal(0, f.Painter.brushCounter);
        Assert.True(f.World.Graph.IsObjectActive(f.Ui.Pointer!.Object));
        // The marker lives in screen space, so its centre is compared with the pointer and may be
        // up to one unit away.
        Assert.Equal(p, f.Ui.Pointer.ScreenRect.Center, new Vector2Comparer(1f));

        var off = f.ScreenOf(3f, 3f);
        // The button is still down while the pointer leaves the car. The marker hides, but the
        // cursor keeps its last canvas position, and that is where ApplyDecals stamps below.
        f.Input.MovePointer(off.X, off.Y);
        f.World.Tick();
        Assert.False(f.World.Graph.IsObjectActive(f.Ui.Pointer.Object));
        Assert.Equal(new Vector3(-0.25f, 0.25f, 0f), Round(f.Cursor.LocalPosition));

        f.Painter.ApplyDecals();
        Assert.Equal(1, f.Painter.brushCounter);
        Assert.Equal(new Vector3(-0.25f, 0.25f, 0f), Round(f.Slot(0).Node.LocalPosition));
    }

    [Fact]
    public void Apply_before_the_cursor_ever_moved_stamps_at_the_hood_zone()
    {
        var f = PainterFixture.Create();
        f.Painter.ApplyDecals();
        Assert.Equal(f.Painter.HoodZone, Round(f.Slot(0).Node.LocalPosition));
    }

    /// <summary>
    /// The columns are text, x sign, y sign, size, x factor, y factor and angle. The third row
    /// gives a scale of (−1 × 1 × 0.5, −1 × 2 × 0.5, 0.5) = (−0.5, −1, 0.5). The fourth gives (2,
    /// −2, 2) for the brush, and its text stamp is a tenth of that, (0.2, −0.2, 0.2).
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1f, 1.5f, 0.5f, 2f)]
    [InlineData(false, -1f, 1f, 1f, 1.5f, 0.5f, 2f)]
    [InlineData(false, -1f, -1f, 0.5f, 1f, 2f, 45f)]
    [InlineData(true, 1f, -1f, 2f, 1f, 1f, 300f)]
    public void A_stamp_takes_the_brush_scale_flips_angle_colour_and_slot_draw_order(bool text, float fx, float fy, float size, float x, float y, float angle)
    {
        var f = PainterFixture.Create();
        var p = f.Painter;
        p.SetBrushSize(size);
        p.SetBrushSizeX(x);
        p.SetBrushSizeY(y);
        if (fx < 0) p.FlipX();
        if (fy < 0) p.FlipY();
        p.SetBrushRotation(angle);
        p.RedDecalMaterial(0.2f);
        p.AlphaDecalMaterial(0.6f);
        // This first stamp takes slot 0, so the stamp under test lands in slot 1 and its draw
        // order of 1 can be told from a plain 0.
        p.ApplyDecals();
        if (text)
        {
            p.SetTextFont(1);
            p.SetTextString("GT-R");
        }
        else
        {
            p.SetBrushDecal(2);
        }

        p.ApplyDecals();

        var stamp = f.Slot(1);
        var brush = new Vector3(fx * x * size, fy * y * size, size);
        Assert.Equal(Round(text ? brush * 0.1f : brush), Round(stamp.Node.LocalScale));
        Assert.Equal(Round(p.Cursor.LocalScale), Round(brush));
        // The angle is recovered from a rotation, hence two decimals. The 300 row must read back
        // as 300, not as −60.
        Assert.Equal(angle, SpatialMath.AnglesFromRotation(stamp.Node.LocalRotation).Z, 2);
        // Only red and alpha were changed, so green and blue keep their starting value of 1.
        var colour = new ColorF(0.2f, 1f, 1f, 0.6f);
        if (text)
        {
            var t = stamp.GetComponent<WorldText>()!;
            Assert.Equal("TextEntity", stamp.Name);
            Assert.Equal(("GT-R", "Bold", colour), (t.Text, t.Font.Name, t.Color));
        }
        else
        {
            var s = stamp.GetComponent<SpriteRenderer>()!;
            Assert.Equal((f.Decals[2], colour, 1), (s.Sprite, s.Color, s.SortingOrder));
            // After two stamps the cursor sorts at 2, one above the newest stamp, so the preview
            // is drawn over what is already placed.
            Assert.Equal(2, p.brushCursor.SortingOrder);
        }

        Assert.Equal(CanvasRigLayer, stamp.Layer);
    }

    private const int CanvasRigLayer = TuneGarage.Game.Content.Painter.CanvasRig.Layer;

    [Fact]
    public void Undo_removes_one_object_per_press_mirrored_copy_first_and_clear_empties_the_canvas()
    {
        var f = PainterFixture.Create();
        var p = f.Painter;
        // Undo on an empty canvas must leave the count at 0 and not take it below.
        p.Undo();
        Assert.Equal(0, p.brushCounter);

        p.ApplyDecals();
        p.SetMirrorType(1);
        p.ApplyDecals();
        f.World.Tick();
        // One plain stamp plus a mirrored pair makes three objects: slot 1 holds the second stamp
        // and slot 2 its copy.
        Assert.Equal((3, 3), (p.brushCounter, f.Stamps));
        Assert.Equal("DecalEntityMirrored", f.Slot(2).Name);

        // Undo takes the highest slot, so the mirrored copy goes first and its partner stays until
        // the next press.
        p.Undo();
        f.World.Tick();
        Assert.Equal(2, p.brushCounter);
        Assert.False(SceneGraph.IsAlive(f.Slot(2)));
        Assert.True(SceneGraph.IsAlive(f.Slot(1)));

        p.Undo();
        f.World.Tick();
        Assert.False(SceneGraph.IsAlive(f.Slot(1)));
        Assert.Equal(1, f.Stamps);

        p.DeleteAll();
        // No frame runs between the clear and this undo, so the count must already be 0 when Undo
        // reads it.
        p.Undo();
        f.World.Tick();
        Assert.Equal((0, 0), (p.brushCounter, f.Stamps));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stamp_that_fills_the_list_bakes_at_once_and_blocks_stamping_until_the_bake_ends(bool mirrored)
    {
        var f = PainterFixture.Create(configure: p => p.MAX_BRUSH_COUNT = 1000);
        var p = f.Painter;
        if (mirrored)
        {
            p.SetMirrorType(1);
        }

        // 999 slots taken: the next stamp takes the last one, and its mirrored copy has none left.
        p.brushCounter = 999;
        // The count goes from 999 to 1000 and meets the limit, so the bake begins within this
        // call: saving is set and both cursors are hidden before any tick.
        p.ApplyDecals();

        Assert.Equal(1000, p.brushCounter);
        Assert.Equal("DecalEntity", f.Slot(999).Name);
        Assert.True(p.saving);
        Assert.False(f.World.Graph.IsObjectActive(p.Cursor.Object));
        Assert.False(f.World.Graph.IsObjectActive(p.MirrorCursor!.Object));
        // While saving is set, neither way of stamping may place anything, or the count would pass
        // the limit in the middle of a bake.
        p.ApplyDecals();
        p.DoAction();
        Assert.Equal(1000, p.brushCounter);

        // The bake spreads over several frames. Once it is done the count is back at 0 and the
        // stamp objects are gone, so stamping can begin again.
        f.World.RunSeconds(0.35f);
        Assert.False(p.saving);
        Assert.Equal(0, p.brushCounter);
        Assert.Equal(0, f.Stamps);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_car_change_clears_the_stamps_and_puts_the_canvas_on_the_new_car_only_while_painting()
    {
        var f = PainterFixture.Create();
        f.World.RunSeconds(0.5f);
        Assert.Same(f.Rig.CanvasTexture, f.CarMaterials[1].MainTexture);
        Assert.NotSame(f.Rig.CanvasTexture, f.Rig.BaseMaterial.MainTexture);

        f.Painter.ApplyDecals();
        // The painter is switched off before the car changes. It must still take the new index and
        // drop its stamps, but must leave the new car's texture alone.
        f.World.Graph.ActivateObject(f.Painter.Object, false);
        f.Selector.CarSelected = 2;
        f.Painter.ReceiveCarIndex(2);
        f.World.RunSeconds(0.5f);

        Assert.Equal((2, 0, 0), (f.Painter.CarIndex, f.Painter.brushCounter, f.Stamps));
        Assert.NotSame(f.Rig.CanvasTexture, f.CarMaterials[2].MainTexture);
        // The car left behind shows its own livery again, not the canvas.
        Assert.Equal("Livery1", f.CarMaterials[1].MainTexture!.Name);
    }

    [Fact]
    public void The_canvas_is_never_drawn_from_itself()
    {
        var f = PainterFixture.Create();
        // The livery has to be read before any frame runs, because afterwards the car's material
        // shows the canvas.
        var livery = f.CarMaterials[1].MainTexture;
        f.World.RunSeconds(0.5f);
        // The second start comes while the car already shows the canvas. If the base material took
        // over the car's current texture here, the canvas would be rendered from itself.
        f.Painter.StartDecal();
        f.World.RunSeconds(0.5f);

        Assert.Same(livery, f.Rig.BaseMaterial.MainTexture);
        Assert.Same(f.Rig.CanvasTexture, f.CarMaterials[1].MainTexture);
    }

    /// <summary>
    /// Four decimals absorb float noise, so the vectors can be compared with exact equality.
    /// </summary>
    internal static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code. No hash of the
        /// coordinates could ensure that, so it is constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
