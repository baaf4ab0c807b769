using System.Numerics;

namespace TuneGarage.Engine.Geometry;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a simple 2D polygon (xy, either winding) along z over [-depth/2, depth/2]: two flat caps and
    /// a wall band. Caps map the polygon's bounds to the UV square; walls take u along the perimeter and
    /// v along z. Walls meeting at less than <paramref name="smoothAngleDegrees"/> are shaded smooth.
    /// </summary>
    public void AddExtrusion(IReadOnlyList<Vector2> profile, float depth, float smoothAngleDegrees = 0f)
    {
        var outline = CounterClockwise(profile);
        var bounds = Bounds2D(outline);
        var perimeter = new float[outline.Length + 1];
        for (var i = 0; i < outline.Length; i++)
        {
            perimeter[i + 1] = perimeter[i] + Vector2.Distance(outline[i], outline[(i + 1) % outline.Length]);
        }

        var total = MathF.Max(perimeter[^1], 1e-6f);
        var half = depth * 0.5f;
        ExtrudeCore(outline, half, smoothAngleDegrees,
            (p, _) => new Vector2((p.X - bounds.Min.X) / bounds.Size.X, (p.Y - bounds.Min.Y) / bounds.Size.Y),
            (i, _, z) => new Vector2(perimeter[i] / total, (z + half) / (2f * half)));
    }

    /// <summary>
    /// A car-body-style extrusion of a side silhouette (x along the length, y up) across z ∈ [-width/2, width/2],
    /// with a texture layout symmetric about the horizontal centre line v = 0.5, so that a sticker mirrored
    /// across v = 0.5 lands on the other side of the car in the mirrored spot.
    /// <code>
    ///  v = 1    +-------------------------+   left side (z = -width/2): u = x across the length,
    ///           |  LEFT side, upright     |   v rises with height from 0.5 + strip to 1
    ///  0.5+s    +-------------------------+
    ///           |  walls: roof, bonnet,   |   the wall band (roof, bonnet, boot, nose, tail, floor):
    ///  0.5      |  nose... across width   |   u = x, v runs 0.5 + s (left edge) to 0.5 - s (right edge)
    ///  0.5-s    +-------------------------+
    ///           |  RIGHT side, upside down|   right side (z = +width/2): v = 1 - (left side's v)
    ///  v = 0    +-------------------------+
    /// </code>
    /// s is <paramref name="stripHalfHeight"/>. A point (x, y) on the left side and the same (x, y) on the right
    /// side get v and 1 - v with the same u. With the nose toward +x, z = -width/2 is the driver's left.
    /// u follows +x on both sides, so seen from outside the left half of the image (top) shows mirrored
    /// left-to-right and the right half (bottom) shows upside down. A sticker that must read correctly on
    /// both sides (a number, a word) is baked with a negative x scale on the top half and a negative y scale
    /// on the bottom half; a plain mirror across v = 0.5 gives the car's true mirror image instead.
    /// Faces whose normal points along x (nose, tail) take one column of the texture; paint them with bands
    /// that run along v.
    /// </summary>
    public void AddSymmetricBody(IReadOnlyList<Vector2> profile, float width, float stripHalfHeight = 0.1f, float smoothAngleDegrees = 35f)
    {
        var outline = CounterClockwise(profile);
        var bounds = Bounds2D(outline);
        var s = Math.Clamp(stripHalfHeight, 0f, 0.5f);
        var half = width * 0.5f;
        ExtrudeCore(outline, half, smoothAngleDegrees,
            (p, left) =>
            {
                var u = (p.X - bounds.Min.X) / bounds.Size.X;
                var height = (p.Y - bounds.Min.Y) / bounds.Size.Y;
                var v = 0.5f + s + (0.5f - s) * height;
                return new Vector2(u, left ? v : 1f - v);
            },
            (i, p, z) => new Vector2((p.X - bounds.Min.X) / bounds.Size.X, 0.5f - s * z / half));
    }

    // Caps at z = -half (facing -z, the "left") and z = +half, then one quad per outline edge.
    private void ExtrudeCore(Vector2[] outline, float half, float smoothAngleDegrees, Func<Vector2, bool, Vector2> capUv, Func<int, Vector2, float, Vector2> wallUv)
    {
        var n = outline.Length;
        if (n < 3 || !(half > 0f))
        {
            return;
        }

        var triangles = PolygonTriangulator.Triangulate(outline);
        foreach (var left in new[] { true, false })
        {
            var first = VertexCount;
            var z = left ? -half : half;
            var normal = left ? -Vector3.UnitZ : Vector3.UnitZ;
            foreach (var p in outline)
            {
                AddVertex(new Vector3(p, z), normal, capUv(p, left));
            }

            for (var t = 0; t + 2 < triangles.Count; t += 3)
            {
                if (left)
                {
                    AddTriangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
                }
                else
                {
                    AddTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
                }
            }
        }

        var smoothCos = MathF.Cos(smoothAngleDegrees * MathF.PI / 180f);
        for (var i = 0; i < n; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % n];
            if (Vector2.DistanceSquared(a, b) < 1e-14f)
            {
                continue;
            }

            // Outward is the right-hand side of travel on a counter-clockwise outline.
            var own = SegmentNormal(a, b);
            var na = BlendNormal(own, SegmentNormal(outline[(i + n - 1) % n], a), smoothCos);
            var nb = BlendNormal(own, SegmentNormal(b, outline[(i + 2) % n]), smoothCos);
            var v0 = AddVertex(new Vector3(a, -half), new Vector3(na, 0f), wallUv(i, a, -half));
            var v1 = AddVertex(new Vector3(b, -half), new Vector3(nb, 0f), wallUv(i + 1, b, -half));
            var v2 = AddVertex(new Vector3(b, half), new Vector3(nb, 0f), wallUv(i + 1, b, half));
            var v3 = AddVertex(new Vector3(a, half), new Vector3(na, 0f), wallUv(i, a, half));
            AddQuad(v0, v1, v2, v3);
        }
    }

    private static Vector2[] CounterClockwise(IReadOnlyList<Vector2> profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var outline = profile.ToArray();
        if (PolygonTriangulator.SignedArea(outline) < 0f)
        {
            Array.Reverse(outline);
        }

        return outline;
    }

    private static (Vector2 Min, Vector2 Size) Bounds2D(Vector2[] points)
    {
        if (points.Length == 0)
        {
            return (Vector2.Zero, Vector2.One);
        }

        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, Vector2.Max(max - min, new Vector2(1e-6f)));
    }
}
