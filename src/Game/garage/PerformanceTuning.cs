using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The performance shop: stages of engine, turbo, brakes, clutch and nitrous per car, shown as
/// "Stage " + level, bought with money and fitted. A fit recomputes one figure of the car selector's
/// catalogue entry from the car's base figure plus the stage's bonus and stores it; turbo, clutch and
/// nitrous share the one torque figure, so the last of them fitted wins.
/// </summary>
public sealed partial class PerformanceTuning : PartShop, ICarIndexReceiver
{
    public List<Cars> car = new();
    public UiLabel? LevelText;
    public UiLabel? PerformancePrice;
    public UiSlider? CarTorqueUI;
    public UiSlider? CarHpUI;
    public UiSlider? CarBrakeUI;
    public int CarSelected;

    public int EngineLevelSelected;
    public int TurboLevelSelected;
    public int BrakeLevelSelected;
    public int ClutchLevelSelected;
    public int N2OLevelSelected;

    protected override IShopItem? ShownItem
    {
        get
        {
            var levels = CurrentCar?.LevelsOf(CategorySelected);
            var shown = ShownIndex;
            return levels != null && shown >= 0 && shown < levels.Count ? levels[shown] : null;
        }
    }

    public override int ShownCar => CarSelected;

    public override int ShownIndex => PerformanceCategory.IsCategory(CategorySelected) ? LevelOf(CategorySelected) : 0;

    private Cars? CurrentCar => CarSelected >= 0 && CarSelected < car.Count ? car[CarSelected] : null;

    private CarSelector.Cars? SelectorEntry
    {
        get
        {
            var entries = CarSelectorScript?.car;
            return entries != null && CarSelected >= 0 && CarSelected < entries.Count ? entries[CarSelected] : null;
        }
    }

    protected override void Start()
    {
        TakeGarageParts();
        SetCarSelected(CarSelectorScript?.CarSelected ?? 0);
    }

    public void ReceiveCarIndex(int carIndex) => SetCarSelected(carIndex);

    public void SetCarSelected(int carIndex)
    {
        CarSelected = carIndex;
        LoadPurchasedTuning();
        UpdateAllValues();
        Load();
        UpdateCarStatsSlider();
    }

    /// <summary>Reads the five fitted levels of the current car into the level fields.</summary>
    public void LoadPurchasedTuning()
    {
        var record = CurrentCar;
        for (var c = 0; c < PerformanceCategory.Count; c++)
        {
            var stored = World.Store.FetchInt(SaveKeys.CarKey(CarSelected, PerformanceCategory.LevelKeyName(c)));
            LevelOf(c) = Browse.StoredOrStock(stored, record?.LevelsOf(c).Count ?? 0);
        }
    }

    public override void UpdateAllValues()
    {
        RefreshBalance();
        if (PerformanceCategory.IsCategory(CategorySelected))
        {
            ShowOffer(PerformancePrice);
        }
    }

    /// <summary>Level label, ownership of every stage of the current car, and the stored figures into the
    /// selector's catalogue entry. The offer is refreshed again afterwards, since the one shown before
    /// rested on ownership flags not yet read: a bought stage would offer itself for sale a second time.</summary>
    public void Load()
    {
        ShowLevel();
        var record = CurrentCar;
        if (record != null)
        {
            var store = World.Store;
            for (var c = 0; c < PerformanceCategory.Count; c++)
            {
                var levels = record.LevelsOf(c);
                for (var k = 0; k < levels.Count; k++)
                {
                    levels[k].Bought = SaveKeys.UnlockFlag(store.FetchInt(SaveKeys.PartUnlockKey(record.CarName, PerformanceCategory.OwnershipKeyPart(c), k)));
                }
            }

            var entry = SelectorEntry;
            if (entry != null)
            {
                entry.HorsePower = StoredFigure(record, PerformanceCategory.Engine, entry.HorsePower);
                entry.Torque = StoredFigure(record, PerformanceCategory.Turbo, entry.Torque);
                entry.BrakeTorque = StoredFigure(record, PerformanceCategory.Brakes, entry.BrakeTorque);
            }
        }

        UpdateAllValues();
    }

    public void UpdateCarStatsSlider()
    {
        var entry = SelectorEntry;
        if (entry == null)
        {
            return;
        }

        UiWidgets.SetSliderValue(CarTorqueUI, entry.Torque);
        UiWidgets.SetSliderValue(CarHpUI, entry.HorsePower);
        UiWidgets.SetSliderValue(CarBrakeUI, entry.BrakeTorque);
    }

    public void NextCategory() => ChangeCategory(forward: true);

    public void PreviousCategory() => ChangeCategory(forward: false);

    public void NextLevel() => StepLevel(forward: true);

    public void PreviousLevel() => StepLevel(forward: false);

