using System.Numerics;

namespace TuneGarage.Game.Content.Cars;

/// <summary>
/// The small parts drawn around the painted body: dark trim (pillars lying flush on the glass, window
/// rubbers, arch liners, grille, diffuser, mirrors, exhaust tips and the cabin seen through the glass)
/// and the lamps. Same frame as <see cref="CarMeshes"/>; each side is built once for the car's left and
/// mirrored, so both sides always match.
/// </summary>
internal static class CarDetails
{
    // Pillars sit this far proud of the glass so they never flicker against it.
    private const float Lift = 0.006f;

    private static readonly float[] Sides = [1f, -1f];

    public static Mesh Trim(CarDefinition def)
    {
        var s = CarShape.Of(def);
        var b = new MeshBuilder();
        float halfLength = def.Length * 0.5f, c = def.GroundClearance;
        // Grille with a slim upper intake, diffuser and the flat floor.
        b.AddRoundedBox(new Vector3(def.Width * 0.5f, 0.12f, 0.08f), new Vector3(0f, c + 0.22f, halfLength - 0.035f), 0.035f, 2);
        b.AddRoundedBox(new Vector3(def.Width * 0.3f, 0.035f, 0.06f), new Vector3(0f, s.NoseTop - 0.09f, s.NoseFaceZ(def, s.NoseTop - 0.09f) - 0.02f), 0.015f, 1);
        b.AddRoundedBox(new Vector3(def.Width * 0.66f, 0.085f, 0.14f), new Vector3(0f, c + 0.065f, -halfLength + 0.07f), 0.03f, 1);
        b.AddBox(new Vector3(def.Width - 0.2f, 0.03f, def.Length - 0.5f), new Vector3(0f, c + 0.02f, 0f));
        // The panel between the tail lamps.
        b.AddRoundedBox(new Vector3(def.Width * 0.5f, 0.1f, 0.04f), new Vector3(0f, s.BootTop - 0.11f, s.TailFaceZ(def, s.BootTop - 0.11f) + 0.012f), 0.02f, 1);

        foreach (var side in Sides)
        {
            b.PushTransform(Matrix4x4.CreateScale(side, 1f, 1f));
            Mirror(b, def, s);
            SideIntake(b, def, s);
            Pillars(b, def, s);
            b.PopTransform();
        }

        foreach (var axle in (ReadOnlySpan<float>)[def.WheelBase * 0.5f, -def.WheelBase * 0.5f])
        {
            ArchLiner(b, def, axle);
        }

        var (tips, radius) = CarMeshes.ExhaustTips(def);
        foreach (var pipe in CarMeshes.ExhaustPipes(def))
        {
            for (var t = 0; t < tips; t++)
            {
                var across = tips == 1 ? 0f : (t - 0.5f) * 0.12f;
                b.AddCylinder(radius, 0.16f, 14, Axis.Z, pipe + new Vector3(across, 0f, 0.06f));
            }
        }
        Cabin(b, def, s);
        return b.Build(def.CarName + "_Trim");
    }

    public static Mesh HeadLights(CarDefinition def)
    {
        var s = CarShape.Of(def);
        var b = new MeshBuilder();
        // Slim lamps swept back round the nose's corners and laid along its slope; sharper on the low cars.
        var sleek = def.Style is CarBodyStyle.Supercar or CarBodyStyle.GrandTourer;
        var height = sleek ? 0.055f : 0.085f;
        var sweep = sleek ? 0.32f : 0.2f;
        var y = s.NoseTop - 0.04f;
        var lean = MathF.Atan2(0.03f + s.NoseSetback, s.NoseTop - CarShape.NoseFoot(def));
        foreach (var side in Sides)
        {
            b.PushTransform(Matrix4x4.CreateScale(side, 1f, 1f));
            b.PushTransform(Matrix4x4.CreateRotationX(-0.35f - lean) * Matrix4x4.CreateRotationY(sweep) *
                Matrix4x4.CreateTranslation(def.Width * 0.5f - 0.27f, y, s.NoseFaceZ(def, y) - 0.05f));
            b.AddRoundedBox(new Vector3(0.4f, height, 0.12f), Vector3.Zero, height * 0.45f, 2);
            b.PopTransform();
            b.PopTransform();
        }

        return b.Build(def.CarName + "_HeadLights");
    }

