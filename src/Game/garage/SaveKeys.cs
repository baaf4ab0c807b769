using System.Globalization;

namespace TuneGarage.Game.Garage;

/// <summary>
/// Every save key the garage and the driving scene share, built in one place so no two readers can
/// disagree on a spelling. Keys are case-sensitive and every character counts ("_ClutchUnloked_" is
/// the stored spelling). Indices are plain invariant decimals: no padding, no separators.
/// </summary>
public static class SaveKeys
{
    // Balance and the selected car.
    public const string Money = "Money";
    public const string CarSelected = "CarSelected";
    public const string CarResourceName = "CarResourceName";
    public const string CarUnlocked = "CarUnlocked";

    // Appearance, in the order the paint workshop confirms them.
    public const string RedMat = "RedMat";
    public const string GreenMat = "GreenMat";
    public const string BlueMat = "BlueMat";
    public const string GlossMat = "GlossMat";
    public const string MetalMat = "MetalMat";
    public const string Livery = "Livery";
    public const string GlassR = "GlassR";
    public const string GlassG = "GlassG";
    public const string GlassB = "GlassB";
    public const string GlassA = "GlassA";
    public const string Wheel1R = "wheel1R";
    public const string Wheel1G = "wheel1G";
    public const string Wheel1B = "wheel1B";
    public const string Wheel2R = "wheel2R";
    public const string Wheel2G = "wheel2G";
    public const string Wheel2B = "wheel2B";
    public const string NeonR = "neonR";
    public const string NeonG = "neonG";
    public const string NeonB = "neonB";
    public const string PulseSpeed = "PulseSpeed";
    public const string SmokeR = "smokeR";
    public const string SmokeG = "smokeG";
    public const string SmokeB = "smokeB";
    public const string Plate = "Plate";
    public const string PlateText = "Plate_Text";
    public const string WindShieldDecal = "WindShield_Decal";

    // Body kit: fitted index per category (CarKey) and part ownership (PartUnlockKey).
    public const string FrontBumperSelected = "FrontBumperSelected";
    public const string RearBumperSelected = "RearBumperSelected";
    public const string SideSkirtSelected = "SideSkirtSelected";
    public const string HoodSelected = "HoodSelected";
    public const string RoofSelected = "RoofSelected";
    public const string SpoilerSelected = "SpoilerSelected";
    public const string WheelSelected = "WheelSelected";
    public const string FrontBumperPart = "_FrontBumper_";
    public const string RearBumperPart = "_RearBumper_";
    public const string SideSkirtPart = "_SideSkirt_";
    public const string HoodPart = "_Hood_";
    public const string RoofPart = "_Roof_";
    public const string SpoilerPart = "_Spoiler_";
    public const string WheelsPart = "_Wheels_";

    // Performance: fitted level (CarKey), level ownership (PartUnlockKey), figures (CarNameKey).
    public const string EngineLevelSelected = "_EngineLevelSelected_";
    public const string TurboLevelSelected = "_TurboLevelSelected_";
    public const string BrakeLevelSelected = "_BrakeLevelSelected_";
    public const string ClutchLevelSelected = "_ClutchLevelSelected_";
    public const string N2OLevelSelected = "_N2OLevelSelected_";
    public const string EngineUnlocked = "_EngineUnlocked_";
    public const string TurboUnlocked = "_TurboUnlocked_";
    public const string BrakeUnlocked = "_BrakeUnlocked_";
    public const string ClutchUnlocked = "_ClutchUnloked_";
    public const string N2OUnlocked = "_N2OUnlocked_";
    public const string EngineStats = "_EngineStats";
    public const string TurboStats = "_TurboStats";
    public const string BrakeStats = "_BrakeStats";

    // Stance (CarNameKey).
    public const string FrontCamber = "_FrontCamber";
    public const string BackCamber = "_BackCamber";
    public const string FrontOffset = "_FrontOffset";
    public const string BackOffset = "_BackOffset";
    public const string FrontHeight = "_FrontHeight";
    public const string BackHeight = "_BackHeight";
    public const string SteerAngle = "_SteerAngle";

    // Tracks (CarKey with the track index) and repair (CarNameKey).
    public const string TrackUnlocked = "TrackUnlocked";
    public const string TrackScore = "TrackScore";
    public const string Life = "_Life";

    /// <summary>The stored value of a set <see cref="UnlockFlag"/>.</summary>
    public const int UnlockedValue = 1;

    /// <summary>Fitted-part selection keys in body-kit category order (front bumper .. wheels).</summary>
    public static readonly IReadOnlyList<string> BodyKitSelectedNames =
    [
        FrontBumperSelected, RearBumperSelected, SideSkirtSelected, HoodSelected, RoofSelected, SpoilerSelected, WheelSelected,
    ];

    /// <summary>Part ownership names in body-kit category order.</summary>
    public static readonly IReadOnlyList<string> BodyKitPartNames =
    [
        FrontBumperPart, RearBumperPart, SideSkirtPart, HoodPart, RoofPart, SpoilerPart, WheelsPart,
    ];

    /// <summary>Fitted level names in performance category order (engine, turbo, brakes, clutch, nitrous).</summary>
    public static readonly IReadOnlyList<string> PerformanceLevelNames =
    [
        EngineLevelSelected, TurboLevelSelected, BrakeLevelSelected, ClutchLevelSelected, N2OLevelSelected,
    ];

    /// <summary>Level ownership names in performance category order.</summary>
    public static readonly IReadOnlyList<string> PerformanceUnlockNames =
    [
        EngineUnlocked, TurboUnlocked, BrakeUnlocked, ClutchUnlocked, N2OUnlocked,
    ];

    /// <summary>Index first: car 3's red paint is "3RedMat".</summary>
    public static string CarKey(int index, string name) => Decimal(index) + name;

    /// <summary>Name first: car 3's plate text is "Plate_Text3".</summary>
    public static string CarKeyNameFirst(string name, int index) => name + Decimal(index);

    /// <summary>A key of a car's name in the per-car tables: "Kaze_FrontCamber".</summary>
    public static string CarNameKey(string carName, string name) => carName + name;

    /// <summary>Ownership of one part or level: car name, part name, index ("Kaze_Hood_2").</summary>
    public static string PartUnlockKey(string carName, string name, int index) => carName + name + Decimal(index);

    /// <summary>A stored flag counts as set only when it is exactly 1 (a stray 2 is not bought).</summary>
    public static bool UnlockFlag(int stored) => stored == UnlockedValue;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
