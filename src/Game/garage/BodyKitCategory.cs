namespace TuneGarage.Game.Garage;

/// <summary>The body-kit categories in shop order, with the key parts each one is stored under.
/// The driving scene's body-kit loader keeps the same order.</summary>
public static class BodyKitCategory
{
    public const int FrontBumper = 0;
    public const int RearBumper = 1;
    public const int SideSkirt = 2;
    public const int Hood = 3;
    public const int Roof = 4;
    public const int Spoiler = 5;
    public const int Wheels = 6;
    public const int Count = 7;

    /// <summary>Ownership: car name + part + part index.</summary>
    public static readonly string[] OwnershipKeyPart =
        ["_FrontBumper_", "_RearBumper_", "_SideSkirt_", "_Hood_", "_Roof_", "_Spoiler_", "_Wheels_"];

    /// <summary>Fitted part: car index + name (singular "WheelSelected", unlike the plural ownership part).</summary>
    public static readonly string[] SelectionKeyName =
        ["FrontBumperSelected", "RearBumperSelected", "SideSkirtSelected", "HoodSelected", "RoofSelected", "SpoilerSelected", "WheelSelected"];
}
