/*
 * Drives the settings screen's toggles and dropdowns and checks what reaches the save store, the
 * display, the post-process layer and the overlay. Each test builds a Fixture, which wires a
 * headless world, runs its first frame and empties the record of writes, so that only the test's
 * own changes are counted. The test then sets a widget's value, which calls the bound
 * Settings_Menu handler. A dropdown's effect is there as soon as the value is assigned, while a
 * toggle's needs a World.Tick first.
 */
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class SettingsMenuTests
{
    /// <summary>The settings screen's widgets bound to the component as the garage binds them, a camera
    /// with a post-process layer and, on another object, the scene-start settings component.</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// Wraps the memory store and notes each write in order, so a test can check which keys
        /// were written and how often, not just the final values.
        /// </summary>
        public readonly RecordingSaveStore Store = new(new MemorySaveStore());
        public readonly World World;
        public readonly Settings_Menu Menu;
        public readonly UiToggle Fps;
        public readonly UiToggle Post;
        public readonly UiDropdown Quality;
        public readonly UiDropdown Resolution;
        public readonly UiDropdown Samples;
        public readonly PostProcessLayer Layer;
        /// <summary>
        /// Null when the fixture is built without it. The overlay is shown on this component's
        /// object, so without it no overlay can appear.
        /// </summary>
        public readonly Load_Settings? Settings;

        /// <summary>
        /// The seed runs after the default values, so it can override them, and before any
        /// component exists, so the first frame already reads the seeded values.
        /// </summary>
        public Fixture(int baseWidth = 1920, int baseHeight = 1080, Action<SaveStore>? seed = null, bool withLoadSettings = true)
        {
            World = HeadlessHost.Create(store: Store, display: new NullDisplay(baseWidth, baseHeight));
            // The stored original size is what the resolution dropdown scales, so it has to match
            // the base size of the display. Post Effects at 1 makes the post toggle start on.
            Store.StoreInt("The First Run", 1);
            Store.StoreInt("OriginalX", baseWidth);
            Store.StoreInt("OriginalY", baseHeight);
            Store.StoreInt("Post Effects", 1);
            seed?.Invoke(Store);
            var camera = World.Graph.CreateObject("Main Camera");
            camera.AddComponent<Camera>();
            Layer = camera.AddComponent<PostProcessLayer>();
            if (withLoadSettings)
            {
                Settings = World.Graph.CreateObject("GraphicsSettings").AddComponent<Load_Settings>(s => s.isFirstScene = false);
            }

            var screen = World.Graph.CreateObject("SettingsScreen");
            Fps = World.Graph.CreateObject("Fps", screen).AddComponent<UiToggle>();
            Post = World.Graph.CreateObject("Post", screen).AddComponent<UiToggle>();
            // The option counts cover the indices the tests use: quality up to 4, resolution up to
            // 2 and samples up to 3.
            Quality = Dropdown(screen, "Quality", 5);
            Resolution = Dropdown(screen, "Resolution", 3);
            Samples = Dropdown(screen, "Samples", 4);
            Menu = screen.AddComponent<Settings_Menu>(m =>
            {
                m.displayFPS = Fps;
                m.postEffects = Post;
                m.qualityLevel = Quality;
                m.resolutionQuality = Resolution;
                m.antiAliasing = Samples;
            });
            // Bound before the first frame, because the menu sets its widgets from the store in
            // that frame and those changes must already reach the handlers.
            Fps.OnValueChanged.Bind(Menu.Set_Display_FPS);
            Post.OnValueChanged.Bind(Menu.Set_Post_Effects);
            Quality.OnValueChanged.Bind(Menu.Set_Quality_Level);
            Resolution.OnValueChanged.Bind(Menu.Set_Resolution_Quality);
            Samples.OnValueChanged.Bind(Menu.Set_Anti_Aliasing);
            World.Tick();
            // Drops the record of start-up writes but keeps the stored values: the start test
            // still reads its seeded Resolution Quality of 1 after this.
            Store.Clear();
        }

        public DisplaySettings Screen => World.Display;

        private UiDropdown Dropdown(SceneObject parent, string name, int count) =>
            World.Graph.CreateObject(name, parent).AddComponent<UiDropdown>(d =>
            {
                for (var i = 0; i < count; i++)
                {
                    d.Options.Add(name + " " + i);
                }
            });

        /// <summary>
        /// Searches the whole world instead of one object, so an overlay put on the wrong object
        /// would be counted too.
        /// </summary>
        public int Overlays()
        {
            var all = new List<Display_FPS>();
            World.Graph.FindObjectsOfType(all);
            return all.Count;
        }
    }

    /// <summary>
    /// Index 0 keeps the stored size, 1 takes 0.8 of it and 2 takes 0.65: 1920 × 0.8 is 1536 and
    /// 1080 × 0.65 is 702.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 1920, 1080)]
    [InlineData(1920, 1080, 1, 1536, 864)]
    [InlineData(1920, 1080, 2, 1248, 702)]
    // 720 × 0.65 is 467.99997 in single precision: truncated, 467.
    [InlineData(1280, 720, 2, 832, 467)]
    public void The_resolution_dropdown_scales_the_first_run_size_in_full_screen(int baseWidth, int baseHeight, int index, int width, int height)
    {
        var f = new Fixture(baseWidth, baseHeight);
        // A small windowed size that matches no expected row. It shows that the handler sets full
        // screen itself and scales the stored size, not the current one, which would give 640 ×
        // 480 at index 1.
        f.Screen.SetResolution(800, 600, false);
        if (index == 0)
        {
            // The dropdown starts at 0; only a change fires the handler.
            f.Resolution.Value = 1;
        }

        // Forgets the write made by the detour through index 1, so the list of written keys below
        // holds one entry for every row.
        f.Store.Clear();

        f.Resolution.Value = index;

        Assert.Equal((width, height, true), (f.Screen.Width, f.Screen.Height, f.Screen.FullScreen));
        Assert.Equal(index, f.Store.FetchInt("Resolution Quality"));
        Assert.Equal(["Resolution Quality"], f.Store.WrittenKeys);
    }

    [Fact]
    public void At_start_the_stored_values_fire_the_handlers_of_dropdowns_authored_elsewhere()
    {
        // The seeded dropdown values all differ from the 0 a dropdown starts at, so setting each
        // one is a change and fires its handler.
        var f = new Fixture(seed: s =>
        {
            s.StoreInt("Resolution Quality", 1);
            s.StoreInt("Quality Level", 4);
            s.StoreInt("Anti Aliasing", 2);
            s.StoreInt("Display FPS", 1);
        });

        // Set from the store: each dropdown applied its setting at once, and the overlay toggle's
        // sequence has stored its state and shown the overlay on the settings component's object.
        Assert.Equal((1536, 864, true), (f.Screen.Width, f.Screen.Height, f.Screen.FullScreen));
        Assert.Equal(4, f.Screen.QualityLevel);
        Assert.Equal(4, f.Screen.AntiAliasing);
        Assert.True(f.Fps.IsOn);
        Assert.True(f.Post.IsOn);
        Assert.NotNull(f.Settings!.Object.GetComponent<Display_FPS>());
        Assert.Null(f.Menu.Object.GetComponent<Display_FPS>());
        Assert.Equal(1, f.Store.FetchInt("Resolution Quality"));
    }

    /// <summary>
    /// Index 0 means no multisampling; the others give two to the power of the index, so index 3
    /// gives 8 samples.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    public void The_quality_and_samples_dropdowns_store_then_apply(int index, int samples)
    {
        // Starts from another index than the one under test, since assigning the same value fires
        // nothing: row 0 starts at 1, the others at 0.
        var f = new Fixture(seed: s => s.StoreInt("Anti Aliasing", index == 0 ? 1 : 0));

        f.Samples.Value = index;
        // One higher than the sample index, so a mix-up between the two stored keys would show.
        f.Quality.Value = index + 1;

        Assert.Equal(samples, f.Screen.AntiAliasing);
        Assert.Equal(index, f.Store.FetchInt("Anti Aliasing"));
        Assert.Equal(index + 1, f.Screen.QualityLevel);
        Assert.Equal(index + 1, f.Store.FetchInt("Quality Level"));
    }

    [Fact]
    public void The_overlay_toggle_stores_at_the_frame_end_and_the_overlay_goes_one_frame_later()
    {
        var f = new Fixture();
        f.Fps.IsOn = true;
        // The handler only starts a sequence that waits for the frame's end, so nothing is written
        // yet.
        Assert.Empty(f.Store.Writes);
        f.World.Tick();
        Assert.Equal(1, f.Store.FetchInt("Display FPS"));
        Assert.Equal(1, f.Overlays());

        f.Fps.IsOn = false;
        f.World.Tick();
        Assert.Equal(0, f.Store.FetchInt("Display FPS"));
        Assert.Equal(0, f.Overlays());
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Two_changes_in_one_frame_store_twice_with_the_state_at_the_frame_end()
    {
        // Each change starts its own waiting sequence, and each sequence reads the toggle only
        // when it resumes. On then off therefore stores 0 twice, not 1 and then 0.
        var f = new Fixture();
        f.Fps.IsOn = true;
        f.Fps.IsOn = false;
        f.Post.IsOn = false;
        f.Post.IsOn = true;
        f.Post.IsOn = false;

        f.World.Tick();

        // Two changes of the first toggle and three of the second, written in the order they were
        // made.
        Assert.Equal(["Display FPS", "Display FPS", "Post Effects", "Post Effects", "Post Effects"], f.Store.WrittenKeys);
        Assert.All(f.Store.Writes, w => Assert.Equal(0, w.Value));
        Assert.False(f.Layer.Enabled);
        Assert.Equal(0, f.Overlays());
    }

    [Fact]
    public void A_screen_closed_before_the_frame_end_stores_nothing()
    {
        var f = new Fixture();
        f.Fps.IsOn = true;
        f.Post.IsOn = false;
        // Switching off the menu's object ends the sequences still waiting on it, so neither the
        // store, the layer nor the overlay sees the toggles' new state.
        f.Menu.Disable_Object(f.Menu.Object);

        f.World.Tick();

        Assert.Empty(f.Store.Writes);
        Assert.True(f.Layer.Enabled);
        Assert.Equal(0, f.Overlays());
    }

    [Fact]
    public void A_camera_made_after_the_post_effects_toggle_keeps_its_layer_as_authored()
    {
        var f = new Fixture();
        f.Post.IsOn = false;
        var late = f.World.Graph.CreateObject("Late Camera");
        late.AddComponent<Camera>();
        var lateLayer = late.AddComponent<PostProcessLayer>();

        // The late camera already exists when the frame ends, yet its layer stays on: the layers
        // to switch are picked before that point, not when the state is stored.
        f.World.Tick();

        Assert.False(f.Layer.Enabled);
        Assert.True(lateLayer.Enabled);
    }

    [Fact]
    public void Without_a_settings_component_the_overlay_switch_is_still_stored()
    {
        // With no settings component there is no object to carry the overlay. The choice must
        // still be stored, and without a fault.
        var f = new Fixture(withLoadSettings: false);
        f.Fps.IsOn = true;
        f.World.Tick();
        Assert.Equal(1, f.Store.FetchInt("Display FPS"));
        Assert.Equal(0, f.Overlays());
        Assert.Empty(f.World.Faults);
    }
}
