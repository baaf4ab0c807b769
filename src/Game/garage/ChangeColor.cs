using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The paint and appearance workshop for the car in <see cref="CarSelected"/>: paint, gloss and
/// metallic, livery, glass, two wheel colours, neon with its pulse, plate texture and text, windshield
/// decal. The fields are a working copy of that car's saved record: handlers change it and re-apply
/// everything to the car's shared materials at once, <see cref="ConfirmColor"/> stores it, and
/// <see cref="LoadColor"/> (every car push) replaces it, dropping what was not confirmed. Only the
/// livery choice is stored the moment it is made.
/// </summary>
public sealed partial class ChangeColor : Component, ICarIndexReceiver
{
    public const string DefaultPlateText = "VLMv2";

    /// <summary>Livery choices from this value up to <see cref="PaintedLiveryBase"/> + 5 are painted slots.</summary>
    public const int PaintedLiveryBase = 99;
    public const int PaintedLiverySlots = 6;

    // Per-car materials by car index.
    public List<Material> Mat = new();
    public List<Material> GMat = new();
    public List<Material> w1Mat = new();
    public List<Material> w2Mat = new();
    public List<Material> Nmat = new();

    // The working copy of the car's record.
    public float R, G, B;
    public float Glossiness, Metallic;
    public float gR, gG, gB, gA;
    public float w1R, w1G, w1B;
    public float w2R, w2G, w2B;
    public float nR, nG, nB;
    public float NeonPulseSpeed;

    /// <summary>Smoke channels: configured, stored with the record, never changed.</summary>
    public float sR, sG, sB;

    public ColorF Paint, Glass, Wheel1, Wheel2, neon;

    public float Nintensity;
    public ColorF PulseColor;
    public bool IsPulseAnimation;

    public List<Texture> Livery = new();
    public int SelectedLivery;

    public Material? PlateMaterial;
    public List<Texture> Plates = new();
    public int PlateIndex;
    public List<WorldText?> PlateTexts = new();
    public List<WorldText?> PlateTextsFront = new();
    public string PlateTextValue = DefaultPlateText;

    public List<Texture> Decals = new();
    public int DecalsIndex;
    public Texture? CompleteAlpha;

    public SoundSource? AuSource;
    public SoundClip? ButtonSound;
    public SoundClip? SprayLoadSound;
    public SoundClip? SpraySound;

    public SceneObject? PaintPanel;
    public bool UsePaintParticles = true;
    public ParticleEmitter? PaintParticles;
    public bool isActive;

    public UiLabel? SectionText;
    public int Section = 1;
    public SceneObject? BodySection;
    public SceneObject? DetailsSection;

    public UiSlider? CarColorRed, CarColorGreen, CarColorBlue, CarGloss, CarMetal;
    public UiSlider? NeonRslider, NeonGslider, NeonBslider, NeonPulseSlider;
    public UiSlider? GlassRslider, GlassGslider, GlassBslider, GlassAslider;
    public UiSlider? WheelRslider, WheelGslider, WheelBslider;
    public UiSlider? WheelR2slider, WheelG2slider, WheelB2slider;
    public UiInputField? PlateTextText;

    public CarSelector? CarSelectorScript;
    public int CarSelected;

    /// <summary>The notice that the record could not be saved.</summary>
    public SceneObject? SaveFailed;

    private Sequence? _pulse;

    private SaveStore Store => World.Store;

    protected override void Start()
    {
        CarSelectorScript = FindComponent<CarSelector>();
        if (CarSelectorScript != null)
        {
            CarSelected = CarSelectorScript.CarSelected;
        }

        UpdateAllValues();
        LoadColor();
        UpdateUI();
        if (UsePaintParticles && PaintParticles == null)
        {
            PaintParticles = FindComponent<ParticleEmitter>();
        }
    }

    /// <summary>The selector's push: the same steps as <see cref="SetCarSelected"/>.</summary>
    public void ReceiveCarIndex(int carIndex) => SetCarSelected(carIndex);

