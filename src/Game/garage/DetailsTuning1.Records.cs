using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

public sealed partial class DetailsTuning1
{
    /// <summary>One car's stance rig: its stance name (prefix of its stance keys), the showroom wheel and
    /// body nodes, and where each node sits at zero stance.</summary>
    public sealed record Cars(
        string name,
        NodeTransform? WheelFL,
        NodeTransform? WheelFR,
        NodeTransform? WheelRL,
        NodeTransform? WheelRR,
        NodeTransform? Body,
        Vector3 StockWheelFL,
        Vector3 StockWheelFR,
        Vector3 StockWheelRL,
        Vector3 StockWheelRR,
        Vector3 StockBody);
}
