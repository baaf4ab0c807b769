/*
 * Checks the track menu: what it shows, how it wraps, how it sells a track and how it loads one.
 * Most tests seed a save store, build the menu with TrackMenuFixture, call the menu's methods or
 * press keys, and tick the world before reading labels or the active scene. The store is the
 * authority for both ownership and money, and the menu's own fields and labels follow it. Several
 * tests end by asserting that the world collected no faults.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public class RaceSelectionTests
{
    [Fact]
    public void An_empty_store_shows_every_track_locked_with_its_price_and_the_one_start_balance()
    {
        var f = TrackMenuFixture.Create(configuredUnlocked: [true, false, false]);

        // A track configured as owned but never bought is locked: the stored flag replaces it.
        Assert.False(f.Selection.track[0].unlocked);
        Assert.Equal("Track 0", f.Name.Text);
        Assert.Equal("Locked", f.State.Text);
        Assert.Equal("1000 $", f.Price.Text);
        Assert.Equal("0", f.Best.Text);
        Assert.Equal(SavedMoney.StartMoney + " $", f.MoneyLabel.Text);
        Assert.True(f.BuyButton.ActiveSelf);
        Assert.False(f.SelectButton.ActiveSelf);
        Assert.Empty(f.World.Faults);
    }

    /// <summary>
    /// The flag must equal 1 exactly; 2 is as locked as 0. The best score shows in either case.
    /// "Unloked" is the menu's actual text, so the expected string has to keep that spelling.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_a_stored_one_counts_as_bought(int stored, bool owned)
    {
        var store = new MemorySaveStore();
        store.StoreInt("1TrackUnlocked", stored);
        store.StoreInt("1TrackScore", 1500);
        var f = TrackMenuFixture.Create(store);

        // The seeded keys belong to track 1, while the menu opens on track 0.
        f.Selection.Next();
        f.World.Tick();

        Assert.Equal(owned, f.Selection.track[1].unlocked);
        Assert.Equal(owned ? "Unloked" : "Locked", f.State.Text);
        Assert.Equal(owned ? string.Empty : "2500 $", f.Price.Text);
        Assert.Equal(owned, f.SelectButton.ActiveSelf);
        Assert.Equal(!owned, f.BuyButton.ActiveSelf);
        Assert.Equal("1500", f.Best.Text);
    }

    /// <summary>
    /// Track 0 costs 1000, so the rows sit on both sides of the limit: exactly 1000 buys and leaves
    /// 0, and 999 is refused and stays 999.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    public void Buying_pays_from_the_stored_balance_or_refuses_without_writing(int balance, bool bought, int left)
    {
        var store = new RecordingSaveStore(new MemorySaveStore());
        store.StoreInt("Money", balance);
        var f = TrackMenuFixture.Create(store);
        // Drops the seeding write from the log, so that the check below sees only what the
        // purchase wrote.
        store.Clear();

        f.Selection.BuyFunc();
        f.World.Tick();

        Assert.Equal(left, store.FetchInt("Money"));
        Assert.Equal(bought, f.Selection.track[0].unlocked);
        Assert.Equal(bought ? f.Chime : f.Refusal, f.Source.Clip);
        Assert.Equal(!bought, f.NotMoney.ActiveSelf);
        // The order matters in this comparison: the new balance is written before the ownership
        // flag. A refusal writes neither.
        Assert.Equal(bought ? ["Money", "0TrackUnlocked"] : [], store.WrittenKeys.ToArray());
        Assert.Equal(bought ? "Unloked" : "Locked", f.State.Text);
        Assert.Equal(left + " $", f.MoneyLabel.Text);
    }

    [Fact]
    public void A_balance_changed_elsewhere_shows_next_frame_and_is_what_a_purchase_pays_from()
    {
        var f = TrackMenuFixture.Create();
        // Written straight to the store, past the menu, as another shop would do it.
        f.World.Store.StoreInt("Money", 1200);
        f.World.Tick();
        Assert.Equal("1200 $", f.MoneyLabel.Text);

        // Spent in another shop since the last frame: the purchase reads the store again.
        f.World.Store.StoreInt("Money", 900);
        // No tick comes between the write and the purchase, so the last balance shown was 1200.
        // Paying from that would buy the 1000 track; the stored 900 is too little.
        f.Selection.BuyFunc();

        Assert.Equal(900, f.World.Store.FetchInt("Money"));
        Assert.False(f.Selection.track[0].unlocked);
    }

    /// <summary>
    /// With three tracks, left from 0 gives 2 and right from 2 gives 0. The keys act during a tick,
    /// the button methods at once.
    /// </summary>
    [Fact]
    public void Arrow_keys_and_buttons_wrap_both_ways_and_click_each_time()
    {
        var f = TrackMenuFixture.Create();
        var input = HeadlessHost.InputOf(f.World);

        input.Press(Key.Left);
        f.World.Tick();
        Assert.Equal(2, f.Selection.TrackSelected);
        input.Press(Key.Right);
        f.World.Tick();
        Assert.Equal(0, f.Selection.TrackSelected);
        f.Selection.Previous();
        Assert.Equal(2, f.Selection.TrackSelected);
        f.Selection.Next();
        Assert.Equal(0, f.Selection.TrackSelected);

        // Both keys in one frame are both handled: the selection ends where it began, but two
        // clicks are played.
        input.Press(Key.Left).Press(Key.Right);
        var plays = f.Source.PlayCount;
        f.World.Tick();
        Assert.Equal(0, f.Selection.TrackSelected);
        Assert.Equal(plays + 2, f.Source.PlayCount);
        Assert.Equal(f.Click, f.Source.Clip);
    }

    /// <summary>
    /// With a single track, both wraps lead back to index 0, and the sound still plays for each
    /// call.
    /// </summary>
    [Fact]
    public void With_one_track_browsing_stays_on_it_and_still_clicks()
    {
        var f = TrackMenuFixture.Create(prices: [10]);
        var plays = f.Source.PlayCount;

        f.Selection.Next();
        f.Selection.Previous();

        Assert.Equal(0, f.Selection.TrackSelected);
        Assert.Equal(plays + 2, f.Source.PlayCount);
    }

    /// <summary>
    /// The second call comes before any tick, while the first load is still pending. The unchanged
    /// play count shows that selecting makes no sound on this path.
    /// </summary>
    [Fact]
    public void Select_without_the_loading_screen_loads_the_track_at_once_and_ignores_a_second_start()
    {
        var store = new MemorySaveStore();
        store.StoreInt("0TrackUnlocked", 1);
        var f = TrackMenuFixture.Create(store, showLoadingScreen: false);
        var plays = f.Source.PlayCount;

        f.Selection.SelectFunc();
        f.Selection.SelectFunc();
        f.World.Tick();

        Assert.Equal(TrackMenuFixture.TrackScene, f.World.Scenes.ActiveSceneName);
        Assert.Equal(plays, f.Source.PlayCount);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Select_with_the_loading_screen_shows_the_panel_until_the_track_replaces_the_garage()
    {
        var store = new MemorySaveStore();
        store.StoreInt("0TrackUnlocked", 1);
        var f = TrackMenuFixture.Create(store);

        f.Selection.SelectFunc();
        // Kept so that the later check can prove that the second select reused this load and did
        // not start another.
        var load = f.Loading.async;
        f.World.Tick();
        f.Selection.SelectFunc();

        Assert.NotNull(load);
        Assert.Same(load, f.Loading.async);
        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal(TrackMenuFixture.GarageScene, f.World.Scenes.ActiveSceneName);
        // Enough frames for the track's load steps to finish, with two to spare for the scene
        // switch.
        f.World.Tick(TrackMenuFixture.TrackSteps.Length + 2);
        Assert.Equal(TrackMenuFixture.TrackScene, f.World.Scenes.ActiveSceneName);
        Assert.Empty(f.World.Faults);
    }

    /// <summary>
    /// Here the loading script itself is absent, unlike the test above that only turns the loading
    /// screen off; selecting must cope with the null reference.
    /// </summary>
    [Fact]
    public void Select_on_a_menu_without_its_loading_screen_loads_the_track_directly()
    {
        var store = new MemorySaveStore();
        store.StoreInt("0TrackUnlocked", 1);
        var f = TrackMenuFixture.Create(store, withLoadingScreen: false);

        f.Selection.SelectFunc();
        f.World.Tick();

        Assert.Null(f.Selection.LoadingScript);
        Assert.Equal(TrackMenuFixture.TrackScene, f.World.Scenes.ActiveSceneName);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void Blur_switches_on_and_off_with_the_menu()
    {
        var f = TrackMenuFixture.Create();
        var blur = f.Selection.Object.AddComponent<UiImage>();
        f.Selection.Blur = blur;
        // Switched off first, so that the next assertion can only pass if ActivateBlur turned it
        // on.
        blur.Enabled = false;

        f.Selection.ActivateBlur();
        Assert.True(blur.Enabled);
        f.Selection.Back();
        Assert.False(blur.Enabled);
        Assert.Equal(f.Click, f.Source.Clip);
    }
}
