/*
 * Fires single raindrops at a road slab or a wall and checks where, when and at what angle the
 * splash component lays its decals. Build makes the world, and each test then calls Emit itself,
 * because both emitters have a rate of zero. There are two modes: immediate, with a decal for each
 * ground hit, and resting, with a timed pass over slow hits. Decals live 10 seconds, longer than
 * any test runs, so the alive count is also the total laid.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class RainSplashTests
{
    private sealed record Rig(World World, ParticleEmitter Rain, ParticleEmitter Decals, Rain_ParticleCollisionDecal Splash);

    // Rain falling straight down from 2 m onto a slab tilted by `slope` degrees about x; each Emit
    // sends drops at 8 m/s from the rain object's position.
    private static Rig Build(float slope = 0f, Action<Rain_ParticleCollisionDecal>? configure = null, ScriptedRandom? random = null,
        Action<ParticleEmitter>? rain = null, Vector3? forward = null, float height = 2f)
    {
        var world = HeadlessHost.Create(random: random ?? new ScriptedRandom());
        var slab = world.Graph.CreateObject("Road");
        slab.Node.LocalRotation = SpatialMath.RotationFromAngles(slope, 0f, 0f);
        slab.AddComponent<BoxCollider>(b =>
        {
            // Thickness 0.2 around a centre at -0.1 puts the top face through the origin. The slab
            // turns about that point, so a drop falling at x = z = 0 lands at y = 0 for any slope.
            b.Size = new Vector3(20f, 0.2f, 20f);
            b.Center = new Vector3(0f, -0.1f, 0f);
        });
        var wall = world.Graph.CreateObject("Wall");
        wall.Node.LocalPosition = new Vector3(0f, 1f, 6f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 2f, 0.2f));

        var decals = world.Graph.CreateObject("Splashes").AddComponent<ParticleEmitter>(e =>
        {
            e.RateOverTime = 0f;
            e.StartSpeed = 0f;
            e.StartLifetime = 10f;
            e.MaxParticles = 32;
        });
        var rainObject = world.Graph.CreateObject("Rain");
        rainObject.Node.LocalPosition = new Vector3(0f, height, 0f);
        rainObject.Node.LocalRotation = SpatialMath.LookRotation(forward ?? -SpatialMath.Up);
        var emitter = rainObject.AddComponent<ParticleEmitter>(e =>
        {
            e.RateOverTime = 0f;
            e.StartSpeed = 8f;
            // No cone and no drag keep each drop on one straight line, so landing points can be
            // worked out.
            e.ConeAngleDegrees = 0f;
            e.Drag = 0f;
            e.StartLifetime = 5f;
            e.Collides = true;
            // A full lifetime loss ends a drop at its first contact, so one emitted drop makes one
            // hit.
            e.LifetimeLoss = 1f;
            e.CollisionRadius = 0f;
            // Runs after the defaults above so that a test can override any of them.
            rain?.Invoke(e);
        });
        var splash = rainObject.AddComponent<Rain_ParticleCollisionDecal>(d =>
        {
            d.DecalParticles = decals;
            configure?.Invoke(d);
        });
        world.Tick();
        return new Rig(world, emitter, decals, splash);
    }

    /// <summary>
    /// The ground limit lies between 29.5 and 40 degrees; the surface angle decides, not the object
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(20f, 1)]
    [InlineData(29.5f, 1)]
    [InlineData(40f, 0)]
    public void Hits_on_surfaces_within_the_ground_angle_leave_a_decal_at_the_hit(float slope, int decals)
    {
        var rig = Build(slope);
        rig.Rain.Emit(1);
        // From 2 m at 8 m/s a drop needs at most 0.25 s, so half a second covers the landing.
        rig.World.RunSeconds(0.5f);

        Assert.Equal(decals, rig.Decals.AliveCount);
        if (decals == 1)
        {
            Assert.Equal(0f, rig.Decals.Alive[0].Position.X, 3);
            Assert.Equal(0f, rig.Decals.Alive[0].Position.Y, 2);
        }

        Assert.Empty(rig.World.Faults);
    }

    [Fact]
    public void A_hit_on_a_wall_leaves_no_decal()
    {
        var rig = Build(forward: Vector3.UnitZ, height: 1f);
        rig.Rain.Emit(1);
        rig.World.RunSeconds(1f);

        // The drop would live 5 s in free flight. Being gone after one second shows that it did
        // hit something, so the missing decal is a refusal and not a miss.
        Assert.Equal(0, rig.Rain.AliveCount);
        Assert.Equal(0, rig.Decals.AliveCount);
    }

    [Fact]
    public void Immediate_mode_lays_a_decal_for_every_hit_however_close_and_fast()
    {
        // All three drops land on the same point, far inside the 5 m minimum distance, which
        // therefore must not apply in this mode.
        var rig = Build(configure: d => d.MinDistanceBetweenDecals = 5f);
        rig.Rain.Emit(3);
        rig.World.RunSeconds(0.5f);

        Assert.Equal(3, rig.Decals.AliveCount);
    }

    // Resting mode, with drops from 0.3 m that stop a centimetre above where they land.
    private static Rig Resting(float gravityModifier) =>
        Build(configure: d => d.InstantiateWhenZeroSpeed = true,
            rain: e =>
            {
                // Without lifetime loss and with full dampening a drop survives its hit and stops
                // there, which leaves it to be seen as a slow hit later.
                e.LifetimeLoss = 0f;
                e.Dampen = 1f;
                e.GravityModifier = gravityModifier;
                e.StartLifetime = 100f;
                e.CollisionRadius = 0.01f;
            }, height: 0.3f);

    [Fact]
    public void Resting_mode_lays_decals_only_for_slow_hits_away_from_live_decals_every_fifth_of_a_second()
    {
        // Under gravity, resting drops keep settling onto the road.
        var rig = Resting(gravityModifier: 1f);
        // The drops have 0.29 m to fall, about 0.036 s at 8 m/s, while the decal pass comes only
        // every 0.2 s.
        rig.Rain.Emit(2);
        rig.World.Tick(3);
        // Landed, remembered, but the pass is not due yet.
        Assert.Equal(["Road"], rig.Splash.CollidedObjects.Select(o => o.Name));
        Assert.Equal(0, rig.Decals.AliveCount);

        rig.World.RunSeconds(0.2f);
        // Both resting drops got one in the same pass: the copy of live decals is taken before it.
        Assert.Equal(2, rig.Decals.AliveCount);

        rig.World.RunSeconds(1f);
        // Five more passes add nothing, because the resting drops now lie next to decals that are
        // still alive.
        Assert.Equal(2, rig.Decals.AliveCount);
    }

    [Fact]
    public void Resting_mode_with_no_gravity_takes_only_hits_without_speed()
    {
        var rig = Resting(gravityModifier: 0f);
        rig.Rain.Emit(1);
        rig.World.RunSeconds(1f);

        // The only hit came at 8 m/s. Without gravity the stopped drop is not pressed onto the
        // road again, so no slow hit follows.
        Assert.Equal(0, rig.Decals.AliveCount);
    }

    [Fact]
    public void Only_the_z_angle_is_randomised_by_default_and_components_of_a_hundredth_or_less_stay()
    {
        // A draw of 500 in [0, 720] turns the decal by 140 degrees about its facing.
        var rig = Build(random: new ScriptedRandom().QueueFloats(500f, 12f));
        rig.Rain.Emit(1);
        rig.World.RunSeconds(0.5f);

        var r = rig.Decals.Alive[0].Rotation3D;
        // A decal flat on the road has a pitch of 90 degrees; only z takes the random turn, 500 -
        // 360 = 140.
        Assert.Equal(90f, r.X, 3);
        Assert.Equal(0f, r.Y, 3);
        Assert.Equal(140f, r.Z, 3);

        // The limit is exclusive: 0.01 does not count as randomised, and with z now at 0 the decal
        // keeps its plain flat rotation.
        rig.Splash.RandomizeRotation = new Vector3(0.01f, 0f, 0f);
        rig.Rain.Emit(1);
        rig.World.RunSeconds(0.5f);
        Assert.Equal(new Vector3(90f, 0f, 0f), rig.Decals.Alive[1].Rotation3D);
    }

    [Fact]
    public void Facing_forward_a_source_that_has_not_moved_turns_decals_to_its_forward_flattened()
    {
        // Rain slanting down and along +x: flattened, that is a yaw of 90 degrees.
        var rig = Build(configure: d =>
        {
            d.LookAtForward = true;
            d.RandomizeRotation = Vector3.Zero;
        }, forward: Vector3.Normalize(new Vector3(0.6f, -0.8f, 0f)));
        rig.Rain.Emit(1);
        rig.World.RunSeconds(0.5f);

        // The forward (0.6, -0.8, 0) loses its y part and points along +x, a yaw of 90. In this
        // mode the pitch is 0, not the 90 of the default rotation.
        var r = rig.Decals.Alive[0].Rotation3D;
        Assert.Equal(0f, r.X, 3);
        Assert.Equal(90f, r.Y, 3);
        Assert.Equal(0f, r.Z, 3);
    }
}
