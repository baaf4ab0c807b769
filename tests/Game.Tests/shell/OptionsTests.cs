/*
 * Runs the options panel on a headless world with an in-memory store and checks what it shows,
 * what it applies to the display and camera effects, and what it writes back. The fixture seeds
 * the store, builds and binds the widgets and ticks once, so the settings have been read and
 * applied before a test acts. Tests then call the panel's handlers directly and compare labels,
 * display state and the recorded writes. That record includes start-up writes unless the test
 * clears it again.
 */
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class OptionsTests
{
    /// <summary>
    /// The two constants are the label texts expected for quality levels 0 and 4. They are compared
    /// character by character, so the escapes must match the panel's own strings exactly.
    /// </summary>
    private const string VeryLow = "\uFE8D\uFEAA\uFE9F \uFEEA\uFEC0\uFED4\uFEA8\uFEE8\uFEE3";
    private const string VeryHigh = "\uFE8D\uFEAA\uFE9F \uFEEA\uFEF4\uFEDF\uFE8E\uFECB";

    /// <summary>The panel's component with every widget and optional reference configured and bound as
    /// the garage binds them; the random source draws 417 for the default name.</summary>
    private sealed class Fixture
    {
        public readonly RecordingSaveStore Store = new(new MemorySaveStore());
        public readonly MemoryGallery Gallery = new();
        public readonly World World;
        public readonly Options Options;
        public readonly UiSlider Slider;
        public readonly UiInputField Name;
        public readonly SceneObject Probe;
        public readonly CameraBloom Bloom;
        public readonly CameraContrast Contrast;
        public readonly CameraBlur Blur;
        public readonly SoundSource Source;
        /// <summary>
        /// The two clips are separate instances, so Assert.Same can tell which of them a handler
        /// played.
        /// </summary>
        public readonly SoundClip Click = new("click", new float[441]);
        public readonly SoundClip BackClick = new("back", new float[441]);

        public Fixture(Action<SaveStore>? seed = null, float sliderMin = 0.5f, float sliderMax = 1.5f)
        {
            // The first queued integer, 417, becomes the default name "driver417". The second is
            // there to stay unused, which lets a test count how many were drawn.
            World = HeadlessHost.Create(store: Store, gallery: Gallery, random: new ScriptedRandom().QueueInts(417, 52));
            seed?.Invoke(Store);
            // Empties only the record of writes; the seeded values stay readable. Without it, the
            // seeding would appear in WrittenKeys next to what the panel itself stored.
            Store.Clear();
            var camera = World.Graph.CreateObject("Main Camera");
            camera.AddComponent<Camera>();
            Bloom = camera.AddComponent<CameraBloom>();
            Contrast = camera.AddComponent<CameraContrast>();
            // Starts disabled, so the blur seen after OpenOptions can only come from that handler.
            Blur = camera.AddComponent<CameraBlur>(b => b.Enabled = false);
            var cameraOptions = camera.AddComponent<CameraLoadOptions>(c =>
            {
                c.Bloom = Bloom;
                c.Contrast = Contrast;
            });
            Probe = World.Graph.CreateObject("ReflectionProbe");
            Probe.AddComponent<ReflectionProbe>();

            var panel = World.Graph.CreateObject("Options");
            Source = panel.AddComponent<SoundSource>();
            Slider = World.Graph.CreateObject("Dpi", panel).AddComponent<UiSlider>(s =>
            {
                s.Min = sliderMin;
                s.Max = sliderMax;
                s.SetValueWithoutNotify(1f);
            });
            Name = World.Graph.CreateObject("Name", panel).AddComponent<UiInputField>();
            var tabs = new List<SceneObject> { World.Graph.CreateObject("Tab0", panel), World.Graph.CreateObject("Tab1", panel) };
            var labels = Labels(panel);
            Options = panel.AddComponent<Options>(o =>
            {
                o.PlayerNameInput = Name;
                o.DPIslider = Slider;
                o.ResolutionOutput = labels[0];
                o.FullScreenOutput = labels[1];
                o.QualityOutput = labels[2];
                o.BloomOutput = labels[3];
                o.ContrastOutput = labels[4];
                o.ReflectionOutput = labels[5];
                o.ReflectionProbe = Probe;
                o.ButtonSound = Click;
                o.Back = BackClick;
                o.CamLoadOptions = cameraOptions;
                o.BackEffect = Blur;
                o.panels = tabs;
            });
            // Bound before the first tick, because start-up may move the slider: a stored factor
            // beyond its range is clamped there, and the change has to reach SetDPIFactor.
            Slider.OnValueChanged.Bind(Options.SetDPIFactor);
            World.Tick();
            // Start-up errors are collected in Faults, so a panel that failed to start is reported
            // here and not as a puzzling mismatch later.
            Assert.Empty(World.Faults);
        }

        public DisplaySettings Screen => World.Display;

        /// <summary>
        /// The order is resolution, full screen, quality, bloom, contrast, reflection, and the
        /// expected arrays in the tests must follow it.
        /// </summary>
        public string[] Shown => [Options.ResolutionOutput!.Text, Options.FullScreenOutput!.Text, Options.QualityOutput!.Text,
            Options.BloomOutput!.Text, Options.ContrastOutput!.Text, Options.ReflectionOutput!.Text];

        private UiLabel[] Labels(SceneObject panel)
        {
            var labels = new UiLabel[6];
            for (var i = 0; i < labels.Length; i++)
            {
                labels[i] = World.Graph.CreateObject("Label" + i, panel).AddComponent<UiLabel>();
            }

            return labels;
        }
    }

    [Fact]
    public void The_first_start_on_an_empty_store_shows_and_applies_the_defaults_and_stores_a_new_name()
    {
        var f = new Fixture();

        Assert.Equal(["1280x720", "False", VeryLow, "False", "False", "False"], f.Shown);
        Assert.Equal(1f, f.Slider.Value);
        Assert.Equal((1280, 720, false), (f.Screen.Width, f.Screen.Height, f.Screen.FullScreen));
        Assert.Equal(0, f.Screen.QualityLevel);
        Assert.True(f.Screen.LastQualityChangeExpensive);
        Assert.False(f.Bloom.Enabled);
        Assert.False(f.Contrast.Enabled);
        Assert.False(f.Probe.ActiveSelf);
        Assert.Equal("driver417", f.Name.Text);
        // Only the generated name is written; the other defaults are shown and applied but not
        // stored. The key's unusual capitals are part of the stored name and must match exactly.
        Assert.Equal(["PLayerName"], f.Store.WrittenKeys);
        Assert.Equal("driver417", f.Store.FetchString("PLayerName"));
        Assert.True(f.World.Graph.IsObjectActive(f.Options.panels[0]));
        Assert.False(f.World.Graph.IsObjectActive(f.Options.panels[1]));
    }

    [Fact]
    public void A_stored_name_wins_but_a_number_is_still_drawn()
    {
        var f = new Fixture(s => s.StoreString("PLayerName", "Mika"));
        Assert.Equal("Mika", f.Name.Text);
        // One of the two queued integers is left, so a number was consumed even though the stored
        // name made it unnecessary. Skipping that draw would shift later results from the same
        // random source.
        Assert.Equal((1, 0), ((ScriptedRandom)f.World.Random).Remaining);
    }

    /// <summary>
    /// Columns are handler, stored index, expected index and store key. Resolution runs from 0 to 2
    /// and quality from 0 to 4, and each handler gets one wrapping step and one plain step.
    /// </summary>
    public static TheoryData<string, int, int, string> Browsing => new()
    {
        { nameof(Options.NextResolution), 2, 0, "Resolution" },
        { nameof(Options.NextResolution), 0, 1, "Resolution" },
        { nameof(Options.PreviousResolution), 0, 2, "Resolution" },
        { nameof(Options.PreviousResolution), 1, 0, "Resolution" },
        { nameof(Options.NextQuality), 4, 0, "Quality" },
        { nameof(Options.NextQuality), 2, 3, "Quality" },
        { nameof(Options.PreviousQuality), 0, 4, "Quality" },
        { nameof(Options.PreviousQuality), 3, 2, "Quality" },
    };

    [Theory]
    [MemberData(nameof(Browsing))]
    public void Browsing_wraps_both_ways_clicks_and_stores(string handler, int from, int to, string key)
    {
        var f = new Fixture(s => s.StoreInt(key, from));
        // Counted after start-up and compared as a difference, so sounds played earlier do not
        // matter.
        var plays = f.Source.PlayCount;
        f.Store.Clear();

        // Looked up by name because the table holds strings. GetMethod finds public methods only
        // and throws on overloads, so the handlers must stay public, without parameters and unique
        // in name.
        typeof(Options).GetMethod(handler)!.Invoke(f.Options, null);

        Assert.Equal(to, f.Store.FetchInt(key));
        // Only the first write is compared, since a handler may go on to store other values such
        // as the player name.
        Assert.Equal(key, f.Store.WrittenKeys[0]);
        Assert.Equal(plays + 1, f.Source.PlayCount);
        Assert.Same(f.Click, f.Source.Clip);
    }

    /// <summary>
    /// Both odd factors are exact binary fractions (129/256 and 131/256), so 322.5 and 327.5 are
    /// true ties and really test the half-to-even rule. The last row shows that preset 1 is 800 ×
    /// 600.
    /// </summary>
    [Theory]
    // 0.75 × 1280 × 720 = 960 × 540.
    [InlineData(2, 0.75f, 960, 540)]
    // 640 × 0.50390625 = 322.5 goes to the even 322; 480 × 0.50390625 = 241.875 goes to 242.
    [InlineData(0, 0.50390625f, 322, 242)]
    // 640 × 0.51171875 = 327.5 goes to the even 328; 480 × 0.51171875 = 245.625 goes to 246.
    [InlineData(0, 0.51171875f, 328, 246)]
    [InlineData(1, 1.5f, 1200, 900)]
    public void The_preset_is_scaled_and_rounded_half_to_even(int preset, float factor, int width, int height)
    {
        var f = new Fixture(s =>
        {
            s.StoreInt("Resolution", preset);
            s.StoreFloat("DPIfactor", factor);
            // Stored as 3 and not 1, to show that full screen is on for a value other than 1 too.
            s.StoreInt("FullScreen", 3);
        });
        Assert.Equal((width, height, true), (f.Screen.Width, f.Screen.Height, f.Screen.FullScreen));
        Assert.Equal("True", f.Options.FullScreenOutput!.Text);
    }

    [Fact]
    public void A_stored_factor_outside_the_slider_is_clamped_stored_and_applied()
    {
        var f = new Fixture(s => s.StoreFloat("DPIfactor", 3f));

        Assert.Equal(1.5f, f.Options.DPIfactor);
        Assert.Equal(1.5f, f.Store.FetchFloat("DPIfactor"));
        // The default preset of 1280 × 720 times the clamped 1.5. The stored factor of 3 would
        // have given 3840 × 2160.
        Assert.Equal((1920, 1080), (f.Screen.Width, f.Screen.Height));
        // The slider's handler stored the factor and re-applied once; the outer pass went on with it.
        Assert.Equal(["DPIfactor", "PLayerName", "PLayerName"], f.Store.WrittenKeys);
    }

    [Fact]
    public void An_edited_store_out_of_range_applies_nothing_and_leaves_the_labels()
    {
        var f = new Fixture(s =>
        {
            s.StoreInt("Resolution", 5);
            s.StoreInt("Quality", 9);
        });
        // Set by hand to a level that is neither the default nor the stored 9, so the check below
        // can tell an untouched level from one that was reset.
        f.Screen.SetQualityLevel(3, false);

        f.Options.ChangeBloom();

        Assert.Equal((1280, 720), (f.Screen.Width, f.Screen.Height));
        Assert.Equal(3, f.Screen.QualityLevel);
        Assert.Equal(string.Empty, f.Options.ResolutionOutput!.Text);
        Assert.Equal(string.Empty, f.Options.QualityOutput!.Text);
        // The handler still does its own work: the bad resolution and quality indexes are passed
        // over without stopping the rest of the refresh.
        Assert.Equal("True", f.Options.BloomOutput!.Text);
    }

    [Fact]
    public void A_factor_that_gives_no_size_leaves_the_window_alone()
    {
        // A slider without a usable range clamps nothing.
        var f = new Fixture(s => s.StoreFloat("DPIfactor", float.NaN), sliderMin: float.NaN, sliderMax: float.NaN);
        // 1280 × NaN is NaN and gives no size, so the window keeps its own. The label names the
        // preset without the factor and is therefore still filled in.
        Assert.Equal((1280, 720), (f.Screen.Width, f.Screen.Height));
        Assert.Equal("1280x720", f.Options.ResolutionOutput!.Text);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Switches_flip_store_and_take_effect_at_once()
    {
        var f = new Fixture();

        f.Options.ChangeBloom();
        f.Options.ChangeContrast();
        f.Options.ChangeReflection();
        f.Options.ChangeFullScreen();

        Assert.Equal(["1280x720", "True", VeryLow, "True", "True", "True"], f.Shown);
        Assert.Equal((1, 1, 1, 1), (f.Store.FetchInt("Bloom"), f.Store.FetchInt("Contrast"), f.Store.FetchInt("Reflection"), f.Store.FetchInt("FullScreen")));
        Assert.True(f.Bloom.Enabled && f.Contrast.Enabled);
        Assert.True(f.Probe.ActiveSelf);
        Assert.True(f.Screen.FullScreen);

        // A second call on the same switch shows that the handler flips the stored value and does
        // not just turn it on.
        f.Options.ChangeReflection();
        Assert.False(f.Probe.ActiveSelf);
        // From level 0 the three calls go to 1, back to 0 and then round to 4, so the last one
        // also covers wrapping below zero.
        f.Options.NextQuality();
        f.Options.PreviousQuality();
        f.Options.PreviousQuality();
        Assert.Equal(VeryHigh, f.Options.QualityOutput!.Text);
        Assert.Equal(4, f.Screen.QualityLevel);
    }

    [Fact]
    public void An_edited_name_is_stored_only_by_the_next_handler()
    {
        var f = new Fixture();
        // Start-up has already stored the generated name, so the record must be emptied before the
        // test can claim that editing writes nothing.
        f.Store.Clear();

        f.Name.Text = "Ayla";
        f.World.Tick();
        Assert.Empty(f.Store.Writes);

        // OpenOptions does not take the name as an argument; storing the input field's current
        // text is a side effect of running the handler.
        f.Options.OpenOptions();
        Assert.Equal("Ayla", f.Store.FetchString("PLayerName"));
        Assert.True(f.Blur.Enabled);
        f.Options.BackVoid();
        Assert.False(f.Blur.Enabled);
        Assert.Same(f.BackClick, f.Source.Clip);
    }

    [Fact]
    public void Deleting_asks_first_and_only_the_confirmation_erases_and_quits_keeping_painted_liveries()
    {
        var f = new Fixture(s =>
        {
            s.StoreInt("Money", 1234);
            s.StoreInt("The First Run", 1);
        });
        var question = f.World.Graph.CreateObject("DeleteQuestion");
        // Hidden first, so its ActiveSelf can only turn true through DeleteSavegame. The fixture
        // leaves DeleteConfirmation unset, and this test supplies it.
        f.World.Graph.ActivateObject(question, false);
        f.Options.DeleteConfirmation = question;
        // The gallery is separate from the save store. Its content does not matter here, only that
        // the entry still exists after the erase.
        f.Gallery.Seed("TuneGarage_Livery", "Livery_00.png", [1, 2, 3]);

        f.Options.DeleteSavegame();
        Assert.True(question.ActiveSelf);
        f.Options.CancelDeleteSavegame();
        Assert.False(question.ActiveSelf);
        Assert.Equal(1234, f.Store.FetchInt("Money"));
        Assert.False(f.World.App.QuitRequested);

        f.Options.DeleteSavegame();
        f.Options.ConfirmDeleteSavegame();
        Assert.False(f.Store.HasKey("Money"));
        // The test did not seed this key; start-up wrote it. Its absence shows that the erase
        // covers the panel's own entries and that nothing stored the name again afterwards.
        Assert.False(f.Store.HasKey("PLayerName"));
        Assert.False(f.Store.HasKey("The First Run"));
        Assert.True(f.World.App.QuitRequested);
        Assert.True(f.Gallery.Contains("TuneGarage_Livery", "Livery_00.png"));
    }

    [Fact]
    public void Camera_options_follow_the_stored_switches_at_their_start_with_either_effect_absent()
    {
        var world = HeadlessHost.Create();
        world.Store.StoreInt("Bloom", 1);
        world.Store.StoreInt("Contrast", 0);
        var camera = world.Graph.CreateObject("Camera");
        // Starts off while the store says 1, so finding it on after the tick proves that the
        // component read the store.
        var bloom = camera.AddComponent<CameraBloom>(b => b.Enabled = false);
        var contrast = camera.AddComponent<CameraContrast>();
        camera.AddComponent<CameraLoadOptions>(c =>
        {
            c.Bloom = bloom;
            c.Contrast = contrast;
        });
        // This component has neither effect assigned. It runs in the same tick, and the empty
        // Faults list shows that it copes without them.
        world.Graph.CreateObject("Other").AddComponent<CameraLoadOptions>();

        world.Tick();

        Assert.True(bloom.Enabled);
        Assert.False(contrast.Enabled);
        Assert.Empty(world.Faults);
    }
}
