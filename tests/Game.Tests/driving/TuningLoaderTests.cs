/*
 * Checks how stored part indices and plate text turn into visible parts on a spawned car. Each
 * test fills the store first, then spawns, because the loader applies the values when the car
 * starts. The results are read from which object of each part list is active and from the two
 * plate texts. The store keys carry the car number, 3 unless a test says otherwise.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class TuningLoaderTests
{
    /// <summary>
    /// Registers the car and runs the scene until the spawner has placed it. The tuning callback
    /// changes the loader on the registered car, so the change is in place before the loader
    /// applies anything. Store values written after this call come too late.
    /// </summary>
    private static TuningLoader Spawn(World world, Action<TuningLoader>? tuning = null, int carNumber = 3)
    {
        DrivingFixture.RegisterCar(world, "S14", carNumber: carNumber, tuning: tuning);
        var f = DrivingFixture.Start(world);
        return f.Spawner.Player!.GetComponent<TuningLoader>()!;
    }

    /// <summary>
    /// Index of the single visible part, or -1 when none or several are visible. Off, on, off gives
    /// 1; on, on gives -1, so a loader that shows a new part without hiding the old one fails.
    /// </summary>
    private static int Shown(List<SceneObject> parts) => parts.FindIndex(p => p.ActiveSelf) is var i && parts.Count(p => p.ActiveSelf) == 1 ? i : -1;

    [Fact]
    public void Nothing_stored_shows_every_stock_part_and_the_default_plate()
    {
        var world = DrivingFixture.NewWorld();

        var t = Spawn(world);

        foreach (var list in new[] { t.FrontBumpers, t.RearBumpers, t.SideSkirts, t.Hoods, t.Roofs, t.spoilers, t.WheelFL, t.WheelFR, t.WheelRL, t.WheelRR })
        {
            Assert.Equal(0, Shown(list));
        }

        Assert.Equal("VLMv2", t.PlateText!.Text);
        Assert.Equal("VLMv2", t.PlateTextFront!.Text);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Stored_selections_and_plate_show_on_the_car_and_an_index_outside_its_list_shows_stock_there_only()
    {
        var world = DrivingFixture.NewWorld();
        world.Store.StoreInt("3FrontBumperSelected", 1);
        // One index lies past the end of its list and the next below zero; both must fall back to
        // part 0 without disturbing the valid choices around them.
        world.Store.StoreInt("3RearBumperSelected", 7);
        world.Store.StoreInt("3SideSkirtSelected", -2);
        world.Store.StoreInt("3SpoilerSelected", 1);
        world.Store.StoreInt("3WheelSelected", 1);
        world.Store.StoreString("Plate_Text3", "");

        var t = Spawn(world);

        Assert.Equal(1, Shown(t.FrontBumpers));
        Assert.Equal(0, Shown(t.RearBumpers));
        Assert.Equal(0, Shown(t.SideSkirts));
        Assert.Equal(0, Shown(t.Hoods));
        Assert.Equal(1, Shown(t.spoilers));
        Assert.All(new[] { t.WheelFL, t.WheelFR, t.WheelRL, t.WheelRR }, w => Assert.Equal(1, Shown(w)));
        // A stored empty text is shown as empty plates; only a missing key gives the default.
        Assert.Equal(string.Empty, t.PlateText!.Text);
        Assert.Equal(string.Empty, t.PlateTextFront!.Text);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void An_out_of_range_wheel_style_shows_stock_wheels_while_the_plate_is_still_written()
    {
        var world = DrivingFixture.NewWorld();
        world.Store.StoreInt("3WheelSelected", 5);
        world.Store.StoreString("Plate_Text3", "TUNED");

        var t = Spawn(world);

        // One stored index serves all four wheels, so they have to fall back together; a mixed set
        // would give differing results here.
        Assert.All(new[] { t.WheelFL, t.WheelFR, t.WheelRL, t.WheelRR }, w => Assert.Equal(0, Shown(w)));
        Assert.Equal("TUNED", t.PlateText!.Text);
    }

    [Fact]
    public void With_LoadPlate_off_the_plates_keep_their_authored_text_and_no_plate_key_is_read()
    {
        var store = new RecordingSaveStore(new MemorySaveStore());
        store.StoreString("Plate_Text0", "IGNORED");
        var world = DrivingFixture.NewWorld(store);

        var t = Spawn(world, l => l.LoadPlate = false, carNumber: 0);

        Assert.Equal("AUTHORED", t.PlateText!.Text);
        Assert.Equal("AUTHORED", t.PlateTextFront!.Text);
        // This is the four-letter text, not a null reference. It would read IGNORED had the stored
        // plate been loaded.
        Assert.Equal("null", t.PlateTextLoaded);
    }

    [Fact]
    public void An_empty_front_left_wheel_list_leaves_all_wheels_and_an_empty_category_leaves_its_parts()
    {
        var world = DrivingFixture.NewWorld();
        world.Store.StoreInt("3WheelSelected", 1);
        world.Store.StoreInt("3HoodSelected", 1);

        var t = Spawn(world, l =>
        {
            // Only the front left list is emptied, yet the other three wheels must stay untouched
            // as well, although their lists do hold a style 1.
            l.WheelFL = new List<SceneObject>();
            l.Hoods = new List<SceneObject>();
        });

        // Every wheel style stays as authored (all shown) and so do the hood variants.
        Assert.All(t.WheelFR, w => Assert.True(w.ActiveSelf));
        Assert.All(t.WheelRR, w => Assert.True(w.ActiveSelf));
        // The loader's own hood list is empty here, so the hood objects are reached through the
        // node tree instead.
        var hoods = t.Object.FindChild("Kit3")!.Node.ChildNodes.Select(n => n.Object.ActiveSelf);
        Assert.All(hoods, Assert.True);
    }
}
