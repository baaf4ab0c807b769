namespace TuneGarage.Game.Content.Workshops;

/// <summary>Shows a slider's value beside it ("-4.5°"); the text is rebuilt only when the value moves.</summary>
public sealed class SliderReadout : Component
{
    public UiSlider? Slider;
    public UiLabel? Label;
    public Func<float, string>? Format;

    private float _shown = float.NaN;

    protected override void LateFrame()
    {
        if (Slider == null || Label == null || Format == null || Slider.Value.Equals(_shown))
        {
            return;
        }

        _shown = Slider.Value;
        Label.SetLabelText(Format(_shown));
    }
}
