using System.Buffers;
using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>
/// Where a mesh lies on a camera's screen, as texture fractions (x0, y0, x1, y1), y up: the bounds of
/// its triangles cut at the near plane (clip depth 0), so a floor reaching behind the camera counts
/// only with what lies in front. A round turntable seen at an angle covers much less than its box
/// would; meshes of many triangles are bounded by their box, which costs eight corners.
/// </summary>
internal static class ScreenFootprint
{
    public const int MaxTriangles = 2048;

    /// <summary>The footprint of <paramref name="mesh"/> under <paramref name="toClip"/> (model to clip
    /// space), or null when none of it lies in front of the near plane.</summary>
    public static Vector4? Of(Mesh mesh, in Matrix4x4 toClip)
    {
        if (mesh.TriangleCount > MaxTriangles)
        {
            return OfBox(mesh.Bounds, toClip);
        }

        var positions = mesh.Positions;
        // Pooled: asked every frame for every mirror, it must not allocate.
        var clip = ArrayPool<Vector4>.Shared.Rent(positions.Length);
        try
        {
            for (var i = 0; i < positions.Length; i++)
            {
                clip[i] = Vector4.Transform(new Vector4(positions[i], 1f), toClip);
            }

            var bounds = new Bounds();
            var indices = mesh.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var a = clip[indices[t]];
                var b = clip[indices[t + 1]];
                var c = clip[indices[t + 2]];
                bounds.Edge(a, b);
                bounds.Edge(b, c);
                bounds.Edge(c, a);
            }

            return bounds.Rect;
        }
        finally
        {
            ArrayPool<Vector4>.Shared.Return(clip);
        }
    }

    /// <summary>The footprint of a box: its corners in front and where its edges cross the near plane.</summary>
    public static Vector4? OfBox(Aabb box, in Matrix4x4 toClip)
    {
        Span<Vector4> corners = stackalloc Vector4[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners[i] = Vector4.Transform(new Vector4(corner, 1f), toClip);
        }

        var bounds = new Bounds();
        for (var i = 0; i < 8; i++)
        {
            // The box's edges join corners one bit apart.
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    bounds.Edge(corners[i], corners[i | bit]);
                }
            }
        }

        return bounds.Rect;
    }

    private struct Bounds
    {
        private Vector2 _lo;
        private Vector2 _hi;
        private bool _any;

        public readonly Vector4? Rect => _any ? new Vector4(_lo.X, _lo.Y, _hi.X, _hi.Y) : null;

        // An edge adds its ends that lie in front and, where it crosses the near plane, that crossing:
        // together they bound the part of the surface in front.
        public void Edge(Vector4 a, Vector4 b)
        {
            if (a.Z >= 0f)
            {
                Include(a);
            }

            if (b.Z >= 0f)
            {
                Include(b);
            }

            if ((a.Z >= 0f) != (b.Z >= 0f))
            {
                Include(Vector4.Lerp(a, b, -a.Z / (b.Z - a.Z)));
            }
        }

        private void Include(Vector4 clip)
        {
            var uv = new Vector2(clip.X / clip.W, clip.Y / clip.W) * 0.5f + new Vector2(0.5f);
            _lo = _any ? Vector2.Min(_lo, uv) : uv;
            _hi = _any ? Vector2.Max(_hi, uv) : uv;
            _any = true;
        }
    }
}
