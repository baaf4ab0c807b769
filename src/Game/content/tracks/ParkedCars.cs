using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Workshops;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// Catalogue cars parked beside a track, dressed once when the track starts: a random body kit and
/// wheel style each, a random neon, and a random paint either as a <see cref="RandomColor"/> leader on
/// the body with its followers on the kit's painted parts, or as one <see cref="RandomColorV2"/> over
/// the body and the kit parts showing. The kit is chosen first, so the colour reaches the parts shown.
/// Restarting the track builds them again and so dresses them anew.
/// </summary>
public static class ParkedCars
{
    /// <summary>How a row of cars stands.</summary>
    public enum Row
    {
        /// <summary>Nose to the road in marked bays.</summary>
        Bays,

        /// <summary>Along the kerb on the shoulder inside the barrier, facing the way the road runs.</summary>
        Kerb,
    }

    private const float BaySpacing = 3.1f;
    private const float BayDepth = 5.6f;
    private const float KerbSpacing = 6.2f;

    /// <summary>A row of <paramref name="count"/> cars beside layout point <paramref name="index"/>, on the
    /// driver's left (<paramref name="side"/> 1) or right (-1), taking catalogue cars from <paramref name="firstCar"/> on.</summary>
    public static void Place(World world, TrackLayout layout, int index, float side, Row row, int count, int firstCar)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = world.Graph.CreateObject(row == Row.Bays ? "CarPark" : "KerbParking");
        var along = layout.Tangent(index);
        var outward = layout.Left(index) * side;
        // Bays lie beyond the barrier; kerbside cars stand on the shoulder between the road and the barrier.
        var edge = layout.RoadWidth * 0.5f;
        var spacing = row == Row.Bays ? BaySpacing : KerbSpacing;
        var offset = row == Row.Bays ? edge + TrackScene.BarrierOffsetFromEdge + 0.6f + BayDepth * 0.5f : edge + 1.75f;
        var centre = layout[index] + outward * offset;
        var facing = row == Row.Bays ? -outward : along;
        var yaw = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.Atan2(facing.X, facing.Z));
        if (row == Row.Bays)
        {
            Markings(world, root, centre, outward, along, count);
        }

        for (var k = 0; k < count; k++)
        {
            var def = CarCatalog.All[(firstCar + k) % CarCatalog.All.Count];
            var spot = centre + along * ((k - (count - 1) * 0.5f) * spacing);
            var dressing = (firstCar + k) % 2 == 0 ? Dressing.Leader : Dressing.Parts;
            Car(world, root, def, spot, yaw, dressing);
        }
    }

    private enum Dressing
    {
        Leader,
        Parts,
    }

    private static void Car(World world, SceneObject parent, CarDefinition def, Vector3 position, Quaternion rotation, Dressing dressing)
    {
        var model = CarModelBuilder.Build(world, def, parent);
        model.Root.Name = "Parked_" + def.ResourceName;
        model.Root.Node.LocalPosition = position;
        model.Root.Node.LocalRotation = rotation;
        model.Root.AddComponent<TrafficData>();
        var kit = BodyKitContent.Build(world, def, model);
        model.Root.AddComponent<RandomTuning>(kit.FillLists);

        var liveries = GarageContent.Of(world).Liveries;
        var painted = new List<MeshRenderer>();
        foreach (var category in kit.Parts)
        {
            foreach (var part in category)
            {
                if (part.FindChild("Paint")?.GetComponent<MeshRenderer>() is { } paint)
                {
                    painted.Add(paint);
                }
            }
        }

        if (dressing == Dressing.Leader)
        {
            var leader = model.Body.AddComponent<RandomColor>(c => c.LiveryTexture = [.. liveries]);
            foreach (var paint in painted)
            {
                paint.Object.AddComponent<RandomColor>(c =>
                {
                    c.Controller = false;
                    c.script = leader;
                    c.LiveryTexture = [.. liveries];
                });
            }
        }
        else
        {
            model.Root.AddComponent<RandomColorV2>(c =>
            {
                c.BodyParts = [new RandomColorV2.Parts(model.BodyRenderer, 0), .. painted.Select(p => new RandomColorV2.Parts(p, 0))];
                c.Decals = [.. liveries];
            });
        }

        var glow = TrackArt.Glow(world);
        model.Neon.Object.AddComponent<RandomNeonColor>(n => n.texture = glow);
    }

    // A dark pad with white lines between the bays, so the row reads as a car park.
    private static void Markings(World world, SceneObject root, Vector3 centre, Vector3 outward, Vector3 along, int count)
    {
        var width = count * BaySpacing;
        var pad = new MeshBuilder();
        var lines = new MeshBuilder();
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.Atan2(outward.X, outward.Z)));
        pad.PushTransform(turn * Matrix4x4.CreateTranslation(centre + SpatialMath.Up * 0.005f));
        pad.AddPlane(new Vector2(width + 0.6f, BayDepth + 0.4f), Vector3.Zero);
        pad.PopTransform();
        for (var k = 0; k <= count; k++)
        {
            var at = centre + along * ((k - count * 0.5f) * BaySpacing) + SpatialMath.Up * 0.012f;
            lines.PushTransform(turn * Matrix4x4.CreateTranslation(at));
            lines.AddPlane(new Vector2(0.12f, BayDepth), Vector3.Zero);
            lines.PopTransform();
        }

        var back = centre + outward * (BayDepth * 0.5f) + SpatialMath.Up * 0.012f;
        lines.PushTransform(turn * Matrix4x4.CreateTranslation(back));
        lines.AddPlane(new Vector2(width, 0.12f), Vector3.Zero);
        lines.PopTransform();
        TrackScene.Draw(world, root, "Pad", pad.Build("Parking_Pad"),
            TrackArt.Material(world, "Parking_PadMat", ShaderKind.Lit, new ColorF(0.16f, 0.16f, 0.17f), gloss: 0.25f));
        TrackScene.Draw(world, root, "Lines", lines.Build("Parking_Lines"),
            TrackArt.Material(world, "Parking_LineMat", ShaderKind.Lit, new ColorF(0.85f, 0.85f, 0.82f), gloss: 0.2f));
    }
}
