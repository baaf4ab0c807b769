using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// Road, kerbs and barriers along a <see cref="TrackLayout"/>. The road and kerbs are drawn on the flat
/// ground collider; barriers are box colliders, one per nearly straight run, drawn as one combined mesh
/// per side so a lap costs a handful of draws.
/// </summary>
public static class TrackGeometry
{
    // Glows projected under and ahead of cars lie 1.5 cm over the ground collider, so the road and
    // kerbs stay just below that, and the ground's own mesh sits lower still to keep clear of the road.
    public const float RoadHeight = 0.004f;
    public const float KerbHeight = 0.012f;
    public const float GroundMeshHeight = -0.03f;

    /// <summary>The road strip: u runs across (0 left edge .. 1 right edge), v along every 12 m.</summary>
    public static Mesh Road(TrackLayout layout, string name)
    {
        var b = new MeshBuilder();
        var half = layout.RoadWidth * 0.5f;
        for (var i = 0; i <= layout.Count; i++)
        {
            var p = layout[i] + SpatialMath.Up * RoadHeight;
            var left = layout.Left(i);
            var v = (i == layout.Count ? layout.Length : layout.DistanceAt(i)) / 12f;
            b.AddVertex(p + left * half, SpatialMath.Up, new Vector2(0f, v));
            b.AddVertex(p - left * half, SpatialMath.Up, new Vector2(1f, v));
            if (i > 0)
            {
                var a = (i - 1) * 2;
                // Counter-clockwise seen from above: left-back, right-back, right-front, left-front.
                b.AddQuad(a, a + 1, a + 3, a + 2);
            }
        }

        return b.Build(name);
    }

    /// <summary>Raised striped kerbs on the inside and outside of every bend sharper than
    /// <paramref name="minCurvature"/> (radians per metre).</summary>
    public static Mesh Kerbs(TrackLayout layout, string name, float minCurvature = 0.012f, float width = 1.2f)
    {
        var b = new MeshBuilder();
        var half = layout.RoadWidth * 0.5f;
        for (var i = 0; i < layout.Count; i++)
        {
            if (MathF.Abs(layout.Curvature(i)) < minCurvature && MathF.Abs(layout.Curvature(i + 1)) < minCurvature)
            {
                continue;
            }

            var v0 = layout.DistanceAt(i) / 3f;
            var v1 = v0 + Vector3.Distance(layout[i], layout[i + 1]) / 3f;
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var l0 = layout.Left(i) * side;
                var l1 = layout.Left(i + 1) * side;
                var p0 = layout[i] + SpatialMath.Up * KerbHeight;
                var p1 = layout[i + 1] + SpatialMath.Up * KerbHeight;
                var inner0 = p0 + l0 * (half - 0.2f);
                var outer0 = p0 + l0 * (half - 0.2f + width);
                var inner1 = p1 + l1 * (half - 0.2f);
                var outer1 = p1 + l1 * (half - 0.2f + width);
                var first = b.VertexCount;
                b.AddVertex(inner0, SpatialMath.Up, new Vector2(0f, v0));
                b.AddVertex(outer0, SpatialMath.Up, new Vector2(1f, v0));
                b.AddVertex(outer1, SpatialMath.Up, new Vector2(1f, v1));
                b.AddVertex(inner1, SpatialMath.Up, new Vector2(0f, v1));
                if (side > 0f)
                {
                    b.AddQuad(first + 1, first, first + 3, first + 2);
                }
                else
                {
                    b.AddQuad(first, first + 1, first + 2, first + 3);
                }
            }
        }

        return b.Build(name);
    }

    /// <summary>
    /// Barriers <paramref name="offset"/> metres out from the centre on both sides: one box collider per
    /// nearly straight run under <paramref name="parent"/>, and the meshes of both sides in one.
    /// </summary>
    public static Mesh Barriers(World world, SceneObject parent, TrackLayout layout, float offset, Vector3 section, string name)
    {
        var b = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var start = 0;
            while (start < layout.Count)
            {
                var end = start + 1;
                var heading = layout.Heading(start);
                while (end < layout.Count && end - start < 8 && MathF.Abs(SpatialMath.WrapRadians(layout.Heading(end) - heading)) < 0.07f)
                {
                    end++;
                }

                var a = layout[start] + layout.Left(start) * side * offset;
                var c = layout[end] + layout.Left(end) * side * offset;
                AddBarrier(world, parent, b, a, c, section);
                start = end;
            }
        }

        return b.Build(name);
    }

    private static void AddBarrier(World world, SceneObject parent, MeshBuilder b, Vector3 a, Vector3 c, Vector3 section)
    {
        var run = c - a;
        var length = new Vector2(run.X, run.Z).Length() + section.X * 0.6f;
        if (length < 0.1f)
        {
            return;
        }

        var yaw = MathF.Atan2(run.X, run.Z);
        var centre = (a + c) * 0.5f + SpatialMath.Up * section.Y * 0.5f;
        var rotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, yaw);
        var size = new Vector3(section.X, section.Y, length);
        var collider = world.Graph.CreateObject("Barrier", parent);
        collider.Node.LocalPosition = centre;
        collider.Node.LocalRotation = rotation;
        collider.AddComponent<BoxCollider>(box => box.Size = size);

        b.PushTransform(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre));
        b.AddBox(size, Vector3.Zero, BoxUvMode.PerFace, new UvRect(0f, 0f, length / 4f, 1f));
        b.PopTransform();
    }
}
