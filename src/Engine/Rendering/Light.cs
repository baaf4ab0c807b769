namespace TuneGarage.Engine;

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>A light. Directional lights shine along the node's forward direction.</summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Point;
    public ColorF Color = ColorF.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public bool PerPixel = true;

    public void SetLightMode(bool perPixel) => PerPixel = perPixel;
}
