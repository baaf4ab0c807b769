using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The spine of the garage: the car catalogue, the car shown, the displayed balance, browsing, buying
/// and selecting. After every browse it pushes the shown car's index into the garage features in a
/// fixed order (stance, paint, body kit, performance, painter), at once or as a timed sequence.
/// Buying and selecting store the choice; browsing stores nothing.
/// Order: its start step must run before the start of the features on the same object, which copy
/// <see cref="CarSelected"/> there (add it to the garage object first).
/// </summary>
public sealed class CarSelector : Component
{
    public const string LockedText = "Locked";
    public const string UnlockedText = "Unlocked";

    /// <summary>One catalogue entry. Its position in <see cref="car"/> is the car index of every per-car key.</summary>
    public sealed class Cars
    {
        public string name = string.Empty;
        public string ResourceName = string.Empty;
        public SceneObject? carObj;
        public int price;
        public bool Unlocked;
        public float Torque;
        public float HorsePower;
        public float BrakeTorque;
    }

    public List<Cars> car = new();
    public bool CanKeyboardChange;
    public UiLabel? Locked;
    public UiLabel? CarName;
    public UiLabel? CarPrice;
    public SceneObject? Buy;
    public SceneObject? Select;
    public SceneObject? NotMoney;

    /// <summary>The notice that a purchase or a selection could not be saved and so was not made.</summary>
    public SceneObject? SaveFailed;
    public UiSlider? CarTorqueUI;
    public UiSlider? CarHpUI;
    public UiSlider? CarBrakeUI;
    public SceneObject? CarSelectionMenu;
    public SceneObject? MainMenu;
    public int CarSelected;

    /// <summary>The balance last read by <see cref="UpdateAllValues"/>.</summary>
    public int Money = 5000;
    public UiLabel? MoneyText;
    public SoundSource? AuSource;
    public SoundClip? ButtonSound;
    public SoundClip? BuySound;
    public SoundClip? NotMoneySound;
    public ChangeColor? ColorScript;
    public ICarIndexReceiver? BodyScript;
    public ICarIndexReceiver? PerformanceScript;
    public ICarIndexReceiver? DetailsScript;
    public ICarIndexReceiver? DecalsSystemScript;
    public bool AutoSelectCar = true;

    /// <summary>0: the push runs at once; otherwise each of its steps waits this long first.</summary>
    public float LatencyTime;

    /// <summary>What a save without "Money" shows and spends; one default for every reader.</summary>
    public int StartMoney => SavedMoney.StartMoney;

    private long _balanceRevision = -1;
    private int _shownBalance = int.MinValue;

    private SaveStore Store => World.Store;

    protected override void Start()
    {
        AuSource = FindComponent<SoundSource>();
        StartLoad();
    }

    public void StartLoad()
    {
        CarSelected = StoredSelection();
        for (var i = 0; i < car.Count; i++)
        {
            if (!car[i].Unlocked)
            {
                car[i].Unlocked = SaveKeys.UnlockFlag(Store.FetchInt(SaveKeys.CarKey(i, SaveKeys.CarUnlocked), 0));
            }
        }

        UpdateAllValues();
    }

    public void UpdateAllValues()
    {
        if (car.Count == 0)
        {
            return;
        }

        ShowOnlySelectedModel();
        var entry = car[CarSelected];
        if (entry.Unlocked)
        {
            UiWidgets.SetLabelText(Locked, UnlockedText);
            UiWidgets.SetLabelText(CarPrice, string.Empty);
            World.Graph.ActivateObject(Select, true);
            World.Graph.ActivateObject(Buy, false);
        }
        else
        {
            UiWidgets.SetLabelText(Locked, LockedText);
            UiWidgets.SetLabelText(CarPrice, Dollars(entry.price));
            World.Graph.ActivateObject(Buy, true);
            World.Graph.ActivateObject(Select, false);
        }

        UiWidgets.SetLabelText(CarName, entry.name);
        RefreshBalance();
    }

