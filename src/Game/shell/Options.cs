using System.Globalization;

namespace TuneGarage.Game.Shell;

/// <summary>
/// The options panel: a resolution preset scaled by a density factor, full screen, five quality levels,
/// the camera's bloom and contrast effects, the reflection probe, the player name, and erasing the save.
/// Every handler plays a click, changes one value, stores it, then re-applies and re-shows everything
/// through <see cref="UpdateValues"/>, so the store always holds what the panel shows.
/// Pitfall: <see cref="UpdateValues"/> sets the density slider, and a changed slider calls back into
/// <see cref="SetDPIFactor"/>, which runs <see cref="UpdateValues"/> once more with the clamped factor;
/// the slider notifies only on change, so this ends after one round.
/// Erasing the save asks first: <see cref="DeleteSavegame"/> shows the confirmation, and only
/// <see cref="ConfirmDeleteSavegame"/> erases and quits.
/// </summary>
public sealed class Options : Component
{
    /// <summary>Base sizes and labels of the resolution presets.</summary>
    public static readonly (int Width, int Height, string Label)[] Presets =
    [
        (640, 480, "640x480"),
        (800, 600, "800x600"),
        (1280, 720, "1280x720"),
    ];

    /// <summary>Quality labels, pre-shaped Arabic in display order (very low, low, medium, high, very high).</summary>
    public static readonly string[] QualityLabels =
    [
        "\uFE8D\uFEAA\uFE9F \uFEEA\uFEC0\uFED4\uFEA8\uFEE8\uFEE3",
        "\uFEEA\uFEC0\uFED4\uFEA8\uFEE8\uFEE3",
        "\uFEEA\uFEC4\uFEB3\uFEEE\uFE98\uFEE3",
        "\uFEEA\uFEF4\uFEDF\uFE8E\uFECB",
        "\uFE8D\uFEAA\uFE9F \uFEEA\uFEF4\uFEDF\uFE8E\uFECB",
    ];

    public UiInputField? PlayerNameInput;
    public string PlayerName = string.Empty;
    public int ResolutionSelected;
    public UiLabel? ResolutionOutput;
    public float DPIfactor = 1f;
    public UiSlider? DPIslider;
    public bool FullScreen = true;
    public UiLabel? FullScreenOutput;
    public int QualitySelected;
    public UiLabel? QualityOutput;
    public bool Bloom = true;
    public UiLabel? BloomOutput;
    public bool Contrast = true;
    public UiLabel? ContrastOutput;
    public bool Reflection = true;
    public UiLabel? ReflectionOutput;
    public SceneObject? ReflectionProbe;
    public SoundSource? AuSource;
    public SoundClip? ButtonSound;
    public SoundClip? Back;
    public CameraLoadOptions? CamLoadOptions;
    public Component? BackEffect;
    public List<SceneObject> panels = new();

    /// <summary>The "erase everything?" question; <see cref="DeleteSavegame"/> shows it.</summary>
    public SceneObject? DeleteConfirmation;

    public bool HasStarted { get; private set; }

    protected override void Start()
    {
        AuSource ??= FindComponent<SoundSource>();
        var store = World.Store;
        ResolutionSelected = store.FetchInt("Resolution", 2);
        DPIfactor = store.FetchFloat("DPIfactor", 1f);
        QualitySelected = store.FetchInt("Quality", 0);
        FullScreen = store.FetchInt("FullScreen") != 0;
        Bloom = store.FetchInt("Bloom") != 0;
        Contrast = store.FetchInt("Contrast") != 0;
        Reflection = store.FetchInt("Reflection") != 0;

        var number = World.Random.IntInRange(0, 999);
        PlayerName = store.FetchString("PLayerName", "driver" + number.ToString(CultureInfo.InvariantCulture));
        UiWidgets.SetFieldText(PlayerNameInput, PlayerName);
        HasStarted = true;
        UpdateValues();
        OpenPanel(0);
    }

    public void NextResolution()
    {
        Click(ButtonSound);
        ResolutionSelected = ResolutionSelected == 2 ? 0 : ResolutionSelected + 1;
        World.Store.StoreInt("Resolution", ResolutionSelected);
        UpdateValues();
    }

    public void PreviousResolution()
    {
        Click(ButtonSound);
        ResolutionSelected = ResolutionSelected == 0 ? 2 : ResolutionSelected - 1;
        World.Store.StoreInt("Resolution", ResolutionSelected);
        UpdateValues();
    }

    public void SetDPIFactor(float _factor)
    {
        DPIfactor = _factor;
        World.Store.StoreFloat("DPIfactor", DPIfactor);
        UpdateValues();
    }

    public void ChangeFullScreen()
    {
        Click(ButtonSound);
        FullScreen = !FullScreen;
        World.Store.StoreInt("FullScreen", FullScreen ? 1 : 0);
        UpdateValues();
    }

