using System.Numerics;

namespace TuneGarage.Engine.Geometry;

/// <summary>Ray intersection tests in managed code: triangles, meshes, boxes and planes.</summary>
public static class RayMath
{
    private const float Epsilon = 1e-14f;
    private const float EdgeSlack = 1e-5f;

    /// <summary>
    /// Möller–Trumbore ray/triangle test, both faces. On a hit, <paramref name="t"/> is the ray parameter
    /// (a distance when the direction is unit length) and (u, v) the weights of <paramref name="v1"/> and
    /// <paramref name="v2"/>; <paramref name="v0"/> weighs 1 - u - v.
    /// </summary>
    public static bool IntersectTriangle(Ray ray, Vector3 v0, Vector3 v1, Vector3 v2, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var edge1 = v1 - v0;
        var edge2 = v2 - v0;
        var p = Vector3.Cross(ray.Direction, edge2);
        var det = Vector3.Dot(edge1, p);
        // Parallel (relative to the triangle's and ray's own scale, so tiny and huge meshes behave alike).
        if (det * det <= Epsilon * edge1.LengthSquared() * edge2.LengthSquared() * ray.Direction.LengthSquared())
        {
            return false;
        }

        var invDet = 1f / det;
        var s = ray.Origin - v0;
        u = Vector3.Dot(s, p) * invDet;
        // A little slack on the edges: a ray exactly along the diagonal two triangles share must hit
        // one of them, whatever the rounding.
        if (u < -EdgeSlack || u > 1f + EdgeSlack)
        {
            return false;
        }

        var q = Vector3.Cross(s, edge1);
        v = Vector3.Dot(ray.Direction, q) * invDet;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack)
        {
            return false;
        }

        u = Math.Clamp(u, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f - u);

        t = Vector3.Dot(edge2, q) * invDet;
        return t >= 0f;
    }

    /// <summary>
    /// Nearest hit of a world-space ray on a mesh placed by <paramref name="meshToWorld"/>, within
    /// <paramref name="maxDistance"/> world units of the origin. Works for any invertible transform,
    /// scaled or rotated: the ray goes into mesh space with the inverse, where the parameter along the
    /// unnormalised local direction equals the world distance.
    /// </summary>
    public static bool RaycastMesh(Mesh mesh, Matrix4x4 meshToWorld, Ray worldRay, float maxDistance, out MeshHit hit)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        hit = default;
        var length = worldRay.Direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(maxDistance >= 0f) || !Matrix4x4.Invert(meshToWorld, out var worldToMesh))
        {
            return false;
        }

        var unit = worldRay.Direction / length;
        var local = new Ray(Vector3.Transform(worldRay.Origin, worldToMesh), Vector3.TransformNormal(unit, worldToMesh));
        if (!IntersectAabb(local, mesh.Bounds, out var boxEntry) || boxEntry > maxDistance)
        {
            return false;
        }

        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var best = maxDistance;
        var bestTriangle = -1;
        float bestU = 0f, bestV = 0f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (IntersectTriangle(local, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]], out var t, out var u, out var v)
                && t <= best)
            {
                best = t;
                bestTriangle = i / 3;
                bestU = u;
                bestV = v;
            }
        }

        if (bestTriangle < 0)
        {
            return false;
        }

        int a = indices[bestTriangle * 3], b = indices[bestTriangle * 3 + 1], c = indices[bestTriangle * 3 + 2];
        var weights = new Vector3(1f - bestU - bestV, bestU, bestV);
        var uvs = mesh.Uvs;
        var uv = uvs[a] * weights.X + uvs[b] * weights.Y + uvs[c] * weights.Z;

        // Face normal to world by the inverse transpose, which keeps it perpendicular under non-uniform scale.
        var localNormal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToMesh));
        worldNormal = worldNormal.LengthSquared() > 0f ? Vector3.Normalize(worldNormal) : SpatialMath.Up;

        hit = new MeshHit(best, worldRay.Origin + unit * best, worldNormal, bestTriangle, weights, uv);
        return true;
    }

    /// <summary>
    /// Slab test against a box. <paramref name="tEnter"/> is where the ray enters (0 when it starts inside).
    /// </summary>
    public static bool IntersectAabb(Ray ray, Aabb box, out float tEnter)
    {
        tEnter = 0f;
        if (box.IsEmpty)
        {
            return false;
        }

        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            float min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < min || origin > max)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / direction;
            var t0 = (min - origin) * inv;
            var t1 = (max - origin) * inv;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            tMin = MathF.Max(tMin, t0);
            tMax = MathF.Min(tMax, t1);
            if (tMin > tMax)
            {
                return false;
            }
        }

        tEnter = tMin;
        return true;
    }

    /// <summary>Where the ray crosses the plane (either side); false when parallel or the plane is behind.</summary>
    public static bool IntersectPlane(Ray ray, Plane plane, out float t)
    {
        t = 0f;
        var denominator = Vector3.Dot(plane.Normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-12f)
        {
            return false;
        }

        t = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / denominator;
        return t >= 0f;
    }

    /// <summary>Plane through <paramref name="point"/> with the given normal.</summary>
    public static Plane PlaneFrom(Vector3 point, Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
