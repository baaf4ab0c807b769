namespace TuneGarage.Engine;

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>
/// A light. Directional lights shine along the node's forward direction. Colour and intensity are read
/// every frame, so a component may switch a light off (intensity 0) or flicker it. The renderer lights
/// with a few point lights per camera: it ranks them by how far the camera is from each light relative
/// to its range, so a small light right beside the car outranks a big lamp down the road; dark lights
/// take no place, and per-vertex lights rank after per-pixel ones.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Point;
    public ColorF Color = ColorF.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public bool PerPixel = true;

    /// <summary>A flare sprite drawn over the screen where the light is, scaled by its intensity; none when null.</summary>
    public Texture? Flare;

    /// <summary>Whether the light adds anything this frame.</summary>
    public bool IsLit => IsLive && Intensity > 0f && (Color.R > 0f || Color.G > 0f || Color.B > 0f);

    public void SetLightMode(bool perPixel) => PerPixel = perPixel;

    public void SetLightFlare(Texture? flare) => Flare = flare;

    /// <summary>The rank the renderer gives this light for a camera at <paramref name="viewDistance"/>: lower is kept first.</summary>
    public float RankFor(float viewDistance)
    {
        var rank = viewDistance / MathF.Max(Range, 0.01f);
        return PerPixel ? rank : rank + 1000f;
    }
}
