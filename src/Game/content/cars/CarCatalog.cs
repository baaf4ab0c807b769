/*
 * Holds the fixed table of cars and the two ways to look one up. At goes by position and
 * ByResourceName scans for the template name; both answer null when nothing fits, so the caller
 * chooses the fallback. Code that indexes All directly must keep within its range itself.
 */
using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Cars;

/// <summary>
/// The garage's cars in catalogue order; the position is the car index of every per-car key and
/// table. The first car is free; some are within a fresh save's 50000, some beyond it.
/// </summary>
public static class CarCatalog
{
    /// <summary>The driving scene's fallback template when no car was ever selected.</summary>
    public const string DefaultResourceName = "S14";

    /// <summary>
    /// Each entry's Index must equal its position, since At uses the position and never reads
    /// Index. Inserting or reordering cars would make saved indices point at different cars, so add
    /// new ones at the end. Values left out fall back to the defaults in CarDefinition: the first
    /// car, for example, gets a belt height of 0.85.
    /// </summary>
    public static readonly IReadOnlyList<CarDefinition> All =
    [
        new()
        {
            // The only entry unlocked by default. Its resource name is the shared constant, so the
            // fallback template and this car cannot drift apart. The cabin, 2.0 long and centred
            // 0.25 behind the axle midpoint, runs from 1.25 behind it to 0.75 ahead.
            Index = 0, Name = "Kaze S14", CarName = "KazeS14", ResourceName = DefaultResourceName, Price = 0,
            UnlockedByDefault = true, Torque = 274f, Horsepower = 217f, BrakeTorque = 1400f,
            Style = CarBodyStyle.Coupe, Length = 4.5f, Width = 1.73f, Height = 1.29f, WheelBase = 2.53f,
            TrackWidth = 1.48f, WheelRadius = 0.31f, CabinLength = 2.0f, CabinOffset = -0.25f,
            DefaultPaint = new ColorF(0.86f, 0.87f, 0.9f), RimSpokes = 6,
        },
        new()
        {
            Index = 1, Name = "Hotaru Sprint", CarName = "HotaruSprint", ResourceName = "Sprint", Price = 18000,
            Torque = 190f, Horsepower = 160f, BrakeTorque = 1100f,
            Style = CarBodyStyle.Hatchback, Length = 3.95f, Width = 1.69f, Height = 1.42f, WheelBase = 2.42f,
            TrackWidth = 1.46f, WheelRadius = 0.3f, BeltHeight = 0.9f, CabinLength = 2.25f, CabinOffset = -0.5f,
            DefaultPaint = new ColorF(0.98f, 0.72f, 0.08f), RimSpokes = 4,
        },
        new()
        {
            Index = 2, Name = "Vortex R4", CarName = "VortexR4", ResourceName = "VortexR4", Price = 36000,
            Torque = 392f, Horsepower = 280f, BrakeTorque = 1600f,
            Style = CarBodyStyle.Sedan, Length = 4.6f, Width = 1.77f, Height = 1.44f, WheelBase = 2.65f,
            TrackWidth = 1.52f, WheelRadius = 0.33f, BeltHeight = 0.92f, CabinLength = 2.25f, CabinOffset = -0.15f,
            DefaultPaint = new ColorF(0.1f, 0.28f, 0.75f), RimSpokes = 10,
        },
        new()
        {
            Index = 3, Name = "Bulldog V8", CarName = "BulldogV8", ResourceName = "BulldogV8", Price = 49000,
            Torque = 556f, Horsepower = 420f, BrakeTorque = 1800f,
            Style = CarBodyStyle.Muscle, Length = 4.8f, Width = 1.9f, Height = 1.34f, WheelBase = 2.75f,
            TrackWidth = 1.6f, WheelRadius = 0.35f, BeltHeight = 0.9f, CabinLength = 1.9f, CabinOffset = -0.45f,
            DefaultPaint = new ColorF(0.12f, 0.45f, 0.2f), RimSpokes = 5,
        },
        new()
        {
            Index = 4, Name = "Arrow GT", CarName = "ArrowGT", ResourceName = "ArrowGT", Price = 72000,
            Torque = 588f, Horsepower = 480f, BrakeTorque = 2200f,
            Style = CarBodyStyle.GrandTourer, Length = 4.7f, Width = 1.89f, Height = 1.3f, WheelBase = 2.78f,
            TrackWidth = 1.6f, WheelRadius = 0.34f, BeltHeight = 0.84f, CabinLength = 1.85f, CabinOffset = -0.35f,
            DefaultPaint = new ColorF(0.55f, 0.05f, 0.08f), RimSpokes = 7,
        },
        new()
        {
            Index = 5, Name = "Phantom X", CarName = "PhantomX", ResourceName = "PhantomX", Price = 150000,
            Torque = 720f, Horsepower = 690f, BrakeTorque = 2800f,
            Style = CarBodyStyle.Supercar, Length = 4.55f, Width = 2.0f, Height = 1.18f, WheelBase = 2.7f,
            TrackWidth = 1.68f, WheelRadius = 0.35f, BeltHeight = 0.84f, GroundClearance = 0.11f,
            CabinLength = 1.7f, CabinOffset = 0.05f, RoofInset = 0.22f,
            DefaultPaint = new ColorF(0.08f, 0.08f, 0.09f), DefaultRim = new ColorF(0.9f, 0.55f, 0.1f), RimSpokes = 10,
        },
    ];

    /// <summary>The car of a catalogue index, or null outside the catalogue.</summary>
    public static CarDefinition? At(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>The car of a template resource name, or null.</summary>
    public static CarDefinition? ByResourceName(string? resourceName)
    {
        // Goes through the table in order, so if two cars shared a resource name, the earlier one
        // would be returned.
        foreach (var car in All)
        {
            // The comparison is exact and case-sensitive: "S14" matches, "s14" does not. A null
            // argument matches none of the entries and falls through to the end.
            if (car.ResourceName == resourceName)
            {
                return car;
            }
        }

        // An unknown name does not turn into the default car here; a caller that wants one must
        // look up DefaultResourceName itself.
        return null;
    }
}
