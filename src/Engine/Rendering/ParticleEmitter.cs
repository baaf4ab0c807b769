using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>One live particle (world space).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public ColorF Color;
    public float Size;
    public float Age;
    public float Lifetime;
}

/// <summary>
/// CPU particles emitted from the node along its forward direction within a cone. The pool is fixed
/// at <see cref="MaxParticles"/>, so a running emitter does not allocate.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _pool = Array.Empty<Particle>();
    private float _emitCarry;

    public float RateOverTime = 20f;
    public float StartSpeed = 2f;
    public float StartSize = 0.2f;
    public ColorF StartColor = ColorF.White;
    public float StartLifetime = 1.2f;

    /// <summary>Size multiplier at the end of a particle's life.</summary>
    public float EndSizeFactor = 2f;
    public float ConeAngleDegrees = 15f;
    public Vector3 Gravity;
    public float Drag = 0.5f;
    public bool Loop = true;
    public bool PlayOnStart = true;
    public bool Additive;
    public int MaxParticles = 256;
    public Texture? Texture;

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }
    public ReadOnlySpan<Particle> Alive => _pool.AsSpan(0, AliveCount);

    public void SetRateOverTime(float rate) => RateOverTime = rate;
    public void SetStartSpeed(float speed) => StartSpeed = speed;
    public void SetStartSize(float size) => StartSize = size;
    public void SetStartColor(ColorF color) => StartColor = color;

    protected internal override void OnCreate() => _pool = new Particle[Math.Max(1, MaxParticles)];

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void Clear() => AliveCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once (bursts).</summary>
    public void Emit(int count)
    {
        if (_pool.Length == 0)
        {
            _pool = new Particle[Math.Max(1, MaxParticles)];
        }

        var origin = Node.WorldPosition;
        var forward = Node.ForwardDirection;
        for (var i = 0; i < count && AliveCount < _pool.Length; i++)
        {
            var dir = ConeDirection(forward);
            _pool[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed,
                Color = StartColor,
                Size = StartSize,
                Age = 0f,
                Lifetime = MathF.Max(0.01f, StartLifetime),
            };
        }
    }

    protected internal override void Frame()
    {
        var dt = World.Clock.DeltaSeconds;
        if (IsPlaying && RateOverTime > 0f)
        {
            _emitCarry += RateOverTime * dt;
            var n = (int)_emitCarry;
            if (n > 0)
            {
                _emitCarry -= n;
                Emit(n);
            }
        }

        var drag = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--AliveCount];
                continue;
            }

            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Size of a particle now (grows towards <see cref="EndSizeFactor"/>).</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * (p.Age / p.Lifetime));

    private Vector3 ConeDirection(Vector3 forward)
    {
        var spread = MathF.Tan(ConeAngleDegrees * SpatialMath.Deg2Rad);
        var rnd = World.Random;
        var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitX : SpatialMath.Up));
        var up = Vector3.Cross(side, forward);
        var d = forward + side * rnd.FloatInRange(-spread, spread) + up * rnd.FloatInRange(-spread, spread);
        return Vector3.Normalize(d);
    }
}