    protected override void Frame()
    {
        if (car.Count == 0)
        {
            return;
        }

        // A purchase anywhere in the garage shows in the top bar in the same frame, without a store read per frame.
        if (Store.Revision != _balanceRevision)
        {
            RefreshBalance();
        }

        var entry = car[CarSelected];
        var t = SpatialMath.EaseFactor(3f, World.Clock.DeltaSeconds);
        EaseSlider(CarTorqueUI, entry.Torque, t);
        EaseSlider(CarHpUI, entry.HorsePower, t);
        EaseSlider(CarBrakeUI, entry.BrakeTorque, t);

        // Arrow keys typed into a text field belong to the field, not to browsing.
        if (CanKeyboardChange && !World.Ui.KeyboardCaptured)
        {
            if (World.Input.KeyWentDown(Key.Left))
            {
                Previous();
            }

            if (World.Input.KeyWentDown(Key.Right))
            {
                Next();
            }
        }
    }

    public void Next()
    {
        if (car.Count == 0)
        {
            return;
        }

        PlaySound(ButtonSound);
        CarSelected++;
        if (CarSelected >= car.Count)
        {
            CarSelected = 0;
        }

        UpdateAllValues();
        Push();
    }

    public void Previous()
    {
        if (car.Count == 0)
        {
            return;
        }

        PlaySound(ButtonSound);
        CarSelected = CarSelected <= 0 ? car.Count - 1 : CarSelected - 1;
        UpdateAllValues();
        Push();
    }

    /// <summary>Shows car <paramref name="i"/>; an index outside the catalogue is ignored.</summary>
    public void SetCarFromList(int i)
    {
        if (i < 0 || i >= car.Count)
        {
            return;
        }

        CarSelected = i;
        UpdateAllValues();
        Push();
    }

    /// <summary>Drops the browsing and returns to the stored selection.</summary>
    public void BackFunc()
    {
        if (car.Count == 0)
        {
            return;
        }

        PlaySound(ButtonSound);
        CarSelected = StoredSelection();
        ShowOnlySelectedModel();
        UpdateAllValues();
        Push();
    }

    /// <summary>
    /// Buys the shown car. The payment, the ownership flag, the selection and the appearance record are
    /// one transaction: a save that refuses it leaves the car locked and the balance as it was, with a notice.
    /// </summary>
    public void BuyFunc()
    {
        if (car.Count == 0)
        {
            return;
        }

        var entry = car[CarSelected];
        bool saved;
        using (var purchase = Store.Transaction())
        {
            // Pay from the stored balance, not the one shown: another shop may have spent since the last refresh.
            if (!SavedMoney.TrySpend(Store, entry.price, out var balance))
            {
                Money = balance;
                World.Graph.ActivateObject(NotMoney, true);
                PlaySound(NotMoneySound);
                UpdateAllValues();
                return;
            }

            Store.StoreInt(SaveKeys.CarKey(CarSelected, SaveKeys.CarUnlocked), SaveKeys.UnlockedValue);
            if (AutoSelectCar)
            {
                StoreSelection();
            }

            ColorScript?.StoreRecord();
            saved = purchase.Commit();
        }

        if (!saved)
        {
            RefuseUnsaved();
            return;
        }

        entry.Unlocked = true;
        World.Graph.ActivateObject(Buy, false);
        World.Graph.ActivateObject(Select, true);
        if (AutoSelectCar)
        {
            PlaySound(ButtonSound);
            ShowSelected();
        }

        ColorScript?.ShowConfirmed();
        World.Graph.ActivateObject(MainMenu, true);
        World.Graph.ActivateObject(CarSelectionMenu, false);
        // Last, so the confirm's click does not cut the purchase chime.
        PlaySound(BuySound);
        UpdateAllValues();
    }

