using System.Numerics;

namespace TuneGarage.Engine.Raylib;

/// <summary>The six planes of a camera's view volume, for skipping meshes wholly outside it.</summary>
internal struct Frustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a core view × projection (row vectors, clip depth 0..1).</summary>
    public static Frustum Of(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Make(c4 + c1),
            _right = Make(c4 - c1),
            _bottom = Make(c4 + c2),
            _top = Make(c4 - c2),
            _near = Make(c3),
            _far = Make(c4 - c3),
        };
    }

    /// <summary>Whether a mesh with local bounds <paramref name="min"/>..<paramref name="max"/> under
    /// <paramref name="world"/> may be seen (a bounding-sphere test: never culls what is visible).</summary>
    public readonly bool MaySee(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var center = Vector3.Transform((min + max) * 0.5f, world);
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        var radius = (max - min).Length() * 0.5f * scale;
        return Inside(_left, center, radius) && Inside(_right, center, radius) && Inside(_bottom, center, radius)
            && Inside(_top, center, radius) && Inside(_near, center, radius) && Inside(_far, center, radius);
    }

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        var len = n.Length();
        return len > 1e-12f ? new Plane(n / len, v.W / len) : new Plane(Vector3.Zero, 1f);
    }
}
