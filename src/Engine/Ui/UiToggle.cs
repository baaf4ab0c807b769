namespace TuneGarage.Engine;

/// <summary>An on/off switch with a caption; setting <see cref="IsOn"/> notifies only on change.</summary>
public sealed class UiToggle : Widget
{
    private bool _isOn;

    public string Caption = string.Empty;
    public float FontSize = 20f;
    public ColorF OnColor = new(0.1f, 0.6f, 1f, 1f);
    public ColorF OffColor = new(0.25f, 0.25f, 0.3f, 1f);
    public bool IsInteractable = true;
    public readonly UiEvent<bool> OnValueChanged = new();
    private LocalisedText _shown;

    /// <summary>The caption as drawn: translated into the language in use.</summary>
    public string ShownCaption => _shown.Shown(Caption, World.Locale);

    public UiToggle() => Size = new(200, 32);

    public override bool Interactable => IsInteractable;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}
