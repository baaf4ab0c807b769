namespace TuneGarage.Engine;

/// <summary>Ray casts against the world's colliders (managed, nearest hit) and the fixed-step hook
/// vehicles use.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Layers a cast tests unless told otherwise: every layer but 2 ("ignore ray casts").</summary>
    public const int DefaultLayers = ~(1 << 2);

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<IFixedBody> _bodies = new();

    internal PhysicsWorld(World world) => _world = world;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c) => _colliders.Remove(c);

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/>, on layers in the mask.</summary>
    public bool CastRay(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = DefaultLayers, Collider? ignore = null, SceneObject? ignoreTree = null)
    {
        hit = default;
        var best = float.MaxValue;
        var found = false;
        foreach (var c in _colliders)
        {
            // The layer test first: it is the cheap one, and a cast for one layer (rain on the ground)
            // passes over every other collider without walking its hierarchy.
            if ((layerMask & (1 << c.Object.Layer)) == 0 || c.IsTrigger || c == ignore || !c.IsLive)
            {
                continue;
            }

            if (ignoreTree != null && IsUnder(c.Object, ignoreTree))
            {
                continue;
            }

            if (c.Raycast(ray, maxDistance, out var h) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }

        return found;
    }

    public static Collider HitCollider(in RaycastHit hit) => hit.Collider;

    public static Mesh? ColliderMesh(Collider c) => (c as MeshCollider)?.ColliderMesh;

    public static System.Numerics.Vector2 HitTextureCoord(in RaycastHit hit) => hit.TextureCoord;

    /// <summary>Sets a wheel's suspension travel in metres (negative becomes 0); a missing wheel is skipped.</summary>
    public static void SetSuspensionTravel(Vehicles.VehicleWheel? wheel, float distance) => wheel?.SetSuspensionTravel(distance);

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var n = o.Node; n != null; n = n.Parent)
        {
            if (n.Object == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Bodies stepped once per fixed step after the components' fixed steps (vehicles).</summary>
    public void AddBody(IFixedBody body) => _bodies.Add(body);

    public void RemoveBody(IFixedBody body) => _bodies.Remove(body);

    internal void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PhysicsStep(_world, dt);
        }
    }
}

/// <summary>A body the physics world steps each fixed step.</summary>
public interface IFixedBody
{
    void PhysicsStep(World world, float dt);
}
