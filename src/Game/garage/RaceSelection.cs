using System.Globalization;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The garage's track picker: browse the track catalogue with wrap, buy a locked track, and start an
/// owned one through the loading screen (or straight away when configured without it). The display is
/// rebuilt every frame from the fields and the stored balance. Purchases pay from a fresh read of the
/// balance with the game's one default, like every shop of the garage.
/// </summary>
public sealed class RaceSelection : Component
{
    /// <summary>A track of the catalogue; its position in <see cref="track"/> is the track index.</summary>
    public sealed class Tracks
    {
        public string name { get; init; } = string.Empty;
        public string SceneName { get; init; } = string.Empty;
        public int price { get; init; }

        /// <summary>Owned; replaced at start by the stored flag.</summary>
        public bool unlocked { get; set; }
        public Sprite? image { get; init; }

        /// <summary>Read at start from the store.</summary>
        public int BestScore { get; set; }

        internal string PriceText = string.Empty;
        internal string BestScoreText = "0";
    }

    public List<Tracks> track = new();
    public UiLabel? TrackName;
    public UiLabel? TrackPrice;
    public UiLabel? StateText;
    public UiLabel? BestScoreText;
    public UiImage? TrackImage;
    public SceneObject? Buy;
    public SceneObject? Select;
    public SceneObject? NotMoney;

    /// <summary>The notice that a purchase could not be saved and so was not made.</summary>
    public SceneObject? SaveFailed;
    public int TrackSelected;
    public int TotalTrack;
    public int Money = SavedMoney.StartMoney;
    public UiLabel? MoneyText;
    public SoundSource? AuSource;
    public SoundClip? ButtonSound;
    public SoundClip? BuySound;
    public SoundClip? NotMoneySound;
    public bool ShowLoadingScreen = true;
    public LoadingScreen? LoadingScript;

    /// <summary>Optional background blur of the track menu.</summary>
    public Component? Blur;

    private long _balanceRevision = -1;
    private int _shownMoney = int.MinValue;
    private long _directLoadFrame = -1;

    /// <summary>The track shown now, or null for an empty catalogue.</summary>
    public Tracks? Shown => TrackSelected >= 0 && TrackSelected < track.Count ? track[TrackSelected] : null;

    // The menu may open and click before this component's first start step (the button that shows the
    // menu also activates it), so the click has its source from the moment the object is live.
    protected override void OnCreate() => AuSource = Object.GetComponent<SoundSource>();

    protected override void Start()
    {
        TotalTrack = track.Count;
        TrackSelected = TotalTrack == 0 ? 0 : Math.Clamp(TrackSelected, 0, TotalTrack - 1);
        AuSource = Object.GetComponent<SoundSource>();
        Load();
        if (Shown is { } shown)
        {
            UiWidgets.SetLabelText(TrackName, shown.name);
            UiWidgets.SetLabelText(TrackPrice, shown.PriceText);
        }

        if (ShowLoadingScreen)
        {
            LoadingScript = Object.GetComponent<LoadingScreen>();
        }
    }

    /// <summary>Reads every track's ownership and best score.</summary>
    public void Load()
    {
        for (var t = 0; t < TotalTrack; t++)
        {
            track[t].unlocked = SaveKeys.UnlockFlag(World.Store.FetchInt(SaveKeys.CarKey(t, SaveKeys.TrackUnlocked)));
        }

        for (var t = 0; t < TotalTrack; t++)
        {
            var entry = track[t];
            entry.BestScore = World.Store.FetchInt(SaveKeys.CarKey(t, SaveKeys.TrackScore));
            entry.BestScoreText = entry.BestScore.ToString(CultureInfo.InvariantCulture);
            entry.PriceText = SavedMoney.Dollars(entry.price);
        }
    }

