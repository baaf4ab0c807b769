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
        // The body's own bonnet is the stock hood: it carries the livery and the painter's stickers.
        new("Stock", 0),
        new("Power Bulge", 2000, (b, d) =>
            OnBonnet(b, d, 0.35f, t => Rounded(t, new(d.Width * 0.34f, 0.07f, HoodLength(d) * 0.55f), new(0f, 0.02f, 0f), 0.03f))),
        new("Vented Scoop", 3900,
            (b, d) => OnBonnet(b, d, 0.3f, t => Ramp(t, new(d.Width * 0.22f, 0.08f, HoodLength(d) * 0.3f), new(0f, 0.04f, 0f), tallAtFront: false)),
            (b, d) => OnBonnet(b, d, 0.62f, t => BothSides(t, s =>
            {
                for (var i = 0; i < 4; i++)
                {
                    Box(s, new(d.Width * 0.2f, 0.014f, 0.03f), new(d.Width * 0.24f, 0.012f, 0.12f - 0.08f * i));
                }
            }))),
        new("Carbon", 5200, null, (b, d) =>
        {
            Skin(b, d, 0.88f);
            OnBonnet(b, d, 0.4f, t => BothSides(t, s => Box(s, new(d.Width * 0.04f, 0.02f, HoodLength(d) * 0.5f), new(d.Width * 0.18f, 0.01f, 0f))));
        }),
    ];

    /// <summary>Between the wheel arches, clear of the tyres.</summary>
    private static float SkirtLength(CarDefinition d) => MathF.Max(0.4f, d.WheelBase - 2f * d.WheelRadius - 0.16f);

    /// <summary>From the windscreen base to the nose.</summary>
    private static float HoodLength(CarDefinition d) => MathF.Max(0.5f, d.Length * 0.5f - CarShape.Of(d).CabinFront);

    /// <summary>
    /// The bonnet line in the hood anchor's frame (z along the car, y up): from the windscreen base at the
    /// belt line it falls gently, then more steeply to the top of the nose, as the car body's silhouette does.
    /// </summary>
    private static Vector2[] BonnetLine(CarDefinition d)
    {
        var shape = CarShape.Of(d);
        var half = d.Length * 0.5f;
        var anchorZ = (shape.CabinFront + half) * 0.5f;
        var belt = d.BeltHeight;
        return
        [
            new(shape.CabinFront + 0.05f - anchorZ, 0f),
            new(half - 0.55f - anchorZ, (shape.NoseTop + belt) * 0.5f + 0.04f - belt),
            new(half - 0.2f - anchorZ, shape.NoseTop + 0.045f - belt),
        ];
    }

    /// <summary>A carbon bonnet skin just proud of the body along its line, so it never flickers against it.</summary>
    private static void Skin(MeshBuilder b, CarDefinition d, float widthShare)
    {
        var line = BonnetLine(d);
        var outline = new List<Vector2>(line.Length * 2);
        outline.AddRange(line.Select(p => p + new Vector2(0f, 0.006f)));
        outline.AddRange(line.Reverse().Select(p => p + new Vector2(0f, 0.02f)));
        // Profile x is along the car and the extrusion runs across it.
        b.PushTransform(new Matrix4x4(0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1));
        b.AddExtrusion(outline, d.Width * widthShare);
        b.PopTransform();
    }

    /// <summary>Builds a shape sitting on the bonnet's rear slope, <paramref name="share"/> of the way from the
    /// windscreen to the slope's end, tilted to lie along it.</summary>
    private static void OnBonnet(MeshBuilder b, CarDefinition d, float share, Action<MeshBuilder> shape)
    {
        var line = BonnetLine(d);
        var at = Vector2.Lerp(line[0], line[1], share);
        var slope = MathF.Atan2(line[0].Y - line[1].Y, line[1].X - line[0].X);
        b.PushTransform(Matrix4x4.CreateRotationX(slope) * Matrix4x4.CreateTranslation(0f, at.Y + 0.02f, at.X));
        shape(b);
        b.PopTransform();
    }
}
