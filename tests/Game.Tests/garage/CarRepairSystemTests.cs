/*
 * Tests the repair shop, which reads a car's stored life, picks a damage level, shows a panel with
 * the price and takes payment. The nested Shop class fills a save store, builds the garage around
 * it and runs one tick, so car 0 is already loaded when a test starts. Show changes the selected
 * car and ticks again, which makes the system notice the change and read the store. Results are
 * checked through the labels, the active objects, the last sound clip and the store itself.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public class CarRepairSystemTests
{
    /// <summary>
    /// One row per car and one column per damage level, lightest first: car 1 at level 2 costs
    /// 3000.
    /// </summary>
    private static readonly int[][] Prices = [[1000, 2500, 6000], [800, 1500, 3000], [2000, 4000, 9000]];

    private sealed class Shop
    {
        public Shop(params (string Key, float Life)[] lives) : this(null, lives)
        {
        }

        /// <summary>
        /// A null money value leaves the "Money" key out of the store, which is different from
        /// storing 0: the system then falls back to its starting balance.
        /// </summary>
        public Shop(int? money, params (string Key, float Life)[] lives)
        {
            Store = new MemorySaveStore();
            foreach (var (key, life) in lives)
            {
                // Lives are stored before the garage exists, because the tick at the end of this
                // constructor already reads car 0.
                Store.StoreFloat(key + "_Life", life);
            }

            if (money is { } m)
            {
                Store.StoreInt("Money", m);
            }

            Garage = GarageFixture.Create(Store);
            var ui = Garage.World.Graph.CreateObject("RepairUi");
            Panel = Garage.World.Graph.CreateObject("CarDamaged", ui);
            MainMenu = Garage.World.Graph.CreateObject("MainMenu", ui);
            // The panel and the damage marks start hidden, so a test that finds one active knows
            // the repair system showed it.
            Garage.World.Graph.ActivateObject(Panel, false);
            Repair = Garage.Garage.AddComponent<CarRepairSystem>(r =>
            {
                r.CarDamaged = Panel;
                r.MainMenu = MainMenu;
                r.PlayerMoney = ui.AddComponent<UiLabel>();
                r.RepairPrice = Garage.World.Graph.CreateObject("Price", ui).AddComponent<UiLabel>();
                r.ButtonSound = Garage.Click;
                r.RepairSound = Garage.Chime;
                r.NotMoneySound = Garage.Refusal;
                for (var i = 0; i < 3; i++)
                {
                    var damage = Garage.World.Graph.CreateObject("Damage" + i, Garage.CarObjects[i]);
                    Garage.World.Graph.ActivateObject(damage, false);
                    // The spread copies the price row, so a change to one car's list cannot leak
                    // into the static table shared by the tests.
                    r.Car.Add(new CarRepairSystem.Cars { CarName = "C" + i, DamagePrice = [.. Prices[i]], Damage = damage });
                }
            });
            Garage.World.Tick();
        }

        public MemorySaveStore Store { get; }
        public GarageFixture Garage { get; }
        public CarRepairSystem Repair { get; }
        public SceneObject Panel { get; }
        public SceneObject MainMenu { get; }
        public string Money => Repair.PlayerMoney!.Text;
        public string Price => Repair.RepairPrice!.Text;
        public bool DamageShown(int car) => Repair.Car[car].Damage!.ActiveSelf;

        /// <summary>
        /// Sets the selection directly and ticks once; without the tick the repair system would not
        /// yet have seen the new car.
        /// </summary>
        public void Show(int car)
        {
            Garage.Selector.CarSelected = car;
            Garage.World.Tick();
        }
    }

    /// <summary>
    /// The rows pin the edges of each level: 90 counts as whole, 89.9 is level 0, exactly 50 is
    /// already level 1 and exactly 25 is already level 2.
    /// </summary>
    [Theory]
    [InlineData(89.9f, true, 0)]
    [InlineData(50f, true, 1)]
    [InlineData(25f, true, 2)]
    [InlineData(0f, true, 2)]
    [InlineData(90f, false, 0)]
    [InlineData(100f, false, 0)]
    // Only an edited save holds a life below 0: it counts as the heaviest damage.
    [InlineData(-5f, true, 2)]
    public void A_stored_life_below_90_shows_the_panel_at_its_damage_level(float life, bool shown, int level)
    {
        var shop = new Shop(("C0", life));

        Assert.Equal(shown, shop.Panel.ActiveSelf);
        Assert.Equal(shown, shop.DamageShown(0));
        Assert.Equal(!shown, shop.MainMenu.ActiveSelf);
        // For a whole car the level stays at 0, so the price label still shows the first price
        // even though the panel is hidden.
        Assert.Equal(level, shop.Repair.DamageLevel);
        Assert.Equal(Prices[0][level].ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Price);
        Assert.Empty(shop.Garage.World.Faults);
    }

    [Fact]
    public void With_an_empty_store_no_panel_comes_up_and_the_balance_is_the_one_every_reader_names()
    {
        var shop = new Shop();
        for (var car = 0; car < 3; car++)
        {
            shop.Show(car);
            Assert.False(shop.Panel.ActiveSelf);
        }

        Assert.Equal("50000", shop.Money);
        // The loop ends on car 2, whose level 0 price is 2000.
        Assert.Equal("2000", shop.Price);
        // Showing the default balance must not write it to the store.
        Assert.False(shop.Store.HasKey("Money"));
    }

    [Fact]
    public void A_repair_with_the_price_exactly_pays_it_all_restores_the_life_and_shows_what_is_left()
    {
        // A life of 40 lies between 25 and 50, so car 0 is at level 1 and costs 2500, the whole
        // balance.
        var shop = new Shop(2500, ("C0", 40f));
        Assert.Equal("2500", shop.Money);

        shop.Repair.Repair();

        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, shop.Store.FetchInt("Money", -1));
        Assert.Equal(100f, shop.Store.FetchFloat("C0_Life"));
        Assert.Equal("0", shop.Money);
        Assert.Same(shop.Garage.Chime, shop.Garage.Source.Clip);
        // The panel and the marks stay until BACK.
        Assert.True(shop.Panel.ActiveSelf);
        Assert.True(shop.DamageShown(0));

        shop.Repair.Back();
        // Leaving car 0 and returning makes the system read its life again, now 100, so nothing is
        // shown.
        shop.Show(1);
        shop.Show(0);
        Assert.False(shop.Panel.ActiveSelf);
        Assert.False(shop.DamageShown(0));
    }

    [Fact]
    public void A_repair_one_below_the_price_only_plays_the_refusal()
    {
        var shop = new Shop(2499, ("C0", 40f));

        shop.Repair.Repair();

        Assert.Equal(2499, shop.Store.FetchInt("Money"));
        Assert.Equal(40f, shop.Store.FetchFloat("C0_Life"));
        // The life held in memory must stay at 40 as well as the stored one.
        Assert.Equal(40f, shop.Repair.Car[0].CarLife);
        Assert.Same(shop.Garage.Refusal, shop.Garage.Source.Clip);
        Assert.True(shop.Panel.ActiveSelf);
    }

    [Fact]
    public void Browsing_from_a_damaged_car_to_a_whole_one_keeps_the_panel_and_back_hides_only_the_one_shown()
    {
        var shop = new Shop(("C0", 20f));
        Assert.Equal(2, shop.Repair.DamageLevel);

        shop.Show(1);

        Assert.True(shop.Panel.ActiveSelf);
        Assert.True(shop.DamageShown(0));
        Assert.False(shop.DamageShown(1));
        // The new car's price at the level that stands.
        Assert.Equal("3000", shop.Price);

        shop.Repair.Back();

        Assert.False(shop.Panel.ActiveSelf);
        // Back hides the mark of the selected car, which is car 1, so car 0's mark remains.
        Assert.True(shop.DamageShown(0));
        Assert.Same(shop.Garage.Click, shop.Garage.Source.Clip);
    }

    [Fact]
    public void The_store_is_read_once_per_car_change_however_long_a_car_stays()
    {
        var shop = new Shop(("C1", 60f));
        Assert.Equal(1, shop.Repair.LoadCount);

        shop.Garage.World.Tick(30);
        Assert.Equal(1, shop.Repair.LoadCount);

        shop.Show(1);
        shop.Garage.World.Tick(30);
        Assert.Equal(2, shop.Repair.LoadCount);
        Assert.True(shop.Panel.ActiveSelf);

        // Written behind the system's back, so the hidden panel at the end proves that returning
        // to car 1 reads the store again.
        shop.Store.StoreFloat("C1_Life", 100f);
        shop.Repair.Back();
        shop.Show(0);
        shop.Show(1);
        // Two loads so far plus one for each Show; Back adds none.
        Assert.Equal(4, shop.Repair.LoadCount);
        Assert.False(shop.Panel.ActiveSelf);
    }
}