    public static Mesh TailLights(CarDefinition def)
    {
        var s = CarShape.Of(def);
        var b = new MeshBuilder();
        var y = s.BootTop - 0.11f;
        foreach (var side in Sides)
        {
            b.PushTransform(Matrix4x4.CreateScale(side, 1f, 1f));
            b.PushTransform(Matrix4x4.CreateRotationY(-0.22f) * Matrix4x4.CreateTranslation(def.Width * 0.5f - 0.26f, y, s.TailFaceZ(def, y) + 0.045f));
            b.AddRoundedBox(new Vector3(0.4f, 0.075f, 0.08f), Vector3.Zero, 0.03f, 2);
            b.PopTransform();
            b.PopTransform();
        }

        // The lower cars join their lamps with a thin light bar across the tail.
        if (def.Style is CarBodyStyle.Supercar or CarBodyStyle.GrandTourer or CarBodyStyle.Coupe)
        {
            b.AddRoundedBox(new Vector3(def.Width * 0.5f, 0.02f, 0.03f), new Vector3(0f, y + 0.01f, s.TailFaceZ(def, y + 0.01f) - 0.012f), 0.008f, 1);
        }

        return b.Build(def.CarName + "_TailLights");
    }

    private static void Mirror(MeshBuilder b, CarDefinition def, CarShape s)
    {
        var at = new Vector3(def.Width * 0.5f + 0.05f, def.BeltHeight + 0.07f, s.CabinFront - 0.16f);
        b.AddRoundedBox(new Vector3(0.1f, 0.075f, 0.15f), at, 0.035f, 2);
        b.AddBox(new Vector3(0.08f, 0.025f, 0.05f), at + new Vector3(-0.07f, -0.03f, 0.02f));
    }

    // The mid-engined and grand-touring cars breathe through a dark scoop ahead of the rear wheel.
    private static void SideIntake(MeshBuilder b, CarDefinition def, CarShape s)
    {
        if (def.Style is not (CarBodyStyle.Supercar or CarBodyStyle.GrandTourer))
        {
            return;
        }

        var rearArchFront = -def.WheelBase * 0.5f + def.WheelRadius + 0.1f;
        const float length = 0.42f;
        var y = (def.GroundClearance + def.BeltHeight) * 0.5f + 0.04f;
        b.PushTransform(Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(def.Width * 0.5f - 0.012f, y, rearArchFront + length * 0.5f + 0.04f));
        b.AddRoundedBox(new Vector3(0.03f, 0.11f, length), Vector3.Zero, 0.012f, 1);
        b.PopTransform();
    }

    // Pillars as flat strips on the glass, on the car's left (+X): A along the windscreen's edge, B between
    // the side windows, C (wide on notchbacks) along the rear window, and a rubber along the belt.
    private static void Pillars(MeshBuilder b, CarDefinition def, CarShape s)
    {
        float hw = s.GlassBottomHalfWidth, hwT = s.GlassTopHalfWidth, belt = def.BeltHeight, top = s.GlassTop;
        var outward = Vector3.UnitX;
        var bottomFront = new Vector3(hw, belt, s.CabinFront);
        var topFront = new Vector3(hwT, top, s.GlassTopFront);
        var bottomRear = new Vector3(hw, belt, s.CabinRear);
        var topRear = new Vector3(hwT, top, s.GlassTopRear);
        var along = new Vector3(0f, 0f, 1f);
        var across = new Vector3(1f, 0f, 0f);

        // A pillar: on the side window and folded round onto the windscreen.
        Panel(b, bottomFront - along * 0.1f, bottomFront, topFront, topFront - along * 0.07f, outward);
        Panel(b, bottomFront - across * 0.05f, bottomFront, topFront, topFront - across * 0.04f, Vector3.Normalize(new Vector3(0f, 1f, 1f)));

        var cWidth = def.Style switch
        {
            CarBodyStyle.Sedan => 0.3f,
            CarBodyStyle.Muscle => 0.34f,
            CarBodyStyle.Coupe => 0.22f,
            CarBodyStyle.GrandTourer => 0.26f,
            CarBodyStyle.Supercar => 0.36f,
            _ => 0.12f,
        };
        Panel(b, bottomRear, bottomRear + along * cWidth, topRear + along * (cWidth * 0.45f), topRear, outward);
        Panel(b, bottomRear, bottomRear - across * 0.06f, topRear - across * 0.04f, topRear, Vector3.Normalize(new Vector3(0f, 1f, -1f)));

        // B pillar, only where the side glass is long enough for two windows.
        if (s.CabinFront - s.CabinRear > 1.85f && def.Style != CarBodyStyle.Supercar)
        {
            var t = 0.52f;
            var bottom = Vector3.Lerp(bottomRear, bottomFront, t);
            var upper = Vector3.Lerp(topRear, topFront, t);
            upper.Z = bottom.Z - 0.04f;
            Panel(b, bottom - along * 0.04f, bottom + along * 0.04f, upper + along * 0.035f, upper - along * 0.035f, outward);
        }

        // Window rubber along the belt and under the roof.
        var rise = new Vector3(hwT - hw, top - belt, 0f) / (top - belt);
        Panel(b, bottomRear, bottomFront, bottomFront + rise * 0.025f, bottomRear + rise * 0.025f, outward);
        Panel(b, topRear - rise * 0.02f, topFront - rise * 0.02f, topFront, topRear, outward);
    }

