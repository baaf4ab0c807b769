namespace TuneGarage.Engine;

/// <summary>Text drawn in the world in the object's XY plane, centred on its pose; one world unit per
/// <see cref="CharacterSize"/> × 10 lines. Negative scales flip it.</summary>
public sealed class WorldText : Component
{
    public string Text = string.Empty;
    public FontAsset Font = new("Sans");
    public ColorF Color = ColorF.White;

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize = 0.1f;

    /// <summary>The widest a line may be drawn, in world units (0: no limit). Longer text is drawn smaller
    /// to fit, so a long plate text stays on its plate.</summary>
    public float MaxWidth;

    public int SortingOrder;

    /// <summary>The line height to draw with, given how wide the widest line is at <see cref="CharacterSize"/>.</summary>
    public float FittedCharacterSize(float widestLine) => TextFit.Size(CharacterSize, widestLine, MaxWidth);

    public void ShowText(string text) => Text = text ?? string.Empty;

    public void UseFont(FontAsset font) => Font = font;

    public void TintText(ColorF color) => Color = color;
}
