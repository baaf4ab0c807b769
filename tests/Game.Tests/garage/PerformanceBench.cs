using TuneGarage.Engine;
using TuneGarage.Game.Garage;
using static TuneGarage.Game.Garage.PerformanceTuning;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>The performance shop on a <see cref="WorkshopBench"/>. Every car has base torque 300,
/// horsepower 200 and brake torque 1000, and three stages per category: stage k costs k × 1000 and adds
/// engine 20k horsepower, turbo 20k, clutch 10k and nitrous 30k torque, brakes 100k brake torque.</summary>
internal sealed class PerformanceBench
{
    public PerformanceBench(Action<PerformanceTuning>? configure = null)
    {
        Bench = new WorkshopBench();
        Shop = Bench.Garage.AddComponent<PerformanceTuning>(shop =>
        {
            Bench.ConfigureShop(shop, PerformanceCategory.Count);
            shop.LevelText = Bench.Label("Level");
            shop.PerformancePrice = Bench.Label("PerformancePrice");
            shop.CarTorqueUI = Bench.Slider("Torque", 0f, 1000f);
            shop.CarHpUI = Bench.Slider("HorsePower", 0f, 1000f);
            shop.CarBrakeUI = Bench.Slider("Brake", 0f, 5000f);
            for (var car = 0; car < Bench.CarCount; car++)
            {
                shop.car.Add(BuildCar(car));
            }

            configure?.Invoke(shop);
        });
    }

    public WorkshopBench Bench { get; }
    public PerformanceTuning Shop { get; }

    private static Cars BuildCar(int car)
    {
        List<T> Levels<T>(Func<int, int, T> make) => Enumerable.Range(0, 3).Select(k => make(k * 1000, k)).ToList();
        return new Cars(
            WorkshopBench.NameOf(car),
            Levels((p, k) => new PerformanceTuning.Engine(p, 20f * k)),
            Levels((p, k) => new Turbo(p, 20f * k)),
            Levels((p, k) => new Brake(p, 100f * k)),
            Levels((p, k) => new N2O(p, 30f * k)),
            Levels((p, k) => new Clutch(p, 10f * k)),
            Torque: 300f,
            HorsePower: 200f,
            BrakeTorque: 1000f);
    }
}
