/*
 * Checks how LoadNeon pulses the neon of a spawned car from saved values. Each test fills the
 * store first and only then calls Spawn, because the loader reads its keys and sets the first
 * colour during the frame that Spawn runs. After that the tests advance time and compare the
 * intensity and the projector's material with the speed in intensity units per second. ReadLog
 * wraps a store to show which keys were fetched.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class LoadNeonTests
{
    private static (LoadNeon Neon, Material Material) Spawn(World world)
    {
        // Registered before the scene loads, as the spawner looks the car up during Start. No test
        // here stores a choice of car, so the name must be one the spawner asks for unprompted.
        // Number 2 gives the prefix of every key used below.
        DrivingFixture.RegisterCar(world, "S14", carNumber: 2);
        var f = DrivingFixture.Start(world);
        var neon = f.Spawner.Player!.GetComponent<LoadNeon>()!;
        return (neon, neon.Neon!.GetComponent<GlowProjector>()!.Material!);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_positive_pulse_speed_only_that_key_is_read_and_the_neon_is_untouched(float? speed)
    {
        var store = new ReadLog(new MemorySaveStore());
        // The null row leaves the key out altogether, which must behave like a stored 0.
        if (speed is { } s)
        {
            store.StoreFloat("2PulseSpeed", s);
        }

        store.StoreFloat("2neonR", 1f);
        var world = DrivingFixture.NewWorld(store);

        var (neon, material) = Spawn(world);
        world.Tick(20);

        Assert.Equal(new ColorF(0.2f, 0.3f, 0.4f), material.Color);
        Assert.Null(neon.NeonMat);
        // Finding this key proves the loader ran, so the absence of the colour key below means it
        // stopped early and not that it never started.
        Assert.Contains("2PulseSpeed", store.Reads);
        Assert.DoesNotContain("2neonR", store.Reads);
    }

    [Fact]
    public void The_pulse_starts_dark_rises_to_the_colour_and_falls_in_step_with_the_clock()
    {
        var world = DrivingFixture.NewWorld();
        world.Store.StoreFloat("2PulseSpeed", 2f);
        world.Store.StoreFloat("2neonR", 1f);
        world.Store.StoreFloat("2neonB", 0.5f);

        var (neon, material) = Spawn(world);

        // The first colour is set in the start step, with one frame's step of intensity.
        var step = 2f / 64f;
        Assert.Equal(step, neon.Nintensity, 4);
        // No green was stored, so that channel reads as 0. Alpha is not scaled by the intensity.
        Assert.Equal(new ColorF(step, 0f, 0.5f * step, 1f), material.Color);
        Assert.Same(material, neon.NeonMat);

        world.RunSeconds(0.25f);
        // A quarter second is 16 frames of 0.03125, which adds 0.5 to the step already taken at
        // the start.
        Assert.Equal(0.5f + step, neon.Nintensity, 3);
        Assert.Equal(0.5f + step, material.Color.R, 3);
        Assert.Equal(1f, material.Color.A);

        // A full pulse takes about 2 / speed = 1 s: after the peak the colour falls again.
        world.RunSeconds(0.5f);
        // By now 49 steps add up to 1.53125, which folded back at 1 is about 0.47. The range
        // leaves room for the frame in which the direction turns.
        Assert.InRange(neon.Nintensity, 0.4f, 0.6f);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_pulse_speed_past_one_frame_alternates_and_the_drawn_colour_is_clamped_not_wrapped()
    {
        var world = DrivingFixture.NewWorld();
        world.Store.StoreFloat("2PulseSpeed", 100f);
        world.Store.StoreFloat("2neonG", 0.8f);

        var (neon, material) = Spawn(world);

        var intensities = new List<float>();
        var drawn = new List<byte>();
        for (var i = 0; i < 6; i++)
        {
            world.Tick();
            intensities.Add(neon.Nintensity);
            Assert.Equal(0.8f * neon.Nintensity, material.Color.G, 4);
            drawn.Add(material.Color.ToColor32().G);
        }

        // Every rise and fall takes one frame and the material holds the overshoot (100/64 above one,
        // 1 - 100/64 below zero); the drawn channel is clamped: off below, full (not wrapped) above.
        var step = 100f / 64f;
        // Spawn already made the first rise, so the loop begins on a fall. Each swing starts from
        // the limit and not from the overshoot: 1 - 1.5625 = -0.5625 on even frames, 0 + 1.5625 on
        // odd ones.
        for (var i = 0; i < intensities.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? 1f - step : step, intensities[i], 3);
        }

        // Green is 0.8 times the intensity: 1.25 is drawn as 255 and -0.45 as 0.
        Assert.Equal([0, 255, 0, 255, 0, 255], drawn.Select(g => (int)g).ToArray());
    }

    [Fact]
    public void A_pulse_without_a_stored_colour_is_black_with_alpha_one()
    {
        var world = DrivingFixture.NewWorld();
        world.Store.StoreFloat("2PulseSpeed", 1f);

        var (_, material) = Spawn(world);
        world.RunSeconds(0.3f);

        // The authored colour has to be replaced even when no channel is stored, since the
        // positive speed alone starts the pulse.
        Assert.Equal(new ColorF(0f, 0f, 0f, 1f), material.Color);
    }

    /// <summary>Notes every key read, to check what the loader does not read.</summary>
    private sealed class ReadLog(SaveStore inner) : SaveStore
    {
        public List<string> Reads { get; } = new();
        /// <summary>
        /// The key is noted before the inner store is asked. Writes and HasKey pass through
        /// unlogged, so a test's own setup does not show up in Reads.
        /// </summary>
        public override int FetchInt(string key, int defaultValue = 0) { Reads.Add(key); return inner.FetchInt(key, defaultValue); }
        public override float FetchFloat(string key, float defaultValue = 0f) { Reads.Add(key); return inner.FetchFloat(key, defaultValue); }
        public override string FetchString(string key, string defaultValue = "") { Reads.Add(key); return inner.FetchString(key, defaultValue); }
        public override void StoreInt(string key, int v) => inner.StoreInt(key, v);
        public override void StoreFloat(string key, float v) => inner.StoreFloat(key, v);
        public override void StoreString(string key, string v) => inner.StoreString(key, v);
        public override void EraseAll() => inner.EraseAll();
        public override bool HasKey(string key) => inner.HasKey(key);
    }
}
