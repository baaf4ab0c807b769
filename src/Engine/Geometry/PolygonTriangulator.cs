using System.Numerics;

namespace TuneGarage.Engine.Geometry;

/// <summary>Ear-clipping triangulation of a simple 2D polygon (concave allowed, no holes).</summary>
public static class PolygonTriangulator
{
    /// <summary>Signed area; positive for counter-clockwise order.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        var area = 0f;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            area += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        }

        return area * 0.5f;
    }

    /// <summary>
    /// Triangles as index triples into <paramref name="polygon"/>, each counter-clockwise whatever the
    /// polygon's own order. A degenerate or self-intersecting polygon yields what could be clipped.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        var result = new List<int>();
        var n = polygon.Count;
        if (n < 3)
        {
            return result;
        }

        var remaining = new List<int>(n);
        var ccw = SignedArea(polygon) >= 0f;
        for (var i = 0; i < n; i++)
        {
            remaining.Add(ccw ? i : n - 1 - i);
        }

        // Each pass must clip one ear; a pass without one means the rest is degenerate.
        while (remaining.Count > 3)
        {
            var clipped = false;
            for (var k = 0; k < remaining.Count; k++)
            {
                int prev = remaining[(k + remaining.Count - 1) % remaining.Count], cur = remaining[k], next = remaining[(k + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, prev, cur, next))
                {
                    continue;
                }

                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break;
            }
        }

        if (remaining.Count == 3)
        {
            result.AddRange(remaining);
        }

        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int prev, int cur, int next)
    {
        Vector2 a = p[prev], b = p[cur], c = p[next];
        if (Cross(b - a, c - b) <= 1e-9f)
        {
            return false;
        }

        foreach (var other in remaining)
        {
            if (other != prev && other != cur && other != next && p[other] != a && p[other] != b && p[other] != c
                && InTriangle(p[other], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;
}
