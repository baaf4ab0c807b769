/*
 * Tests the garage's car selector: browsing, loading the stored selection, buying, and pushing the
 * shown car to the other workshops. GarageFixture supplies a world with three cars unless a test
 * passes its own, and the first tick runs the start load, so tests tick before they act. AddSpies
 * puts recording receivers in the selector's script slots, while the paint workshop stays real and
 * is read through f.Paint. Purchase tests compare the selector with the save store, and some also
 * record the order of writes.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public sealed class CarSelectorTests
{
    /// <summary>
    /// The spies write to one shared list, each entry being the label followed by the car index, so
    /// a comparison checks the order across receivers as well as the values. Spies must be attached
    /// before the push under test.
    /// </summary>
    private static List<string> AddSpies(GarageFixture f, bool withPainter = true)
    {
        var log = new List<string>();
        SpyReceiver Spy(string label) => f.Garage.AddComponent<SpyReceiver>(s => { s.Label = label; s.Log = log; });
        f.Selector.DetailsScript = Spy("details");
        f.Selector.BodyScript = Spy("body");
        f.Selector.PerformanceScript = Spy("performance");
        if (withPainter)
        {
            f.Selector.DecalsSystemScript = Spy("painter");
        }

        return log;
    }

    [Fact]
    public void Fresh_save_shows_car_zero_and_the_start_balance()
    {
        var f = GarageFixture.Create();
        f.World.Tick();

        Assert.Equal(0, f.Selector.CarSelected);
        Assert.Equal("50000 $", f.LabelNamed("Money").Text);
        Assert.Equal("Unlocked", f.LabelNamed("Locked").Text);
        // Car 0 is owned from the start, so its price label is empty.
        Assert.Equal("", f.LabelNamed("CarPrice").Text);
        Assert.True(f.CarObjects[0].ActiveSelf);
        Assert.False(f.CarObjects[1].ActiveSelf);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_pushes_every_receiver_in_order()
    {
        var f = GarageFixture.Create();
        var log = AddSpies(f);
        f.World.Tick();

        // Going back from car 0 wraps to the last index, 2, and Next then wraps from 2 to 0.
        f.Selector.Previous();
        Assert.Equal(2, f.Selector.CarSelected);
        Assert.Equal(["details2", "body2", "performance2", "painter2"], log);
        // The paint workshop is not a spy and leaves nothing in the log, so its car is checked
        // separately.
        Assert.Equal(2, f.Paint.CarSelected);
        Assert.Equal("Locked", f.LabelNamed("Locked").Text);
        Assert.Equal("50000 $", f.LabelNamed("CarPrice").Text);

        log.Clear();
        f.Selector.Next();
        Assert.Equal(0, f.Selector.CarSelected);
        Assert.Equal(["details0", "body0", "performance0", "painter0"], log);
        Assert.Equal(f.Click, f.Source.Clip);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void The_paint_workshop_is_pushed_after_the_stance_and_before_the_body_kit()
    {
        var f = GarageFixture.Create();
        var paintCarSeen = new List<int>();
        f.Selector.DetailsScript = f.Garage.AddComponent<SpyReceiver>(s => s.OnReceive = () => paintCarSeen.Add(f.Paint.CarSelected));
        f.Selector.BodyScript = f.Garage.AddComponent<SpyReceiver>(s => s.OnReceive = () => paintCarSeen.Add(f.Paint.CarSelected));
        f.World.Tick();

        f.Selector.Next();

        // The first spy runs while the paint workshop still holds car 0, the second after it has
        // received car 1. Any other order would give two equal numbers.
        Assert.Equal([0, 1], paintCarSeen);
    }

    [Fact]
    public void A_single_car_stays_shown_but_each_browse_still_clicks_refreshes_and_pushes()
    {
        var f = GarageFixture.Create(prices: [0], unlocked: [true]);
        var log = AddSpies(f);
        f.World.Tick();
        // Silences the source so that a playing click afterwards can only come from the browse.
        f.Source.Stop();

        f.Selector.Next();
        Assert.Equal(f.Click, f.Source.Clip);
        Assert.True(f.Source.IsPlaying);
        f.Selector.Previous();

        Assert.Equal(0, f.Selector.CarSelected);
        // With one car each step wraps from 0 to 0, yet both calls still push to all four
        // receivers.
        Assert.Equal(["details0", "body0", "performance0", "painter0", "details0", "body0", "performance0", "painter0"], log);
        Assert.True(f.CarObjects[0].ActiveSelf);
    }

    [Fact]
    public void An_absent_receiver_is_skipped_alone()
    {
        var f = GarageFixture.Create();
        var log = AddSpies(f, withPainter: false);
        f.World.Tick();

        f.Selector.SetCarFromList(1);

        // The empty painter slot must not cut the sequence short or affect the paint workshop,
        // which still receives car 1.
        Assert.Equal(["details1", "body1", "performance1"], log);
        Assert.Equal(1, f.Paint.CarSelected);
    }

    [Fact]
    public void Set_car_from_list_outside_the_catalogue_is_ignored()
    {
        var f = GarageFixture.Create();
        var log = AddSpies(f);
        f.World.Tick();

        // Valid indices are 0 to 2, so 3 is the first one past the end. The empty log shows that
        // an ignored call pushes nothing either.
        f.Selector.SetCarFromList(3);
        f.Selector.SetCarFromList(-1);

        Assert.Equal(0, f.Selector.CarSelected);
        Assert.Empty(log);
    }

    [Fact]
    public void Both_arrows_in_one_frame_go_back_then_forward()
    {
        var f = GarageFixture.Create(configureSelector: s => s.CanKeyboardChange = true);
        var log = AddSpies(f);
        f.World.Tick();

        HeadlessHost.InputOf(f.World).Press(Key.Left).Press(Key.Right);
        f.World.Tick();

        Assert.Equal(0, f.Selector.CarSelected);
        // Left is handled first, taking 0 to 2, and Right then takes 2 back to 0. The opposite
        // order would also end on car 0 but would log car 1 first, so only the log reveals it.
        Assert.Equal(["details2", "body2", "performance2", "painter2", "details0", "body0", "performance0", "painter0"], log);
    }

    [Fact]
    public void Holding_an_arrow_moves_one_car()
    {
        var f = GarageFixture.Create(configureSelector: s => s.CanKeyboardChange = true);
        f.World.Tick();

        HeadlessHost.InputOf(f.World).Hold(Key.Right);
        // Ten frames with the key down count as one press; a move per frame would end on car 1
        // too, since ten steps through three cars leave a remainder of one.
        f.World.Tick(10);

        Assert.Equal(1, f.Selector.CarSelected);
    }

    [Fact]
    public void Back_returns_to_the_stored_car_and_pushes_it()
    {
        var store = new MemorySaveStore();
        store.StoreInt("CarSelected", 1);
        var f = GarageFixture.Create(store, unlocked: [true, true, false]);
        var log = AddSpies(f);
        f.World.Tick();
        Assert.Equal(1, f.Selector.CarSelected);

        // Four steps from car 1 pass through 2, 0 and 1 and end on 2, so BackFunc has a different
        // car to return from.
        f.Selector.Next();
        f.Selector.Next();
        f.Selector.Next();
        f.Selector.Next();
        log.Clear();
        f.Selector.BackFunc();

        Assert.Equal(1, f.Selector.CarSelected);
        Assert.Equal(["details1", "body1", "performance1", "painter1"], log);
        Assert.True(f.CarObjects[1].ActiveSelf);
        Assert.False(f.CarObjects[2].ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    public void A_stored_car_index_outside_the_catalogue_shows_the_first_car(int stored)
    {
        var store = new MemorySaveStore();
        store.StoreInt("CarSelected", stored);
        var f = GarageFixture.Create(store);
        f.World.Tick();

        Assert.Equal(0, f.Selector.CarSelected);
        // The invalid index is still in the store, so BackFunc has to apply the same fallback as
        // the start load.
        f.Selector.BackFunc();
        Assert.Equal(0, f.Selector.CarSelected);
        Assert.Empty(f.World.Faults);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Start_load_owns_only_cars_configured_or_stored_as_exactly_one(int stored, bool owned)
    {
        var store = new MemorySaveStore();
        store.StoreInt("1CarUnlocked", stored);
        // Car 0 is configured as unlocked, and a stored 0 does not take that away: a car is owned
        // if either source says so.
        store.StoreInt("0CarUnlocked", 0);
        var f = GarageFixture.Create(store);
        f.World.Tick();

        Assert.True(f.Selector.car[0].Unlocked);
        Assert.Equal(owned, f.Selector.car[1].Unlocked);
        Assert.False(f.Selector.car[2].Unlocked);
    }

    [Fact]
    public void Timed_push_waits_before_each_step_and_sends_the_car_shown_when_the_step_runs()
    {
        var f = GarageFixture.Create(configureSelector: s => s.LatencyTime = 0.5f);
        var log = AddSpies(f);
        f.World.Tick();

        f.Selector.Next();
        // With the 64th-of-a-second frame, 16 ticks are a quarter of a second, half the latency.
        // The second batch completes the first push's wait, by which time car 2 is shown.
        f.World.Tick(16);
        Assert.Empty(log);
        f.Selector.Next();
        f.World.Tick(16);
        f.Selector.Next();

        // The first push has run its first step (details) while car 2 was shown.
        Assert.Equal(["details2"], log);
        f.World.RunSeconds(3f);

        // Three pushes overlapped; whatever ran last, every receiver ends on the car shown last.
        Assert.Equal(12, log.Count);
        Assert.Equal(0, f.Paint.CarSelected);
        Assert.All([f.Selector.DetailsScript, f.Selector.BodyScript, f.Selector.PerformanceScript, f.Selector.DecalsSystemScript],
            r => Assert.Equal(0, ((SpyReceiver)r!).CarSelected));
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Sliders_ease_toward_the_shown_car()
    {
        var f = GarageFixture.Create();
        f.World.Tick();
        f.Selector.CarTorqueUI!.Value = 100f;
        f.Selector.car[0].Torque = 300f;

        // The float argument is the length of a single frame, not a number of frames. The gap is
        // 300 - 100 = 200 and one such frame closes a twentieth of it, giving 110.
        f.World.Tick(1f / 60f);

        Assert.Equal(110f, f.Selector.CarTorqueUI.Value, 3);
    }

    /// <summary>
    /// The pair sits on either side of the limit: a balance of 20000 pays the price of 20000 down
    /// to 0, while 19999 is refused and stays as it was.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000, true, 0)]
    [InlineData(20000, 19999, false, 19999)]
    public void Purchase_pays_a_price_equal_to_the_balance_and_refuses_one_more(int price, int balance, bool bought, int after)
    {
        var store = new RecordingSaveStore();
        store.StoreInt("Money", balance);
        // Forgets the recorded writes but keeps the stored balance, so the refused case can show
        // that loading, browsing and the failed purchase wrote nothing.
        store.Clear();
        var f = GarageFixture.Create(store, prices: [0, price, 60000]);
        f.World.Tick();
        f.Selector.Next();

        f.Selector.BuyFunc();

        Assert.Equal(bought, f.Selector.car[1].Unlocked);
        Assert.Equal(after, store.FetchInt("Money", -1));
        Assert.Equal(after + " $", f.LabelNamed("Money").Text);
        if (bought)
        {
            Assert.Equal(f.Chime, f.Source.Clip);
            Assert.False(f.FindUi("CarSelectionMenu").ActiveSelf);
        }
        else
        {
            Assert.Empty(store.WrittenKeys);
            Assert.True(f.FindUi("NotMoney").ActiveSelf);
            Assert.Equal(f.Refusal, f.Source.Clip);
        }
    }

    [Fact]
    public void Purchase_writes_money_ownership_selection_and_the_record_twice_in_order()
    {
        var store = new RecordingSaveStore();
        var f = GarageFixture.Create(store);
        f.World.Tick();
        f.Selector.Next();
        // Cleared after browsing, so the list holds only what the purchase writes.
        store.Clear();

        f.Selector.BuyFunc();

        var record = ChangeColorTests.RecordKeys(1);
        // The record keys appear twice because the purchase saves the car's record two times; the
        // comparison covers order and repeats, so dropping one save would fail here.
        string[] expected = ["Money", "1CarUnlocked", "CarSelected", "CarResourceName", .. record, .. record];
        Assert.Equal(expected, store.WrittenKeys);
        // The starting balance of 50000 less the 20000 that car 1 costs by default.
        Assert.Equal(30000, store.FetchInt("Money"));
        Assert.Equal(1, store.FetchInt("CarSelected"));
        Assert.Equal("R1", store.FetchString("CarResourceName"));
        // The random paint the never-confirmed car showed is what got stored.
        Assert.Equal(f.Paint.R, store.FetchFloat("1RedMat", -1f));
    }

    [Fact]
    public void Purchase_pays_from_the_stored_balance_not_the_one_shown()
    {
        var store = new MemorySaveStore();
        var f = GarageFixture.Create(store);
        f.World.Tick();
        f.Selector.Next();
        // Another shop spent since the selector's last refresh.
        store.StoreInt("Money", 10000);

        f.Selector.BuyFunc();

        Assert.False(f.Selector.car[1].Unlocked);
        Assert.Equal(10000, store.FetchInt("Money"));
    }
}
