/*
 * Checks when the painter's canvas is redrawn and that drawing stamps incrementally gives the same
 * pixels as drawing them all again. The first test counts renders of the stamp target and of the
 * canvas around single changes; the second keeps a copy of the canvas, forces a full redraw and
 * compares. Both need the fixture to rasterise, since they read real pixels.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;

namespace TuneGarage.Game.Tests.Painter;

public class CanvasRedrawTests
{
    /// <summary>
    /// Both counters are running totals, so callers compare two readings.
    /// </summary>
    private static (int Stamps, int Canvas) Renders(PainterFixture f) => (f.Rig.Redraw.StampRenders, f.Rig.Redraw.CanvasRenders);

    [Fact]
    public void The_canvas_renders_only_in_frames_where_a_stamp_a_preview_or_the_backdrop_changed()
    {
        var f = PainterFixture.Create(rasterise: true);
        var p = f.Painter;
        f.World.RunSeconds(0.5f);
        for (var i = 0; i < 5; i++)
        {
            p.ApplyDecals();
            f.World.Tick();
        }

        var before = Renders(f);
        f.World.Tick(30);
        Assert.Equal(before, Renders(f));

        // (what changed) → (stamp renders, canvas renders)
        void Expect(Action change, int stamps, int canvas)
        {
            // Exactly one tick follows the change, so the differences are the cost of a single
            // frame.
            var (s0, c0) = Renders(f);
            change();
            f.World.Tick();
            Assert.Equal((stamps, canvas), (f.Rig.Redraw.StampRenders - s0, f.Rig.Redraw.CanvasRenders - c0));
        }

        var pixels = f.Rig.CanvasTexture.HeadlessPixels;
        // Moves the preview, and also carries the cursor clear of the five stamps for the sixth
        // below.
        Expect(() => p.MoveBrushUp(0.25f), 0, 1);
        Expect(() => p.brushCursor.TintSprite(new ColorF(1f, 1f, 1f, 0f)), 0, 1);
        // A sixth stamp, away from the five: drawn over what the target kept.
        Expect(p.ApplyDecals, 1, 1);
        // Pixel (12, 4) lies under the sixth stamp and (12, 8) under the earlier ones, so undo
        // must return the first to the livery colour and keep the second.
        var stampColour = pixels.GetPixel(12, 4);
        Assert.NotEqual(PainterFixture.LiveryColour, stampColour);
        Assert.Equal(stampColour, pixels.GetPixel(12, 8));
        // An undo draws the rest again, without it.
        Expect(p.Undo, 1, 1);
        Assert.Equal((PainterFixture.LiveryColour, stampColour), (pixels.GetPixel(12, 4), pixels.GetPixel(12, 8)));
        var livery = f.Rig.BaseMaterial.MainTexture!.Image!;
        Expect(() => livery.Fill(new Color32(9, 9, 9, 255)), 1, 1);
        Assert.Equal(new Color32(9, 9, 9, 255), pixels.GetPixel(2, 2));
        Expect(() => { }, 0, 0);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Stamps_drawn_one_at_a_time_give_the_canvas_a_full_redraw_gives_text_above_decals_included()
    {
        var f = PainterFixture.Create(rasterise: true, canvasSize: 64);
        var p = f.Painter;
        f.World.RunSeconds(0.5f);
        p.SetBrushSize(3f);
        p.ApplyDecals();
        f.World.Tick();
        p.SetTextFont(0);
        p.SetTextString("WWW");
        p.ApplyDecals();
        f.World.Tick();
        // Back to decals: this one goes under the text, as a full redraw would put it.
        p.SetBrushDecal(1);
        p.Cursor.PlaceLocal(p.Cursor.LocalPosition + new Vector3(0.02f, 0f, 0f));
        p.ApplyDecals();
        // Hides the cursor so that its preview cannot be part of either picture.
        f.World.Graph.ActivateObject(p.Cursor.Object, false);
        f.World.Tick();
        // A copy is needed because the redraw below changes the canvas pixels.
        var piled = new ImageBuffer(64, 64);
        piled.CopyFrom(f.Rig.CanvasTexture.HeadlessPixels);

        f.Rig.StampCamera.RedrawAll();
        f.Rig.Redraw.StampsRemoved(all: false);
        f.World.Tick();
        // Two decals and one text.
        Assert.Equal(3, p.brushCounter);
        Assert.True(piled.Pixels.AsSpan().SequenceEqual(f.Rig.CanvasTexture.HeadlessPixels.Pixels), "the canvas drawn stamp by stamp differs from the same stamps drawn at once");
        // A pixel 19 right of the centre must be painted, or two blank canvases would also compare
        // equal.
        Assert.NotEqual(PainterFixture.LiveryColour, piled.GetPixel(32 + 19, 32));
    }
}
