using System.Numerics;
using TuneGarage.Game.Content.Cars;
using static TuneGarage.Game.Content.Workshops.KitMesh;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>Side skirts (anchor on the underside between the axles) and hoods (anchor on the bonnet at the
/// belt line, halfway between the nose and the windscreen).</summary>
internal static class PanelDesigns
{
    public static readonly IReadOnlyList<KitPartDesign> SideSkirts =
    [
        new("Stock", 0, (b, d) => BothSides(b, s => Box(s, new(0.04f, 0.07f, SkirtLength(d)), new(d.Width * 0.5f - 0.01f, 0.035f, 0f)))),
        new("Wide Sill", 1800, (b, d) => BothSides(b, s => Rounded(s, new(0.11f, 0.13f, SkirtLength(d)), new(d.Width * 0.5f + 0.02f, 0.03f, 0f), 0.035f))),
        new("Blade", 3600,
            (b, d) => BothSides(b, s => Rounded(s, new(0.08f, 0.11f, SkirtLength(d)), new(d.Width * 0.5f + 0.01f, 0.035f, 0f), 0.03f)),
            (b, d) => BothSides(b, s =>
            {
                var length = SkirtLength(d);
                Box(s, new(0.14f, 0.02f, length * 0.92f), new(d.Width * 0.5f + 0.05f, -0.025f, 0f));
                Box(s, new(0.02f, 0.1f, 0.12f), new(d.Width * 0.5f + 0.11f, 0.02f, -length * 0.44f));
            })),
    ];

    public static readonly IReadOnlyList<KitPartDesign> Hoods =
    [
        new("Stock", 0, Panel),
        new("Power Bulge", 2000, (b, d) =>
        {
            Panel(b, d);
            Rounded(b, new(d.Width * 0.34f, 0.07f, HoodLength(d) * 0.75f), new(0f, 0.03f, -HoodLength(d) * 0.08f), 0.03f);
        }),
        new("Vented Scoop", 3900,
            (b, d) =>
            {
                Panel(b, d);
                Ramp(b, new(d.Width * 0.22f, 0.08f, HoodLength(d) * 0.35f), new(0f, 0.05f, -HoodLength(d) * 0.1f), tallAtFront: false);
            },
            (b, d) => BothSides(b, s =>
            {
                for (var i = 0; i < 4; i++)
                {
                    Box(s, new(d.Width * 0.2f, 0.014f, 0.03f), new(d.Width * 0.24f, 0.018f, HoodLength(d) * (0.12f - 0.08f * i)));
                }
            })),
        new("Carbon", 5200, null, (b, d) =>
        {
            Panel(b, d);
            Box(b, new(d.Width * 0.04f, 0.02f, HoodLength(d) * 0.85f), new(d.Width * 0.18f, 0.014f, 0f));
            Box(b, new(d.Width * 0.04f, 0.02f, HoodLength(d) * 0.85f), new(-d.Width * 0.18f, 0.014f, 0f));
        }),
    ];

    /// <summary>Between the wheel arches, clear of the tyres.</summary>
    private static float SkirtLength(CarDefinition d) => MathF.Max(0.4f, d.WheelBase - 2f * d.WheelRadius - 0.16f);

    /// <summary>From the windscreen base to the nose.</summary>
    private static float HoodLength(CarDefinition d) => MathF.Max(0.5f, d.Length * 0.5f - (d.CabinOffset + d.CabinLength * 0.5f));

    /// <summary>A bonnet skin just proud of the body so it never flickers against it.</summary>
    private static void Panel(MeshBuilder b, CarDefinition d) =>
        Box(b, new(d.Width * 0.86f, 0.012f, HoodLength(d) * 0.9f), new(0f, 0.007f, 0f));
}
