/*
 * Drops particles on a box floor and checks the hits, the bounce, the pull of gravity and where
 * emissions start. Build makes the world, the floor and a downward emitter that emits nothing by
 * itself unless a case changes its settings. A case then calls Emit or Play, ticks a counted
 * number of frames and reads the live particles, the collision events and the names the hit
 * handler collected. The counts rely on a tick of 1/64 s, in which a drop at 4 m/s falls 0.0625 m.
 */
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Rendering;

public class ParticleCollisionTests
{
    /// <summary>
    /// Sits on the emitter's own object and notes the name of what was hit, once per call.
    /// </summary>
    private sealed class HitCounter : Component, IParticleCollisionHandler
    {
        public readonly List<string> Objects = new();

        public void OnParticleCollision(SceneObject other) => Objects.Add(other.Name);
    }

    // Drops leaving (0, 1, 0) straight down at 4 m/s towards a floor whose top is y = 0.
    private static (World World, ParticleEmitter Rain, HitCounter Hits) Build(Action<ParticleEmitter>? configure = null)
    {
        var world = HeadlessHost.Create();
        var floor = world.Graph.CreateObject("Floor");
        floor.Layer = 9;
        floor.AddComponent<BoxCollider>(b =>
        {
            // One metre thick and centred half a metre down, which puts the top face at y = 0.
            b.Size = new Vector3(10f, 1f, 10f);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });
        var o = world.Graph.CreateObject("Rain");
        o.Node.LocalPosition = SpatialMath.Up;
        o.Node.LocalRotation = SpatialMath.LookRotation(-SpatialMath.Up);
        var rain = o.AddComponent<ParticleEmitter>(e =>
        {
            e.RateOverTime = 0f;
            e.StartSpeed = 4f;
            e.ConeAngleDegrees = 0f;
            e.Drag = 0f;
            e.StartLifetime = 10f;
            e.Collides = true;
            e.CollisionRadius = 0.05f;
            // Runs last, so a case can override any setting above it.
            configure?.Invoke(e);
        });
        var hits = o.AddComponent<HitCounter>();
        world.Tick();
        return (world, rain, hits);
    }

    [Fact]
    public void A_hit_reports_where_the_particle_rests_the_normal_and_its_velocity_and_tells_the_object_once()
    {
        var (world, rain, hits) = Build(e => e.LifetimeLoss = 0.5f);
        rain.Emit(3);

        // 1 m at 4 m/s: the hit comes in the 16th frame (within the 0.05 m rest distance).
        world.Tick(15);
        // After 15 frames the drops are at 1 - 15 × 0.0625 = 0.0625, still above the rest height
        // of 0.05; the next step would carry them to 0.
        Assert.Empty(hits.Objects);
        world.Tick();

        // Three drops land in the same frame, yet the handler hears of the floor once; the events
        // below hold one entry per drop.
        Assert.Equal(["Floor"], hits.Objects);
        var events = new List<ParticleCollisionEvent>();
        var floor = rain.CollisionEvents[0].Other;
        Assert.Equal(3, rain.GetCollisionEvents(floor, events));
        var e = events[0];
        Assert.Equal(0.05f, e.Intersection.Y, 4);
        Assert.Equal(SpatialMath.Up, e.Normal);
        // The event keeps the velocity from before the impact, while the particle itself is at
        // rest by now.
        Assert.Equal(new Vector3(0f, -4f, 0f), e.Velocity);
        foreach (var p in rain.Alive)
        {
            Assert.Equal(0.05f, p.Position.Y, 4);
            Assert.Equal(Vector3.Zero, p.Velocity);
            // Half of the 10 s start lifetime is lost on the hit.
            Assert.Equal(5f, p.Lifetime);
        }

        // Resting with no gravity: nothing moves, nothing more is hit, and the events are gone.
        world.Tick();
        Assert.Single(hits.Objects);
        Assert.Equal(0, rain.GetCollisionEvents(floor, events));
    }

