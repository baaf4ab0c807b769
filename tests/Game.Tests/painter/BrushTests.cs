/*
 * Exercises the painter's brush controls on a fresh PainterFixture per case: rotation, zones,
 * movement, flips, stamp kind and tint. A test calls the method that a button or slider would
 * call, then reads the painter's fields together with the cursor, labels and preview components
 * that should follow. Timed behaviour, the move window and the blink, is advanced with RunSeconds
 * on the fixture's world, so no real time passes.
 */
using System.Globalization;
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Painter;
using static TuneGarage.Game.Tests.Painter.StampingTests;

namespace TuneGarage.Game.Tests.Painter;

public class BrushTests
{
    /// <summary>
    /// Snapping needs a distance strictly below five: 85 and 95 are exactly five from 90 and stay,
    /// while 85.5 is 4.5 away and becomes 90. Likewise 175 stays and 266 becomes 270. There is no
    /// snap at 0 or 360, so 2 and 359 are kept.
    /// </summary>
    [Theory]
    [InlineData(85f, 85f, "85°")]
    [InlineData(95f, 95f, "95°")]
    [InlineData(85.5f, 90f, "90°")]
    [InlineData(94.5f, 90f, "90°")]
    [InlineData(180.2f, 180f, "180°")]
    [InlineData(175f, 175f, "175°")]
    [InlineData(266f, 270f, "270°")]
    [InlineData(359f, 359f, "359°")]
    [InlineData(2f, 2f, "2°")]
    // What the rotation slider hands over for 96 degrees.
    [InlineData(96.00001f, 96.00001f, "96°")]
    [InlineData(12.25f, 12.25f, "12.25°")]
    public void Brush_angle_snaps_within_five_degrees_of_90_180_270_and_labels_the_snapped_value(float angle, float snapped, string label)
    {
        // The label is formatted with the current culture, and a decimal comma would break the
        // "12.25°" row. The finally block restores the old culture even if an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var f = PainterFixture.Create();
            f.Painter.SetBrushRotation(angle);

            Assert.Equal(snapped, f.Painter.rotation);
            Assert.Equal(label, f.RotationText.Text);
            // Compared to two decimals because the angle is recovered from a rotation, which costs
            // some float precision.
            Assert.Equal(snapped, SpatialMath.AnglesFromRotation(f.Cursor.LocalRotation).Z, 2);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The button text is not the enum name: "Hood" selects the zone called top.
    /// </summary>
    [Theory]
    [InlineData("Right", TexturePainter.ActualZone.right, 180f)]
    [InlineData("Left", TexturePainter.ActualZone.left, 0f)]
    [InlineData("Hood", TexturePainter.ActualZone.top, 270f)]
    [InlineData("Front", TexturePainter.ActualZone.front, 270f)]
    [InlineData("Back", TexturePainter.ActualZone.back, 90f)]
    public void Zone_buttons_place_the_cursor_set_the_zone_and_turn_the_brush(string text, TexturePainter.ActualZone zone, float angle)
    {
        var f = PainterFixture.Create();
        // 33 is none of the expected angles, so each row has to see a real turn.
        f.Painter.SetBrushRotation(33f);
        f.Painter.BrushZone(text);

        Assert.Equal(f.Painter.ZonePosition(zone), f.Cursor.LocalPosition);
        Assert.Equal((zone, angle, angle), (f.Painter._zone, f.Painter.rotation, f.RotationSlider.Value));
    }

    /// <summary>
    /// Matching is case-sensitive, so "hood" is as unknown as "Roof". The third row is a known text
    /// with automatic rotation off: cursor and zone change, the angle does not.
    /// </summary>
    [Theory]
    [InlineData("hood", true)]
    [InlineData("Roof", true)]
    [InlineData("Hood", false)]
    public void Unknown_zone_texts_change_nothing_and_without_auto_rotate_the_angle_stays(string text, bool autoRotate)
    {
        var f = PainterFixture.Create(configure: p => p.AutoRotateDecalInZone = autoRotate);
        // Starting from Left gives the unknown texts a position and zone to keep; the angle is
        // moved off Left's 0 afterwards.
        f.Painter.BrushZone("Left");
        f.Painter.SetBrushRotation(33f);
        f.RotationSlider.SetValueWithoutNotify(33f);
        f.Painter.BrushZone(text);

        var known = text == "Hood";
        Assert.Equal(known ? f.Painter.HoodZone : f.Painter.LeftZone, f.Cursor.LocalPosition);
        Assert.Equal(known ? TexturePainter.ActualZone.top : TexturePainter.ActualZone.left, f.Painter._zone);
        Assert.Equal((33f, 33f), (f.Painter.rotation, f.RotationSlider.Value));
    }

    [Theory]
    // zone, then the change of (x, y) for Right, Left, Up, Down with speed 0.1
    [InlineData(TexturePainter.ActualZone.right, -1, 0, 1, 0, 0, -1, 0, 1)]
    [InlineData(TexturePainter.ActualZone.left, 1, 0, -1, 0, 0, 1, 0, -1)]
    [InlineData(TexturePainter.ActualZone.top, 1, 0, -1, 0, 0, 1, 0, -1)]
    [InlineData(TexturePainter.ActualZone.back, 0, 1, 0, -1, -1, 0, 1, 0)]
    [InlineData(TexturePainter.ActualZone.front, 0, -1, 0, 1, 1, 0, -1, 0)]
    public void Move_buttons_move_along_the_axis_and_sign_of_the_zone(TexturePainter.ActualZone zone,
        int rx, int ry, int lx, int ly, int ux, int uy, int dx, int dy)
    {
        var f = PainterFixture.Create();
        // Setting the field directly changes the axis mapping without placing the cursor or
        // turning the brush.
        f.Painter._zone = zone;
        var moves = new (Action<float> Press, int X, int Y)[]
        {
            (f.Painter.MoveBrushRight, rx, ry), (f.Painter.MoveBrushLeft, lx, ly),
            (f.Painter.MoveBrushUp, ux, uy), (f.Painter.MoveBrushDown, dx, dy),
        };
        foreach (var (press, x, y) in moves)
        {
            // Taken afresh for each press, so a delta covers one move. For the back zone, Right
            // must add 0.1 to y and leave x alone.
            var before = f.Cursor.LocalPosition;
            press(0.1f);
            Assert.Equal(Round(new Vector3(x * 0.1f, y * 0.1f, 0f)), Round(f.Cursor.LocalPosition - before));
        }

        Assert.True(f.Painter.moving);
    }

    [Fact]
    public void A_zone_outside_the_five_moves_nothing()
    {
        var f = PainterFixture.Create();
        // Seven has no enum member; the move must neither shift the cursor nor open a move window.
        f.Painter._zone = (TexturePainter.ActualZone)7;
        var before = f.Cursor.LocalPosition;
        f.Painter.MoveBrushUp(0.1f);
        Assert.Equal((before, false), (f.Cursor.LocalPosition, f.Painter.moving));
    }

    [Fact]
    public void Each_move_window_lasts_two_seconds_and_the_first_to_end_clears_moving()
    {
        var f = PainterFixture.Create();
        // Hidden first to show that a move makes the cursor visible again.
        f.World.Graph.ActivateObject(f.Cursor.Object, false);
        f.Painter.MoveBrushUp(0.01f);
        Assert.True(f.World.Graph.IsObjectActive(f.Cursor.Object));
        f.World.RunSeconds(1.5f);
        // The second press comes at 1.5 s and does not extend the first window. At 1.95 s moving
        // is still set; at 2.05 s the first window has ended and cleared it, although the second
        // would run to 3.5 s.
        f.Painter.MoveBrushUp(0.01f);
        f.World.RunSeconds(0.45f);
        Assert.True(f.Painter.moving);
        f.World.RunSeconds(0.1f);
        Assert.False(f.Painter.moving);
    }

    [Fact]
    public void Flips_change_one_sign_and_twice_restore_the_scale()
    {
        var f = PainterFixture.Create();
        f.Painter.SetBrushSize(2f);
        // The X size multiplies the overall size: 2 × 1.5 gives 3 on x, while y and z stay 2. Each
        // flip then negates its own axis, so the x and y signs are independent.
        f.Painter.SetBrushSizeX(1.5f);
        f.Painter.FlipX();
        Assert.Equal(new Vector3(-3f, 2f, 2f), f.Cursor.LocalScale);
        f.Painter.FlipY();
        f.Painter.FlipX();
        Assert.Equal(new Vector3(3f, -2f, 2f), f.Cursor.LocalScale);
        f.Painter.FlipY();
        Assert.Equal(new Vector3(3f, 2f, 2f), f.Cursor.LocalScale);
    }

    [Fact]
    public void Decal_and_font_choices_switch_the_stamp_kind_and_text_keeps_it()
    {
        var f = PainterFixture.Create();
        var p = f.Painter;
        // Choosing a font switches to text and swaps the visible cursor; choosing a decal swaps it
        // back. SetTextString alone must leave the kind as it is.
        p.SetTextFont(1);
        Assert.Equal(TexturePainter.DecalType.Text, p._DecalType);
        Assert.True(f.World.Graph.IsObjectActive(p.TextCursor!.Object));
        Assert.False(f.World.Graph.IsObjectActive(p.brushCursor.Object));
        p.SetTextString("27");
        Assert.Equal((TexturePainter.DecalType.Text, "27"), (p._DecalType, p.TextCursor.Text));
        p.SetBrushDecal(1);
        Assert.Equal((TexturePainter.DecalType.Decal, f.Decals[1]), (p._DecalType, p.brushCursor.Sprite));
        Assert.False(f.World.Graph.IsObjectActive(p.TextCursor.Object));
    }

    [Fact]
    public void Colour_channels_tint_both_previews_and_the_blink_halves_only_the_decal_alpha()
    {
        var f = PainterFixture.Create();
        var p = f.Painter;
        // Red is left at its starting 1, so the expected tint is (1, 0.5, 0).
        p.GreenDecalMaterial(0.5f);
        p.BlueDecalMaterial(0f);
        Assert.Equal(new ColorF(1f, 0.5f, 0f, 1f), p.TextCursor!.Color);

        p.StartDecal();
        // At 0.75 s the decal preview is in the dimmed half of its blink, and at 1 s it is back to
        // full alpha. The text preview keeps alpha 1 throughout.
        f.World.RunSeconds(0.75f);
        Assert.Equal(new ColorF(1f, 0.5f, 0f, 0.5f), p.brushCursor.Color);
        Assert.Equal(1f, p.TextCursor.Color.A);
        f.World.RunSeconds(0.25f);
        Assert.Equal(new ColorF(1f, 0.5f, 0f, 1f), p.brushCursor.Color);
    }
}
