/*
 * Holds the bumper variants as data: a name, a price and delegates that draw painted shapes first
 * and dark trim second. Nothing is drawn when the lists are created; a delegate runs when it is
 * given a mesh builder and a car. Widths scale with the car, while heights and depths are fixed
 * and measured from the anchor, with +Z toward the car's front.
 */
using System.Numerics;
using TuneGarage.Game.Content.Cars;
using static TuneGarage.Game.Content.Workshops.KitMesh;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>Front and rear bumpers, built around anchors at the nose and the tail, a quarter metre above
/// the underside.</summary>
internal static class BumperDesigns
{
    public static readonly IReadOnlyList<KitPartDesign> Front =
    [
        new("Stock", 0, StockFront, (b, d) => Box(b, new(d.Width * 0.5f, 0.06f, 0.02f), new(0f, -0.08f, 0.055f))),
        new("Street Lip", 2500, StockFront, (b, d) =>
        {
            // Repeats the stock bar, because a variant's trim delegate draws the whole trim and
            // inherits nothing from the Stock entry.
            Box(b, new(d.Width * 0.5f, 0.06f, 0.02f), new(0f, -0.08f, 0.055f));
            Box(b, new(d.Width * 0.98f, 0.025f, 0.22f), new(0f, -0.2f, 0.06f));
            BothSides(b, s => Box(s, new(0.16f, 0.018f, 0.1f), new(d.Width * 0.42f, -0.02f, 0.09f)));
        }),
        new("Aero Intake", 4800,
            // Its top stays under the front plate, which sits just above the nose's anchor.
            (b, d) => Rounded(b, new(d.Width * 0.99f, 0.24f, 0.24f), new(0f, -0.14f, 0.03f), 0.06f),
            (b, d) =>
            {
                // The painted shell's front face is at 0.03 + 0.12 = 0.15 and this box reaches
                // 0.165, so it shows instead of being buried.
                Box(b, new(d.Width * 0.46f, 0.13f, 0.02f), new(0f, -0.12f, 0.155f));
                BothSides(b, s => Box(s, new(d.Width * 0.14f, 0.1f, 0.02f), new(d.Width * 0.36f, -0.13f, 0.15f)));
                Box(b, new(d.Width * 1.02f, 0.03f, 0.32f), new(0f, -0.26f, 0.09f));
            }),
    ];

    public static readonly IReadOnlyList<KitPartDesign> Rear =
    [
        new("Stock", 0, StockRear),
        new("Diffuser", 2200, StockRear, (b, d) => Diffuser(b, d, 4, -0.2f)),
        new("Twin Exit", 4500,
            (b, d) => Rounded(b, new(d.Width * 0.99f, 0.3f, 0.22f), new(0f, -0.1f, -0.03f), 0.06f),
            (b, d) =>
            {
                BothSides(b, s =>
                {
                    s.AddCylinder(0.055f, 0.16f, 16, Axis.Z, new(d.Width * 0.27f, -0.16f, -0.13f));
                    s.AddCylinder(0.055f, 0.16f, 16, Axis.Z, new(d.Width * 0.27f - 0.13f, -0.16f, -0.13f));
                });
                Diffuser(b, d, 6, -0.26f);
            }),
    ];

    private static void StockFront(MeshBuilder b, CarDefinition d) =>
        Rounded(b, new(d.Width * 0.94f, 0.2f, 0.14f), new(0f, -0.08f, -0.02f), 0.05f);

    /// <summary>
    /// The tail faces -Z, so the offset is the reverse of StockFront's: the shell runs from -0.05
    /// to 0.09, mostly on the car's side of the anchor.
    /// </summary>
    private static void StockRear(MeshBuilder b, CarDefinition d) =>
        Rounded(b, new(d.Width * 0.94f, 0.2f, 0.14f), new(0f, -0.08f, 0.02f), 0.05f);

    /// <summary>A floor plate under the tail with vertical strakes.</summary>
    private static void Diffuser(MeshBuilder b, CarDefinition d, int strakes, float y)
    {
        var width = d.Width * 0.8f;
        Box(b, new(width, 0.025f, 0.28f), new(0f, y, -0.06f));
        for (var i = 0; i < strakes; i++)
        {
            // Centres each strake in an equal share of the plate: with width 1.6 and four strakes,
            // x is -0.6, -0.2, 0.2 and 0.6.
            var x = -width * 0.5f + width * (i + 0.5f) / strakes;
            Box(b, new(0.02f, 0.11f, 0.26f), new(x, y + 0.06f, -0.07f));
        }
    }
}