    [Fact]
    public void Particles_hit_only_their_layers_and_a_full_lifetime_loss_ends_them_on_the_hit()
    {
        var (world, rain, hits) = Build(e =>
        {
            e.LifetimeLoss = 1f;
            // Bit 9 is the floor's layer; the second world uses bit 4, which the floor is not on.
            e.CollidesWith = 1 << 9;
        });
        rain.Emit(2);
        world.Tick(20);
        Assert.Equal(0, rain.AliveCount);
        Assert.Equal(["Floor"], hits.Objects);

        var (world2, rain2, hits2) = Build(e => e.CollidesWith = 1 << 4);
        rain2.Emit(1);
        world2.Tick(20);
        Assert.Empty(hits2.Objects);
        // With no hit the drop falls 20 × 0.0625 = 1.25 m, from y = 1 to -0.25, straight through
        // the floor.
        Assert.True(rain2.Alive[0].Position.Y < -0.2f);
    }

    [Fact]
    public void A_bounce_sends_the_particle_back_up_with_the_given_share_of_its_speed()
    {
        var (world, rain, _) = Build(e =>
        {
            e.Bounce = 0.5f;
            e.Dampen = 0f;
        });
        rain.Emit(1);
        // Stops on the frame of the hit, so the velocity read is the one the bounce gave: 4 × 0.5
        // = 2, upwards.
        world.Tick(16);

        Assert.Equal(new Vector3(0f, 2f, 0f), rain.Alive[0].Velocity);
    }

    [Fact]
    public void The_gravity_modifier_adds_that_share_of_the_worlds_gravity()
    {
        var (world, rain, _) = Build(e =>
        {
            e.Collides = false;
            e.StartSpeed = 0f;
            e.GravityModifier = 0.5f;
        });
        rain.Emit(1);
        world.Tick(64);

        // 64 frames are one second: 9.81 × 0.5 = 4.905 m/s downwards, starting from rest and
        // without drag.
        Assert.Equal(-4.905f, rain.Alive[0].Velocity.Y, 3);
    }

    [Fact]
    public void An_emission_with_parameters_takes_their_position_and_rotation_and_the_rest_from_the_emitter()
    {
        var (_, rain, _) = Build(e => e.StartSize = 0.3f);
        var at = new Vector3(3f, 0.2f, -1f);

        rain.Emit(new ParticleEmitParams { Position = at, Rotation3D = new Vector3(90f, 0f, 45f) }, 1);
        // Empty parameters fall back to the emitter: its position one metre up, and no rotation.
        rain.Emit(new ParticleEmitParams(), 1);

        Assert.Equal(at, rain.Alive[0].Position);
        Assert.Equal(new Vector3(90f, 0f, 45f), rain.Alive[0].Rotation3D);
        Assert.Equal(0.3f, rain.Alive[0].Size);
        Assert.Equal(SpatialMath.Up, rain.Alive[1].Position);
        Assert.Equal(Vector3.Zero, rain.Alive[1].Rotation3D);
    }

    [Fact]
    public void A_box_shape_spreads_starts_across_the_box_and_an_emitter_that_does_not_loop_stops_after_its_duration()
    {
        var (world, rain, _) = Build(e =>
        {
            e.Collides = false;
            e.StartSpeed = 0f;
            e.ShapeBox = new Vector3(4f, 2f, 0f);
            e.RateOverTime = 64f;
            e.Looping = false;
            e.Duration = 0.5f;
        });
        rain.Play();
        world.Tick(64);

        // Half a second at 64 per second; the box lies across the downward emission: x by 4, z by 2.
        Assert.InRange(rain.AliveCount, 31, 33);
        // Playing ends by itself once the duration is over, without a call to Stop.
        Assert.False(rain.IsPlaying);
        var spread = rain.Alive.ToArray();
        // The starts stay at y = 1 exactly because the box has no depth along the emission and the
        // particles have no speed.
        Assert.All(spread, p => Assert.True(MathF.Abs(p.Position.X) <= 4f && MathF.Abs(p.Position.Z) <= 2f && p.Position.Y == 1f));
        // A box only 4 wide in total could not spread further than 4, so the shape's numbers must
        // be half sizes.
        Assert.True(spread.Max(p => p.Position.X) - spread.Min(p => p.Position.X) > 4f);
    }
}
