/*
 * Checks how Load_Settings brings stored graphics options to the display, the cameras, the bloom
 * and the post-process layer. The fixture seeds the store and builds the scene, a test may then
 * change the starting state, and Start runs the one tick in which the settings are applied. A
 * first-run flag other than 1 makes the component write its defaults before applying them. Its
 * isFirstScene flag decides whether resolution, multisampling and quality are touched at all.
 */
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class GraphicsSettingsAtStartTests
{
    /// <summary>A scene with a volume holding bloom, a camera with a post-process layer, one without,
    /// and the settings component; the store is seeded before the start step runs.</summary>
    private sealed class Fixture
    {
        public readonly RecordingSaveStore Store = new(new MemorySaveStore());
        public readonly World World;
        public readonly NullDisplay Display;
        /// <summary>
        /// The volume's profile refers to this same object, so tests can set it up and read it back
        /// directly.
        /// </summary>
        public readonly BloomSettings Bloom = new();
        public readonly Camera Layered;
        public readonly Camera Plain;
        public readonly PostProcessLayer Layer;
        public readonly Load_Settings Settings;

        public Fixture(bool isFirstScene = true, int monitorWidth = 1920, int monitorHeight = 1080, Action<SaveStore>? seed = null,
            bool withVolume = true)
        {
            Display = new NullDisplay(monitorWidth, monitorHeight);
            World = HeadlessHost.Create(store: Store, display: Display);
            seed?.Invoke(Store);
            // Clear drops the record of writes but keeps the seeded values, so Writes later lists
            // only what was written after the seeding.
            Store.Clear();
            if (withVolume)
            {
                World.Graph.CreateObject("Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = new PostProcessProfile { Bloom = Bloom });
            }

            var layered = World.Graph.CreateObject("Main Camera");
            Layered = layered.AddComponent<Camera>();
            Layer = layered.AddComponent<PostProcessLayer>();
            // HDR is off here and on for the other camera, which lets tests tell a camera that was
            // set from one that was left alone.
            Plain = World.Graph.CreateObject("Other Camera").AddComponent<Camera>(c => c.AllowHDR = false);
            Settings = World.Graph.CreateObject("GraphicsSettings").AddComponent<Load_Settings>(s => s.isFirstScene = isFirstScene);
        }

        public DisplaySettings Screen => World.Display;

        /// <summary>
        /// Faults are checked here because a failing step would otherwise show up only as a setting
        /// that did not change.
        /// </summary>
        public void Start()
        {
            World.Tick();
            Assert.Empty(World.Faults);
        }
    }

    [Fact]
    public void An_empty_store_gets_the_first_run_values_before_anything_is_applied()
    {
        var f = new Fixture();
        // Each value below is the opposite of its first-run default, so a step that did nothing
        // would fail the test.
        f.Bloom.Active = false;
        f.Layer.Enabled = false;
        f.Layer.AntiAliasing = AntiAliasingMode.Temporal;
        f.Layered.AllowDynamicResolution = true;
        f.Screen.VSyncCount = 1;

        f.Start();

        // The order counts: the flag comes last, so it is stored only once all the values it
        // vouches for are there.
        Assert.Equal(
            ["Display FPS", "Bloom Effect", "Post Effects", "Dynamic Resolution", "vSync", "TAA", "HDR", "Quality Level", "OriginalX", "OriginalY", "The First Run"],
            f.Store.WrittenKeys);
        // Values pair with the keys above by position, for example Quality Level 1 and OriginalX
        // 1920. The size comes from the monitor, not from the current window.
        Assert.Equal([0, 1, 1, 0, 0, 0, 1, 1, 1920, 1080, 1], f.Store.Writes.Select(w => (int)w.Value!));
        Assert.Null(f.Settings.Object.GetComponent<Display_FPS>());
        Assert.True(f.Bloom.Active);
        Assert.True(f.Layer.Enabled);
        Assert.Equal(AntiAliasingMode.None, f.Layer.AntiAliasing);
        Assert.False(f.Layered.AllowDynamicResolution);
        Assert.Equal(0, f.Screen.VSyncCount);
        // Plain was built with HDR off, so the stored 1 must reach cameras without a post-process
        // layer too.
        Assert.True(f.Layered.AllowHDR && f.Plain.AllowHDR);
        // The missing "Resolution Quality" and "Anti Aliasing" read 0: the monitor's size in full screen, no samples.
        Assert.Equal((1920, 1080, true), (f.Screen.Width, f.Screen.Height, f.Screen.FullScreen));
        Assert.Equal(0, f.Screen.AntiAliasing);
        Assert.Equal(1, f.Screen.QualityLevel);
    }

    /// <summary>
    /// Only 1 marks the first run as done. A stored 0, a negative number and a larger one all count
    /// as not done.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_first_run_flag_other_than_1_rewrites_every_value_and_captures_the_screen_again(int flag)
    {
        var f = new Fixture(monitorWidth: 2560, monitorHeight: 1440, seed: s =>
        {
            s.StoreInt("The First Run", flag);
            s.StoreInt("OriginalX", 1024);
            s.StoreInt("OriginalY", 768);
            s.StoreInt("Display FPS", 1);
            s.StoreInt("HDR", 0);
        });

        f.Start();

        // Eleven writes are the full default set. The seeded 1024 × 768 gives way to the monitor's
        // 2560 × 1440, and the two changed options return to their defaults.
        Assert.Equal(11, f.Store.Writes.Count);
        Assert.Equal(2560, f.Store.FetchInt("OriginalX"));
        Assert.Equal(1440, f.Store.FetchInt("OriginalY"));
        Assert.Equal(0, f.Store.FetchInt("Display FPS"));
        Assert.Equal(1, f.Store.FetchInt("HDR"));
    }

    /// <summary>
    /// Seeds a store whose first run is done, with a 1920 × 1080 base and quality 3. The value −9
    /// means that the key is left out, which keeps a missing index apart from a stored 0 or −1.
    /// </summary>
    private static void SeededRun(SaveStore s, int resolution = -9, int antiAliasing = -9)
    {
        s.StoreInt("The First Run", 1);
        s.StoreInt("OriginalX", 1920);
        s.StoreInt("OriginalY", 1080);
        s.StoreInt("Quality Level", 3);
        if (resolution != -9)
        {
            s.StoreInt("Resolution Quality", resolution);
        }

        if (antiAliasing != -9)
        {
            s.StoreInt("Anti Aliasing", antiAliasing);
        }
    }

    /// <summary>
    /// Index 0 keeps the stored base, 1 takes seven tenths of it (1920 × 0.7 = 1344, 1080 × 0.7 =
    /// 756) and 2 takes half. These three also switch to full screen.
    /// </summary>
    [Theory]
    [InlineData(0, 1920, 1080, true)]
    [InlineData(1, 1344, 756, true)]
    [InlineData(2, 960, 540, true)]
    // Any other index leaves the window as it is.
    [InlineData(3, 1000, 600, false)]
    [InlineData(-1, 1000, 600, false)]
    public void The_first_scene_scales_the_first_run_size(int index, int width, int height, bool fullScreen)
    {
        var f = new Fixture(seed: s => SeededRun(s, resolution: index));
        // Another size meanwhile: the factor applies to the stored base, never to the current screen.
        f.Screen.SetResolution(1000, 600, false);

        f.Start();

        Assert.Equal((width, height, fullScreen), (f.Screen.Width, f.Screen.Height, f.Screen.FullScreen));
        // Quality is applied in every row, even where the resolution index is out of range.
        Assert.Equal(3, f.Screen.QualityLevel);
    }

    [Fact]
    public void Half_size_at_every_start_does_not_compound()
    {
        var f = new Fixture(seed: s => SeededRun(s, resolution: 2));
        f.Start();
        // A second settings component starts while the screen is already at 960 × 540. Halving
        // that again would give 480 × 270, so the unchanged size shows that the stored base is
        // used.
        f.World.Graph.CreateObject("NextScene").AddComponent<Load_Settings>();
        f.World.Tick();
        Assert.Equal((960, 540), (f.Screen.Width, f.Screen.Height));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 4)] // out of range: the 4 samples set before stay
    public void The_first_scene_sets_multisampling_from_the_index(int index, int samples)
    {
        var f = new Fixture(seed: s => SeededRun(s, antiAliasing: index));
        // Starting from 4 samples shows that index 0 really switches multisampling off and that
        // index 4 changes nothing.
        f.Screen.AntiAliasing = 4;
        f.Start();
        Assert.Equal(samples, f.Screen.AntiAliasing);
    }

    [Fact]
    public void A_later_scene_leaves_resolution_samples_and_quality_but_applies_the_rest()
    {
        var f = new Fixture(isFirstScene: false, seed: s =>
        {
            // Resolution, samples and quality are stored with values that differ from the current
            // state, so applying any of them by mistake would show.
            SeededRun(s, resolution: 2, antiAliasing: 3);
            s.StoreInt("Bloom Effect", 0);
            s.StoreInt("Post Effects", 0);
            s.StoreInt("Dynamic Resolution", 1);
            s.StoreInt("vSync", 7);
            s.StoreInt("TAA", 1);
            s.StoreInt("HDR", 0);
        });
        f.Screen.SetQualityLevel(2, false);

        f.Start();

        // This is the size and window mode the fixture's display starts with.
        Assert.Equal((1280, 720, false), (f.Screen.Width, f.Screen.Height, f.Screen.FullScreen));
        Assert.Equal(0, f.Screen.AntiAliasing);
        Assert.Equal(2, f.Screen.QualityLevel);
        Assert.False(f.Bloom.Active);
        Assert.False(f.Layer.Enabled);
        Assert.True(f.Layered.AllowDynamicResolution && f.Plain.AllowDynamicResolution);
        // The stored 7 ends as a count of 1, so the number is not passed through as it stands.
        Assert.Equal(1, f.Screen.VSyncCount);
        Assert.Equal(AntiAliasingMode.Temporal, f.Layer.AntiAliasing);
        Assert.False(f.Layered.AllowHDR || f.Plain.AllowHDR);
        // With the flag at 1 the component only reads the store.
        Assert.Empty(f.Store.Writes);
    }

    [Fact]
    public void Hdr_other_than_0_or_1_leaves_each_camera_as_authored()
    {
        var f = new Fixture(seed: s =>
        {
            SeededRun(s);
            s.StoreInt("HDR", 2);
        });
        f.Start();
        // Layered keeps HDR on and Plain keeps it off, so 2 is not taken as either on or off.
        Assert.True(f.Layered.AllowHDR);
        Assert.False(f.Plain.AllowHDR);
    }

    [Fact]
    public void Without_a_volume_the_bloom_step_is_skipped_and_the_rest_applies()
    {
        var f = new Fixture(withVolume: false, seed: s =>
        {
            SeededRun(s);
            s.StoreInt("TAA", 1);
        });
        // This volume has no profile, so there is still no bloom to set. Temporal anti-aliasing
        // being on afterwards shows that the later steps still ran.
        f.World.Graph.CreateObject("EmptyVolume").AddComponent<PostProcessVolume>();
        f.Start();
        Assert.Equal(AntiAliasingMode.Temporal, f.Layer.AntiAliasing);
    }

    [Fact]
    public void The_overlay_is_restyled_when_present_and_removed_everywhere_when_switched_off()
    {
        var f = new Fixture(seed: s =>
        {
            SeededRun(s);
            s.StoreInt("Display FPS", 1);
        });
        // An overlay is already present before the start, so it must be restyled in place and not
        // joined by a second one.
        var own = f.Settings.Object.AddComponent<Display_FPS>();
        f.Start();

        Assert.Same(own, f.Settings.Object.GetComponent<Display_FPS>());
        var overlays = new List<Display_FPS>();
        f.Settings.Object.GetComponents(overlays);
        Assert.Single(overlays);
        Assert.Equal((TextAnchor.UpperRight, FontStyle.Bold), (own.alignment, own.fontStyle));
        // Green is 235 / 255 and blue is 4 / 255.
        Assert.Equal(new ColorF(1f, 0.92156863f, 0.015686275f, 1f), own.color);

        // Placed by hand elsewhere, one of them on an inactive object.
        var byHand = f.World.Graph.CreateObject("Hud").AddComponent<Display_FPS>();
        var hidden = f.World.Graph.CreateObject("Hidden");
        var onHidden = hidden.AddComponent<Display_FPS>();
        f.World.Graph.ActivateObject(hidden, false);
        // Update_DisplayFPS reads the store when it is called, so the new value must be in place
        // first.
        f.Store.StoreInt("Display FPS", 0);

        f.Settings.Update_DisplayFPS();
        f.World.Tick();

        Assert.False(SceneGraph.IsAlive(own));
        Assert.False(SceneGraph.IsAlive(byHand));
        Assert.False(SceneGraph.IsAlive(onHidden));
        // Only the overlay component goes. Its object and the settings component beside it stay.
        Assert.NotNull(f.Settings.Object.GetComponent<Load_Settings>());
        Assert.Empty(f.World.Faults);
    }
}
