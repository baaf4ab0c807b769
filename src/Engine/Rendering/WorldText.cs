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
    public int SortingOrder;

    public void ShowText(string text) => Text = text ?? string.Empty;

    public void UseFont(FontAsset font) => Font = font;

    public void TintText(ColorF color) => Color = color;
}
