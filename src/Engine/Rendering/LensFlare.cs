namespace TuneGarage.Engine;

/// <summary>
/// A flare drawn over the finished scene where the node appears on screen (occlusion is not tested).
/// <see cref="Brightness"/> keeps whatever a component sets, negative or above one included; what the
/// renderer draws is <see cref="DrawBrightness"/>, clamped to 0..1, so an out-of-range value never shows
/// as a dark or blown-out sprite.
/// </summary>
public sealed class LensFlare : Component
{
    public float Brightness = 1f;
    public ColorF Color = ColorF.White;

    /// <summary>Flare size at full brightness, as a share of the screen height.</summary>
    public float Size = 0.35f;

    /// <summary>The flare sprite; the renderer's own soft flare when null.</summary>
    public Texture? Texture;

    /// <summary>The brightness as drawn: clamped to 0..1, 0 for a value that is not a number.</summary>
    public float DrawBrightness => float.IsNaN(Brightness) ? 0f : Math.Clamp(Brightness, 0f, 1f);

    public void SetFlareBrightness(float brightness) => Brightness = brightness;

    public void SetFlareColor(ColorF color) => Color = color;
}
