using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Cars;

/// <summary>The silhouette family a procedural car body is drawn from.</summary>
public enum CarBodyStyle
{
    Coupe,
    Hatchback,
    Sedan,
    Muscle,
    GrandTourer,
    Supercar,
}

/// <summary>
/// One car of the catalogue as content: what the garage shows and sells, the figures the stat
/// sliders aim at, and the shape numbers the procedural model is built from (metres, y up, front at +Z).
/// <see cref="CarName"/> is the prefix of the per-car keys in the body-kit, performance and stance
/// tables; <see cref="ResourceName"/> names the driving scene's template.
/// </summary>
public sealed record CarDefinition
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required string CarName { get; init; }
    public required string ResourceName { get; init; }
    public required int Price { get; init; }
    public bool UnlockedByDefault { get; init; }

    public required float Torque { get; init; }
    public required float Horsepower { get; init; }
    public required float BrakeTorque { get; init; }

    public CarBodyStyle Style { get; init; } = CarBodyStyle.Coupe;
    public float Length { get; init; } = 4.4f;
    public float Width { get; init; } = 1.75f;

    /// <summary>Roof height above the ground.</summary>
    public float Height { get; init; } = 1.3f;
    public float WheelBase { get; init; } = 2.5f;
    public float TrackWidth { get; init; } = 1.5f;
    public float WheelRadius { get; init; } = 0.32f;

    /// <summary>Height of the belt line (where the glass starts) above the ground.</summary>
    public float BeltHeight { get; init; } = 0.85f;

    /// <summary>Ground clearance of the body's underside.</summary>
    public float GroundClearance { get; init; } = 0.14f;

    /// <summary>Cabin (glasshouse) length along the car, and its centre's offset from the axle midpoint (+ = forward).</summary>
    public float CabinLength { get; init; } = 2.0f;
    public float CabinOffset { get; init; } = -0.2f;

    /// <summary>How far the roof is narrower than the body, each side.</summary>
    public float RoofInset { get; init; } = 0.14f;

    public ColorF DefaultPaint { get; init; } = new(0.8f, 0.1f, 0.1f);
    public ColorF DefaultRim { get; init; } = new(0.75f, 0.76f, 0.78f);

    /// <summary>Spokes of the stock rim.</summary>
    public int RimSpokes { get; init; } = 5;
}
