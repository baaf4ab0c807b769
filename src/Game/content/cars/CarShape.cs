namespace TuneGarage.Game.Content.Cars;

/// <summary>Derived measures of a car's silhouette: where the glasshouse sits and how raked it is.</summary>
internal readonly record struct CarShape(
    float CabinFront,
    float CabinRear,
    float FrontRake,
    float RearRake,
    float NoseTop,
    float BootTop,
    float RoofWidth,
    float GlassTop)
{
    /// <summary>Length (along the car) of the glass' top edge's front end.</summary>
    public float GlassTopFront => CabinFront - FrontRake * (GlassTop - BeltHeight);

    public float GlassTopRear => CabinRear + RearRake * (GlassTop - BeltHeight);

    public float GlassBottomHalfWidth { get; init; }

    public float GlassTopHalfWidth => RoofWidth * 0.5f - 0.01f;

    private float BeltHeight { get; init; }

    public static CarShape Of(CarDefinition def)
    {
        // Windshield and rear-window run per unit of glass height, and how far the nose and deck sit below the belt.
        var (frontRake, rearRake, noseDrop, deckRise) = def.Style switch
        {
            CarBodyStyle.Hatchback => (1.15f, 0.35f, 0.2f, 0.02f),
            CarBodyStyle.Sedan => (1.2f, 1.0f, 0.2f, 0.0f),
            CarBodyStyle.Muscle => (1.05f, 1.35f, 0.12f, 0.0f),
            CarBodyStyle.GrandTourer => (1.55f, 1.9f, 0.2f, -0.03f),
            CarBodyStyle.Supercar => (2.1f, 1.6f, 0.26f, 0.03f),
            _ => (1.35f, 1.45f, 0.2f, 0.0f),
        };
        var front = def.CabinOffset + def.CabinLength * 0.5f;
        var rear = def.CabinOffset - def.CabinLength * 0.5f;
        return new CarShape(front, rear, frontRake, rearRake, def.BeltHeight - noseDrop, def.BeltHeight + deckRise,
            def.Width - 2f * def.RoofInset, def.Height - 0.05f)
        {
            GlassBottomHalfWidth = def.Width * 0.5f * 0.955f - 0.02f,
            BeltHeight = def.BeltHeight,
        };
    }
}
