using System.Numerics;
using TuneGarage.Engine.Geometry;

namespace TuneGarage.Engine;

/// <summary>
/// Collisions of an emitter's particles with the world's colliders: every step, each live particle
/// casts a ray along the way it just moved (one cast per particle, so the cost grows with the live
/// count). A hit puts the particle on the surface (lifted by <see cref="CollisionRadius"/> along the
/// normal), bounces or stops it, takes <see cref="LifetimeLoss"/> of its life, and records an event.
/// After the step, every <see cref="IParticleCollisionHandler"/> on the emitter's object is told once
/// per object hit; the events stay readable until the next step. The event store is part of the fixed
/// pool: one event per particle per step at most, so a step never allocates.
/// </summary>
public sealed partial class ParticleEmitter
{
    /// <summary>The world's gravity that <see cref="GravityModifier"/> scales.</summary>
    public static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);

    private ParticleCollisionEvent[] _events = Array.Empty<ParticleCollisionEvent>();
    private int _eventCount;

    public bool Collides;

    /// <summary>Layers the particles hit.</summary>
    public int CollidesWith = PhysicsWorld.DefaultLayers;

    /// <summary>Share of the speed into the surface given back out of it (0: no bounce).</summary>
    public float Bounce;

    /// <summary>Share of the speed lost at a hit (1: the particle stops where it lands).</summary>
    public float Dampen = 1f;

    /// <summary>Share of a particle's lifetime a hit takes (1: it dies on the first hit).</summary>
    public float LifetimeLoss;

    /// <summary>Distance from the surface at which a particle comes to rest, in metres.</summary>
    public float CollisionRadius = 0.02f;

    /// <summary>Tell the handlers on the object about the objects hit.</summary>
    public bool SendCollisionMessages = true;

    /// <summary>The hits of the last step, in particle order.</summary>
    public ReadOnlySpan<ParticleCollisionEvent> CollisionEvents => _events.AsSpan(0, _eventCount);

    /// <summary>Fills <paramref name="into"/> (emptied first) with the last step's hits on <paramref name="other"/>; returns their count.</summary>
    public int GetCollisionEvents(SceneObject? other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        if (other == null)
        {
            return 0;
        }

        for (var i = 0; i < _eventCount; i++)
        {
            if (_events[i].Collider.Object == other)
            {
                into.Add(_events[i]);
            }
        }

        return into.Count;
    }

    // Only an emitter that collides holds an event store; it is made with the pool, or on the first
    // step after collisions are switched on.
    private void BeginCollisionStep()
    {
        _eventCount = 0;
        if (Collides && _events.Length != _pool.Length)
        {
            _events = new ParticleCollisionEvent[_pool.Length];
        }
    }

    // Casts along the step from `was` to the particle's new position; on a hit, answers the collision.
    private bool Collide(ref Particle p, Vector3 was)
    {
        var local = SimulationSpace == ParticleSpace.Local;
        var matrix = local ? Node.WorldMatrix : Matrix4x4.Identity;
        var from = local ? Vector3.Transform(was, matrix) : was;
        var to = local ? Vector3.Transform(p.Position, matrix) : p.Position;
        var step = to - from;
        var length = step.Length();
        if (length <= 1e-6f)
        {
            return false;
        }

        if (!World.Physics.CastRay(new Ray(from, step / length), length + CollisionRadius, out var hit, CollidesWith))
        {
            return false;
        }

        var normal = hit.Normal;
        var at = hit.Point + normal * CollisionRadius;
        var velocityWorld = local ? Vector3.TransformNormal(p.Velocity, matrix) : p.Velocity;
        if (_eventCount < _events.Length)
        {
            _events[_eventCount++] = new ParticleCollisionEvent(at, normal, velocityWorld, hit.Collider);
        }

        var into = Vector3.Dot(velocityWorld, normal);
        var bounced = into < 0f ? velocityWorld - (1f + Bounce) * into * normal : velocityWorld;
        bounced *= MathF.Max(0f, 1f - Dampen);
        if (local && Matrix4x4.Invert(matrix, out var inverse))
        {
            p.Position = Vector3.Transform(at, inverse);
            p.Velocity = Vector3.TransformNormal(bounced, inverse);
        }
        else
        {
            p.Position = at;
            p.Velocity = bounced;
        }

        p.Lifetime -= p.Lifetime * LifetimeLoss;
        return true;
    }

    // One message per object hit, in the order of the first hit on it.
    private void ReportCollisions()
    {
        if (_eventCount == 0 || !SendCollisionMessages)
        {
            return;
        }

        for (var i = 0; i < _eventCount; i++)
        {
            var other = _events[i].Collider.Object;
            if (FirstHitOn(other, i))
            {
                var components = Object.Components;
                for (var k = 0; k < components.Count; k++)
                {
                    if (components[k] is IParticleCollisionHandler handler && components[k].IsLive)
                    {
                        handler.OnParticleCollision(other);
                    }
                }
            }
        }
    }

    private bool FirstHitOn(SceneObject other, int index)
    {
        for (var j = 0; j < index; j++)
        {
            if (_events[j].Collider.Object == other)
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>One particle hit: where it came to rest, the surface normal there and the velocity it hit with.</summary>
public readonly record struct ParticleCollisionEvent(Vector3 Intersection, Vector3 Normal, Vector3 Velocity, Collider Collider)
{
    public SceneObject Other => Collider.Object;
}

/// <summary>A component told, after an emitter's step, about each object the emitter's particles hit.</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(SceneObject other);
}

/// <summary>How an emitter's particles face the camera.</summary>
public enum ParticleRenderMode
{
    /// <summary>Square sprites turned to the camera.</summary>
    Billboard,

    /// <summary>Streaks along the particle's velocity (rain), turned about it to the camera.</summary>
    Stretched,

    /// <summary>Quads in the plane the particle's 3D rotation gives, their facing along its +Z (decals on the ground).</summary>
    Oriented,
}

/// <summary>What an emission sets instead of the emitter's start values; everything else comes from the emitter.</summary>
public struct ParticleEmitParams
{
    private Vector3 _position;
    private Vector3 _rotation3D;

    public bool HasPosition { get; private set; }
    public bool HasRotation3D { get; private set; }

    /// <summary>Start position, in the emitter's simulation space.</summary>
    public Vector3 Position
    {
        readonly get => _position;
        set
        {
            _position = value;
            HasPosition = true;
        }
    }

    /// <summary>Start rotation, Euler angles in degrees.</summary>
    public Vector3 Rotation3D
    {
        readonly get => _rotation3D;
        set
        {
            _rotation3D = value;
            HasRotation3D = true;
        }
    }
}
