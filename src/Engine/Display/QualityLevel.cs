namespace TuneGarage.Engine;

public enum TextureFiltering
{
    Point,
    Bilinear,
    Trilinear,
    Anisotropic4,
    Anisotropic16,
}

/// <summary>One of the platform's quality levels: what the renderer may spend on a frame.</summary>
/// <param name="PixelLights">Point lights shaded per pixel; the rest are shaded per vertex.</param>
/// <param name="ParticleBudget">Fraction of each emitter's particles that are emitted and drawn.</param>
/// <param name="BloomIterations">Steps of the bloom chain: its widest level is 1/2^steps of the scene.</param>
/// <param name="DrawDistance">Fraction of each camera's far distance that is drawn.</param>
/// <param name="ReflectionSize">Edge of a reflection probe's cube faces, in pixels.</param>
public sealed record QualityLevel(string Name, int PixelLights, float ParticleBudget, TextureFiltering Filtering,
    int BloomIterations, float DrawDistance, int ReflectionSize)
{
    /// <summary>The five levels, cheapest first. Index 1 is what a first run selects.</summary>
    public static IReadOnlyList<QualityLevel> Standard { get; } =
    [
        new("Very Low", 2, 0.4f, TextureFiltering.Point, 2, 0.35f, 32),
        new("Low", 4, 0.75f, TextureFiltering.Bilinear, 3, 0.55f, 64),
        new("Medium", 6, 1f, TextureFiltering.Trilinear, 4, 0.75f, 128),
        new("High", 8, 1f, TextureFiltering.Anisotropic4, 5, 1f, 128),
        new("Ultra", 8, 1f, TextureFiltering.Anisotropic16, 6, 1f, 256),
    ];
}