    public void BuyPerformance()
    {
        if (PerformanceCategory.IsCategory(CategorySelected))
        {
            BuyShown();
        }
        else
        {
            UpdateAllValues();
        }
    }

    /// <summary>Stores the shown level as fitted, recomputes its figure from the base and stores that.</summary>
    public void FitPerformance() => FitShownItem();

    public void NotMoneyBack()
    {
        Click();
        UpdateAllValues();
    }

    protected override string ShownOwnershipKey() =>
        SaveKeys.PartUnlockKey(CurrentCar?.CarName ?? string.Empty, PerformanceCategory.OwnershipKeyPart(CategorySelected), ShownIndex);

    protected override void StoreFit()
    {
        var record = CurrentCar;
        var c = CategorySelected;
        if (PerformanceCategory.IsCategory(c) && record != null)
        {
            World.Store.StoreInt(SaveKeys.CarKey(CarSelected, PerformanceCategory.LevelKeyName(c)), LevelOf(c));
            if (FittedFigure(record, c) is { } figure)
            {
                World.Store.StoreFloat(SaveKeys.CarNameKey(record.CarName, PerformanceCategory.FigureKeyName(c)), figure);
            }
        }
    }

    protected override void ShowFit()
    {
        PlayNextFitSound();
        var record = CurrentCar;
        var entry = SelectorEntry;
        if (PerformanceCategory.IsCategory(CategorySelected) && record != null && entry != null
            && FittedFigure(record, CategorySelected) is { } figure)
        {
            SetFigure(entry, CategorySelected, figure);
        }

        UpdateAllValues();
        UpdateCarStatsSlider();
    }

    /// <summary>The figure the shown level of <paramref name="category"/> gives: the base plus its bonus.</summary>
    private float? FittedFigure(Cars record, int category)
    {
        var level = LevelOf(category);
        var levels = record.LevelsOf(category);
        return level >= 0 && level < levels.Count ? BaseFigure(record, category) + levels[level].Bonus : null;
    }

    protected override int FittedIndex() =>
        PerformanceCategory.IsCategory(CategorySelected) && CurrentCar != null
            ? Browse.StoredOrStock(World.Store.FetchInt(SaveKeys.CarKey(CarSelected, PerformanceCategory.LevelKeyName(CategorySelected))),
                CurrentCar.LevelsOf(CategorySelected).Count)
            : 0;

    private void ChangeCategory(bool forward)
    {
        StepCategory(forward);
        ShowCategoryPictures();
        ShowLevel();
        LoadPurchasedTuning();
        UpdateAllValues();
    }

    private void StepLevel(bool forward)
    {
        Click();
        if (PerformanceCategory.IsCategory(CategorySelected))
        {
            var count = CurrentCar?.LevelsOf(CategorySelected).Count ?? 0;
            ref var level = ref LevelOf(CategorySelected);
            level = forward ? Browse.Next(level, count) : Browse.Previous(level, count);
            ShowLevel();
        }

        UpdateAllValues();
    }

    private void ShowLevel()
    {
        if (PerformanceCategory.IsCategory(CategorySelected))
        {
            UiWidgets.SetLabelText(LevelText, "Stage " + LevelOf(CategorySelected));
        }
    }

    /// <summary>The stored figure of a category, or the entry's current one when none is stored (or the
    /// stored value is not a number, which only a damaged save can hold).</summary>
    private float StoredFigure(Cars record, int category, float current)
    {
        var stored = World.Store.FetchFloat(SaveKeys.CarNameKey(record.CarName, PerformanceCategory.FigureKeyName(category)), current);
        return float.IsFinite(stored) ? stored : current;
    }

    private static float BaseFigure(Cars record, int category) => category switch
    {
        PerformanceCategory.Engine => record.HorsePower,
        PerformanceCategory.Brakes => record.BrakeTorque,
        _ => record.Torque,
    };

    private static void SetFigure(CarSelector.Cars entry, int category, float figure)
    {
        switch (category)
        {
            case PerformanceCategory.Engine:
                entry.HorsePower = figure;
                break;
            case PerformanceCategory.Brakes:
                entry.BrakeTorque = figure;
                break;
            default:
                entry.Torque = figure;
                break;
        }
    }

    private ref int LevelOf(int category)
    {
        switch (category)
        {
            case PerformanceCategory.Engine: return ref EngineLevelSelected;
            case PerformanceCategory.Turbo: return ref TurboLevelSelected;
            case PerformanceCategory.Brakes: return ref BrakeLevelSelected;
            case PerformanceCategory.Clutch: return ref ClutchLevelSelected;
            case PerformanceCategory.Nitrous: return ref N2OLevelSelected;
            default: throw new ArgumentOutOfRangeException(nameof(category));
        }
    }
}