    public void NextQuality()
    {
        Click(ButtonSound);
        QualitySelected = QualitySelected == 4 ? 0 : QualitySelected + 1;
        World.Store.StoreInt("Quality", QualitySelected);
        UpdateValues();
    }

    public void PreviousQuality()
    {
        Click(ButtonSound);
        QualitySelected = QualitySelected == 0 ? 4 : QualitySelected - 1;
        World.Store.StoreInt("Quality", QualitySelected);
        UpdateValues();
    }

    public void ChangeBloom()
    {
        Click(ButtonSound);
        Bloom = !Bloom;
        World.Store.StoreInt("Bloom", Bloom ? 1 : 0);
        UpdateValues();
    }

    public void ChangeContrast()
    {
        Click(ButtonSound);
        Contrast = !Contrast;
        World.Store.StoreInt("Contrast", Contrast ? 1 : 0);
        UpdateValues();
    }

    public void ChangeReflection()
    {
        Click(ButtonSound);
        Reflection = !Reflection;
        World.Store.StoreInt("Reflection", Reflection ? 1 : 0);
        UpdateValues();
    }

    public void OpenOptions()
    {
        Click(ButtonSound);
        if (BackEffect != null)
        {
            BackEffect.Enabled = true;
        }

        UpdateValues();
    }

    public void BackVoid()
    {
        Click(Back);
        if (BackEffect != null)
        {
            BackEffect.Enabled = false;
        }

        UpdateValues();
    }

    /// <summary>Applies and shows every value, and stores the name typed in the field.</summary>
    public void UpdateValues()
    {
        // Before the start step the fields hold construction defaults, not the store: applying them
        // would overwrite the player's settings.
        if (!HasStarted)
        {
            return;
        }

        UiWidgets.SetSliderValue(DPIslider, DPIfactor);

        var display = World.Display;
        if (ResolutionSelected is >= 0 and <= 2)
        {
            var preset = Presets[ResolutionSelected];
            var width = Scaled(preset.Width);
            var height = Scaled(preset.Height);
            // A factor edited into the store (zero, negative, not a number) must not leave the game
            // without a window; the label still shows the preset.
            if (width >= 1 && height >= 1)
            {
                display.SetResolution(width, height, FullScreen);
            }
            else
            {
                World.Log.WarnOnce("options-size", $"The density factor {DPIfactor.ToString(CultureInfo.InvariantCulture)} gives no usable size; the resolution is left as it is.");
            }

            UiWidgets.SetLabelText(ResolutionOutput, preset.Label);
        }

        display.FullScreen = FullScreen;
        UiWidgets.SetLabelText(FullScreenOutput, YesNo(FullScreen));

        if (QualitySelected is >= 0 and <= 4)
        {
            display.SetQualityLevel(QualitySelected, applyExpensiveChanges: true);
            UiWidgets.SetLabelText(QualityOutput, QualityLabels[QualitySelected]);
        }

        UiWidgets.SetLabelText(BloomOutput, YesNo(Bloom));
        UiWidgets.SetLabelText(ContrastOutput, YesNo(Contrast));
        UiWidgets.SetLabelText(ReflectionOutput, YesNo(Reflection));

        if (PlayerNameInput != null)
        {
            PlayerName = UiWidgets.GetFieldText(PlayerNameInput);
        }

        World.Store.StoreString("PLayerName", PlayerName);
        CamLoadOptions?.LoadEffects();
        if (ReflectionProbe != null)
        {
            World.Graph.ActivateObject(ReflectionProbe, Reflection);
        }
    }

    /// <summary>Shows tab <paramref name="i"/> of <see cref="panels"/> and hides the others.</summary>
    public void OpenPanel(int i)
    {
        if (i < 0 || i >= panels.Count)
        {
            return;
        }

        foreach (var panel in panels)
        {
            World.Graph.ActivateObject(panel, false);
        }

        World.Graph.ActivateObject(panels[i], true);
    }

    /// <summary>Asks whether to erase the save; nothing is erased yet.</summary>
    public void DeleteSavegame()
    {
        Click(ButtonSound);
        World.Graph.ActivateObject(DeleteConfirmation, true);
    }

    /// <summary>The player said no: the question goes away and nothing changes.</summary>
    public void CancelDeleteSavegame()
    {
        Click(Back);
        World.Graph.ActivateObject(DeleteConfirmation, false);
    }

    /// <summary>Erases every stored value (painted livery images are files and stay) and quits.</summary>
    public void ConfirmDeleteSavegame()
    {
        World.Store.EraseAll();
        World.Log.Info("The player erased the save.");
        World.App.Quit();
    }

    // Round half to even, as the product in single precision.
    private int Scaled(int size)
    {
        var product = size * DPIfactor;
        return float.IsFinite(product) && product < int.MaxValue ? (int)MathF.Round(product, MidpointRounding.ToEven) : 0;
    }

    private static string YesNo(bool on) => on ? "True" : "False";

    private void Click(SoundClip? clip) => AuSource?.PlayClip(clip);
}
