/*
 * Runs the tuning scene from load to restart and checks what the player sees: labels, list badges,
 * panels, stat bars and the car itself. Find looks up a component by object name under the scene's
 * canvas, and Click presses a button without advancing a frame, so tests tick where the result
 * needs one. Most set-up goes through GameWorlds.Loaded, whose before hook registers panel
 * extensions ahead of the load. The restart test opens the same SQLite file twice to show that
 * progress is really stored.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Content;

public sealed class GarageSceneTests
{
    private static World Garage(SaveStore store, Action<World>? before = null) =>
        GameWorlds.Loaded("TuningScene", store, before: before);

    private static T Find<T>(World world, string name) where T : Component =>
        FindObject(world, name).GetComponent<T>()!;

    /// <summary>
    /// Searches the canvas alone; the cars, the camera and the turntable are reached through the
    /// scene context or the object graph. A missing name throws, which gives a clearer failure than
    /// a null.
    /// </summary>
    private static SceneObject FindObject(World world, string name)
    {
        var ctx = GarageSceneBuilder.Current(world)!;
        return ctx.Canvas.FindChild(name) ?? throw new InvalidOperationException("No object " + name);
    }

    private static void Click(World world, string name) => Find<UiButton>(world, name).Click();

    [Fact]
    public void Garage_is_build_index_zero_and_opens_on_the_selector()
    {
        using var world = Garage(new MemorySaveStore());

        Assert.Equal(0, world.Scenes.IndexOf("TuningScene"));
        Assert.Equal("50000 $", Find<UiLabel>(world, "MoneyText").Text);
        Assert.Equal("Kaze S14", Find<UiLabel>(world, "CarName").Text);
        Assert.Equal("Unlocked", Find<UiLabel>(world, "Locked").Text);
        Assert.NotNull(Camera.Main(world));
        Assert.True(FindObject(world, "CarSelectionMenu").ActiveInHierarchy);
        Assert.False(FindObject(world, "MainMenu").ActiveInHierarchy);
        var selector = world.Graph.FindObjectOfType<CarSelector>()!;
        // Exactly one of the cars may be active, or several models would stand in the showroom at
        // once.
        Assert.Equal(1, selector.car.Count(c => c.carObj!.ActiveInHierarchy));
        Assert.Equal("OWNED", Find<UiLabel>(world, "CarListBadge_0").Text);
        Assert.Equal("18000 $", Find<UiLabel>(world, "CarListBadge_1").Text);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Clicking_next_on_screen_browses_to_the_next_car()
    {
        using var world = Garage(new MemorySaveStore());
        var next = Find<UiButton>(world, "Next");
        var centre = next.ScreenRect.Center;

        // Goes through the pointer at the button's centre and not through the Click helper, so
        // layout, hit testing and input handling are covered too.
        HeadlessHost.InputOf(world).Click(centre.X, centre.Y);
        world.Tick(3);

        Assert.Equal(1, world.Graph.FindObjectOfType<CarSelector>()!.CarSelected);
        Assert.Equal("Locked", Find<UiLabel>(world, "Locked").Text);
        Assert.Equal("18000 $", Find<UiLabel>(world, "CarPrice").Text);
        // The lock state stands beside the price, and alone in the middle for an owned car.
        Assert.True(Find<UiLabel>(world, "Locked").Position.X < 0f);
        Click(world, "Previous");
        world.Tick();
        Assert.Equal(0f, Find<UiLabel>(world, "Locked").Position.X);
    }

    [Fact]
    public void A_car_beyond_the_balance_opens_the_not_enough_money_panel_until_ok()
    {
        var store = new RecordingSaveStore();
        using var world = Garage(store);
        Click(world, "Car_5");
        // Comes after the car has been picked, so writes made by loading and browsing do not count
        // against the purchase.
        store.Clear();

        Click(world, "Buy");

        Assert.True(FindObject(world, "NotMoney").ActiveInHierarchy);
        Assert.Empty(store.WrittenKeys);
        Click(world, "NotMoneyOk");
        Assert.False(FindObject(world, "NotMoney").ActiveInHierarchy);
        Assert.True(FindObject(world, "CarSelectionMenu").ActiveInHierarchy);
    }

    [Fact]
    public void A_bought_and_repainted_car_is_there_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("garage-e2e-");
        try
        {
            var path = Path.Combine(folder.FullName, "save.db");
            // The world is disposed before the store, and both before the file is opened again.
            // The second half can therefore take its values only from disk, not from objects still
            // in memory.
            using (var store = SqliteSaveStore.Open(path))
            {
                using var world = Garage(store);
                Click(world, "Next");
                Click(world, "Buy");
                Assert.True(FindObject(world, "MainMenu").ActiveInHierarchy);
                Click(world, "Menu_CARS");
                world.Tick();
                // The badge has to change in the same session, not just after the next load.
                Assert.Equal("OWNED", Find<UiLabel>(world, "CarListBadge_1").Text);
                Click(world, "Back");

                Click(world, "Menu_PAINT");
                Find<UiSlider>(world, "PaintRed").Value = 0.1f;
                Find<UiSlider>(world, "PaintGreen").Value = 0.6f;
                Find<UiSlider>(world, "PaintBlue").Value = 0.9f;
                // Livery, plate and decals each get an index other than 0, so a value lost on the
                // way to disk cannot pass as the default.
                Click(world, "Livery_2");
                Click(world, "SectionButton");
                Find<UiSlider>(world, "NeonPulse").Value = 1.5f;
                Find<UiSlider>(world, "GlassAlpha").Value = 0.65f;
                Click(world, "PlateNext");
                Click(world, "DecalNext");
                Find<UiInputField>(world, "PlateTextText").Text = "MY CAR";
                // Paint edits are followed by Confirm, which stores them; the ticks after it let
                // the frame work finish before the world goes.
                Click(world, "Confirm");
                world.Tick(5);
                Assert.Empty(world.Faults);
            }

            using (var store = SqliteSaveStore.Open(path))
            {
                using var world = Garage(store);
                var selector = world.Graph.FindObjectOfType<CarSelector>()!;
                var paint = world.Graph.FindObjectOfType<ChangeColor>()!;

                Assert.Equal(1, selector.CarSelected);
                Assert.True(selector.car[1].Unlocked);
                // 50000 less the 18000 paid for the second car.
                Assert.Equal("32000 $", Find<UiLabel>(world, "MoneyText").Text);
                Assert.Equal("Hotaru Sprint", Find<UiLabel>(world, "CarName").Text);
                // Compared without tolerance: the floats must come back from the database bit for
                // bit.
                Assert.Equal((0.1f, 0.6f, 0.9f), (paint.R, paint.G, paint.B));
                Assert.Equal((2, 1, 1), (paint.SelectedLivery, paint.PlateIndex, paint.DecalsIndex));
                Assert.Equal((1.5f, 0.65f), (paint.NeonPulseSpeed, paint.gA));
                Assert.Equal("MY CAR", paint.PlateTextValue);
                Assert.Equal("MY CAR", Find<UiInputField>(world, "PlateTextText").Text);
                // From here on the check is on the model, since the values may load correctly and
                // still not be applied to plates and paint.
                var car = GarageSceneBuilder.Current(world)!.Cars[1];
                Assert.Equal("MY CAR", car.RearPlateText.Text);
                Assert.Equal("MY CAR", car.FrontPlateText.Text);
                Assert.Equal(new ColorF(0.1f, 0.6f, 0.9f), car.BodyMaterial.GetColor("_Color"));
                Assert.Equal("Livery_Side Flash", car.BodyMaterial.GetTextureProperty("_MainTex")!.Name);
                Assert.Equal("Sprint", store.FetchString("CarResourceName"));
                Assert.Empty(world.Faults);
            }
        }
        finally
        {
            // Runs after both using blocks have ended, even when an assertion fails, so the
            // database is closed by the time its folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_showroom_list_marks_the_car_shown_and_the_stat_bars_carry_its_figures()
    {
        using var world = Garage(new MemorySaveStore());
        // Figures of the first car, in the order torque, power, brakes. Each must change when the
        // third car is picked.
        Assert.Equal(("274 Nm", "217 hp", "1400 Nm"), Figures(world));
        Assert.Equal(CarListBadges.ShownRowColor, Find<UiButton>(world, "Car_0").Color);

        Click(world, "Car_2");
        world.Tick();

        Assert.Equal(("392 Nm", "280 hp", "1600 Nm"), Figures(world));
        Assert.Equal(CarListBadges.ShownRowColor, Find<UiButton>(world, "Car_2").Color);
        Assert.NotEqual(CarListBadges.ShownRowColor, Find<UiButton>(world, "Car_0").Color);
        // Counts the highlighted rows over all six, so a mark left behind on a row not named above
        // would fail as well.
        Assert.Single(Enumerable.Range(0, 6), i => Find<UiButton>(world, "Car_" + i).Color == CarListBadges.ShownRowColor);
    }

    [Fact]
    public void Confirm_in_the_paint_shop_flashes_saved_for_a_moment()
    {
        using var world = Garage(new MemorySaveStore());
        Click(world, "Select");
        Click(world, "Menu_PAINT");
        world.Tick();
        var saved = Find<UiLabel>(world, "PaintSaved");
        // The label is hidden by its alpha, not by deactivating it, so the test reads the colour.
        // After Confirm it is fully opaque, and two seconds later it has to be gone again.
        Assert.Equal(0f, saved.Color.A);

        Click(world, "Confirm");
        world.Tick();
        Assert.Equal(1f, saved.Color.A);
        world.RunSeconds(2f);
        Assert.Equal(0f, saved.Color.A);
        Assert.Empty(world.Faults);
    }

    private static (string, string, string) Figures(World world) =>
        (Find<UiLabel>(world, "Stat_TorqueFigure").Text, Find<UiLabel>(world, "Stat_PowerFigure").Text, Find<UiLabel>(world, "Stat_BrakesFigure").Text);

    [Fact]
    public void Arrow_keys_step_the_track_menu_only_while_it_is_shown()
    {
        using var world = Garage(new MemorySaveStore());
        var input = HeadlessHost.InputOf(world);
        Click(world, "Select");
        // The menu's sound serves as a probe: once the menu is closed, a step taken in secret
        // would show up as one more play.
        var trackSound = FindObject(world, "TrackSelection").GetComponent<SoundSource>()!;

        // Pressed while the main menu is up. If the closed track menu listened, it would open on
        // the second track and not on Neon Harbour.
        input.Press(Key.Right);
        world.Tick(2);
        Click(world, "Menu_TRACKS");
        world.Tick();

        Assert.Equal("Neon Harbour", Find<UiLabel>(world, "TrackName").Text);
        input.Press(Key.Right);
        world.Tick(2);
        Assert.Equal("Palm Bay Circuit", Find<UiLabel>(world, "TrackName").Text);
        Click(world, "TrackBack");
        world.Tick();
        // Taken after the back click has been processed, so a sound from closing the menu is not
        // mistaken for a step.
        var plays = trackSound.PlayCount;
        input.Press(Key.Left);
        world.Tick(2);
        Assert.Equal(plays, trackSound.PlayCount);
        Click(world, "Menu_TRACKS");
        world.Tick();
        // Reopening shows that the left key did not step back and that the choice survives closing
        // the menu.
        Assert.Equal("Palm Bay Circuit", Find<UiLabel>(world, "TrackName").Text);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void An_extension_adds_its_panel_and_a_broken_one_costs_only_itself()
    {
        using var world = Garage(new MemorySaveStore(), w =>
        {
            // The same method is registered twice and may add one button only. All three
            // registrations happen before the load, because the panels have to be known when the
            // garage is built.
            GarageSceneBuilder.AddExtension(w, AddTestPanel);
            GarageSceneBuilder.AddExtension(w, AddTestPanel);
            GarageSceneBuilder.AddExtension(w, Broken);
        });

        Assert.Single(GarageSceneBuilder.Current(world)!.MenuBar.Object.Node.ChildNodes, n => n.Object.Name == "Menu_TEST");
        Click(world, "Select");
        Click(world, "Menu_TEST");
        Assert.True(FindObject(world, "TestPanel").ActiveInHierarchy);
        Assert.False(FindObject(world, "MainMenu").ActiveInHierarchy);
        // The exception from Broken ends up as one recorded fault; the scene still loads and the
        // test panel still works.
        Assert.Single(world.Faults);
    }

    private static void AddTestPanel(World world, GarageSceneContext ctx)
    {
        var panel = ctx.CreatePanel("TestPanel", "TEST");
        // The label becomes the object name Menu_TEST, which the test looks up. OpenPanel shows
        // the panel and hides the main menu.
        ctx.AddMenuButton("TEST", () => ctx.OpenPanel(panel.Object));
    }

    private static void Broken(World world, GarageSceneContext ctx) => throw new InvalidOperationException("broken panel");
}