    /// <summary>Stores the shown car as the one to drive, with its appearance record, as one transaction.</summary>
    public void SelectFunc()
    {
        if (car.Count == 0)
        {
            return;
        }

        PlaySound(ButtonSound);
        bool saved;
        using (var selection = Store.Transaction())
        {
            StoreSelection();
            saved = selection.Commit();
        }

        if (saved)
        {
            ShowSelected();
        }
        else
        {
            RefuseUnsaved();
        }
    }

    public void NotMoneyBack() => PlaySound(ButtonSound);

    public void genBut() => PlaySound(ButtonSound);

    /// <summary>The immediate push: every present receiver, in order, in this frame.</summary>
    public void SetToTuningCarSelectedVOID()
    {
        for (var step = 0; step < 5; step++)
        {
            PushStep(step);
        }
    }

    /// <summary>The timed push: each step waits <see cref="LatencyTime"/> first and sends the car shown when it runs.</summary>
    public IEnumerator<object?> SetToTuningCarSelected()
    {
        for (var step = 0; step < 5; step++)
        {
            yield return Wait.Seconds(LatencyTime);
            PushStep(step);
        }
    }

    private void Push()
    {
        if (LatencyTime == 0f)
        {
            SetToTuningCarSelectedVOID();
        }
        else
        {
            Launch(SetToTuningCarSelected());
        }
    }

    private void PushStep(int step)
    {
        ICarIndexReceiver? receiver = step switch
        {
            0 => DetailsScript,
            1 => ColorScript,
            2 => BodyScript,
            3 => PerformanceScript,
            _ => DecalsSystemScript,
        };
        if (SceneGraph.IsAlive(receiver))
        {
            receiver!.ReceiveCarIndex(CarSelected);
        }
    }

    // A stored index outside the catalogue (a save from a longer catalogue) shows the first car.
    private int StoredSelection()
    {
        var stored = Store.FetchInt(SaveKeys.CarSelected, 0);
        return stored >= 0 && stored < car.Count ? stored : 0;
    }

    private void ShowOnlySelectedModel()
    {
        foreach (var entry in car)
        {
            World.Graph.ActivateObject(entry.carObj, false);
        }

        World.Graph.ActivateObject(car[CarSelected].carObj, true);
    }

    // The writes of a selection, in their fixed order: the selected car, then the car's appearance record.
    private void StoreSelection()
    {
        Store.StoreInt(SaveKeys.CarSelected, CarSelected);
        Store.StoreString(SaveKeys.CarResourceName, car[CarSelected].ResourceName);
        ColorScript?.StoreRecord();
    }

    // What a stored selection shows: the confirm's click, the car, the refreshed labels and the main menu.
    private void ShowSelected()
    {
        ColorScript?.ShowConfirmed();
        ShowOnlySelectedModel();
        UpdateAllValues();
        World.Graph.ActivateObject(MainMenu, true);
        World.Graph.ActivateObject(CarSelectionMenu, false);
    }

    // Nothing was written: the car and the menus stay as they are, and the player is told why.
    private void RefuseUnsaved()
    {
        World.Graph.ActivateObject(SaveFailed, true);
        PlaySound(NotMoneySound);
        UpdateAllValues();
    }

    // The label's text is made only when the balance changed: other writes leave it as it is.
    private void RefreshBalance()
    {
        Money = SavedMoney.Fetch(Store);
        _balanceRevision = Store.Revision;
        if (Money != _shownBalance)
        {
            _shownBalance = Money;
            UiWidgets.SetLabelText(MoneyText, Dollars(Money));
        }
    }

    private void PlaySound(SoundClip? clip) => AuSource?.PlayClip(clip);

    private static void EaseSlider(UiSlider? slider, float target, float t)
    {
        if (slider == null)
        {
            return;
        }

        var v = UiWidgets.GetSliderValue(slider);
        UiWidgets.SetSliderValue(slider, v + (target - v) * t);
    }

    internal static string Dollars(int amount) => SavedMoney.Dollars(amount);
}
