using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The counter both garage shops stand behind: category browsing with its three pictures, the offer
/// (price with Buy, or Fit), the purchase with the not-enough-money panel, round-robin fit sounds and
/// the automatic fit after a purchase. A shop says what is shown (<see cref="ShownItem"/>), how its
/// ownership key reads, how a fit is stored and how its display refreshes.
/// Every sound plays on the one source of the garage object, so a new sound cuts the one playing: the
/// automatic fit's sound replaces the purchase chime.
/// </summary>
public abstract class PartShop : Component
{
    public const string FitText = "FIT";
    public const string FittedText = "FITTED";

    public CarSelector? CarSelectorScript;

    /// <summary>Kept when the car changes.</summary>
    public int CategorySelected;

    /// <summary>One picture per category, in category order; its length is what category browsing cycles through.</summary>
    public List<Sprite?> CategoryImage = new();

    public UiImage? CategoryImageUI;
    public UiImage? NextCategoryImageUI;
    public UiImage? PreviuosCategoryImageUI;

    /// <summary>The balance as last read from the store.</summary>
    public int Money = 5000;

    public UiLabel? MoneyText;
    public SceneObject? Buy;
    public SceneObject? Fit;
    public SceneObject? NotMoney;

    /// <summary>The notice that a purchase or a fit could not be saved and so was not made.</summary>
    public SceneObject? SaveFailed;
    public SoundSource? AuSource;
    public SoundClip? ButtonSound;
    public SoundClip? BuySound;
    public SoundClip? NotMoneySound;
    public List<SoundClip> FitSound = new();

    /// <summary>Index of the next fit sound.</summary>
    public int FSTP;

    /// <summary>A successful purchase also fits what was bought.</summary>
    public bool AutoInstallParts = true;

    /// <summary>The row at the shown index of the current category, or null when there is none.</summary>
    protected abstract IShopItem? ShownItem { get; }

    /// <summary>The shown index in the current category; 0 is the stock item.</summary>
    public abstract int ShownIndex { get; }

    /// <summary>The car index the shop works on.</summary>
    public abstract int ShownCar { get; }

    /// <summary>The ownership key of the shown item.</summary>
    protected abstract string ShownOwnershipKey();

    /// <summary>The index stored as fitted in the current category (a store read; call it on a refresh, not every frame).</summary>
    protected abstract int FittedIndex();

    /// <summary>Writes the shown item as fitted, inside the caller's transaction.</summary>
    protected abstract void StoreFit();

    /// <summary>What a stored fit shows: the fit sound and the refreshed display.</summary>
    protected abstract void ShowFit();

    /// <summary>Refreshes the balance and the offer from the current values.</summary>
    public abstract void UpdateAllValues();

    /// <summary>Whether the shown item is for sale: neither owned nor the stock item.</summary>
    protected bool ShownForSale => ShownItem is { Owned: false } && ShownIndex != 0;

    private long _balanceRevision = -1;
    private int _shownBalance = int.MinValue;

    protected void TakeGarageParts()
    {
        CarSelectorScript = FindComponent<CarSelector>();
        AuSource = FindComponent<SoundSource>();
    }

    protected void Click() => Play(ButtonSound);

    protected void Play(SoundClip? clip) => AuSource?.PlayClip(clip);

    protected void PlayNextFitSound()
    {
        if (FitSound.Count == 0)
        {
            return;
        }

        if (FSTP < 0 || FSTP >= FitSound.Count)
        {
            FSTP = 0;
        }

        Play(FitSound[FSTP]);
        FSTP = Browse.Next(FSTP, FitSound.Count);
    }

    protected void RefreshBalance()
    {
        Money = SavedMoney.Fetch(World.Store);
        _balanceRevision = World.Store.Revision;
        // The label's text is made only when the balance changed: other writes leave it as it is.
        if (Money != _shownBalance)
        {
            _shownBalance = Money;
            UiWidgets.SetLabelText(MoneyText, SavedMoney.Dollars(Money));
        }
    }