    public void SetCarSelected(int car)
    {
        CarSelected = car;
        UpdateAllValues();
        LoadColor();
        UpdateUI();
    }

    /// <summary>Rebuilds the colours from the channels and applies them to the current car; starts or ends the neon pulse.</summary>
    public void UpdateAllValues()
    {
        Paint = new ColorF(R, G, B, 1f);
        Glass = new ColorF(gR, gG, gB, gA);
        Wheel1 = new ColorF(w1R, w1G, w1B, 1f);
        Wheel2 = new ColorF(w2R, w2G, w2B, 1f);
        neon = new ColorF(nR, nG, nB, 1f);

        var body = At(Mat);
        if (body != null)
        {
            body.SetColorProperty("_Color", Paint);
            body.SetFloatProperty("_Glossiness", Glossiness);
            body.SetFloatProperty("_Metallic", Metallic);
        }

        At(GMat)?.SetColorProperty("_Color", Glass);
        At(Nmat)?.SetColorProperty("_Color", neon);
        At(w1Mat)?.SetColorProperty("_Color", Wheel1);
        At(w2Mat)?.SetColorProperty("_Color", Wheel2);

        if (Nmat.Count == 0)
        {
            return;
        }

        if (NeonPulseSpeed > 0f)
        {
            PulseColor = neon;
            IsPulseAnimation = true;
            // One pulse per workshop: one still running (it reads speed and colour at every step)
            // carries on, instead of a second one doubling the rate.
            if (_pulse is not { IsRunning: true })
            {
                _pulse = Launch(NeonPulse());
            }
        }
        else
        {
            Nintensity = 1f;
            PulseColor = neon;
            IsPulseAnimation = false;
        }
    }

    /// <summary>Reads the current car's record and applies livery, plate and decal; ends with <see cref="UpdateAllValues"/>.</summary>
    public void LoadColor()
    {
        var car = CarSelected;
        R = Channel(SaveKeys.CarKey(car, SaveKeys.RedMat), World.Random.FloatInRange(0f, 1f));
        G = Channel(SaveKeys.CarKey(car, SaveKeys.GreenMat), World.Random.FloatInRange(0f, 1f));
        B = Channel(SaveKeys.CarKey(car, SaveKeys.BlueMat), World.Random.FloatInRange(0f, 1f));
        Glossiness = Channel(SaveKeys.CarKey(car, SaveKeys.GlossMat), 0.95f);
        Metallic = Channel(SaveKeys.CarKey(car, SaveKeys.MetalMat), 0.2f);

        SelectedLivery = Store.FetchInt(SaveKeys.CarKey(car, SaveKeys.Livery), 0);
        ApplyStoredLivery();

        gR = Channel(SaveKeys.CarKey(car, SaveKeys.GlassR), 0f);
        gG = Channel(SaveKeys.CarKey(car, SaveKeys.GlassG), 0f);
        gB = Channel(SaveKeys.CarKey(car, SaveKeys.GlassB), 0f);
        gA = Channel(SaveKeys.CarKey(car, SaveKeys.GlassA), 0.3f);

        nR = Channel(SaveKeys.CarKey(car, SaveKeys.NeonR), 0f);
        nG = Channel(SaveKeys.CarKey(car, SaveKeys.NeonG), 0f);
        nB = Channel(SaveKeys.CarKey(car, SaveKeys.NeonB), 0f);
        NeonPulseSpeed = Channel(SaveKeys.CarKey(car, SaveKeys.PulseSpeed), 0f);

        w1R = Channel(SaveKeys.CarKey(car, SaveKeys.Wheel1R), 0.2f);
        w1G = Channel(SaveKeys.CarKey(car, SaveKeys.Wheel1G), 0.2f);
        w1B = Channel(SaveKeys.CarKey(car, SaveKeys.Wheel1B), 0.2f);
        w2R = Channel(SaveKeys.CarKey(car, SaveKeys.Wheel2R), 0.2f);
        w2G = Channel(SaveKeys.CarKey(car, SaveKeys.Wheel2G), 0.2f);
        w2B = Channel(SaveKeys.CarKey(car, SaveKeys.Wheel2B), 0.2f);

        // Stored indices outside their lists (a save from a build with longer lists) fall back to the first item.
        PlateIndex = InRangeOrZero(Store.FetchInt(SaveKeys.CarKeyNameFirst(SaveKeys.Plate, car), 0), Plates.Count);
        if (Plates.Count > 0)
        {
            PlateMaterial?.SetTextureProperty("_MainTex", Plates[PlateIndex]);
        }

        // The working copy takes the stored text too, so a confirm can never write the previous car's text here.
        PlateTextValue = StoredPlateText();
        ShowPlateText(PlateTextValue);

        DecalsIndex = InRangeOrZero(Store.FetchInt(SaveKeys.CarKeyNameFirst(SaveKeys.WindShieldDecal, car), 0), Decals.Count);
        At(GMat)?.SetTextureProperty("_DecalsLayer", DecalsIndex == 0 ? CompleteAlpha : Decals[DecalsIndex]);

        UpdateAllValues();
    }

