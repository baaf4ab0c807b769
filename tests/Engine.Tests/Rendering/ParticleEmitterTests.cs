/*
 * Checks how many particles an emitter makes, with which start values, and where they are. Make
 * builds a world with one emitter whose particles stand still and live for 100 s, so none expires
 * during a case and AliveCount equals what was emitted. Cases change settings or move the node
 * between ticks of 1/64 s and then read Alive.
 */
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (World World, ParticleEmitter Emitter) Make(Action<ParticleEmitter>? configure = null, RandomSource? random = null)
    {
        var world = HeadlessHost.Create(random: random);
        var emitter = world.Graph.CreateObject("Pipe").AddComponent<ParticleEmitter>(e =>
        {
            e.StartLifetime = 100f;
            e.StartSpeed = 0f;
            e.Drag = 0f;
            configure?.Invoke(e);
        });
        return (world, emitter);
    }

    [Fact]
    public void A_rate_changed_while_running_applies_from_then_on_and_the_switches_gate_only_new_particles()
    {
        var (world, e) = Make(e => e.RateOverTime = 16f);
        world.Tick(64);
        // One second at 16 per second; the next second at 32 brings the total to 48.
        Assert.Equal(16, e.AliveCount);

        e.SetRateOverTime(32f);
        world.Tick(64);
        Assert.Equal(48, e.AliveCount);

        e.EmissionEnabled = false;
        world.Tick(64);
        Assert.Equal(48, e.AliveCount);

        e.EmissionEnabled = true;
        // Emission is enabled again, so it is Stop alone that holds the count at 48 this time.
        e.Stop();
        world.Tick(64);
        Assert.Equal(48, e.AliveCount);

        e.Clear();
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void A_burst_carries_its_own_start_values_and_leaves_the_emitters_as_they_were()
    {
        var (world, e) = Make(e => e.RateOverTime = 0f);
        world.Tick();
        var red = new ColorF(1f, 0f, 0f);

        // Three particles at speed 5 and size 0.7; the emitter's own speed is 0, so the length
        // checked below can only come from this call.
        e.Emit(3, 5f, 0.7f, red);

        Assert.Equal(3, e.AliveCount);
        foreach (var p in e.Alive)
        {
            Assert.Equal(0.7f, p.Size);
            Assert.Equal(red, p.Color);
            Assert.Equal(5f, p.Velocity.Length(), 4);
        }

        // The emitter's defaults, since the case never set them.
        Assert.Equal(0.2f, e.StartSize);
        Assert.Equal(ColorF.White, e.StartColor);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 10f)]
    public void World_particles_stay_where_they_were_emitted_and_local_ones_ride_with_the_emitter(ParticleSpace space, float expectedX)
    {
        var (world, e) = Make(e =>
        {
            e.RateOverTime = 0f;
            e.SimulationSpace = space;
        });
        world.Tick();
        e.Emit(1);

        // Moves the emitter after the emission, so only a particle kept in the emitter's space
        // follows it.
        e.Node.LocalPosition = new Vector3(10f, 0f, 0f);
        world.Tick();

        Assert.Equal(new Vector3(expectedX, 0f, 0f), e.WorldPositionOf(e.Alive[0]));
    }

    [Fact]
    public void Particles_of_one_frame_spread_along_the_path_the_emitter_moved()
    {
        // 256 per second makes four per frame: the first tick leaves four at the origin, the
        // second places four at quarter steps up to x = 1.
        var (world, e) = Make(e => e.RateOverTime = 256f);
        world.Tick();
        e.Node.LocalPosition = new Vector3(1f, 0f, 0f);
        world.Tick();

        var xs = new List<float>();
        foreach (var p in e.Alive)
        {
            xs.Add(p.Position.X);
        }

        // Sorted so that the check does not depend on the order in the pool.
        xs.Sort();
        Assert.Equal([0f, 0f, 0f, 0f, 0.25f, 0.5f, 0.75f, 1f], xs);
    }

    [Fact]
    public void The_pool_stays_at_its_size_and_the_worlds_dice_are_not_drawn()
    {
        // One value is queued for the world's random source; it must still be there at the end,
        // which shows that emission draws its chance from elsewhere.
        var random = new ScriptedRandom().QueueFloats(0.3f);
        var (world, e) = Make(e =>
        {
            e.RateOverTime = 10000f;
            e.MaxParticles = 8;
            e.StartSpeed = 2f;
        }, random);

        // About 156 particles are due in each frame, far more than the 8 places.
        world.Tick(10);
        // An explicit burst into a full pool must not enlarge it either.
        e.Emit(5);

        Assert.Equal(8, e.AliveCount);
        Assert.Equal(8, e.Capacity);
        Assert.Equal((0, 1), random.Remaining);
    }
}
