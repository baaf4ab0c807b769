namespace TuneGarage.Engine;

/// <summary>A line (or a few lines) of text in the widget's rectangle.</summary>
public sealed class UiLabel : Widget
{
    public string Text = string.Empty;
    public float FontSize = 22f;
    public ColorF Color = ColorF.White;
    public TextAlign Align = TextAlign.Center;
    public bool Shadow = true;
    public string FontName = "Sans";

    public UiLabel() => RaycastTarget = false;

    public void SetLabelText(string text) => Text = text ?? string.Empty;
}
