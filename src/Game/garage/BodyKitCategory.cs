namespace TuneGarage.Game.Garage;

/// <summary>The body-kit categories in shop order; the driving scene's body-kit loader keeps the same
/// order. Their key names are in <see cref="SaveKeys"/>.</summary>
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

    public static bool IsCategory(int category) => category >= 0 && category < Count;

    /// <summary>Ownership: car name + this + part index ("_Wheels_", plural).</summary>
    public static string OwnershipKeyPart(int category) => SaveKeys.BodyKitPartNames[category];

    /// <summary>Fitted part: car index + this ("WheelSelected", singular).</summary>
    public static string SelectionKeyName(int category) => SaveKeys.BodyKitSelectedNames[category];
}
