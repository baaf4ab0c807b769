/*
 * Checks how the painter bakes its canvas into a livery image, writes it to the gallery album,
 * loads it back and records the choice for the car. Painted supplies one stamp on the hood with
 * the cursor moved away; the tests then run simulated time forward and look at the bake, the
 * write, the reload and the banner at set moments. A stored choice is the slot plus 99, so slot 2
 * is kept as 101, while the file name joins car and slot, as in Livery_12.png. Pixel checks depend
 * on the rasteriser that the fixture installs on request.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Tests.Painter;

public class LiveryTests
{
    private const string Album = "TuneGarage_Livery";

    // Canvas pixels (16×16) of the hood zone (0.3, 0) and the left zone (0, 0.25).
    private static readonly (int X, int Y) HoodPixel = (12, 8);
    /// <summary>
    /// The canvas spans one unit around its centre, with rows counted from the top: the hood's x is
    /// 16 × (0.5 + 0.3) = 12.8, cut to 12, and the left zone's y is 16 × (0.5 − 0.25) = 4.
    /// </summary>
    private static readonly (int X, int Y) LeftPixel = (8, 4);
    /// <summary>
    /// The left pixel reflected across the centre line, at row 16 × (0.5 + 0.25) = 12. A mirrored
    /// preview of a cursor resting on the left zone would show up here.
    /// </summary>
    private static readonly (int X, int Y) RightPixel = (8, 12);

    /// <summary>
    /// Leaves exactly one stamp, on the hood, and mirroring off. Tests that count stamps or compare
    /// pixels rely on both.
    /// </summary>
    private static PainterFixture Painted()
    {
        var f = PainterFixture.Create(rasterise: true);
        f.World.RunSeconds(0.5f);
        f.Painter.ApplyDecals();
        // The preview now sits elsewhere: it must not end up in the file.
        f.Painter.BrushZone("Left");
        f.World.Tick();
        return f;
    }

    /// <summary>
    /// Fails the calling test with the decoder's own error text when the bytes are no readable PNG,
    /// so the returned image can be taken as present.
    /// </summary>
    private static ImageBuffer Decode(byte[] png)
    {
        Assert.True(PngImage.TryDecode(png, 4096, 4096, out var image, out var error), error);
        return image!;
    }

    [Fact]
    public void Save_timeline_bakes_at_once_then_reloads_and_banners_after_the_pause()
    {
        var f = Painted();
        var p = f.Painter;
        var stampColour = f.Decals[0].Texture.Image!.GetPixel(0, 0);
        var start = f.World.Clock.Time;
        float Elapsed() => (float)(f.World.Clock.Time - start);
        // Takes a time since the save began, not a duration: only the remainder is run, so small
        // overshoots in one step do not add up over the timeline.
        void RunTo(float t) => f.World.RunSeconds(t - Elapsed());

        p.SaveLivery(2);
        Assert.False(f.World.Graph.IsObjectActive(p.Cursor.Object));
        // Mirroring switched on during the save shows no preview that the bake could catch.
        p.SetMirrorType(1);
        Assert.False(f.World.Graph.IsObjectActive(p.MirrorCursor!.Object));
        RunTo(0.15f);
        Assert.False(f.Gallery.Contains(Album, "Livery_12.png"));

        RunTo(0.25f);
        Assert.True(f.Gallery.Contains(Album, "Livery_12.png"));
        // Slot 2 is stored as 2 + 99 = 101, and the workshop must hold the same number as the save
        // store.
        Assert.Equal((101, 101), (f.Store.FetchInt(f.LiveryKey(1)), f.Workshop.SelectedLivery));
        Assert.StartsWith("BakedLivery", f.Rig.BaseMaterial.MainTexture!.Name);
        Assert.Equal((0, 0), (p.brushCounter, f.Stamps));
        var saved = Decode(f.Gallery.ReadImage(Album, "Livery_12.png").Bytes!);
        Assert.Equal((16, 16), (saved.Width, saved.Height));
        // The hood must carry the sticker. The left pixel, under the preview cursor, and the right
        // one, under its mirror image, must still show the plain livery.
        Assert.Equal(stampColour, saved.GetPixel(HoodPixel.X, HoodPixel.Y));
        Assert.Equal(PainterFixture.LiveryColour, saved.GetPixel(LeftPixel.X, LeftPixel.Y));
        Assert.Equal(PainterFixture.LiveryColour, saved.GetPixel(RightPixel.X, RightPixel.Y));
        // The backdrop now shows the bake: the canvas keeps the sticker without the stamp object.
        f.World.Tick();
        Assert.Equal(stampColour, f.Rig.CanvasTexture.HeadlessPixels.GetPixel(HoodPixel.X, HoodPixel.Y));

        // Nothing is stamped and the cursor stays hidden until the save is over.
        RunTo(1f);
        // Both calls land inside the pause: the stamp must be refused, and moving the brush must
        // not bring the hidden cursor back.
        p.ApplyDecals();
        p.MoveBrushUp(0.01f);
        Assert.Equal(0, p.brushCounter);
        Assert.False(f.World.Graph.IsObjectActive(p.Cursor.Object));

        RunTo(2.25f);
        Assert.True(f.World.Graph.IsObjectActive(p.Cursor.Object));
        Assert.True(f.World.Graph.IsObjectActive(p.MirrorCursor.Object));
        Assert.False(f.World.Graph.IsObjectActive(f.Banner.Object));

        RunTo(2.75f);
        Assert.True(f.World.Graph.IsObjectActive(f.Banner.Object));
        Assert.Equal("SAVED!", f.Banner.Text);
        // The name shows that the reload has replaced the baked texture with the livery read back
        // from the album.
        Assert.StartsWith("PaintedLivery_", f.Rig.BaseMaterial.MainTexture!.Name);
        RunTo(2.9f);
        // Index 1 is the fixture's default car, whose material must show the live canvas again
        // after the reload.
        Assert.Same(f.Rig.CanvasTexture, f.CarMaterials[1].MainTexture);
        p.ApplyDecals();
        Assert.Equal(2, p.brushCounter); // the stamp and its mirrored copy

        RunTo(4.15f);
        Assert.True(f.World.Graph.IsObjectActive(f.Banner.Object));
        RunTo(4.25f);
        Assert.False(f.World.Graph.IsObjectActive(f.Banner.Object));
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_write_still_under_way_holds_the_choice_the_banner_and_the_leave_until_it_is_done()
    {
        // Holds the file write back until RunQueued is called, which separates the bake from the
        // moment the file exists.
        var work = new QueuedWork();
        var f = PainterFixture.Create(rasterise: true, work: work);
        var mode = f.World.Graph.CreateObject("Mode").AddComponent<PainterMode>(m =>
        {
            m.Painter = f.Painter;
            m.PainterRoot = f.Painter.Object;
            m.Screen = f.World.Graph.CreateObject("Screen");
        });
        mode.Open();
        f.World.RunSeconds(0.5f);
        f.Painter.ApplyDecals();
        f.World.Tick();

        f.Painter.SaveLivery(2);
        // Three seconds is past the 2.75 s at which the banner is up in an unhindered save, so its
        // absence below is due to the pending write.
        f.World.RunSeconds(3f);
        // Baked at once, but the file is not written yet: nothing may pass for saved.
        Assert.Equal(1, work.Queued);
        Assert.True(f.Painter.LiveryWritePending);
        Assert.StartsWith("BakedLivery", f.Rig.BaseMaterial.MainTexture!.Name);
        Assert.Equal(0, f.Store.FetchInt(f.LiveryKey(1), 0));
        Assert.False(f.World.Graph.IsObjectActive(f.Banner.Object));
        // The request to leave is remembered rather than dropped: the mode stays open now and
        // closes below without a second call to Close.
        mode.Close();
        f.World.Tick();
        Assert.True(mode.IsOpen);

        // Completes the write, then gives two frames for the painter to record the choice and the
        // mode to leave.
        work.RunQueued();
        f.World.Tick(2);
        Assert.True(f.Gallery.Contains(Album, "Livery_12.png"));
        Assert.Equal(101, f.Store.FetchInt(f.LiveryKey(1)));
        Assert.False(mode.IsOpen);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Saved_bakes_cannot_be_undone_and_the_old_bake_texture_is_freed()
    {
        var f = Painted();
        f.Painter.SaveLivery(0);
        f.World.RunSeconds(3f);
        // The bake has already turned the stamp into livery pixels and reset the counter, so there
        // is nothing to undo and the counter must not drop below 0.
        f.Painter.Undo();
        f.World.Tick();
        Assert.Equal(0, f.Painter.brushCounter);

        var released = HeadlessHost.RendererOf(f.World).ReleasedTextures;
        Assert.Contains(released, t => t.Name.StartsWith("BakedLivery", StringComparison.Ordinal));
        // Freeing a texture that the backdrop or the car still shows would break the picture, so
        // neither may be among the released ones.
        Assert.DoesNotContain(released, t => t == f.Rig.BaseMaterial.MainTexture || t == f.CarMaterials[1].MainTexture);
    }

    [Fact]
    public void A_refused_write_keeps_the_bake_stores_no_choice_shows_no_banner_and_logs_it()
    {
        var f = Painted();
        f.Gallery.RefuseWrites = true;
        f.Painter.SaveLivery(3);
        f.World.RunSeconds(3f);

        Assert.False(f.Gallery.Contains(Album, "Livery_13.png"));
        Assert.Equal(0, f.Store.FetchInt(f.LiveryKey(1), 0));
        Assert.Equal(0, f.Workshop.SelectedLivery);
        Assert.StartsWith("BakedLivery", f.Rig.BaseMaterial.MainTexture!.Name);
        Assert.Same(f.Rig.CanvasTexture, f.CarMaterials[1].MainTexture);
        Assert.False(f.World.Graph.IsObjectActive(f.Banner.Object));
        Assert.True(f.World.Graph.IsObjectActive(f.Painter.Cursor.Object));
        Assert.True(f.World.Log.Contains("Livery_13.png"));
        // The failed save must still end: the cursor is back and a new stamp counts from 0 to 1,
        // because the bake had already emptied the counter.
        f.Painter.ApplyDecals();
        Assert.Equal(1, f.Painter.brushCounter);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("unreadable")]
    [InlineData("missing")]
    public void Loading_a_slot_without_a_readable_image_changes_nothing(string file)
    {
        var f = Painted();
        // A choice that differs from what slot 5 would store (5 + 99 = 104), so a load that
        // wrongly went through would be noticed.
        f.Store.StoreInt(f.LiveryKey(1), 4);
        if (file != "missing")
        {
            // "garbage" seeds bytes that are no complete PNG, "unreadable" seeds null, and
            // "missing" skips this step so the album has no such file.
            f.SeedLivery(1, 5, file == "garbage" ? [0x89, 0x50, 0x4E, 0x47, 1, 2, 3] : null);
        }

        f.Painter.LoadLivery(5);
        f.World.RunSeconds(0.5f);

        Assert.Same(f.Rig.CanvasTexture, f.CarMaterials[1].MainTexture);
        Assert.Equal((4, 0), (f.Store.FetchInt(f.LiveryKey(1)), f.Workshop.SelectedLivery));
        Assert.False(f.World.Graph.IsObjectActive(f.Banner.Object));
        Assert.Equal(1, f.Painter.brushCounter);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Loading_a_saved_slot_shows_it_stores_the_choice_and_drops_the_stamps()
    {
        var f = Painted();
        var red = new ImageBuffer(16, 16, new Color32(255, 0, 0, 255));
        f.SeedLivery(1, 4, PngImage.Encode(red));

        f.Painter.LoadLivery(4);
        // Checked before any time is run: the banner text and the choice, 4 + 99 = 103, are set
        // within the call itself.
        Assert.Equal(("LOADED!", 103, 103), (f.Banner.Text, f.Store.FetchInt(f.LiveryKey(1)), f.Workshop.SelectedLivery));
        f.World.RunSeconds(0.5f);

        Assert.Equal(0, f.Stamps);
        Assert.Same(f.Rig.CanvasTexture, f.CarMaterials[1].MainTexture);
        // Pixel (3, 3) lies well away from the hood stamp, so red here means the whole backdrop
        // changed.
        Assert.Equal(new Color32(255, 0, 0, 255), f.Rig.CanvasTexture.HeadlessPixels.GetPixel(3, 3));
        f.World.RunSeconds(1.1f);
        Assert.False(f.World.Graph.IsObjectActive(f.Banner.Object));
    }

    [Fact]
    public void Back_restores_a_painted_choice_and_leaves_a_built_in_one_alone()
    {
        var f = Painted();
        // No painted choice is stored yet, so going back loads nothing and the stamp stays.
        f.Painter.back();
        f.World.Tick();
        Assert.Equal(1, f.Stamps);

        f.SeedLivery(1, 0, PngImage.Encode(new ImageBuffer(16, 16, new Color32(0, 0, 0, 255))));
        // 99 is slot 0, the lowest painted choice used here. The same call now loads the seeded
        // file and drops the stamp.
        f.Store.StoreInt(f.LiveryKey(1), 99);
        f.Painter.back();
        f.World.Tick();
        Assert.Equal((0, "LOADED!"), (f.Stamps, f.Banner.Text));
    }

    [Fact]
    public void The_stamp_limit_saves_into_the_slot_the_stored_choice_names_even_a_built_in_one()
    {
        var f = PainterFixture.Create(rasterise: true, configure: p => p.MAX_BRUSH_COUNT = 3);
        f.World.RunSeconds(0.5f);
        f.Painter.ApplyDecals();
        f.Painter.ApplyDecals();
        // The third stamp reaches the limit of 3 and starts a save without any call to SaveLivery.
        f.Painter.ApplyDecals();
        f.World.RunSeconds(3f);

        // With nothing stored the choice counts as 0, which gives slot 0 − 99 = −99. Saving adds
        // 99 again, so 0 is written back; the −1 default below tells a stored 0 from no value.
        Assert.True(f.Gallery.Contains(Album, PaintedLivery.FileName(1, -99)));
        Assert.Equal("Livery_1-99.png", PaintedLivery.FileName(1, -99));
        Assert.Equal(0, f.Store.FetchInt(f.LiveryKey(1), -1));
        Assert.False(f.Painter.saving);
    }
}
