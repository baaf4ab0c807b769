namespace TuneGarage.Engine;

/// <summary>A list of options; one chosen. Setting <see cref="Value"/> clamps and notifies only on change.</summary>
public sealed class UiDropdown : Widget
{
    private int _value;

    public readonly List<string> Options = new();
    public float FontSize = 20f;
    public bool IsInteractable = true;
    public readonly UiEvent<int> OnValueChanged = new();

    public UiDropdown() => Size = new(240, 36);

    public override bool Interactable => IsInteractable;

    public bool IsOpen { get; internal set; }

    public int Value
    {
        get => _value;
        set
        {
            var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == _value)
            {
                return;
            }

            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Option <paramref name="index"/> as drawn: translated into the language in use.</summary>
    public string ShownOption(int index) => index >= 0 && index < Options.Count ? World.Locale.Translate(Options[index]) : string.Empty;

    public string SelectedText => _value >= 0 && _value < Options.Count ? Options[_value] : string.Empty;

    public void SetValueWithoutNotify(int value) => _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
}
