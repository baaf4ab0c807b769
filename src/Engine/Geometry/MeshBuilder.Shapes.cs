using System.Numerics;

namespace TuneGarage.Engine.Geometry;

public sealed partial class MeshBuilder
{
    // The six box faces as (normal, u axis, v axis) with u x v = normal, so the quads wind counter-clockwise outside.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, SpatialMath.Up),
        (-Vector3.UnitX, Vector3.UnitZ, SpatialMath.Up),
        (SpatialMath.Up, Vector3.UnitX, -Vector3.UnitZ),
        (-SpatialMath.Up, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, SpatialMath.Up),
        (-Vector3.UnitZ, -Vector3.UnitX, SpatialMath.Up),
    ];

    /// <summary>An axis-aligned box (24 vertices, hard edges).</summary>
    public void AddBox(Vector3 size, Vector3 center, BoxUvMode uvMode = BoxUvMode.PerFace, UvRect? uv = null)
    {
        var rect = uv ?? UvRect.Full;
        var half = size * 0.5f;
        foreach (var (n, u, v) in BoxFaces)
        {
            var faceCenter = center + n * Vector3.Dot(Vector3.Abs(n), half);
            var du = u * Vector3.Dot(Vector3.Abs(u), half);
            var dv = v * Vector3.Dot(Vector3.Abs(v), half);
            var corners = new[] { faceCenter - du - dv, faceCenter + du - dv, faceCenter + du + dv, faceCenter - du + dv };
            var first = VertexCount;
            for (var i = 0; i < 4; i++)
            {
                var st = uvMode == BoxUvMode.Planar
                    ? new Vector2((corners[i].X - center.X) / MathF.Max(size.X, 1e-6f) + 0.5f, (corners[i].Y - center.Y) / MathF.Max(size.Y, 1e-6f) + 0.5f)
                    : new Vector2(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
                AddVertex(corners[i], n, rect.Map(st.X, st.Y));
            }

            AddQuad(first, first + 1, first + 2, first + 3);
        }
    }

    /// <summary>
    /// A box with rounded edges and corners of <paramref name="radius"/>, <paramref name="segments"/> steps per
    /// rounded edge (1 gives a bevel). Each face maps the whole UV rectangle.
    /// </summary>
    public void AddRoundedBox(Vector3 size, Vector3 center, float radius, int segments = 3, UvRect? uv = null)
    {
        var rect = uv ?? UvRect.Full;
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = Math.Max(1, segments);
        var inner = half - new Vector3(radius);

        var count = 2 * (segments + 1);
        foreach (var (n, u, v) in BoxFaces)
        {
            var first = VertexCount;
            var halfU = Vector3.Dot(Vector3.Abs(u), half);
            var halfV = Vector3.Dot(Vector3.Abs(v), half);
            var halfN = Vector3.Dot(Vector3.Abs(n), half);
            for (var j = 0; j < count; j++)
            {
                var b = GridCoord(j, segments, halfV, radius);
                for (var i = 0; i < count; i++)
                {
                    var a = GridCoord(i, segments, halfU, radius);
                    var onCube = n * halfN + u * a + v * b;
                    var clamped = Vector3.Clamp(onCube, -inner, inner);
                    var offset = onCube - clamped;
                    var normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : n;
                    AddVertex(center + clamped + normal * radius, normal, rect.Map((a / halfU + 1f) * 0.5f, (b / halfV + 1f) * 0.5f));
                }
            }

            for (var j = 0; j < count - 1; j++)
            {
                for (var i = 0; i < count - 1; i++)
                {
                    var k = first + j * count + i;
                    AddQuad(k, k + 1, k + count + 1, k + count);
                }
            }
        }
    }

    // Coordinate of grid line index along a face of half-extent h: segments+1 lines over [-h, -h+r], the mirror over [h-r, h].
    private static float GridCoord(int index, int segments, float h, float r) =>
        index <= segments ? -h + r * index / segments : h - r + r * (index - segments - 1) / segments;

    /// <summary>A flat rectangle in the xz plane facing +y, optionally subdivided.</summary>
    public void AddPlane(Vector2 size, Vector3 center, UvRect? uv = null, int subdivisions = 1)
    {
        var rect = uv ?? UvRect.Full;
        subdivisions = Math.Max(1, subdivisions);
        var first = VertexCount;
        var line = subdivisions + 1;
        for (var j = 0; j <= subdivisions; j++)
        {
            for (var i = 0; i <= subdivisions; i++)
            {
                float s = (float)i / subdivisions, t = (float)j / subdivisions;
                // t runs toward -z so the image reads upright when looking down with +x to the right.
                var p = center + new Vector3((s - 0.5f) * size.X, 0f, (0.5f - t) * size.Y);
                AddVertex(p, SpatialMath.Up, rect.Map(s, t));
            }
        }

        for (var j = 0; j < subdivisions; j++)
        {
            for (var i = 0; i < subdivisions; i++)
            {
                var k = first + j * line + i;
                AddQuad(k, k + 1, k + line + 1, k + line);
            }
        }
    }

    /// <summary>
    /// A quad from four corners in counter-clockwise order seen from the front, starting bottom-left;
    /// the UV rectangle maps bottom-left, bottom-right, top-right, top-left.
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, UvRect? uv = null)
    {
        var rect = uv ?? UvRect.Full;
        var normal = Vector3.Cross(bottomRight - bottomLeft, topLeft - bottomLeft);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : SpatialMath.Up;
        var a = AddVertex(bottomLeft, normal, rect.Map(0f, 0f));
        var b = AddVertex(bottomRight, normal, rect.Map(1f, 0f));
        var c = AddVertex(topRight, normal, rect.Map(1f, 1f));
        var d = AddVertex(topLeft, normal, rect.Map(0f, 1f));
        AddQuad(a, b, c, d);
    }

    /// <summary>A cylinder around <paramref name="axis"/> through <paramref name="center"/>; u wraps around, v runs along the axis.</summary>
    public void AddCylinder(float radius, float length, int segments, Axis axis, Vector3 center, bool capped = true)
    {
        var profile = capped
            ? new[] { new Vector2(0f, -length * 0.5f), new Vector2(radius, -length * 0.5f), new Vector2(radius, length * 0.5f), new Vector2(0f, length * 0.5f) }
            : [new Vector2(radius, -length * 0.5f), new Vector2(radius, length * 0.5f)];
        PushTransform(FromYAxis(axis) * Matrix4x4.CreateTranslation(center));
        AddLathe(profile, segments, smoothAngleDegrees: 30f);
        PopTransform();
    }

    /// <summary>A latitude/longitude sphere; u wraps around y, v runs from the south pole (0) to the north pole (1).</summary>
    public void AddSphere(float radius, Vector3 center, int rings = 12, int segments = 24)
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Cos(phi) * radius, MathF.Sin(phi) * radius);
        }

        profile[0].X = 0f;
        profile[rings].X = 0f;
        PushTransform(Matrix4x4.CreateTranslation(center));
        AddLathe(profile, segments, smoothAngleDegrees: 180f);
        PopTransform();
    }

    /// <summary>
    /// A ramp on an axis-aligned footprint: zero height at the -z end rising to <c>size.Y</c> at the +z end.
    /// Centre is the middle of the footprint's bounding box.
    /// </summary>
    public void AddWedge(Vector3 size, Vector3 center, UvRect? uv = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), uv);
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), uv);
        AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, 1), P(1, 1, 1), uv);
        AddFlatTriangle(P(1, -1, 1), P(1, -1, -1), P(1, 1, 1));
        AddFlatTriangle(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1));
    }

    private void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        AddTriangle(AddVertex(a, n, new Vector2(0f, 0f)), AddVertex(b, n, new Vector2(1f, 0f)), AddVertex(c, n, new Vector2(1f, 1f)));
    }
}