    // A purchase elsewhere in the garage (a car, a track) shows in this shop's balance at once.
    protected override void Frame()
    {
        if (World.Store.Revision != _balanceRevision)
        {
            RefreshBalance();
        }
    }

    protected void StepCategory(bool forward)
    {
        Click();
        CategorySelected = forward
            ? Browse.Next(CategorySelected, CategoryImage.Count)
            : Browse.Previous(CategorySelected, CategoryImage.Count);
    }

    protected void ShowCategoryPictures()
    {
        var count = CategoryImage.Count;
        if (count == 0)
        {
            return;
        }

        var c = CategorySelected;
        ShowPicture(CategoryImageUI, c);
        ShowPicture(NextCategoryImageUI, c + 1 >= count ? 0 : c + 1);
        ShowPicture(PreviuosCategoryImageUI, c - 1 < 0 ? count - 1 : c - 1);
    }

    /// <summary>Whether the shown item is the one on the car: owned (or stock) and stored as fitted.</summary>
    public bool ShownFitted { get; private set; }

    /// <summary>Price with the Buy button for an item for sale; otherwise an empty price and the Fit button,
    /// which reads "FITTED" (and does nothing) for the item already on the car. With nothing shown (an
    /// empty list) neither button is offered.</summary>
    protected void ShowOffer(UiLabel? priceLabel)
    {
        var item = ShownItem;
        var forSale = ShownForSale;
        ShownFitted = item != null && !forSale && ShownIndex == FittedIndex();
        UiWidgets.SetLabelText(priceLabel, forSale ? SavedMoney.Dollars(item!.Price) : string.Empty);
        World.Graph.ActivateObject(Buy, forSale);
        World.Graph.ActivateObject(Fit, item != null && !forSale);
        if (Fit?.GetComponent<UiButton>() is { } fit)
        {
            fit.Caption = ShownFitted ? FittedText : FitText;
            fit.IsInteractable = !ShownFitted;
        }
    }

    /// <summary>
    /// Buys the shown item. The balance is read fresh from the store, so a purchase made meanwhile by
    /// another garage component is never refunded or undone by this one. The payment, the ownership flag
    /// and the automatic fit are one transaction: a refused purchase, or one the save cannot take, writes nothing.
    /// </summary>
    protected void BuyShown()
    {
        var item = ShownItem;
        if (item == null)
        {
            UpdateAllValues();
            return;
        }

        bool saved;
        using (var purchase = World.Store.Transaction())
        {
            if (!SavedMoney.TrySpend(World.Store, item.Price, out Money))
            {
                World.Graph.ActivateObject(NotMoney, true);
                Play(NotMoneySound);
                UpdateAllValues();
                return;
            }

            World.Store.StoreInt(ShownOwnershipKey(), SaveKeys.UnlockedValue);
            if (AutoInstallParts)
            {
                StoreFit();
            }

            saved = purchase.Commit();
        }

        if (!saved)
        {
            RefuseUnsaved();
            return;
        }

        item.Owned = true;
        World.Graph.ActivateObject(Buy, false);
        World.Graph.ActivateObject(Fit, true);
        Play(BuySound);
        UpdateAllValues();
        if (AutoInstallParts)
        {
            ShowFit();
        }
    }

    /// <summary>Fits the shown item: its writes as one transaction, then the sound and display.</summary>
    protected void FitShownItem()
    {
        bool saved;
        using (var fit = World.Store.Transaction())
        {
            StoreFit();
            saved = fit.Commit();
        }

        if (saved)
        {
            ShowFit();
        }
        else
        {
            RefuseUnsaved();
        }
    }

    private void RefuseUnsaved()
    {
        World.Graph.ActivateObject(SaveFailed, true);
        Play(NotMoneySound);
        UpdateAllValues();
    }

    private void ShowPicture(UiImage? image, int index)
    {
        if (image != null && index >= 0 && index < CategoryImage.Count)
        {
            image.Sprite = CategoryImage[index];
        }
    }
}
