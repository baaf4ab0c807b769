using System.Numerics;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Geometry;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Revolves a profile of (radius, height) points around the local y axis. The surface faces the right-hand
    /// side of travel: run an outer wall bottom to top, and a closed cross-section counter-clockwise.
    /// Neighbouring segments meeting at less than <paramref name="smoothAngleDegrees"/> share a smooth normal;
    /// sharper corners stay hard. u wraps around (0..1 from +z toward +x), v follows the profile's length.
    /// </summary>
    public void AddLathe(IReadOnlyList<Vector2> profile, int segments, float smoothAngleDegrees = 30f, bool closed = false, UvRect? uv = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var rect = uv ?? UvRect.Full;
        segments = Math.Max(3, segments);
        var n = profile.Count;
        var segmentCount = closed ? n : n - 1;
        if (n < 2)
        {
            return;
        }

        var totalLength = 0f;
        for (var i = 0; i < segmentCount; i++)
        {
            totalLength += Vector2.Distance(profile[i], profile[(i + 1) % n]);
        }

        var smoothCos = MathF.Cos(smoothAngleDegrees * MathF.PI / 180f);
        var travelled = 0f;
        for (var i = 0; i < segmentCount; i++)
        {
            Vector2 a = profile[i], b = profile[(i + 1) % n];
            var length = Vector2.Distance(a, b);
            if (length < 1e-7f)
            {
                continue;
            }

            var own = SegmentNormal(a, b);
            var startNormal = BlendNormal(own, NeighbourNormal(profile, i - 1, closed), smoothCos);
            var endNormal = BlendNormal(own, NeighbourNormal(profile, i + 1, closed), smoothCos);
            var v0 = travelled / totalLength;
            travelled += length;
            var v1 = travelled / totalLength;

            var ringA = AddLatheRing(a, startNormal, segments, rect, v0);
            var ringB = AddLatheRing(b, endNormal, segments, rect, v1);
            for (var j = 0; j < segments; j++)
            {
                AddQuad(ringA + j, ringA + j + 1, ringB + j + 1, ringB + j);
            }
        }
    }

    /// <summary>
    /// A tyre: a rounded cross-section revolved around <paramref name="axis"/>, the tread at
    /// <paramref name="outerRadius"/>, the bead at <paramref name="innerRadius"/>. v runs round the
    /// cross-section starting on the tread's inner (-axis) edge.
    /// </summary>
    public void AddTyre(float outerRadius, float innerRadius, float width, int segments, Axis axis, Vector3 center)
    {
        var halfW = width * 0.5f;
        var wall = MathF.Max(outerRadius - innerRadius, 1e-4f);
        var shoulder = MathF.Min(halfW, wall) * 0.45f;
        var bead = MathF.Min(halfW, wall) * 0.12f;
        var profile = new List<Vector2>();
        // Counter-clockwise in the (radius, axle) plane: tread shoulder, tread, outer shoulder, sidewall, bead.
        AddArc(profile, new Vector2(outerRadius - shoulder, -halfW + shoulder), shoulder, -90f, 0f, 4);
        AddArc(profile, new Vector2(outerRadius - shoulder, halfW - shoulder), shoulder, 0f, 90f, 4);
        AddArc(profile, new Vector2(innerRadius + bead, halfW - bead), bead, 90f, 180f, 2);
        AddArc(profile, new Vector2(innerRadius + bead, -halfW + bead), bead, 180f, 270f, 2);
        PushTransform(FromYAxis(axis) * Matrix4x4.CreateTranslation(center));
        AddLathe(profile, segments, smoothAngleDegrees: 50f, closed: true);
        PopTransform();
    }

    /// <summary>
    /// A wheel rim with <paramref name="spokes"/> spokes and a hub with lug nuts, facing +axis
    /// (the outside of the wheel). Fits inside a tyre whose inner radius is <paramref name="radius"/>.
    /// </summary>
    public void AddRim(float radius, float width, int spokes, int segments, Axis axis, Vector3 center)
    {
        var halfW = width * 0.5f;
        PushTransform(FromYAxis(axis) * Matrix4x4.CreateTranslation(center));

        // Barrel: outside wall, outer lip, inside wall back toward the car.
        var lip = radius * 0.88f;
        AddLathe([new Vector2(radius, -halfW), new Vector2(radius, halfW), new Vector2(lip, halfW), new Vector2(lip * 0.97f, -halfW)], segments, 20f);
        // Dish behind the spokes.
        var dishY = -halfW * 0.3f;
        AddLathe([new Vector2(lip * 0.97f, dishY), new Vector2(0f, dishY)], segments, 20f);

        var hub = radius * 0.22f;
        var spokeLength = lip - hub * 0.6f;
        var spokeWidth = MathF.Max(radius * 0.9f / Math.Max(spokes, 1), radius * 0.08f);
        for (var k = 0; k < spokes; k++)
        {
            PushTransform(Matrix4x4.CreateRotationY(MathF.Tau * k / spokes));
            AddRoundedBox(new Vector3(spokeWidth, width * 0.16f, spokeLength), new Vector3(0f, halfW * 0.55f, hub * 0.6f + spokeLength * 0.5f), spokeWidth * 0.2f, 1);
            PopTransform();
        }

        // Hub cap and five lug nuts on its face.
        AddLathe([new Vector2(hub, dishY), new Vector2(hub, halfW * 0.8f), new Vector2(hub * 0.7f, halfW * 0.9f), new Vector2(0f, halfW * 0.92f)], segments, 35f);
        for (var k = 0; k < 5; k++)
        {
            var angle = MathF.Tau * k / 5f;
            var at = new Vector3(MathF.Sin(angle) * hub * 0.55f, halfW * 0.88f, MathF.Cos(angle) * hub * 0.55f);
            AddCylinder(hub * 0.12f, halfW * 0.14f, 6, Axis.Y, at);
        }

        PopTransform();
    }

    /// <summary>Tyre plus rim in one go, coloured per vertex (rubber and metal) so one material can draw both.</summary>
    public void AddWheel(float tyreRadius, float tyreWidth, float rimRadius, int spokes, Axis axis, Vector3 center, ColorF tyreColor, ColorF rimColor, int segments = 32)
    {
        var previous = Color;
        Color = tyreColor;
        AddTyre(tyreRadius, rimRadius, tyreWidth, segments, axis, center);
        Color = rimColor;
        AddRim(rimRadius, tyreWidth * 0.92f, spokes, segments, axis, center);
        Color = previous;
    }

    private int AddLatheRing(Vector2 point, Vector2 normal, int segments, UvRect rect, float v)
    {
        var first = VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var theta = MathF.Tau * j / segments;
            float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
            AddVertex(new Vector3(point.X * sin, point.Y, point.X * cos), new Vector3(normal.X * sin, normal.Y, normal.X * cos), rect.Map((float)j / segments, v));
        }

        return first;
    }

    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(d.Y, -d.X);
        return n.LengthSquared() > 0f ? Vector2.Normalize(n) : Vector2.UnitX;
    }

    private static Vector2? NeighbourNormal(IReadOnlyList<Vector2> profile, int segment, bool closed)
    {
        var n = profile.Count;
        var count = closed ? n : n - 1;
        if (!closed && (segment < 0 || segment >= count))
        {
            return null;
        }

        segment = ((segment % count) + count) % count;
        var a = profile[segment];
        var b = profile[(segment + 1) % n];
        return Vector2.DistanceSquared(a, b) < 1e-14f ? null : SegmentNormal(a, b);
    }

    private static Vector2 BlendNormal(Vector2 own, Vector2? neighbour, float smoothCos)
    {
        if (neighbour is not { } other || Vector2.Dot(own, other) < smoothCos)
        {
            return own;
        }

        var sum = own + other;
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : own;
    }

    private static void AddArc(List<Vector2> points, Vector2 center, float radius, float fromDegrees, float toDegrees, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            var p = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-12f)
            {
                points.Add(p);
            }
        }
    }
}
