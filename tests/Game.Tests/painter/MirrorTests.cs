/*
 * Checks the mirrored cursor and the copies stamped from it. A reflection negates y, turns the
 * angle into 360 minus itself and flips the scale; mode 1 negates the y scale only, mode 2 negates
 * x and y. A mirrored stamp fills two slots in order, the stamp first and its copy next, which is
 * how the tests find each copy by index.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Painter;
using static TuneGarage.Game.Tests.Painter.StampingTests;

namespace TuneGarage.Game.Tests.Painter;

public class MirrorTests
{
    [Theory]
    // mode, brush angle, cursor (x, y), flips → mirrored angle, position, scale
    [InlineData(1, 30f, 0.2f, 0.3f, 1f, 1f, 330f, 0.2f, -0.3f, 2f, -2f)]
    [InlineData(2, 30f, 0.2f, 0.3f, 1f, 1f, 330f, 0.2f, -0.3f, -2f, -2f)]
    [InlineData(1, 0f, -0.1f, 0f, -1f, 1f, 0f, -0.1f, 0f, -2f, -2f)]
    [InlineData(2, 200f, 0.4f, -0.2f, 1f, -1f, 160f, 0.4f, 0.2f, -2f, 2f)]
    public void The_mirrored_cursor_reflects_the_brush_across_the_centre_line(int mode, float angle, float x, float y, float fx, float fy,
        float mirroredAngle, float mx, float my, float msx, float msy)
    {
        var f = PainterFixture.Create();
        var p = f.Painter;
        p.SetBrushSize(2f);
        if (fx < 0) p.FlipX();
        if (fy < 0) p.FlipY();
        p.SetBrushRotation(angle);
        f.Cursor.PlaceLocal(new Vector3(x, y, 0f));
        // Comes after the brush is set up, as no Tick follows: this call has to bring the mirrored
        // cursor up to date by itself.
        p.SetMirrorType(mode);

        Assert.True(f.World.Graph.IsObjectActive(f.Mirror.Object));
        Assert.Equal(Round(new Vector3(mx, my, 0f)), Round(f.Mirror.LocalPosition));
        Assert.Equal(Round(new Vector3(msx, msy, 2f)), Round(f.Mirror.LocalScale));
        // 0 reflects to 360, the same orientation.
        Assert.Equal(mirroredAngle % 360f, SpatialMath.AnglesFromRotation(f.Mirror.LocalRotation).Z % 360f, 1);
    }

    [Fact]
    public void Mirrored_stamps_land_at_the_reflection_and_text_copies_take_a_tenth()
    {
        var f = PainterFixture.Create();
        var p = f.Painter;
        p.SetMirrorType(2);
        p.SetBrushRotation(30f);
        p.ApplyDecals();
        var stamp = f.Slot(0);
        var copy = f.Slot(1);
        Assert.Equal(Round(stamp.Node.LocalPosition with { Y = -stamp.Node.LocalPosition.Y }), Round(copy.Node.LocalPosition));
        Assert.Equal(Round(new Vector3(-1f, -1f, 1f)), Round(copy.Node.LocalScale));
        Assert.Equal(330f, SpatialMath.AnglesFromRotation(copy.Node.LocalRotation).Z, 1);
        Assert.Equal(1, copy.GetComponent<SpriteRenderer>()!.SortingOrder);

        p.SetTextFont(0);
        p.SetTextString("7");
        f.Cursor.PlaceLocal(Vector3.Zero);
        // The cursor was moved directly through its transform, so the mirror must be refreshed by
        // hand before stamping.
        p.UpdateMirror();
        p.ApplyDecals();
        // Slots 0 and 1 hold the sticker and its copy, 2 and 3 the text and its copy.
        var text = f.Slot(3);
        Assert.Equal("TextEntityMirrored", text.Name);
        Assert.Equal(Round(new Vector3(-0.1f, -0.1f, 0.1f)), Round(text.Node.LocalScale));
        Assert.Equal("7", text.GetComponent<WorldText>()!.Text);
        // A stamp on the centre line and its copy lie on the same spot.
        Assert.Equal(Round(f.Slot(2).Node.LocalPosition), Round(text.Node.LocalPosition));
    }

    [Fact]
    public void Mirror_off_hides_the_cursor_and_later_stamps_get_no_copy_while_earlier_copies_stay()
    {
        var f = PainterFixture.Create();
        var p = f.Painter;
        p.SetMirrorType(1);
        p.ApplyDecals();
        p.SetMirrorType(3);
        // 3 is not one of the modes used here and must leave mirroring as mode 1 set it.
        Assert.Equal(TexturePainter.MirrorType.on, p._mirrorType);
        p.SetMirrorType(0);
        p.ApplyDecals();
        f.World.Tick();

        Assert.False(f.World.Graph.IsObjectActive(f.Mirror.Object));
        // Two from the mirrored stamp plus one from the plain stamp.
        Assert.Equal((3, 3), (p.brushCounter, f.Stamps));
    }

    [Fact]
    public void A_classic_tap_mirrors_the_new_touch_point_not_the_previous_cursor()
    {
        var f = PainterFixture.Create();
        f.Painter.SetMirrorType(1);
        f.Tap(0.2f, 0.7f);
        f.Tap(0.8f, 0.9f);

        var copy = f.Slot(3);
        Assert.Equal("DecalEntityMirrored", copy.Name);
        // The touch (0.8, 0.9) is (0.3, 0.4) from the centre, reflected to (0.3, −0.4). The
        // previous cursor would have given (−0.3, −0.2).
        Assert.Equal(Round(new Vector3(0.3f, -0.4f, 0f)), Round(copy.Node.LocalPosition));
    }
}
