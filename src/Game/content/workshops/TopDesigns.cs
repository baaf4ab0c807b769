using System.Numerics;
using TuneGarage.Game.Content.Cars;
using static TuneGarage.Game.Content.Workshops.KitMesh;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>Roof parts (anchor on the roof above the cabin's centre) and spoilers (anchor on the boot lid).
/// The stock roof and the stock boot carry nothing. Placements follow the body's silhouette: the roof
/// panel between the tops of the windscreen and the rear window, the boot lid's trailing edge.</summary>
internal static class TopDesigns
{
    public static readonly IReadOnlyList<KitPartDesign> Roofs =
    [
        new("Stock", 0),
        new("Air Scoop", 1500, (b, d) => Ramp(b, new(0.32f, 0.1f, MathF.Min(0.45f, RoofLength(d) * 0.5f)),
            new(0f, 0.05f, RoofMid(d) + RoofLength(d) * 0.12f), tallAtFront: true)),
        new("Roof Rack", 2800, null, (b, d) =>
        {
            var rail = RoofWidth(d) * 0.5f - 0.07f;
            var length = RoofLength(d) * 0.85f;
            var mid = RoofMid(d);
            BothSides(b, s =>
            {
                Box(s, new(0.035f, 0.035f, length), new(rail, 0.06f, mid));
                Box(s, new(0.05f, 0.05f, 0.06f), new(rail, 0.025f, mid + length * 0.45f));
                Box(s, new(0.05f, 0.05f, 0.06f), new(rail, 0.025f, mid - length * 0.45f));
            });
            foreach (var z in new[] { -0.3f, 0f, 0.3f })
            {
                Box(b, new(rail * 2f + 0.06f, 0.022f, 0.035f), new(0f, 0.085f, mid + z * length));
            }
        }),
    ];

    public static readonly IReadOnlyList<KitPartDesign> Spoilers =
    [
        new("Stock", 0),
        new("Ducktail", 1900, (b, d) => Ramp(b, new(d.Width * 0.84f, 0.08f, 0.22f), new(0f, 0.04f, DeckEdge(d) + 0.08f), tallAtFront: false)),
        new("Street Wing", 3800, (b, d) => Wing(b, d, 0.18f, 0.86f), (b, d) => Uprights(b, d, 0.18f, 0.86f)),
        new("GT Wing", 6500, (b, d) =>
        {
            Wing(b, d, 0.34f, 1.0f);
            Box(b, new(d.Width * 1.0f, 0.04f, 0.015f), new(0f, 0.375f, DeckEdge(d) - 0.01f));
        }, (b, d) => Uprights(b, d, 0.34f, 1.0f)),
    ];

    private static float RoofWidth(CarDefinition d) => CarShape.Of(d).RoofWidth;

    private static float RoofLength(CarDefinition d)
    {
        var s = CarShape.Of(d);
        return MathF.Max(0.4f, s.GlassTopFront - s.GlassTopRear);
    }

    /// <summary>The roof panel's centre, from the roof anchor (which sits above the cabin's centre).</summary>
    private static float RoofMid(CarDefinition d)
    {
        var s = CarShape.Of(d);
        return (s.GlassTopFront + s.GlassTopRear) * 0.5f - d.CabinOffset;
    }

    /// <summary>The boot lid's trailing edge, from the spoiler anchor.</summary>
    private static float DeckEdge(CarDefinition d)
    {
        var half = d.Length * 0.5f;
        var anchorZ = (CarShape.Of(d).CabinRear - half) * 0.5f - 0.1f;
        return -half + 0.16f - anchorZ;
    }

    private static void Wing(MeshBuilder b, CarDefinition d, float height, float span)
    {
        var center = new Vector3(0f, height + 0.02f, DeckEdge(d) + 0.1f);
        Tilted(b, center, 8f, t => Rounded(t, new(d.Width * span, 0.03f, 0.22f), center, 0.012f));
    }

    private static void Uprights(MeshBuilder b, CarDefinition d, float height, float span) => BothSides(b, s =>
    {
        Box(s, new(0.035f, height, 0.08f), new(d.Width * 0.3f, height * 0.5f, DeckEdge(d) + 0.12f));
        Box(s, new(0.012f, 0.13f, 0.28f), new(d.Width * span * 0.5f, height + 0.02f, DeckEdge(d) + 0.1f));
    });
}
