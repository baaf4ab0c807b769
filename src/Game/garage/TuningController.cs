/*
 * Drives the body-kit shop as a chain: Load reads ownership and fitted indices from the store,
 * ShowParts switches the scene objects to match, and UpdateAllValues rewrites the labels. Start, a
 * car change, a category change and Back enter at Load. Stepping through parts changes one
 * selection field and enters at ShowParts, leaving the store untouched. Buying and fitting go
 * through BuyShown and FitShownItem, for which the overrides here supply the key, the write and
 * the fitted index of the current category.
 */
using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The body-kit shop: seven categories of parts per car, each part previewed on the showroom car as
/// the player steps to it, bought with money and fitted into the car's body-kit selection.
/// The seven selection fields hold what the car shows; the store holds what is fitted. Every load (start,
/// car change, category change, Back) copies the store into the fields and so drops a preview.
/// </summary>
public sealed partial class TuningController : PartShop, ICarIndexReceiver
{
    /// <summary>
    /// A car's position here is its index in the selection keys, while ownership keys use its
    /// CarName. Reordering the list would therefore move fitted parts to other cars but leave
    /// ownership in place.
    /// </summary>
    public List<TuningCars> TuningCar = new();
    public int TuningCarSelected;

    public int FrontBumperSelected;
    public int RearBumperSelected;
    public int SideSkirtSelected;
    public int HoodSelected;
    public int RoofSelected;
    public int SpoilerSelected;
    public int WheelSelected;

    public UiLabel? Locked;
    public UiLabel? PartPrice;

    /// <summary>
    /// Null when there is no current car, the category is unknown or the index lies outside the
    /// list.
    /// </summary>
    protected override IShopItem? ShownItem
    {
        get
        {
            var parts = CurrentCar?.PartsOf(CategorySelected);
            var shown = ShownIndex;
            return parts != null && shown >= 0 && shown < parts.Count ? parts[shown] : null;
        }
    }

    public override int ShownCar => TuningCarSelected;

    /// <summary>
    /// The category is checked first because SelectionOf throws on an unknown one.
    /// </summary>
    public override int ShownIndex => BodyKitCategory.IsCategory(CategorySelected) ? SelectionOf(CategorySelected) : 0;

    private TuningCars? CurrentCar =>
        TuningCarSelected >= 0 && TuningCarSelected < TuningCar.Count ? TuningCar[TuningCarSelected] : null;

    protected override void Start()
    {
        TakeGarageParts();
        // The car index must be set before Load, which builds its keys from it; without a selector
        // the first car is used.
        TuningCarSelected = CarSelectorScript?.CarSelected ?? 0;
        Load();
    }

    public void ReceiveCarIndex(int carIndex) => SetCarSelected(carIndex);

    public void SetCarSelected(int car)
    {
        TuningCarSelected = car;
        Load();
    }

    /// <summary>Reads ownership and the fitted parts of the current car, shows them and refreshes.</summary>
    public void Load()
    {
        // With no car at this index the selection fields keep their values, and only the labels
        // are refreshed.
        var car = CurrentCar;
        if (car != null)
        {
            var store = World.Store;
            for (var c = 0; c < BodyKitCategory.Count; c++)
            {
                var parts = car.PartsOf(c);
                for (var k = 0; k < parts.Count; k++)
                {
                    parts[k].unlocked = SaveKeys.UnlockFlag(store.FetchInt(SaveKeys.PartUnlockKey(car.CarName, BodyKitCategory.OwnershipKeyPart(c), k)));
                }

                var stored = store.FetchInt(SaveKeys.CarKey(TuningCarSelected, BodyKitCategory.SelectionKeyName(c)));
                // SelectionOf returns a reference, so this assigns the category's own field. The
                // part count goes along because the stored index may not fit this car's list.
                SelectionOf(c) = Browse.StoredOrStock(stored, parts.Count);
            }
        }

        ShowParts();
    }

    /// <summary>Shows exactly the selected part of every category on the car, then refreshes.</summary>
    public void ShowParts()
    {
        var car = CurrentCar;
        if (car != null)
        {
            var graph = World.Graph;
            for (var c = 0; c < BodyKitCategory.Count; c++)
            {
                // Hiding the whole category before showing one part means the previously shown
                // part need not be remembered.
                var parts = car.PartsOf(c);
                foreach (var part in parts)
                {
                    part.SetShown(graph, false);
                }

                var selected = SelectionOf(c);
                if (selected >= 0 && selected < parts.Count)
                {
                    parts[selected].SetShown(graph, true);
                }
            }
        }

        UpdateAllValues();
    }

