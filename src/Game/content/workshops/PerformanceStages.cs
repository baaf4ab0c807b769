using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Garage;
using static TuneGarage.Game.Garage.PerformanceTuning;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// The performance shop's stage lists per car: stock plus three stages in each category, their bonuses a
/// share of the car's own base figure (so a stage means as much on a hatchback as on a supercar) and
/// their prices rising with the car's place in the catalogue.
/// </summary>
public static class PerformanceStages
{
    private static readonly int[] StagePrices = [0, 4000, 9000, 16000];

    // Share of the base figure each stage adds, stage 0 (stock) first.
    private static readonly float[] EngineShare = [0f, 0.08f, 0.18f, 0.30f];
    private static readonly float[] TurboShare = [0f, 0.10f, 0.20f, 0.32f];
    private static readonly float[] BrakeShare = [0f, 0.10f, 0.22f, 0.35f];
    private static readonly float[] ClutchShare = [0f, 0.04f, 0.08f, 0.12f];
    private static readonly float[] NitrousShare = [0f, 0.15f, 0.25f, 0.40f];

    // Brakes and clutch cost less than power.
    private static readonly float[] CategoryPriceFactor = [1f, 1.1f, 0.6f, 0.5f, 0.8f];

    public static PerformanceTuning.Cars ForCar(CarDefinition def)
    {
        ArgumentNullException.ThrowIfNull(def);
        List<T> Stages<T>(int category, float[] share, float baseFigure, Func<int, float, T> stage) =>
            Enumerable.Range(0, StagePrices.Length)
                .Select(k => stage(PriceOf(def, category, k), MathF.Round(baseFigure * share[k])))
                .ToList();
        return new PerformanceTuning.Cars(
            def.CarName,
            Stages(PerformanceCategory.Engine, EngineShare, def.Horsepower, (p, b) => new PerformanceTuning.Engine(p, b)),
            Stages(PerformanceCategory.Turbo, TurboShare, def.Torque, (p, b) => new Turbo(p, b)),
            Stages(PerformanceCategory.Brakes, BrakeShare, def.BrakeTorque, (p, b) => new Brake(p, b)),
            Stages(PerformanceCategory.Nitrous, NitrousShare, def.Torque, (p, b) => new N2O(p, b)),
            Stages(PerformanceCategory.Clutch, ClutchShare, def.Torque, (p, b) => new Clutch(p, b)),
            def.Torque,
            def.Horsepower,
            def.BrakeTorque);
    }

    private static int PriceOf(CarDefinition def, int category, int stage) =>
        BodyKitContent.PriceFor(def, (int)(StagePrices[stage] * CategoryPriceFactor[category]));
}
