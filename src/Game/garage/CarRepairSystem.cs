using System.Globalization;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The repair panel: it follows the selector's car index every frame (the selector does not push to
/// it) and, for a car whose stored life is below 90, shows the panel, the car's damage visual, the
/// balance and the price of its damage level. A repair pays that price and restores the life to 100.
/// </summary>
public sealed class CarRepairSystem : Component
{
    /// <summary>A car's row, in car index order.</summary>
    public sealed class Cars
    {
        public string CarName = string.Empty;
        public float CarLife = 100f;

        /// <summary>Repair price by damage level: light, medium, heavy.</summary>
        public List<int> DamagePrice = [];
        public SceneObject? Damage;
    }

    /// <summary>A life below this shows the panel.</summary>
    public const float DamagedBelow = 90f;

    public List<Cars> Car = [];
    public CarSelector? CarSelectorScript;
    public int CarSelected;
    public int PreviousCarSelected;
    public int Money = 5000;
    public int DamageLevel;
    public SceneObject? CarDamaged;
    public SceneObject? MainMenu;
    public UiLabel? PlayerMoney;
    public UiLabel? RepairPrice;
    public SoundSource? AuSource;
    public SoundClip? ButtonSound;
    public SoundClip? RepairSound;
    public SoundClip? NotMoneySound;

    /// <summary>Shown when the save refuses the repair's writes (nothing is paid then).</summary>
    public SceneObject? SaveFailed;

    /// <summary>The loads run so far (each one reads the store).</summary>
    public int LoadCount { get; private set; }

    private Cars? Current => CarSelected >= 0 && CarSelected < Car.Count ? Car[CarSelected] : null;

    protected override void Start()
    {
        CarSelectorScript = FindComponent<CarSelector>();
        if (CarSelectorScript != null)
        {
            CarSelected = CarSelectorScript.CarSelected;
            PreviousCarSelected = CarSelected;
        }

        AuSource = FindComponent<SoundSource>();
        Load();
    }

    protected override void Frame()
    {
        if (CarSelectorScript == null)
        {
            return;
        }

        CarSelected = CarSelectorScript.CarSelected;
        if (CarSelected != PreviousCarSelected)
        {
            PreviousCarSelected = CarSelected;
            Load();
        }
    }

    /// <summary>The damage level of a life below 90: 0 light (above 50), 1 medium (above 25), 2 heavy.
    /// A life below 0 (only an edited save holds one) is the heaviest damage.</summary>
    public static int LevelOf(float life) => life > 50f ? 0 : life > 25f ? 1 : 2;

    public void Load()
    {
        LoadCount++;
        Money = SavedMoney.Fetch(World.Store);
        ShowBalance();
        var record = Current;
        if (record == null)
        {
            return;
        }

        record.CarLife = World.Store.FetchFloat(SaveKeys.CarNameKey(record.CarName, SaveKeys.Life), 100f);
        if (record.CarLife < DamagedBelow)
        {
            World.Graph.ActivateObject(CarDamaged, true);
            World.Graph.ActivateObject(record.Damage, true);
            World.Graph.ActivateObject(MainMenu, false);
            DamageLevel = LevelOf(record.CarLife);
        }

        UiWidgets.SetLabelText(RepairPrice, PriceOf(record).ToString(CultureInfo.InvariantCulture));
    }

    public void Repair()
    {
        Money = SavedMoney.Fetch(World.Store);
        ShowBalance();
        var record = Current;
        if (record == null)
        {
            return;
        }

        var price = PriceOf(record);
        if (Money < price)
        {
            AuSource?.PlayClip(NotMoneySound);
            return;
        }

        bool saved;
        using (var repair = World.Store.Transaction())
        {
            SavedMoney.Store(World.Store, Money - price);
            World.Store.StoreFloat(SaveKeys.CarNameKey(record.CarName, SaveKeys.Life), 100f);
            saved = repair.Commit();
        }

        if (!saved)
        {
            World.Graph.ActivateObject(SaveFailed, true);
            AuSource?.PlayClip(NotMoneySound);
            return;
        }

        AuSource?.PlayClip(RepairSound);
        Money -= price;
        record.CarLife = 100f;
        // The balance the player reads is the one left after paying.
        ShowBalance();
    }

    public void Back()
    {
        AuSource?.PlayClip(ButtonSound);
        World.Graph.ActivateObject(CarDamaged, false);
        World.Graph.ActivateObject(Current?.Damage, false);
    }

    /// <summary>The price of the standing damage level; a row with fewer prices charges its last one.</summary>
    private int PriceOf(Cars record)
    {
        var prices = record.DamagePrice;
        return prices.Count == 0 ? 0 : prices[Math.Clamp(DamageLevel, 0, prices.Count - 1)];
    }

    private void ShowBalance() => UiWidgets.SetLabelText(PlayerMoney, Money.ToString(CultureInfo.InvariantCulture));
}
