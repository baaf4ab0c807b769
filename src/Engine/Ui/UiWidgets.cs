namespace TuneGarage.Engine;

/// <summary>The widget operations the game's components use, tolerant of unset (optional) widgets.</summary>
public static class UiWidgets
{
    public static void SetLabelText(UiLabel? label, string text) => label?.SetLabelText(text);

    public static float GetSliderValue(UiSlider? slider) => slider?.Value ?? 0f;

    /// <summary>Sets a slider from code: clamps to its range and notifies its handlers when the value changed.</summary>
    public static void SetSliderValue(UiSlider? slider, float value)
    {
        if (slider != null)
        {
            slider.Value = value;
        }
    }

    public static string GetFieldText(UiInputField? field) => field?.Text ?? string.Empty;

    public static void SetFieldText(UiInputField? field, string text)
    {
        if (field != null)
        {
            field.Text = text;
        }
    }

    public static void SetToggle(UiToggle? toggle, bool on)
    {
        if (toggle != null)
        {
            toggle.IsOn = on;
        }
    }
}