    /// <summary>Click, then store the whole record of the current car as one transaction, then re-apply.
    /// A record the save refuses is not stored at all, and the workshop says so.</summary>
    public void ConfirmColor()
    {
        AuSource?.PlayClip(ButtonSound);
        bool saved;
        using (var confirm = Store.Transaction())
        {
            StoreRecord();
            saved = confirm.Commit();
        }

        LastConfirmSaved = saved;
        if (!saved)
        {
            World.Graph.ActivateObject(SaveFailed, true);
        }

        UpdateAllValues();
    }

    /// <summary>Whether the last <see cref="ConfirmColor"/> reached the save (what the panel's "SAVED" mark shows).</summary>
    public bool LastConfirmSaved { get; private set; }

    /// <summary>Writes the 26 keys of the current car's record in their fixed order, inside the caller's
    /// transaction (a purchase or a selection stores the record with what it stores).</summary>
    public void StoreRecord()
    {
        var car = CarSelected;
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.RedMat), R);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.GreenMat), G);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.BlueMat), B);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.GlossMat), Glossiness);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.MetalMat), Metallic);
        Store.StoreInt(SaveKeys.CarKey(car, SaveKeys.Livery), SelectedLivery);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.GlassR), gR);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.GlassG), gG);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.GlassB), gB);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.GlassA), gA);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.Wheel1R), w1R);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.Wheel1G), w1G);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.Wheel1B), w1B);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.Wheel2R), w2R);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.Wheel2G), w2G);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.Wheel2B), w2B);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.NeonR), nR);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.NeonG), nG);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.NeonB), nB);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.PulseSpeed), NeonPulseSpeed);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.SmokeR), sR);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.SmokeG), sG);
        Store.StoreFloat(SaveKeys.CarKey(car, SaveKeys.SmokeB), sB);
        Store.StoreInt(SaveKeys.CarKeyNameFirst(SaveKeys.Plate, car), PlateIndex);
        Store.StoreString(SaveKeys.CarKeyNameFirst(SaveKeys.PlateText, car), PlateTextValue);
        Store.StoreInt(SaveKeys.CarKeyNameFirst(SaveKeys.WindShieldDecal, car), DecalsIndex);
    }

    /// <summary>What a confirm shows once the record is stored: the click and the re-applied values.</summary>
    public void ShowConfirmed()
    {
        AuSource?.PlayClip(ButtonSound);
        UpdateAllValues();
    }

    /// <summary>Re-applies, then copies the working values into the widgets (their handlers see the change).</summary>
    public void UpdateUI()
    {
        UpdateAllValues();
        UiWidgets.SetSliderValue(CarColorRed, R);
        UiWidgets.SetSliderValue(CarColorGreen, G);
        UiWidgets.SetSliderValue(CarColorBlue, B);
        UiWidgets.SetSliderValue(CarGloss, Glossiness);
        UiWidgets.SetSliderValue(CarMetal, Metallic);
        UiWidgets.SetSliderValue(NeonRslider, nR);
        UiWidgets.SetSliderValue(NeonGslider, nG);
        UiWidgets.SetSliderValue(NeonBslider, nB);
        UiWidgets.SetSliderValue(NeonPulseSlider, NeonPulseSpeed);
        UiWidgets.SetSliderValue(GlassRslider, gR);
        UiWidgets.SetSliderValue(GlassGslider, gG);
        UiWidgets.SetSliderValue(GlassBslider, gB);
        UiWidgets.SetSliderValue(GlassAslider, gA);
        UiWidgets.SetSliderValue(WheelRslider, w1R);
        UiWidgets.SetSliderValue(WheelGslider, w1G);
        UiWidgets.SetSliderValue(WheelBslider, w1B);
        UiWidgets.SetSliderValue(WheelR2slider, w2R);
        UiWidgets.SetSliderValue(WheelG2slider, w2G);
        UiWidgets.SetSliderValue(WheelB2slider, w2B);
        if (PlateTextText != null)
        {
            UiWidgets.SetFieldText(PlateTextText, StoredPlateText());
        }
    }

    // Falls first, then rises; every step reads the car, colour and speed of that moment.
    private IEnumerator<object?> NeonPulse()
    {
        while (NeonPulseSpeed > 0f)
        {
            Nintensity = 1f;
            while (Nintensity > 0f && NeonPulseSpeed > 0f)
            {
                Nintensity -= World.Clock.DeltaSeconds * NeonPulseSpeed;
                ApplyPulse();
                yield return Wait.Frame;
            }

            Nintensity = 0f;
            while (Nintensity < 1f && NeonPulseSpeed > 0f)
            {
                Nintensity += World.Clock.DeltaSeconds * NeonPulseSpeed;
                ApplyPulse();
                yield return Wait.Frame;
            }
        }
    }

    private void ApplyPulse() =>
        At(Nmat)?.SetColorProperty("_Color", new ColorF(PulseColor.R * Nintensity, PulseColor.G * Nintensity, PulseColor.B * Nintensity, 1f));

    private void ApplyStoredLivery()
    {
        var body = At(Mat);
        if (SelectedLivery >= PaintedLiveryBase && SelectedLivery < PaintedLiveryBase + PaintedLiverySlots)
        {
            // A painted slot whose file is missing or unreadable leaves the body texture as it is.
            var painted = PaintedLivery.Read(World, CarSelected, SelectedLivery - PaintedLiveryBase);
            if (painted != null)
            {
                body?.SetTextureProperty("_MainTex", painted);
            }

            return;
        }

        SelectedLivery = InRangeOrZero(SelectedLivery, Livery.Count);
        if (Livery.Count > 0)
        {
            body?.SetTextureProperty("_MainTex", Livery[SelectedLivery]);
        }
    }

    // A stored channel that is not a number (a damaged save) reads as the key's default, so it is
    // neither shown nor written back by the next confirm.
    private float Channel(string key, float defaultValue)
    {
        var value = Store.FetchFloat(key, defaultValue);
        return float.IsFinite(value) ? value : defaultValue;
    }

    private string StoredPlateText() => Store.FetchString(SaveKeys.CarKeyNameFirst(SaveKeys.PlateText, CarSelected), DefaultPlateText);

    private void ShowPlateText(string text)
    {
        TextAt(PlateTexts)?.ShowText(text);
        TextAt(PlateTextsFront)?.ShowText(text);
    }

    private Material? At(List<Material> list) => CarSelected >= 0 && CarSelected < list.Count ? list[CarSelected] : null;

    private WorldText? TextAt(List<WorldText?> list) => CarSelected >= 0 && CarSelected < list.Count ? list[CarSelected] : null;

    private static int InRangeOrZero(int index, int count) => index >= 0 && index < count ? index : 0;
}
