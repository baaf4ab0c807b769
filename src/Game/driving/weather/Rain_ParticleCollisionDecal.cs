using System.Numerics;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Turns rain hits into decal particles: where a rain particle hits a surface close enough to level,
/// one particle of <see cref="DecalParticles"/> is emitted at the hit, turned to lie on the surface (or
/// to face the way the rain object moves). It sits on the rain system's object, whose collision
/// messages reach it. Immediate mode emits for every accepted hit as it is reported; resting mode
/// (<see cref="InstantiateWhenZeroSpeed"/>) remembers the objects hit and every 0.2 s looks at their
/// hits again, emitting only for slow hits that are not too near a live decal. The scratch list and
/// the particle copy are made once, so a running splash system does not allocate.
/// </summary>
public sealed class Rain_ParticleCollisionDecal : Component, IParticleCollisionHandler
{
    public ParticleEmitter? DecalParticles;
    public float MaxGroundAngleDeviation = 30f;
    public Vector3 RandomizeRotation = new(0f, 0f, 360f);
    public bool LookAtForward;
    public bool InstantiateWhenZeroSpeed;
    public float MinDistanceBetweenDecals = 0.1f;

    private readonly List<ParticleCollisionEvent> collisionEvents = new();
    private Particle[] particles = Array.Empty<Particle>();
    private ParticleEmitter? initiatorPS;
    private readonly List<SceneObject> collidedObjects = new();
    private bool canUpdateCollisionDetect;
    private float collisionDetectTime = 0.2f;
    private float currentCollisionTime;
    private Vector3 prevPos;
    private Vector3 currentDirection;

    /// <summary>Objects hit since the component was enabled (resting mode), in order of first hit.</summary>
    public IReadOnlyList<SceneObject> CollidedObjects => collidedObjects;

    protected override void OnEnable()
    {
        collisionEvents.Clear();
        collidedObjects.Clear();
        initiatorPS = SceneGraph.FindComponent<ParticleEmitter>(Object);
        // Room for every hit a step can report (one per rain particle), so a heavier shower never grows it mid-run.
        collisionEvents.Capacity = Math.Max(collisionEvents.Capacity, initiatorPS?.Capacity ?? 0);
        particles = new Particle[DecalParticles?.Capacity ?? 0];
        if (InstantiateWhenZeroSpeed)
        {
            canUpdateCollisionDetect = true;
        }

        prevPos = Node.WorldPosition - Node.ForwardDirection;
    }

    protected override void OnDisable()
    {
        if (InstantiateWhenZeroSpeed)
        {
            canUpdateCollisionDetect = false;
        }
    }

    public void OnParticleCollision(SceneObject other)
    {
        if (InstantiateWhenZeroSpeed)
        {
            if (!collidedObjects.Contains(other))
            {
                collidedObjects.Add(other);
            }

            return;
        }

        EmitDecalsFor(other, -1);
    }

    protected override void Frame()
    {
        if (LookAtForward)
        {
            var position = Node.WorldPosition;
            var moved = position - prevPos;
            currentDirection = moved.Length() > 0.001f ? moved : Node.ForwardDirection;
            prevPos = position;
            currentDirection.Y = 0f;
        }

        if (InstantiateWhenZeroSpeed && canUpdateCollisionDetect)
        {
            currentCollisionTime += World.Clock.DeltaSeconds;
            if (currentCollisionTime > collisionDetectTime)
            {
                currentCollisionTime = 0f;
                CollisionDetect();
            }
        }
    }

    /// <summary>One resting-mode pass over the remembered objects.</summary>
    public void CollisionDetect()
    {
        var aliveParticles = 0;
        if (InstantiateWhenZeroSpeed && DecalParticles != null)
        {
            aliveParticles = DecalParticles.GetParticles(particles);
        }

        foreach (var o in collidedObjects)
        {
            EmitDecalsFor(o, aliveParticles);
        }
    }

    /// <summary>Emits decals for the initiator's current hits on <paramref name="other"/>; the first
    /// <paramref name="aliveParticles"/> entries of the particle copy are the live decals to keep clear of.</summary>
    public void EmitDecalsFor(SceneObject? other, int aliveParticles)
    {
        collisionEvents.Clear();
        if (other == null || !SceneGraph.IsAlive(other) || initiatorPS == null || DecalParticles == null)
        {
            return;
        }

        var n = initiatorPS.GetCollisionEvents(other, collisionEvents);
        for (var i = 0; i < n; i++)
        {
            var e = collisionEvents[i];
            if (AngleFromUp(e.Normal) > MaxGroundAngleDeviation)
            {
                continue;
            }

            if (InstantiateWhenZeroSpeed && (e.Velocity.Length() > initiatorPS.GravityModifier || NearADecal(e.Intersection, aliveParticles)))
            {
                continue;
            }

            var emit = new ParticleEmitParams { Position = e.Intersection };
            var facing = LookAtForward
                ? (currentDirection.Length() > 0.00001f ? Vector3.Normalize(currentDirection) : Vector3.Zero)
                : -e.Normal;
            var angles = facing == Vector3.Zero ? Vector3.Zero : SpatialMath.AnglesFromRotation(SpatialMath.LookRotation(Vector3.Normalize(facing)));
            angles.X += Randomized(RandomizeRotation.X);
            angles.Y += Randomized(RandomizeRotation.Y);
            angles.Z += Randomized(RandomizeRotation.Z);
            emit.Rotation3D = angles;
            DecalParticles.Emit(emit, 1);
            DecalParticles.Play();
        }
    }

    private float Randomized(float r) => r > 0.01f ? World.Random.FloatInRange(0f, 2f * r) - r : 0f;

    private bool NearADecal(Vector3 point, int aliveParticles)
    {
        var near = false;
        for (var k = 0; k < aliveParticles && k < particles.Length; k++)
        {
            if (Vector3.Distance(point, DecalParticles!.WorldPositionOf(particles[k])) < MinDistanceBetweenDecals)
            {
                near = true;
            }
        }

        return near;
    }

    private static float AngleFromUp(Vector3 normal)
    {
        var length = normal.Length();
        if (length <= 0f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(normal / length, SpatialMath.Up), -1f, 1f)) * SpatialMath.Rad2Deg;
    }
}
