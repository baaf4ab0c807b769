namespace TuneGarage.Engine;

/// <summary>Draws a sprite as a quad in the object's XY plane, tinted; negative scales flip it.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public ColorF Color = ColorF.White;
    public int SortingOrder;
    public bool Additive;

    public void ShowSprite(Sprite? sprite) => Sprite = sprite;

    public void TintSprite(ColorF color) => Color = color;
}
