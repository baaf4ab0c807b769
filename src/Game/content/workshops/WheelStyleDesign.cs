using System.Numerics;
using TuneGarage.Game.Content.Cars;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// A wheel style: a tyre and a rim, built at the wheel centre facing +X (the car's left; right-hand
/// wheels are turned round). They draw with the car's tyre and rim materials, so the paint workshop's
/// two wheel colours apply to every style. The stock style (no builders) is the car model's own wheel.
/// </summary>
public sealed record WheelStyleDesign(string Name, int Price, int Spokes = 0, float RimShare = 0f, float Width = 0f)
{
    public bool IsStock => Spokes == 0;

    public static readonly IReadOnlyList<WheelStyleDesign> All =
    [
        new("Stock", 0),
        new("Mesh 10", 3200, Spokes: 10, RimShare: 0.7f, Width: 0.23f),
        new("Deep Six", 4800, Spokes: 6, RimShare: 0.78f, Width: 0.26f),
        new("Tri Blade", 6400, Spokes: 3, RimShare: 0.82f, Width: 0.25f),
    ];

    public void BuildTyre(MeshBuilder b, CarDefinition d) =>
        b.AddTyre(d.WheelRadius, d.WheelRadius * RimShare, Width, 40, Axis.X, Vector3.Zero);

    public void BuildRim(MeshBuilder b, CarDefinition d) =>
        b.AddRim(d.WheelRadius * RimShare, Width * 0.92f, Spokes, 40, Axis.X, Vector3.Zero);
}
