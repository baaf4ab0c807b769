using System.Numerics;

namespace TuneGarage.Game.Content.Cars;

/// <summary>
/// The procedural meshes of a car in its own frame: front at +Z, the car's left at +X, y up, ground at
/// y = 0. Body panels are drawn as a side silhouette (s along the length, y up) extruded across the
/// width; the extrusion keeps its texture layout symmetric about v = 0.5 (left side in the upper half,
/// the right side mirrored below), which the livery painter's mirroring relies on. The lower body takes
/// u 0..0.8 of the texture and the roof u 0.82..1, so no two panels share texels.
/// </summary>
internal static class CarMeshes
{
    // Side space (s, y, z with z = -width/2 on the car's left) to the car frame (x = -z, z = s).
    private static readonly Matrix4x4 SideToCar = new(0, 0, 1, 0, 0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 0, 1);

    public static Mesh Body(CarDefinition def)
    {
        var shape = CarShape.Of(def);
        var builder = new MeshBuilder { Transform = SideToCar };
        var lower = LowerProfile(def, shape);
        // Rounder edges where the bonnet clears the front wheels by enough; never so round the panels cross.
        BevelledBody.Add(builder, lower, def.Width, 0.12f, Math.Clamp(ArchClearance(lower, def) * 0.45f, 0.015f, 0.05f));
        var lowerCount = builder.VertexCount;
        BevelledBody.Add(builder, RoofProfile(def, shape), shape.RoofWidth, 0.2f, 0.022f);
        var mesh = builder.Build(def.CarName + "_Body");

        var halfLength = def.Length * 0.5f;
        // The sides bow out: widest at the waist, drawn in toward the sills and the belt line.
        var waist = (def.GroundClearance + def.BeltHeight) * 0.5f + 0.05f;
        var span = MathF.Max(0.1f, (def.BeltHeight - def.GroundClearance) * 0.5f);
        const float bow = 0.055f;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var uv = mesh.Uvs[i];
            mesh.Uvs[i] = i < lowerCount ? uv with { X = uv.X * 0.8f } : uv with { X = 0.82f + uv.X * 0.18f };
            if (i >= lowerCount)
            {
                continue;
            }

            var p = mesh.Positions[i];
            var h = (p.Y - waist) / span;
            var section = 1f - bow * h * h;
            // Round the corners of the plan view: the nose and the tail narrow a little.
            var end = Math.Clamp((MathF.Abs(p.Z) - (halfLength - 0.55f)) / 0.55f, 0f, 1f);
            var plan = 1f - 0.09f * end * end;
            mesh.Positions[i] = p with { X = p.X * section * plan };
            var n = mesh.Normals[i];
            if (MathF.Abs(n.X) > 0.99f)
            {
                // Side panels lean with the bow: the normal tips by the slope of the width over height.
                var slope = def.Width * 0.5f * plan * (-2f * bow * h / span);
                mesh.Normals[i] = Vector3.Normalize(new Vector3(MathF.Sign(n.X), -slope, 0f));
            }
        }

