using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>Something rays can hit. Only live colliders on layers in the cast's mask are tested.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);
}

/// <summary>A collider using a mesh's triangles; hits report the interpolated texture coordinate.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh tested; when null, the mesh of the object's renderer.</summary>
    public Mesh? Mesh;

    public Mesh? ColliderMesh => Mesh ?? Object.GetComponent<MeshRenderer>()?.Mesh;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = ColliderMesh;
        if (mesh == null || !RayMath.RaycastMesh(mesh, Node.WorldMatrix, ray, maxDistance, out var mh))
        {
            return false;
        }

        hit = new RaycastHit(this, mh.Point, mh.Normal, mh.Distance, mh.TextureCoord, mh.TriangleIndex);
        return true;
    }
}

/// <summary>An oriented box collider (barriers, kerbs, ground slabs). No texture coordinate.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var m = Node.WorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return false;
        }

        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Size * 0.5f;
        if (!RayMath.IntersectAabb(new Ray(o, d), new Aabb(Center - half, Center + half), out var tLocal))
        {
            return false;
        }

        var pLocal = o + d * tLocal;
        var rel = (pLocal - Center) / Vector3.Max(half, new Vector3(1e-6f));
        var normalLocal = MathF.Abs(rel.X) >= MathF.Abs(rel.Y) && MathF.Abs(rel.X) >= MathF.Abs(rel.Z)
            ? new Vector3(MathF.Sign(rel.X), 0, 0)
            : MathF.Abs(rel.Y) >= MathF.Abs(rel.Z) ? new Vector3(0, MathF.Sign(rel.Y), 0) : new Vector3(0, 0, MathF.Sign(rel.Z));
        var p = Vector3.Transform(pLocal, m);
        var dist = Vector3.Distance(ray.Origin, p);
        if (dist > maxDistance)
        {
            return false;
        }

        var n = Vector3.Normalize(Vector3.TransformNormal(normalLocal, Matrix4x4.Transpose(inv)));
        hit = new RaycastHit(this, p, n, dist, Vector2.Zero, -1);
        return true;
    }
}
