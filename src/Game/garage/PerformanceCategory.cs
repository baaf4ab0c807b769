namespace TuneGarage.Game.Garage;

/// <summary>The performance categories in shop order (clutch before nitrous, unlike the record's lists)
/// with the keys each one is stored under.</summary>
public static class PerformanceCategory
{
    public const int Engine = 0;
    public const int Turbo = 1;
    public const int Brakes = 2;
    public const int Clutch = 3;
    public const int Nitrous = 4;
    public const int Count = 5;

    /// <summary>Fitted level: car index + name; both ends carry an underscore.</summary>
    public static readonly string[] LevelKeyName =
        ["_EngineLevelSelected_", "_TurboLevelSelected_", "_BrakeLevelSelected_", "_ClutchLevelSelected_", "_N2OLevelSelected_"];

    /// <summary>Ownership: car name + part + level index; the clutch's part is spelled "_ClutchUnloked_".</summary>
    public static readonly string[] OwnershipKeyPart =
        ["_EngineUnlocked_", "_TurboUnlocked_", "_BrakeUnlocked_", "_ClutchUnloked_", "_N2OUnlocked_"];

    /// <summary>Figure: car name + name. Turbo, clutch and nitrous share the one torque figure.</summary>
    public static readonly string[] FigureKeyName =
        ["_EngineStats", "_TurboStats", "_BrakeStats", "_TurboStats", "_TurboStats"];

    public static bool IsCategory(int category) => category >= 0 && category < Count;
}