    // A two-sided strip lifted off the glass toward <paramref name="outward"/>.
    private static void Panel(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        var normal = Vector3.Cross(p1 - p0, p3 - p0);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (p0, p1, p2, p3) = (p1, p0, p3, p2);
        }

        var lift = Vector3.Normalize(outward) * Lift;
        b.AddQuad(p0 + lift, p1 + lift, p2 + lift, p3 + lift);
        b.AddQuad(p1 + lift * 0.5f, p0 + lift * 0.5f, p3 + lift * 0.5f, p2 + lift * 0.5f);
    }

    // A dark lining just inside a wheel arch, so the arch reads as a hole round the tyre, not a painted cut.
    private static void ArchLiner(MeshBuilder b, CarDefinition def, float axle)
    {
        var r = def.WheelRadius;
        var radius = r + 0.05f;
        var start = MathF.Asin(Math.Clamp((def.GroundClearance - r) / radius, -1f, 1f));
        var x = def.Width * 0.5f - 0.06f;
        const int steps = 12;
        for (var i = 0; i < steps; i++)
        {
            var a0 = start + (MathF.PI - 2f * start) * i / steps;
            var a1 = start + (MathF.PI - 2f * start) * (i + 1) / steps;
            var p0 = new Vector3(0f, r + radius * MathF.Sin(a0), axle + radius * MathF.Cos(a0));
            var p1 = new Vector3(0f, r + radius * MathF.Sin(a1), axle + radius * MathF.Cos(a1));
            var inward = new Vector3(0f, r, axle) - (p0 + p1) * 0.5f;
            var q = new[] { p0 with { X = -x }, p0 with { X = x }, p1 with { X = x }, p1 with { X = -x } };
            var normal = Vector3.Cross(q[1] - q[0], q[3] - q[0]);
            if (Vector3.Dot(normal, inward) < 0f)
            {
                (q[0], q[1], q[2], q[3]) = (q[1], q[0], q[3], q[2]);
            }

            b.AddQuad(q[0], q[1], q[2], q[3]);
        }
    }

    // The cabin through the glass: a dark floor over the body's deck, a low dash and two seats.
    private static void Cabin(MeshBuilder b, CarDefinition def, CarShape s)
    {
        float belt = def.BeltHeight, glassHeight = s.GlassTop - belt;
        var floorHalf = s.GlassBottomHalfWidth - 0.01f;
        b.AddQuad(new Vector3(-floorHalf, belt + 0.004f, s.CabinFront), new Vector3(floorHalf, belt + 0.004f, s.CabinFront),
            new Vector3(floorHalf, belt + 0.004f, s.CabinRear), new Vector3(-floorHalf, belt + 0.004f, s.CabinRear));
        b.AddRoundedBox(new Vector3(floorHalf * 2f - 0.08f, 0.09f, 0.3f), new Vector3(0f, belt + 0.045f, s.CabinFront - 0.2f), 0.04f, 2);
        var seatZ = (s.CabinFront + s.CabinRear) * 0.5f - 0.05f;
        var seatHeight = glassHeight * 0.62f;
        foreach (var side in Sides)
        {
            b.PushTransform(Matrix4x4.CreateRotationX(-0.22f) * Matrix4x4.CreateTranslation(side * def.TrackWidth * 0.2f, belt, seatZ));
            b.AddRoundedBox(new Vector3(0.44f, seatHeight, 0.12f), new Vector3(0f, seatHeight * 0.5f - 0.05f, 0f), 0.05f, 2);
            b.AddRoundedBox(new Vector3(0.24f, 0.14f, 0.1f), new Vector3(0f, seatHeight + 0.02f, 0f), 0.04f, 2);
            b.PopTransform();
        }
    }
}