        mesh.RecalculateBounds();
        return mesh;
    }

    public static Mesh Glass(CarDefinition def)
    {
        var s = CarShape.Of(def);
        var builder = new MeshBuilder();
        float hw = s.GlassBottomHalfWidth, hwT = s.GlassTopHalfWidth, belt = def.BeltHeight, top = s.GlassTop;
        float front = s.CabinFront, rear = s.CabinRear, topFront = s.GlassTopFront, topRear = s.GlassTopRear;
        // The windshield carries the whole decal layer; the other panes sample its transparent corner.
        builder.AddQuad(new Vector3(-hw, belt, front), new Vector3(hw, belt, front), new Vector3(hwT, top, topFront), new Vector3(-hwT, top, topFront));
        var corner = new UvRect(0f, 0f, 0.01f, 0.01f);
        builder.AddQuad(new Vector3(hw, belt, rear), new Vector3(-hw, belt, rear), new Vector3(-hwT, top, topRear), new Vector3(hwT, top, topRear), corner);
        builder.AddQuad(new Vector3(hw, belt, front), new Vector3(hw, belt, rear), new Vector3(hwT, top, topRear), new Vector3(hwT, top, topFront), corner);
        builder.AddQuad(new Vector3(-hw, belt, rear), new Vector3(-hw, belt, front), new Vector3(-hwT, top, topFront), new Vector3(-hwT, top, topRear), corner);
        return builder.Build(def.CarName + "_Glass");
    }

    /// <summary>The tyre of one wheel around its centre, across X.</summary>
    public static Mesh Tyre(CarDefinition def)
    {
        var b = new MeshBuilder();
        b.AddTyre(def.WheelRadius, def.WheelRadius * 0.66f, TyreWidth(def), 30, Axis.X, Vector3.Zero);
        return b.Build(def.CarName + "_Tyre");
    }

    /// <summary>The rim of one wheel, its face toward +X (the outside of a left-hand wheel).</summary>
    public static Mesh Rim(CarDefinition def)
    {
        var b = new MeshBuilder();
        b.AddRim(def.WheelRadius * 0.66f, TyreWidth(def) * 0.9f, def.RimSpokes, 30, Axis.X, Vector3.Zero);
        return b.Build(def.CarName + "_Rim");
    }

    /// <summary>A 52 × 12 cm plate facing -Z (read from behind), its texture upright.</summary>
    public static Mesh Plate()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(0.26f, -0.06f, 0f), new Vector3(-0.26f, -0.06f, 0f), new Vector3(-0.26f, 0.06f, 0f), new Vector3(0.26f, 0.06f, 0f));
        return b.Build("Plate");
    }

    /// <summary>The tail pipes behind the rear bumper, right one first: the small cars and the saloon
    /// carry one on the right, the big-engined ones one each side, the supercar two close together
    /// high in the diffuser.</summary>
    public static Vector3[] ExhaustPipes(CarDefinition def)
    {
        var z = -def.Length * 0.5f - 0.02f;
        var y = def.GroundClearance + 0.1f;
        var x = def.TrackWidth * 0.32f - 0.06f;
        return def.Style switch
        {
            CarBodyStyle.Coupe or CarBodyStyle.Hatchback or CarBodyStyle.Sedan => [new(-x, y, z)],
            CarBodyStyle.Supercar => [new(-0.2f, def.GroundClearance + 0.2f, z), new(0.2f, def.GroundClearance + 0.2f, z)],
            _ => [new(-x, y, z), new(x, y, z)],
        };
    }

    /// <summary>Tips per pipe (side by side) and their radius, by style.</summary>
    public static (int Count, float Radius) ExhaustTips(CarDefinition def) => def.Style switch
    {
        CarBodyStyle.Hatchback => (1, 0.045f),
        CarBodyStyle.GrandTourer => (1, 0.055f),
        CarBodyStyle.Supercar => (1, 0.07f),
        _ => (2, 0.045f),
    };

    private static float TyreWidth(CarDefinition def) => 0.2f + def.WheelRadius * 0.12f;

    // Bottom with two wheel arches, nose, bonnet, belt, boot deck and tail; counter-clockwise.
    private static List<Vector2> LowerProfile(CarDefinition def, CarShape s)
    {
        float half = def.Length * 0.5f, c = def.GroundClearance, belt = def.BeltHeight;
        var p = new List<Vector2> { new(-half + 0.14f, c) };
        AddArch(p, def, -def.WheelBase * 0.5f);
        AddArch(p, def, def.WheelBase * 0.5f);
        p.Add(new(half - 0.2f, c));
        p.Add(new(half - 0.08f, c + 0.03f));
        p.Add(new(half - 0.015f, c + 0.11f));
        p.Add(new(half, CarShape.NoseFoot(def)));
        p.Add(new(s.NoseFaceZ(def, (CarShape.NoseFoot(def) + s.NoseTop) * 0.5f) - 0.008f, (CarShape.NoseFoot(def) + s.NoseTop) * 0.5f));
        p.Add(new(half - 0.03f - s.NoseSetback, s.NoseTop));
        p.Add(new(half - 0.1f - s.NoseSetback * 0.5f, s.NoseTop + 0.035f));
        p.Add(new(half - 0.22f, s.NoseTop + 0.055f));
        p.Add(new(half - 0.55f, (s.NoseTop + belt) * 0.5f + 0.01f));
        p.Add(new(s.CabinFront + 0.04f, belt));
        p.Add(new(s.CabinRear - 0.04f, s.BootTop));
        p.Add(new(-half + 0.22f, s.BootTop - 0.005f));
        p.Add(new(-half + 0.08f + s.TailSetback * 0.5f, s.BootTop - 0.03f));
        p.Add(new(-half + 0.015f + s.TailSetback, s.BootTop - 0.08f));
        p.Add(new(-half, CarShape.TailFoot(def)));
        p.Add(new(-half + 0.01f, c + 0.14f));
        p.Add(new(-half + 0.05f, c + 0.04f));
        return p;
    }

    // The least height of body above the wheel arches' edges: how thick the wings are over the wheels.
    private static float ArchClearance(List<Vector2> profile, CarDefinition def)
    {
        var radius = def.WheelRadius + 0.055f;
        var least = float.MaxValue;
        foreach (var a in profile)
        {
            if (a.Y <= def.WheelRadius || MathF.Abs(MathF.Abs(a.X) - def.WheelBase * 0.5f) > radius + 1e-3f)
            {
                continue;
            }

            var top = float.MinValue;
            for (var i = 0; i < profile.Count; i++)
            {
                Vector2 p = profile[i], q = profile[(i + 1) % profile.Count];
                if ((p.X - a.X) * (q.X - a.X) <= 0f && MathF.Abs(q.X - p.X) > 1e-6f)
                {
                    top = MathF.Max(top, p.Y + (q.Y - p.Y) * (a.X - p.X) / (q.X - p.X));
                }
            }

            least = MathF.Min(least, top - a.Y);
        }

        return least;
    }

    private static void AddArch(List<Vector2> p, CarDefinition def, float axle)
    {
        var r = def.WheelRadius;
        var radius = r + 0.055f;
        var start = MathF.Asin(Math.Clamp((def.GroundClearance - r) / radius, -1f, 1f));
        const int steps = 10;
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI - start - (MathF.PI - 2f * start) * i / steps;
            p.Add(new Vector2(axle + radius * MathF.Cos(a), r + radius * MathF.Sin(a)));
        }
    }

    private static List<Vector2> RoofProfile(CarDefinition def, CarShape s)
    {
        const float thickness = 0.07f;
        var top = def.Height;
        return
        [
            new(s.GlassTopRear - 0.02f, top - thickness),
            new(s.GlassTopFront + 0.02f, top - thickness),
            new(s.GlassTopFront + 0.02f - s.FrontRake * thickness, top),
            new(s.GlassTopRear - 0.02f + s.RearRake * thickness, top),
        ];
    }
}
