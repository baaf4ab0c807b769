using System.Numerics;

namespace TuneGarage.Game.Content.Cars;

/// <summary>
/// A side silhouette extruded across the width like <see cref="MeshBuilder.AddSymmetricBody"/>, with its
/// edges bevelled: each side panel is the silhouette drawn in by the bevel, and the wall band rolls over
/// onto it, so the body reads rounded rather than cut from a slab. The texture layout is the same
/// symmetric one: sides in the upper (left) and lower (right, mirrored) halves, the band in the strip
/// about v = 0.5, the bevels in that strip's outer edges; a point and its mirror across the car get v
/// and 1 - v with the same u.
/// </summary>
internal static class BevelledBody
{
    // Walls meeting at less than this share a smooth normal.
    private static readonly float SmoothCos = MathF.Cos(35f * MathF.PI / 180f);

    public static void Add(MeshBuilder b, IReadOnlyList<Vector2> profile, float width, float stripHalfHeight, float bevel)
    {
        var outline = profile.ToArray();
        if (outline.Length < 3)
        {
            return;
        }

        if (PolygonTriangulator.SignedArea(outline) < 0f)
        {
            Array.Reverse(outline);
        }

        var n = outline.Length;
        Vector2 min = outline[0], max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = Vector2.Max(max - min, new Vector2(1e-6f));
        var half = width * 0.5f;
        var s = Math.Clamp(stripHalfHeight, 0f, 0.5f);
        var inset = Inset(outline, bevel);
        var triangles = PolygonTriangulator.Triangulate(inset);
        foreach (var left in (ReadOnlySpan<bool>)[true, false])
        {
            var first = b.VertexCount;
            var z = left ? -half : half;
            var normal = new Vector3(0f, 0f, left ? -1f : 1f);
            foreach (var p in inset)
            {
                var v = 0.5f + s + (0.5f - s) * ((p.Y - min.Y) / size.Y);
                b.AddVertex(new Vector3(p, z), normal, new Vector2((p.X - min.X) / size.X, left ? v : 1f - v));
            }

            for (var t = 0; t + 2 < triangles.Count; t += 3)
            {
                if (left)
                {
                    b.AddTriangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
                }
                else
                {
                    b.AddTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
                }
            }
        }

        // Columns across the width: the bevel's outer edge on the side panel, its inner edge on the band.
        var inner = half - bevel;
        ReadOnlySpan<float> columnZ = [-half, -inner, inner, half];
        for (var i = 0; i < n; i++)
        {
            int j = (i + 1) % n, before = (i + n - 1) % n, after = (i + 2) % n;
            if (Vector2.DistanceSquared(outline[i], outline[j]) < 1e-14f)
            {
                continue;
            }

            var own = SegmentNormal(outline[i], outline[j]);
            var na = Blend(own, SegmentNormal(outline[before], outline[i]));
            var nb = Blend(own, SegmentNormal(outline[j], outline[after]));
            var ua = (outline[i].X - min.X) / size.X;
            var ub = (outline[j].X - min.X) / size.X;
            var start = b.VertexCount;
            for (var c = 0; c < 4; c++)
            {
                var edge = c is 0 or 3;
                var side = c < 2 ? -1f : 1f;
                var v = 0.5f - s * columnZ[c] / half;
                var lean = edge ? 1f : 0.25f;
                Vector2 pa = edge ? inset[i] : outline[i], pb = edge ? inset[j] : outline[j];
                b.AddVertex(new Vector3(pa, columnZ[c]), Vector3.Normalize(new Vector3(na, side * lean)), new Vector2(ua, v));
                b.AddVertex(new Vector3(pb, columnZ[c]), Vector3.Normalize(new Vector3(nb, side * lean)), new Vector2(ub, v));
            }

            for (var c = 0; c < 3; c++)
            {
                var a = start + c * 2;
                b.AddQuad(a, a + 1, a + 3, a + 2);
            }
        }
    }

    // The outline moved inward by the bevel along each corner's mitre (capped on sharp corners).
    private static Vector2[] Inset(Vector2[] outline, float bevel)
    {
        var n = outline.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = SegmentNormal(outline[(i + n - 1) % n], outline[i]);
            var next = SegmentNormal(outline[i], outline[(i + 1) % n]);
            var mitre = prev + next;
            mitre = mitre.LengthSquared() > 1e-8f ? Vector2.Normalize(mitre) : next;
            var reach = bevel / MathF.Max(Vector2.Dot(mitre, next), 0.6f);
            result[i] = outline[i] - mitre * reach;
        }

        return result;
    }

    // Outward is the right-hand side of travel on a counter-clockwise outline.
    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length > 1e-9f ? new Vector2(d.Y, -d.X) / length : Vector2.Zero;
    }

    private static Vector2 Blend(Vector2 own, Vector2 neighbour) =>
        Vector2.Dot(own, neighbour) > SmoothCos ? Vector2.Normalize(own + neighbour) : own;
}
