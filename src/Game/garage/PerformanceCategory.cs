namespace TuneGarage.Game.Garage;

/// <summary>The performance categories in shop order (clutch before nitrous, unlike the record's lists).
/// Their key names are in <see cref="SaveKeys"/>.</summary>
public static class PerformanceCategory
{
    public const int Engine = 0;
    public const int Turbo = 1;
    public const int Brakes = 2;
    public const int Clutch = 3;
    public const int Nitrous = 4;
    public const int Count = 5;

    public static bool IsCategory(int category) => category >= 0 && category < Count;

    /// <summary>Fitted level: car index + this; both ends carry an underscore.</summary>
    public static string LevelKeyName(int category) => SaveKeys.PerformanceLevelNames[category];

    /// <summary>Ownership: car name + this + level index; the clutch's is spelled "_ClutchUnloked_".</summary>
    public static string OwnershipKeyPart(int category) => SaveKeys.PerformanceUnlockNames[category];

    /// <summary>Figure: car name + this. Turbo, clutch and nitrous share the one torque figure.</summary>
    public static string FigureKeyName(int category) => category switch
    {
        Engine => SaveKeys.EngineStats,
        Brakes => SaveKeys.BrakeStats,
        _ => SaveKeys.TurboStats,
    };
}
