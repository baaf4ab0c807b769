using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>One live particle. Its position and velocity are in world space, or in the emitter's
/// local space when the emitter simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public ColorF Color;
    public float Size;
    public float Age;
    public float Lifetime;

    /// <summary>Euler angles in degrees; only the oriented render mode reads them.</summary>
    public Vector3 Rotation3D;
}

/// <summary>The emission part of an emitter, as effects switch it: a view, not a copy.</summary>
public readonly struct ParticleEmission
{
    private readonly ParticleEmitter _emitter;

    public ParticleEmission(ParticleEmitter emitter) => _emitter = emitter;

    public bool Enabled
    {
        get => _emitter.EmissionEnabled;
        set => _emitter.EmissionEnabled = value;
    }

    public float RateOverTime
    {
        get => _emitter.RateOverTime;
        set => _emitter.RateOverTime = value;
    }
}

/// <summary>Where an emitter's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted while the emitter moves on (smoke behind a car).</summary>
    World,

    /// <summary>Particles ride with the emitter's node (rain around a camera).</summary>
    Local,
}

/// <summary>
/// CPU particles emitted from the node along its forward direction within a cone.
/// Contract: the start values (rate, speed, size, colour, lifetime) may change at any time and apply to
/// particles emitted from then on; <see cref="EmissionEnabled"/> and <see cref="Play"/>/<see cref="Stop"/>
/// gate the continuous emission, while <see cref="Emit(int)"/> bursts regardless. Live particles finish
/// their lives after a stop; <see cref="Clear"/> drops them at once. The pool is fixed at
/// <see cref="MaxParticles"/> when the object is created, so a running emitter never allocates; when it
/// is full, new particles are dropped. In world space, particles emitted over one frame are spread
/// along the path the emitter moved, so a fast car leaves an even trail instead of clumps.
/// Spread uses the emitter's own generator, not the world's dice, so scripted draws stay the game's.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    private Particle[] _pool = Array.Empty<Particle>();
    private float _emitCarry;
    private uint _rng;
    private Vector3 _lastOrigin;
    private bool _hasLastOrigin;
    private float _playTime;

    public float RateOverTime = 20f;
    public float StartSpeed = 2f;
    public float StartSize = 0.2f;
    public ColorF StartColor = ColorF.White;
    public float StartLifetime = 1.2f;

    /// <summary>Size multiplier at the end of a particle's life.</summary>
    public float EndSizeFactor = 2f;

    /// <summary>Metres per unit of start size, so an effect authored in its own units fits the model it sits on.</summary>
    public float SizeScale = 1f;

    /// <summary>Colour multiplier at the end of a particle's life (white keeps the start colour).</summary>
    public ColorF EndTint = ColorF.White;

    public float ConeAngleDegrees = 15f;

    /// <summary>Half extents of the box new particles start in, in the node's space (zero: the node's origin).
    /// Its x and y lie across the emission direction, z along it.</summary>
    public Vector3 ShapeBox;

    public Vector3 Gravity;

    /// <summary>Multiples of the world's gravity (9.81 m/s² down) added to <see cref="Gravity"/>.</summary>
    public float GravityModifier;
    public float Drag = 0.5f;
    public bool PlayOnStart = true;

    /// <summary>While set, a playing emitter emits until stopped; otherwise it stops by itself after
    /// <see cref="Duration"/> seconds of play.</summary>
    public bool Looping = true;

    public float Duration = 5f;

    /// <summary>The emission switch: while off, a playing emitter emits nothing over time.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Share of the emitter's own velocity new particles take along (world space only).</summary>
    public float InheritVelocity;

    public ParticleSpace SimulationSpace = ParticleSpace.World;

    /// <summary>Draw with additive blending (flames, sparks) instead of alpha.</summary>
    public bool Additive;

    public int MaxParticles = 256;
    public Texture? Texture;

    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>Stretched mode: seconds of travel a particle's streak covers, on top of its size.</summary>
    public float LengthScale = 0.05f;

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }
    public ReadOnlySpan<Particle> Alive => _pool.AsSpan(0, AliveCount);

    /// <summary>The emission part: its switch and rate.</summary>
    public ParticleEmission Emission => new(this);

    /// <summary>The pool size; fixed once the emitter exists.</summary>
    public int Capacity => _pool.Length;

    public void SetRateOverTime(float rate) => RateOverTime = rate;
    public void SetStartSpeed(float speed) => StartSpeed = speed;
    public void SetStartSize(float size) => StartSize = size;
    public void SetStartColor(ColorF color) => StartColor = color;

    protected internal override void OnCreate()
    {
        _pool = new Particle[Math.Max(1, MaxParticles)];
        BeginCollisionStep();
        _rng = (uint)CreationOrder * 2654435761u | 1u;
    }

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnEnable() => _hasLastOrigin = false;

    public void SetLooping(bool looping) => Looping = looping;

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
    }

    /// <summary>Ends emission; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Drops every live particle at once.</summary>
    public void Clear()
    {
        AliveCount = 0;
        _emitCarry = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles at once with the current start values.</summary>
    public void Emit(int count) => Emit(count, StartSpeed, StartSize, StartColor);

    /// <summary>A burst with its own start speed, size and colour (the emitter's settings stay as they are).</summary>
    public void Emit(int count, float speed, float size, ColorF color)
    {
        var origin = Node.WorldPosition;
        EmitAlong(count, origin, origin, 0f, speed, size, color);
    }

    /// <summary>Emits <paramref name="count"/> particles with the start values, except what the
    /// parameters set (a position in the simulation space, a 3D rotation).</summary>
    public void Emit(in ParticleEmitParams parameters, int count)
    {
        var before = AliveCount;
        Emit(count);
        for (var i = before; i < AliveCount; i++)
        {
            ref var p = ref _pool[i];
            if (parameters.HasPosition)
            {
                p.Position = parameters.Position;
            }

            if (parameters.HasRotation3D)
            {
                p.Rotation3D = parameters.Rotation3D;
            }
        }
    }

    /// <summary>Copies the live particles into <paramref name="into"/> as far as it holds them; returns how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        var n = Math.Min(into.Length, AliveCount);
        _pool.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The world position of a particle of this emitter.</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        SimulationSpace == ParticleSpace.Local ? Vector3.Transform(p.Position, Node.WorldMatrix) : p.Position;

    protected internal override void Frame()
    {
        var dt = World.Clock.DeltaSeconds;
        if (dt <= 0f)
        {
            return;
        }

        BeginCollisionStep();
        Simulate(dt);
        if (IsPlaying && !Looping)
        {
            _playTime += dt;
            IsPlaying = _playTime < Duration;
        }

        var origin = Node.WorldPosition;
        var from = _hasLastOrigin ? _lastOrigin : origin;
        if (IsPlaying && EmissionEnabled && RateOverTime > 0f)
        {
            _emitCarry += RateOverTime * dt;
            var n = (int)_emitCarry;
            if (n > 0)
            {
                _emitCarry -= n;
                EmitAlong(n, from, origin, dt, StartSpeed, StartSize, StartColor);
            }
        }
        else
        {
            _emitCarry = 0f;
        }

        _lastOrigin = origin;
        _hasLastOrigin = true;
        ReportCollisions();
    }

    /// <summary>Size of a particle now in metres (grows towards <see cref="EndSizeFactor"/>).</summary>
    public float SizeOf(in Particle p) => p.Size * SizeScale * (1f + (EndSizeFactor - 1f) * (p.Age / p.Lifetime));

    /// <summary>Colour of a particle now: its start colour towards <see cref="EndTint"/> over its life.</summary>
    public ColorF ColorOf(in Particle p)
    {
        var t = p.Age / p.Lifetime;
        var c = p.Color;
        return new ColorF(
            c.R * (1f + (EndTint.R - 1f) * t),
            c.G * (1f + (EndTint.G - 1f) * t),
            c.B * (1f + (EndTint.B - 1f) * t),
            c.A * (1f + (EndTint.A - 1f) * t));
    }

    private void Simulate(float dt)
    {
        var drag = MathF.Max(0f, 1f - Drag * dt);
        var gravity = (Gravity + WorldGravity * GravityModifier) * dt;
        var collide = Collides && Node != null;
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--AliveCount];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * drag;
            var was = p.Position;
            p.Position += p.Velocity * dt;
            if (collide && Collide(ref p, was) && p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--AliveCount];
                continue;
            }

            i++;
        }
    }

    // Emits n particles spread from one origin to another over the last dt seconds: each one starts at
    // the point the emitter passed when it was due and has aged (and moved) since.
    private void EmitAlong(int count, Vector3 from, Vector3 to, float dt, float speed, float size, ColorF color)
    {
        if (_pool.Length == 0 || count <= 0)
        {
            return;
        }

        var local = SimulationSpace == ParticleSpace.Local;
        var forward = local ? Vector3.UnitZ : Node.ForwardDirection;
        var hasBox = ShapeBox != Vector3.Zero;
        var rotation = local ? Quaternion.Identity : Node.WorldRotation;
        var carried = !local && dt > 0f ? (to - from) / dt * InheritVelocity : Vector3.Zero;
        var lifetime = MathF.Max(0.01f, StartLifetime);
        for (var i = 0; i < count && AliveCount < _pool.Length; i++)
        {
            var t = (i + 1f) / count;
            var age = MathF.Min(dt * (1f - t), lifetime * 0.5f);
            var velocity = ConeDirection(forward) * speed + carried;
            var position = local ? Vector3.Zero : Vector3.Lerp(from, to, t);
            if (hasBox)
            {
                position += Vector3.Transform(ShapeBox * new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f), rotation);
            }

            _pool[AliveCount++] = new Particle
            {
                Position = position + velocity * age,
                Velocity = velocity,
                Color = color,
                Size = size,
                Age = age,
                Lifetime = lifetime,
            };
        }

    }

    private Vector3 ConeDirection(Vector3 forward)
    {
        var spread = MathF.Tan(ConeAngleDegrees * SpatialMath.Deg2Rad);
        var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitX : SpatialMath.Up));
        var up = Vector3.Cross(side, forward);
        var d = forward + side * (Next01() * 2f - 1f) * spread + up * (Next01() * 2f - 1f) * spread;
        return Vector3.Normalize(d);
    }

    // xorshift32: cheap, allocation-free and deterministic per emitter.
    private float Next01()
    {
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
