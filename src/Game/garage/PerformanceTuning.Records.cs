/*
 * Holds the per-car catalogue that PerformanceTuning prices, sells and fits. LevelsOf turns a
 * category number into a stage list, and a stage's position there is its level, so reordering
 * stages changes what saved levels and ownership keys refer to. Each stage record hands its price
 * to PerformanceLevel and returns its own figure as Bonus, which lets the shop treat the kinds
 * alike.
 */
namespace TuneGarage.Game.Garage;

public sealed partial class PerformanceTuning
{
    /// <summary>One car's stages and the base figures the bonuses are added to.</summary>
    public sealed record Cars(
        string CarName,
        List<Engine> CarEngine,
        List<Turbo> CarTurbo,
        List<Brake> CarBrake,
        List<N2O> CarN2O,
        List<Clutch> CarClutch,
        float Torque,
        float HorsePower,
        float BrakeTorque)
    {
        /// <summary>The list of a performance category; an empty list for an unknown category.</summary>
        public IReadOnlyList<PerformanceLevel> LevelsOf(int category) => category switch
        {
            PerformanceCategory.Engine => CarEngine,
            PerformanceCategory.Turbo => CarTurbo,
            PerformanceCategory.Brakes => CarBrake,
            PerformanceCategory.Clutch => CarClutch,
            PerformanceCategory.Nitrous => CarN2O,
            _ => [],
        };
    }

    public sealed record Engine(int price, float HP) : PerformanceLevel(price)
    {
        public override float Bonus => HP;
    }

    public sealed record Turbo(int price, float NM) : PerformanceLevel(price)
    {
        public override float Bonus => NM;
    }

    public sealed record Brake(int price, float BNM) : PerformanceLevel(price)
    {
        public override float Bonus => BNM;
    }

    public sealed record N2O(int price, float NM) : PerformanceLevel(price)
    {
        public override float Bonus => NM;
    }

    /// <summary>
    /// The bonus is added to the car's base, not to the current figure: with base Torque 300, a
    /// turbo of NM 40 gives 340, and a clutch of NM 25 fitted afterwards gives 325.
    /// </summary>
    public sealed record Clutch(int price, float NM) : PerformanceLevel(price)
    {
        public override float Bonus => NM;
    }
}
