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

    /// <summary>Whether the text is shown in the language in use; off for what the player typed or data.</summary>
    public bool Localised = true;

    private LocalisedText _shown;

    /// <summary>Drawn on one line, smaller when it would not fit the rectangle's width (a long balance),
    /// instead of wrapping onto a second line.</summary>
    public bool ShrinkToFit;

    public UiLabel() => RaycastTarget = false;

    public void SetLabelText(string text) => Text = text ?? string.Empty;

    /// <summary>The text as drawn: translated into the language in use.</summary>
    public string ShownText => Localised ? _shown.Shown(Text, World.Locale) : Text;
}
