/*
 * Drives the garage's paint component through a fixture world and checks what it loads, shows and
 * saves. A test fills the save store and livery gallery first, builds the fixture through
 * WithContent, and ticks the world once before using Paint. It then calls the component's own
 * methods, or moves the selector so that another car's record is loaded. Results are read from
 * three places: the component's values, the textures and colours on its materials, and the keys in
 * the store. Many tests end by checking that the world recorded no faults, because a load that
 * failed part way would show up there.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>
/// Painted liveries are stored as 99 plus the slot number, and their files are named by car then
/// slot. A stored 101 on car 1 is slot 2 and reads Livery_12.png; a stored 99 on car 1 is slot 0
/// and reads Livery_10.png.
/// </summary>
public sealed class ChangeColorTests
{
    /// <summary>
    /// The order matters, because the confirm test compares this list with the writes one by one.
    /// The car index leads most keys but ends the plate, plate text and decal keys, so car 1 gives
    /// 1RedMat and Plate1.
    /// </summary>
    public static string[] RecordKeys(int car) =>
    [
        $"{car}RedMat", $"{car}GreenMat", $"{car}BlueMat", $"{car}GlossMat", $"{car}MetalMat", $"{car}Livery",
        $"{car}GlassR", $"{car}GlassG", $"{car}GlassB", $"{car}GlassA",
        $"{car}wheel1R", $"{car}wheel1G", $"{car}wheel1B", $"{car}wheel2R", $"{car}wheel2G", $"{car}wheel2B",
        $"{car}neonR", $"{car}neonG", $"{car}neonB", $"{car}PulseSpeed",
        $"{car}smokeR", $"{car}smokeG", $"{car}smokeB",
        $"Plate{car}", $"Plate_Text{car}", $"WindShield_Decal{car}",
    ];

    /// <summary>
    /// The tests recognise a texture by its name, so the 2 by 2 image only has to exist.
    /// </summary>
    private static Texture Tex(string name) => new(name, new ImageBuffer(2, 2));

    /// <summary>
    /// The list lengths set the limits the tests rely on: four liveries make 3 the last valid
    /// index, and three plates and three decals make 2 the last. Changing a length means changing
    /// the inline data and the wrap tests too.
    /// </summary>
    private static GarageFixture WithContent(SaveStore? store = null, RandomSource? random = null, DeviceGallery? gallery = null) =>
        GarageFixture.Create(store, random: random, gallery: gallery, configurePaint: c =>
        {
            c.Livery = [Tex("L0"), Tex("L1"), Tex("L2"), Tex("L3")];
            c.Plates = [Tex("P0"), Tex("P1"), Tex("P2")];
            c.Decals = [Tex("D0"), Tex("D1"), Tex("D2")];
            c.CompleteAlpha = Tex("Alpha");
            c.PlateMaterial = new Material("Plate", ShaderKind.Lit);
        });

    [Fact]
    public void Confirm_writes_the_26_keys_in_order_with_the_configured_smoke()
    {
        // The recording store keeps the keys in the order they were written. Clear forgets those
        // keys but leaves the stored values, which the browsing test depends on when it reads them
        // back.
        var store = new RecordingSaveStore();
        var f = WithContent(store);
        f.World.Tick();
        // Drops whatever was written up to the first frame, so the comparison sees the confirm's
        // writes alone.
        store.Clear();

        f.Paint.ConfirmColor();

        Assert.Equal(RecordKeys(0), store.WrittenKeys);
        // Nothing here stores a smoke colour, so these come from the fixture's configuration.
        // Three different values would expose channels that were swapped.
        Assert.Equal(0.5f, store.FetchFloat("0smokeR"));
        Assert.Equal(0.25f, store.FetchFloat("0smokeG"));
        Assert.Equal(0.125f, store.FetchFloat("0smokeB"));
        Assert.Equal(f.Click, f.Source.Clip);
    }

    [Fact]
    public void Empty_store_loads_random_paint_and_the_documented_defaults()
    {
        // A second generator with the same seed repeats the draws the load makes. This holds only
        // while the load draws red, green and blue in that order with no other draw before them.
        var expected = new RandomSource(7);
        float r = expected.FloatInRange(0f, 1f), g = expected.FloatInRange(0f, 1f), b = expected.FloatInRange(0f, 1f);
        var f = WithContent(random: new RandomSource(7));
        f.World.Tick();
        var p = f.Paint;

        Assert.Equal((r, g, b), (p.R, p.G, p.B));
        Assert.Equal((0.95f, 0.2f, 0), (p.Glossiness, p.Metallic, p.SelectedLivery));
        Assert.Equal(new ColorF(0f, 0f, 0f, 0.3f), p.Glass);
        Assert.Equal(new ColorF(0.2f, 0.2f, 0.2f), p.Wheel1);
        Assert.Equal(new ColorF(0.2f, 0.2f, 0.2f), p.Wheel2);
        Assert.Equal(new ColorF(0f, 0f, 0f), p.neon);
        Assert.False(p.IsPulseAnimation);
        Assert.Equal("VLMv2", p.PlateTextValue);
        Assert.Equal("VLMv2", p.PlateTexts[0]!.Text);
        Assert.Equal("VLMv2", p.PlateTextsFront[0]!.Text);
        Assert.Same(p.Plates[0], p.PlateMaterial!.GetTextureProperty("_MainTex"));
        // With nothing stored, the loaded decal layer is the CompleteAlpha texture and not the
        // first decal, although the index is zero. Browsing to index zero behaves differently, as
        // the wrap test shows.
        Assert.Same(p.CompleteAlpha, p.GMat[0].GetTextureProperty("_DecalsLayer"));
        Assert.Same(p.Livery[0], p.Mat[0].GetTextureProperty("_MainTex"));
        Assert.Equal(new ColorF(r, g, b), p.Mat[0].GetColor("_Color"));
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Stored_channels_that_are_not_numbers_read_as_their_defaults_and_are_not_written_back()
    {
        var store = new MemorySaveStore();
        // These keys cover paint, glass, wheel and pulse values, since each has its own default to
        // fall back to.
        foreach (var key in (string[])["0GlossMat", "0GlassA", "0wheel2B", "0PulseSpeed", "0GreenMat"])
        {
            store.StoreFloat(key, float.NaN);
        }

        store.StoreFloat("0neonR", float.PositiveInfinity);
        var f = WithContent(store, random: new RandomSource(3));
        f.World.Tick();
        // Confirming writes the live values over the bad ones, so the store then reveals what each
        // channel was loaded as.
        f.Paint.ConfirmColor();

        Assert.Equal(0.95f, store.FetchFloat("0GlossMat"));
        Assert.Equal(0.3f, store.FetchFloat("0GlassA"));
        Assert.Equal(0.2f, store.FetchFloat("0wheel2B"));
        Assert.Equal(0f, store.FetchFloat("0PulseSpeed"));
        Assert.Equal(0f, store.FetchFloat("0neonR"));
        // Green has no fixed default; it falls back to a random draw, so only its range can be
        // checked.
        Assert.InRange(store.FetchFloat("0GreenMat"), 0f, 1f);
        Assert.False(f.Paint.IsPulseAnimation);
    }

    /// <summary>
    /// Indices 0 to 3 exist. 9 and -3 lie outside both the list and the painted range, and 105
    /// would be painted slot 6, which is also refused, so all three load as choice 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "L2")]
    [InlineData(9, 0, "L0")]
    [InlineData(105, 0, "L0")]
    [InlineData(-3, 0, "L0")]
    public void Built_in_livery_choices_index_the_list_and_fall_back_to_the_first(int stored, int chosen, string texture)
    {
        var store = new MemorySaveStore();
        store.StoreInt("0Livery", stored);
        var f = WithContent(store);
        f.World.Tick();

        Assert.Equal(chosen, f.Paint.SelectedLivery);
        Assert.Equal(texture, f.Paint.Mat[0].GetTextureProperty("_MainTex")!.Name);
    }

    /// <summary>
    /// A missing file must not change the stored choice: the selection stays 101 while the material
    /// keeps the texture it had.
    /// </summary>
    [Fact]
    public void A_painted_choice_without_a_file_keeps_the_body_texture()
    {
        var store = new MemorySaveStore();
        store.StoreInt("1Livery", 101);
        var f = WithContent(store);
        f.World.Tick();
        // Marks car 1's material before that car is selected. If the load replaced the texture
        // with anything, the name would no longer be Before.
        f.Paint.Mat[1].SetTextureProperty("_MainTex", Tex("Before"));

        // Moving the selector to car 1 is what makes the component load that car's record,
        // including its livery.
        f.Selector.Next();

        Assert.Equal(101, f.Paint.SelectedLivery);
        Assert.Equal("Before", f.Paint.Mat[1].GetTextureProperty("_MainTex")!.Name);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_painted_choice_with_a_file_shows_the_painted_image()
    {
        var gallery = new MemoryGallery();
        // The sides differ from each other and from the 2 by 2 test textures, so the size check
        // proves that the image came from the file.
        var painted = new ImageBuffer(8, 4, new Color32(10, 200, 30));
        gallery.Seed("TuneGarage_Livery", "Livery_12.png", PngImage.Encode(painted));
        var store = new MemorySaveStore();
        store.StoreInt("1Livery", 101);
        var f = WithContent(store, gallery: gallery);
        f.World.Tick();

        f.Selector.Next();

        var shown = f.Paint.Mat[1].GetTextureProperty("_MainTex")!;
        Assert.Equal((8, 4), (shown.Width, shown.Height));
        Assert.Equal(new Color32(10, 200, 30), shown.Image!.GetPixel(3, 2));
        Assert.Equal(101, f.Paint.SelectedLivery);
    }

    /// <summary>
    /// Both cases must end alike: a null seed gives a file that cannot be read, and the seven bytes
    /// are shorter than the eight-byte signature that opens a PNG.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unreadable_or_corrupt_painted_file_keeps_the_body_texture(bool corrupt)
    {
        var gallery = new MemoryGallery();
        gallery.Seed("TuneGarage_Livery", "Livery_10.png", corrupt ? [0x89, 0x50, 0x4E, 0x47, 1, 2, 3] : null);
        var store = new MemorySaveStore();
        store.StoreInt("1Livery", 99);
        // A value unrelated to the livery, checked afterwards to show that a failed image does not
        // cut the rest of the load short.
        store.StoreFloat("1GlassA", 0.6f);
        var f = WithContent(store, gallery: gallery);
        f.World.Tick();
        f.Paint.Mat[1].SetTextureProperty("_MainTex", Tex("Before"));

        f.Selector.Next();

        Assert.Equal("Before", f.Paint.Mat[1].GetTextureProperty("_MainTex")!.Name);
        Assert.Equal(0.6f, f.Paint.gA);
        Assert.Empty(f.World.Faults);
    }

    /// <summary>
    /// Each kind is written to disk under the name the garage will look for, then loaded through
    /// the real folder gallery.
    /// </summary>
    public enum PlantedLivery
    {
        /// <summary>
        /// Opening a pipe for reading normally waits for a writer, and none ever comes, so a plain
        /// open would hang the garage.
        /// </summary>
        NamedPipe,
        /// <summary>
        /// Reading this device never reaches an end, so reading the whole file would not finish.
        /// </summary>
        LinkToDevZero,
        WiderThanTheCanvas,
        CutShort,
        /// <summary>
        /// The one kind that must be shown: a valid image whose channels are wider than the usual
        /// eight bits.
        /// </summary>
        SixteenBitFromAnEditor,
    }

    // The car's choice names a painted slot whose file is whatever a player or a tool left there:
    // the garage starts at once every time, and only a real livery image shows.
    [Theory]
    [InlineData(PlantedLivery.NamedPipe, false)]
    [InlineData(PlantedLivery.LinkToDevZero, false)]
    [InlineData(PlantedLivery.WiderThanTheCanvas, false)]
    [InlineData(PlantedLivery.CutShort, false)]
    [InlineData(PlantedLivery.SixteenBitFromAnEditor, true)]
    public void A_painted_choice_loads_only_a_real_livery_and_never_hangs(PlantedLivery planted, bool shows)
    {
        // A real directory is needed because pipes and links cannot be held by the in-memory
        // gallery.
        var root = Directory.CreateTempSubdirectory("tg-livery-").FullName;
        try
        {
            var album = Path.Combine(root, "TuneGarage_Livery");
            Directory.CreateDirectory(album);
            var path = Path.Combine(album, "Livery_10.png");
            switch (planted)
            {
                case PlantedLivery.NamedPipe:
                    // The pipe is made by an external command, so the test waits for it to exit;
                    // otherwise the garage could look before the pipe exists.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    {
                        mkfifo.WaitForExit();
                    }

                    break;
                case PlantedLivery.LinkToDevZero:
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case PlantedLivery.WiderThanTheCanvas:
                    // One pixel over the canvas width and only one pixel high, so width is the
                    // sole reason to refuse it.
                    File.WriteAllBytes(path, PngImage.Encode(new ImageBuffer(PaintedLivery.CanvasSize + 1, 1, new Color32(10, 200, 30))));
                    break;
                case PlantedLivery.CutShort:
                    // Sixty bytes keep the signature and header, 33 bytes together, so the size
                    // can still be read while the image data is incomplete.
                    File.WriteAllBytes(path, PngImage.Encode(new ImageBuffer(8, 8, new Color32(10, 200, 30)))[..60]);
                    break;
                case PlantedLivery.SixteenBitFromAnEditor:
                    // Each value repeats its byte, which makes it 257 times the eight-bit one:
                    // 0x0A0A is 2570, or 10 times 257. Reduced to eight bits the colour is exactly
                    // 10, 200, 30.
                    File.WriteAllBytes(path, SixteenBitPng(8, 4, 0x0A0A, 0xC8C8, 0x1E1E));
                    break;
            }

            var store = new MemorySaveStore();
            store.StoreInt("1Livery", 99);
            var f = WithContent(store, gallery: new FolderGallery(root));
            f.World.Tick();
            f.Paint.Mat[1].SetTextureProperty("_MainTex", Tex("Before"));

            f.Selector.Next();

            var shown = f.Paint.Mat[1].GetTextureProperty("_MainTex")!;
            // A refused file leaves the marker texture in place, while the accepted one must match
            // in both size and colour.
            if (shows)
            {
                Assert.Equal((8, 4), (shown.Width, shown.Height));
                Assert.Equal(new Color32(10, 200, 30), shown.Image!.GetPixel(3, 2));
            }
            else
            {
                Assert.Equal("Before", shown.Name);
            }

            // The choice survives even when its file is refused, so a bad file does not erase what
            // the player picked.
            Assert.Equal(99, f.Paint.SelectedLivery);
            Assert.Empty(f.World.Faults);
        }
        finally
        {
            // Runs even after a failed assertion, so no pipe or link is left behind. Deleting the
            // folder removes the link itself and not the device it points to.
            Directory.Delete(root, recursive: true);
        }
    }

    // What an image editor saving at 16 bits per channel writes.
    private static byte[] SixteenBitPng(int width, int height, ushort r, ushort g, ushort b)
    {
        // Four channels of two bytes make eight bytes a pixel, which fixes the buffer size and the
        // offsets below. An 8 by 4 image takes 256 bytes.
        var info = new SkiaSharp.SKImageInfo(width, height, SkiaSharp.SKColorType.Rgba16161616, SkiaSharp.SKAlphaType.Unpremul);
        using var bitmap = new SkiaSharp.SKBitmap(info);
        var pixels = new byte[width * height * 8];
        for (var i = 0; i < pixels.Length; i += 8)
        {
            BitConverter.TryWriteBytes(pixels.AsSpan(i), r);
            BitConverter.TryWriteBytes(pixels.AsSpan(i + 2), g);
            BitConverter.TryWriteBytes(pixels.AsSpan(i + 4), b);
            // Full alpha keeps the pixel opaque, so the colour read back is not affected by
            // transparency.
            BitConverter.TryWriteBytes(pixels.AsSpan(i + 6), ushort.MaxValue);
        }

        // One block copy is enough only because the rows are packed without padding; a wider row
        // stride would shift every row after the first.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        var png = data.ToArray();
        // IHDR's bit depth, so the file is what the test says it is.
        Assert.Equal(16, png[24]);
        return png;
    }

    /// <summary>
    /// Only slot 2 has a file for car 0. Slot 3 is simply empty, and slot 6 is the one that a
    /// stored 105 would name.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    public void A_painted_slot_button_shows_and_stores_a_saved_livery_only(int slot, bool saved)
    {
        var gallery = new MemoryGallery();
        gallery.Seed("TuneGarage_Livery", "Livery_02.png", PngImage.Encode(new ImageBuffer(4, 4, new Color32(200, 10, 10))));
        var store = new RecordingSaveStore();
        var f = WithContent(store, gallery: gallery);
        f.World.Tick();
        // Both are taken before the press, so a refused slot can be shown to have changed neither
        // the texture nor the choice.
        var before = f.Paint.Mat[0].GetTextureProperty("_MainTex");
        var choice = f.Paint.SelectedLivery;
        store.Clear();

        f.Paint.SetPaintedLivery(slot);

        if (saved)
        {
            // An accepted slot saves at once and writes the livery key alone, with no confirm
            // needed.
            Assert.Equal(["0Livery"], store.WrittenKeys);
            Assert.Equal(99 + slot, f.Paint.SelectedLivery);
            Assert.Equal(new Color32(200, 10, 10), f.Paint.Mat[0].GetTextureProperty("_MainTex")!.Image!.GetPixel(1, 1));
        }
        else
        {
            Assert.Empty(store.WrittenKeys);
            Assert.Equal(choice, f.Paint.SelectedLivery);
            Assert.Same(before, f.Paint.Mat[0].GetTextureProperty("_MainTex"));
        }

        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Set_livery_stores_the_choice_at_once()
    {
        var store = new RecordingSaveStore();
        var f = WithContent(store);
        f.World.Tick();
        store.Clear();

        f.Paint.SetLivery(3);
        // Index 4 is one past the last livery. It must be ignored, so the single recorded key, the
        // stored 3 and the texture all still belong to the call before.
        f.Paint.SetLivery(4);

        Assert.Equal(["0Livery"], store.WrittenKeys);
        Assert.Equal(3, store.FetchInt("0Livery"));
        Assert.Equal("L3", f.Paint.Mat[0].GetTextureProperty("_MainTex")!.Name);
    }

    /// <summary>
    /// The setters used here change only the live values, unlike the livery buttons, which save at
    /// once. Leaving the car and coming back reloads the record and discards the edits.
    /// </summary>
    [Fact]
    public void Browsing_away_without_confirm_restores_the_stored_values()
    {
        var store = new RecordingSaveStore();
        store.StoreFloat("0RedMat", 0.1f);
        store.StoreFloat("0GreenMat", 0.2f);
        store.StoreFloat("0BlueMat", 0.3f);
        store.StoreString("Plate_Text0", "MINE");
        var f = WithContent(store);
        f.World.Tick();
        store.Clear();

        f.Paint.SetR(0.9f);
        f.Paint.SetGlassA(0.8f);
        f.Paint.PlateNext();
        f.Paint.decalNext();
        f.Paint.PlateText("OTHER");
        f.Selector.Next();
        // Back on car 0, which reloads its record: stored values return as stored, and those with
        // no key return to their defaults.
        f.Selector.Previous();

        Assert.Empty(store.WrittenKeys);
        Assert.Equal((0.1f, 0.3f, 0, 0), (f.Paint.R, f.Paint.gA, f.Paint.PlateIndex, f.Paint.DecalsIndex));
        Assert.Equal("MINE", f.Paint.PlateTextValue);
        Assert.Equal("MINE", f.Paint.PlateTexts[0]!.Text);
        Assert.Equal(new ColorF(0.1f, 0.2f, 0.3f), f.Paint.Mat[0].GetColor("_Color"));
    }

    /// <summary>
    /// The text typed for car 0 was never confirmed and must not be carried over. Selecting car 1
    /// replaces the live text before the confirm writes it.
    /// </summary>
    [Fact]
    public void Confirm_after_a_push_writes_the_new_cars_own_plate_text()
    {
        var store = new MemorySaveStore();
        store.StoreString("Plate_Text1", "CAR-ONE");
        var f = WithContent(store);
        f.World.Tick();
        f.Paint.PlateText("CAR-ZERO");

        f.Selector.Next();
        f.Paint.ConfirmColor();

        Assert.Equal("CAR-ONE", store.FetchString("Plate_Text1"));
    }

    /// <summary>
    /// With three plates and three decals, 2 is the last valid index, so it is kept while 7 and -1
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void Stored_plate_and_decal_indices_outside_their_lists_fall_back_to_zero(int stored, int loaded)
    {
        var store = new MemorySaveStore();
        store.StoreInt("Plate0", stored);
        store.StoreInt("WindShield_Decal0", stored);
        store.StoreFloat("0GlassA", 0.7f);
        var f = WithContent(store);
        f.World.Tick();

        Assert.Equal(loaded, f.Paint.PlateIndex);
        Assert.Equal(loaded, f.Paint.DecalsIndex);
        // The load went on past the indices.
        Assert.Equal(0.7f, f.Paint.gA);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Plates_and_decals_wrap_and_browsing_to_decal_zero_shows_it()
    {
        var f = WithContent();
        f.World.Tick();
        var p = f.Paint;

        // Stepping back from index 0 goes to the last of three entries, index 2, and the next step
        // forward returns to 0. The decals below follow the same rule.
        p.PlatePrevious();
        Assert.Equal(2, p.PlateIndex);
        Assert.Same(p.Plates[2], p.PlateMaterial!.GetTextureProperty("_MainTex"));
        p.PlateNext();
        Assert.Equal(0, p.PlateIndex);

        p.decalPrevious();
        Assert.Equal(2, p.DecalsIndex);
        p.decalNext();
        Assert.Equal(0, p.DecalsIndex);
        // Reached by browsing, index zero shows the first decal itself, where an empty record
        // shows the CompleteAlpha texture.
        Assert.Same(p.Decals[0], p.GMat[0].GetTextureProperty("_DecalsLayer"));
    }

    /// <summary>
    /// The body section counts as the current one at the start, so the first press shows the
    /// details and the second returns to the body.
    /// </summary>
    [Fact]
    public void Next_section_toggles_body_and_details()
    {
        var f = WithContent();
        var label = f.World.Graph.CreateObject("SectionText").AddComponent<UiLabel>();
        var body = f.World.Graph.CreateObject("Body");
        var details = f.World.Graph.CreateObject("Details");
        f.Paint.SectionText = label;
        f.Paint.BodySection = body;
        f.Paint.DetailsSection = details;
        f.World.Tick();

        f.Paint.NextSection();
        Assert.Equal(("Details", false, true), (label.Text, body.ActiveSelf, details.ActiveSelf));
        f.Paint.NextSection();
        Assert.Equal(("Body", true, false), (label.Text, body.ActiveSelf, details.ActiveSelf));
    }

    /// <summary>
    /// At speed 1 the red channel goes from 1 to 0 in one second and back in the next, so it passes
    /// near 0.5, 0 and 0.5 at the three checks. The ranges leave room for whole frames not landing
    /// exactly on those times.
    /// </summary>
    [Fact]
    public void Neon_pulse_falls_and_rises_over_a_second_each_and_stops_steady()
    {
        var f = WithContent();
        f.World.Tick();
        var p = f.Paint;
        p.SetNeonR(1f);
        p.SetNeonPulseSpeed(1f);
        Assert.True(p.IsPulseAnimation);

        f.World.RunSeconds(0.5f);
        Assert.InRange(p.Nmat[0].GetColor("_Color").R, 0.4f, 0.6f);
        f.World.RunSeconds(0.5f);
        Assert.InRange(p.Nmat[0].GetColor("_Color").R, -0.05f, 0.05f);
        f.World.RunSeconds(0.5f);
        Assert.InRange(p.Nmat[0].GetColor("_Color").R, 0.4f, 0.6f);

        p.SetNeonPulseSpeed(0f);
        // Checked before any tick: turning the pulse off restores the full colour immediately and
        // does not wait for a frame.
        Assert.Equal(1f, p.Nmat[0].GetColor("_Color").R);
        // A pulse step still waiting to run would dim the colour again during these frames.
        f.World.Tick(3);
        Assert.Equal(1f, p.Nmat[0].GetColor("_Color").R);
        Assert.False(p.IsPulseAnimation);
        Assert.Equal(0, f.World.Sequences.RunningCount);
    }

    /// <summary>
    /// The pulse must scale the colour as it is now and not a copy taken when it began, or red
    /// would come back on the next step.
    /// </summary>
    [Fact]
    public void A_neon_colour_change_while_pulsing_is_what_the_next_step_scales()
    {
        var f = WithContent();
        f.World.Tick();
        var p = f.Paint;
        p.SetNeonR(1f);
        p.SetNeonPulseSpeed(1f);
        f.World.Tick(4);

        p.SetNeonR(0f);
        p.SetNeonB(1f);
        f.World.Tick();

        var shown = p.Nmat[0].GetColor("_Color");
        Assert.Equal(0f, shown.R);
        Assert.Equal(p.Nintensity, shown.B, 5);
        // Five frames at speed 1 dim the light by about 5/64, leaving roughly 0.92.
        Assert.InRange(shown.B, 0.85f, 0.95f);
    }

    [Fact]
    public void A_pulse_speed_without_neon_materials_starts_nothing()
    {
        // Skips WithContent because only the neon material list matters here, and it must be
        // empty.
        var f = GarageFixture.Create(configurePaint: c => c.Nmat = []);
        f.World.Tick();

        f.Paint.SetNeonPulseSpeed(2f);
        f.World.Tick(3);

        Assert.False(f.Paint.IsPulseAnimation);
        Assert.Equal(0, f.World.Sequences.RunningCount);
        Assert.Empty(f.World.Faults);
    }

    /// <summary>
    /// No frame passes between the two calls, so the old pulse has to be ended by the switch
    /// itself. If it lived on beside the new one, two sequences would be running.
    /// </summary>
    [Fact]
    public void Switching_the_pulse_off_and_on_in_one_frame_keeps_one_pulse()
    {
        var f = WithContent();
        f.World.Tick();
        var p = f.Paint;
        p.SetNeonR(1f);
        p.SetNeonPulseSpeed(1f);
        f.World.Tick();

        p.SetNeonPulseSpeed(0f);
        p.SetNeonPulseSpeed(1f);
        f.World.Tick(2);

        Assert.Equal(1, f.World.Sequences.RunningCount);
        // One pulse at speed 1 has dimmed by about 3/64 after three frames, not twice that.
        Assert.InRange(p.Nintensity, 0.9f, 0.97f);
    }

    [Fact]
    public void Steady_frames_of_the_garage_allocate_nothing()
    {
        var f = WithContent();
        f.World.Tick();
        f.Paint.SetNeonR(1f);
        f.Paint.SetNeonPulseSpeed(0.7f);
        // Gives the stat sliders a new target, so they have work to do during the measured frames.
        f.Selector.car[0].Torque = 900f;
        // Warm-up frames let one-time costs, such as first-call compilation and buffers growing,
        // happen before the measurement.
        f.World.Tick(64);

        // The counter covers the current thread alone, so the test measures only work that the
        // ticks do on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.World.Tick(128);

        // The sliders ease and the neon pulses the whole time.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(f.Paint.IsPulseAnimation);
    }

    [Fact]
    public void Spray_plays_only_when_enabled_and_nothing_else_is_playing()
    {
        var spray = new SoundClip("spray", new float[4410]);
        // Ten times as long as the spray clip, so it is still playing at the first attempt and
        // over after the 1.1 seconds run below.
        var load = new SoundClip("load", new float[44100]);
        var f = WithContent();
        f.Paint.SpraySound = spray;
        f.Paint.SprayLoadSound = load;
        f.World.Tick();

        // Starts the load sound, which then occupies the source and blocks the spray even though
        // painting is enabled.
        f.Paint.PaintStart();
        f.Paint.SetPaintEnabled(1);
        f.Paint.PlayPaintSound();
        Assert.Equal(load, f.Source.Clip);

        f.World.RunSeconds(1.1f);
        // 1 enables painting and 2 disables it. The source is free by now, so silence here is due
        // to the setting alone.
        f.Paint.SetPaintEnabled(2);
        f.Paint.PlayPaintSound();
        Assert.False(f.Source.IsPlaying);

        f.Paint.SetPaintEnabled(1);
        f.Paint.PlayPaintSound();
        Assert.Equal(spray, f.Source.Clip);
        Assert.True(f.Source.IsPlaying);
    }
}