    public override void UpdateAllValues()
    {
        RefreshBalance();
        ShowCategoryPictures();
        ShowOffer(PartPrice);
        if (ShownItem != null)
        {
            // Being for sale is tested before being fitted, so such a part reads "Locked" even if
            // the store names it as fitted. With no shown item the label keeps its last text.
            UiWidgets.SetLabelText(Locked, ShownForSale ? "Locked" : ShownFitted ? FittedText : "Unlocked");
        }
    }

    public void NextTuningCategory() => ChangeCategory(forward: true);

    public void PreviousTuningCategory() => ChangeCategory(forward: false);

    public void NextTuningPart() => StepPart(forward: true);

    public void PreviousTuningPart() => StepPart(forward: false);

    public void BuyPart() => BuyShown();

    /// <summary>Stores the shown part as the fitted part of the current category; only that key is written.</summary>
    public void SelectTuningPart() => FitShownItem();

    public void Back()
    {
        Click();
        Load();
    }

    public void NotMoneyBack() => Click();

    /// <summary>
    /// Builds the same key that Load reads, so a purchase recorded under it is found at the next
    /// load.
    /// </summary>
    protected override string ShownOwnershipKey() =>
        SaveKeys.PartUnlockKey(CurrentCar?.CarName ?? string.Empty, BodyKitCategory.OwnershipKeyPart(CategorySelected), ShownIndex);

    protected override void StoreFit()
    {
        if (BodyKitCategory.IsCategory(CategorySelected))
        {
            World.Store.StoreInt(SaveKeys.CarKey(TuningCarSelected, BodyKitCategory.SelectionKeyName(CategorySelected)), SelectionOf(CategorySelected));
        }
    }

    protected override void ShowFit()
    {
        PlayNextFitSound();
        UpdateAllValues();
    }

    /// <summary>
    /// Reads the store and not the selection field, which may hold a preview: with 1 stored and the
    /// player stepped on to 3, ShownIndex is 3 and this is still 1.
    /// </summary>
    protected override int FittedIndex() =>
        BodyKitCategory.IsCategory(CategorySelected) && CurrentCar != null
            ? Browse.StoredOrStock(World.Store.FetchInt(SaveKeys.CarKey(TuningCarSelected, BodyKitCategory.SelectionKeyName(CategorySelected))),
                CurrentCar.PartsOf(CategorySelected).Count)
            : 0;

    private void ChangeCategory(bool forward)
    {
        StepCategory(forward);
        UpdateAllValues();
        // Reloads all the categories, so an unfitted preview in the category just left comes off
        // the car.
        Load();
    }

    private void StepPart(bool forward)
    {
        Click();
        if (BodyKitCategory.IsCategory(CategorySelected))
        {
            var count = CurrentCar?.PartsOf(CategorySelected).Count ?? 0;
            // A reference local, so the assignment below changes the selection field itself; a
            // plain local would lose the step.
            ref var selection = ref SelectionOf(CategorySelected);
            selection = forward ? Browse.Next(selection, count) : Browse.Previous(selection, count);
        }

        ShowParts();
    }

    /// <summary>
    /// Returns the field by reference so that callers can both read and set it. Callers must pass a
    /// known category: the loops run from 0 to Count - 1, the others check IsCategory first.
    /// </summary>
    private ref int SelectionOf(int category)
    {
        switch (category)
        {
            case BodyKitCategory.FrontBumper: return ref FrontBumperSelected;
            case BodyKitCategory.RearBumper: return ref RearBumperSelected;
            case BodyKitCategory.SideSkirt: return ref SideSkirtSelected;
            case BodyKitCategory.Hood: return ref HoodSelected;
            case BodyKitCategory.Roof: return ref RoofSelected;
            case BodyKitCategory.Spoiler: return ref SpoilerSelected;
            case BodyKitCategory.Wheels: return ref WheelSelected;
            default: throw new ArgumentOutOfRangeException(nameof(category));
        }
    }
}
