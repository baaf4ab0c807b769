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

    /// <summary>How far the top of the nose sits back from its foot: a raked nose reads faster.</summary>
    public float NoseSetback { get; init; }

    /// <summary>How far the top of the tail sits forward of its foot.</summary>
    public float TailSetback { get; init; }

    private float BeltHeight { get; init; }

    /// <summary>Where the nose's face is (along the car) at a height between its foot and its top.</summary>
    public float NoseFaceZ(CarDefinition def, float y) =>
        def.Length * 0.5f - (0.03f + NoseSetback) * Math.Clamp((y - NoseFoot(def)) / (NoseTop - NoseFoot(def)), 0f, 1f);

    /// <summary>Where the tail's face is (along the car) at a height between its foot and its top.</summary>
    public float TailFaceZ(CarDefinition def, float y) =>
        -def.Length * 0.5f + (0.015f + TailSetback) * Math.Clamp((y - TailFoot(def)) / (BootTop - 0.08f - TailFoot(def)), 0f, 1f);

    public static float NoseFoot(CarDefinition def) => def.GroundClearance + 0.22f;

    public static float TailFoot(CarDefinition def) => def.GroundClearance + 0.3f;

    public static CarShape Of(CarDefinition def)
    {
        // Windshield and rear-window run per unit of glass height, and how far the nose and deck sit below the belt.
        var (frontRake, rearRake, noseDrop, deckRise) = def.Style switch
        {
            CarBodyStyle.Hatchback => (1.2f, 0.35f, 0.2f, 0.02f),
            CarBodyStyle.Sedan => (1.25f, 1.0f, 0.21f, 0.0f),
            CarBodyStyle.Muscle => (1.05f, 1.5f, 0.13f, 0.0f),
            CarBodyStyle.GrandTourer => (1.6f, 2.1f, 0.2f, -0.03f),
            CarBodyStyle.Supercar => (2.1f, 1.7f, 0.14f, 0.03f),
            _ => (1.45f, 1.6f, 0.24f, 0.01f),
        };
        var (noseSetback, tailSetback) = def.Style switch
        {
            CarBodyStyle.Hatchback => (0.06f, 0.03f),
            CarBodyStyle.Sedan => (0.05f, 0.04f),
            CarBodyStyle.Muscle => (0.02f, 0.02f),
            CarBodyStyle.GrandTourer => (0.1f, 0.07f),
            CarBodyStyle.Supercar => (0.12f, 0.06f),
            _ => (0.09f, 0.06f),
        };
        var front = def.CabinOffset + def.CabinLength * 0.5f;
        var rear = def.CabinOffset - def.CabinLength * 0.5f;
        return new CarShape(front, rear, frontRake, rearRake, def.BeltHeight - noseDrop, def.BeltHeight + deckRise,
            def.Width - 2f * def.RoofInset, def.Height - 0.05f)
        {
            GlassBottomHalfWidth = def.Width * 0.5f * 0.955f - 0.02f,
            BeltHeight = def.BeltHeight,
            NoseSetback = noseSetback,
            TailSetback = tailSetback,
        };
    }
}