    protected override void Frame()
    {
        // The balance is read again only when the store changed since the last frame, and shown when it differs.
        if (World.Store.Revision != _balanceRevision)
        {
            _balanceRevision = World.Store.Revision;
            Money = SavedMoney.Fetch(World.Store);
        }

        if (Money != _shownMoney)
        {
            _shownMoney = Money;
            UiWidgets.SetLabelText(MoneyText, SavedMoney.Dollars(Money));
        }

        if (Shown is { } shown)
        {
            UiWidgets.SetLabelText(TrackName, shown.name);
            if (TrackImage != null)
            {
                TrackImage.Sprite = shown.image;
            }

            UiWidgets.SetLabelText(BestScoreText, shown.BestScoreText);
            UiWidgets.SetLabelText(StateText, shown.unlocked ? "Unloked" : "Locked");
            UiWidgets.SetLabelText(TrackPrice, shown.unlocked ? string.Empty : shown.PriceText);
            World.Graph.ActivateObject(Buy, !shown.unlocked);
            World.Graph.ActivateObject(Select, shown.unlocked);
        }

        if (World.Ui.KeyboardCaptured)
        {
            return;
        }

        if (World.Input.KeyWentDown(Key.Left))
        {
            Previous();
        }

        if (World.Input.KeyWentDown(Key.Right))
        {
            Next();
        }
    }

    public void Next()
    {
        Click();
        TrackSelected = TrackSelected + 1 >= TotalTrack ? 0 : TrackSelected + 1;
    }

    public void Previous()
    {
        Click();
        TrackSelected = TrackSelected == 0 ? Math.Max(TotalTrack - 1, 0) : TrackSelected - 1;
    }

    /// <summary>Buys the shown track when the stored balance covers its price; the payment and the
    /// ownership flag are one transaction, and a purchase the save cannot take is not made.</summary>
    public void BuyFunc()
    {
        if (Shown is not { } shown)
        {
            return;
        }

        bool saved;
        using (var purchase = World.Store.Transaction())
        {
            if (!SavedMoney.TrySpend(World.Store, shown.price, out var balance))
            {
                Money = balance;
                World.Graph.ActivateObject(NotMoney, true);
                AuSource?.PlayClip(NotMoneySound);
                return;
            }

            World.Store.StoreInt(SaveKeys.CarKey(TrackSelected, SaveKeys.TrackUnlocked), SaveKeys.UnlockedValue);
            saved = purchase.Commit();
        }

        Money = SavedMoney.Fetch(World.Store);
        if (!saved)
        {
            World.Graph.ActivateObject(SaveFailed, true);
            AuSource?.PlayClip(NotMoneySound);
            return;
        }

        shown.unlocked = true;
        World.Graph.ActivateObject(Buy, false);
        World.Graph.ActivateObject(Select, true);
        AuSource?.PlayClip(BuySound);
    }

    /// <summary>Starts the shown track's scene; a second start while one is loading is ignored.</summary>
    public void SelectFunc()
    {
        if (Shown is not { } shown || LoadUnderWay())
        {
            return;
        }

        if (ShowLoadingScreen && LoadingScript != null)
        {
            Launch(LoadingScript.LoadScene(shown.SceneName));
            return;
        }

        if (ShowLoadingScreen)
        {
            World.Log.WarnOnce("RaceSelection.NoLoadingScreen", "The track menu has no loading screen; loading the track directly.");
        }

        if (World.Scenes.LoadByName(shown.SceneName))
        {
            _directLoadFrame = World.Clock.FrameCount;
        }
    }

    public void ActivateBlur()
    {
        Click();
        if (Blur != null)
        {
            Blur.Enabled = true;
        }
    }

    public void Back()
    {
        Click();
        if (Blur != null)
        {
            Blur.Enabled = false;
        }
    }

    private bool LoadUnderWay() =>
        World.Scenes.Loading || (LoadingScript?.IsLoading ?? false) || _directLoadFrame == World.Clock.FrameCount;

    private void Click() => AuSource?.PlayClip(ButtonSound);
}
