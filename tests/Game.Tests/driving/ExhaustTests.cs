/*
 * Tests how an exhaust turns the car's readings into smoke, flame, light, flare and sound. Build
 * assembles a world with one car and pipe, and Rig.Frame then writes the readings and ticks once,
 * so a test is a sequence of frames whose order matters: a backfire, for instance, needs a frame
 * on the throttle before the frame that lifts it. Random draws come from a scripted queue, which
 * lets tests fix the flicker and the chosen clip. One frame is 1/64 s, the unit the timing checks
 * count in.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class ExhaustTests
{
    /// <summary>
    /// Build sets no colours, so this and the blue below must match what the exhaust uses when left
    /// unconfigured.
    /// </summary>
    private static readonly ColorF FlameRed = new(1f, 0f, 0f, 1f);
    private static readonly ColorF BoostBlue = new(0f, 0f, 1f, 1f);

    /// <summary>A car whose readings the test holds, with one pipe at the origin facing +Z: smoke on the
    /// pipe, the flame system with its light below it, a lens flare, and three flame clips.</summary>
    private sealed class Rig
    {
        public required World World { get; init; }
        public required VehicleController Car { get; init; }
        public required SceneObject Pipe { get; init; }
        public required Exhaust Exhaust { get; init; }
        public required ParticleEmitter Smoke { get; init; }
        public required ParticleEmitter Flame { get; init; }
        public required Light Light { get; init; }
        public required LensFlare Flare { get; init; }
        public required List<SoundClip> Clips { get; init; }

        /// <summary>
        /// Build starts the flame with emission off, so true means the exhaust itself switched it
        /// on.
        /// </summary>
        public bool Burning => Flame.EmissionEnabled;

        /// <summary>Sets the readings and runs one frame.</summary>
        public void Frame(float rpm = 900f, float throttle = 0f, float speed = 0f, float boost = 0f)
        {
            // The readings are written before the tick because the exhaust looks at them during
            // it. Arguments left out fall back to idle values rather than keeping the last
            // frame's, so Frame(rpm: 1000f) also drops the boost to 0.
            Car.ThrottleInput = throttle;
            Car.HoldReadings(speed, rpm, boost);
            World.Tick();
        }
    }

    private static Rig Build(RandomSource? random = null, Action<VehicleSettings>? settings = null, Action<Exhaust>? configure = null)
    {
        var world = HeadlessHost.Create(random: random ?? new ScriptedRandom());
        var clips = new List<SoundClip>
        {
            new("Pop", new float[4410]), new("Crackle", new float[4410]), new("Bang", new float[4410]),
        };
        var global = VehiclePhysics.GlobalSettings(world);
        global.ExhaustFlameClips = clips;
        // Applied after the default clips and before any object exists, so a test can replace the
        // clips and the exhaust starts with the final settings.
        settings?.Invoke(global);

        var root = world.Graph.CreateObject("Car");
        // With the keyboard off, the throttle comes from Frame alone.
        var car = root.AddComponent<VehicleController>(c => c.UseKeyboard = false);
        var pipe = world.Graph.CreateObject("Exhaust", root);
        var smoke = pipe.AddComponent<ParticleEmitter>();
        var flameObject = world.Graph.CreateObject("Flame", pipe);
        var flame = flameObject.AddComponent<ParticleEmitter>(e => e.EmissionEnabled = false);
        var light = world.Graph.CreateObject("FlameLight", flameObject).AddComponent<Light>(l => l.Intensity = 0f);
        var flare = flameObject.AddComponent<LensFlare>(f => f.Brightness = 0f);
        var exhaust = pipe.AddComponent<Exhaust>(x =>
        {
            // Only the flame is handed over. Smoke, light and flare are not, so the exhaust has to
            // reach them through its own object and the flame's; moving them in this hierarchy
            // would break the tests.
            x.flame = flame;
            configure?.Invoke(x);
        });
        return new Rig
        {
            World = world, Car = car, Pipe = pipe, Exhaust = exhaust, Smoke = smoke, Flame = flame,
            Light = light, Flare = flare, Clips = clips,
        };
    }

    [Theory]
    [InlineData(true, 0f, 0f, true, 5f, 1f, 0.1f)]
    [InlineData(true, 0f, 0.35f, true, 5f, 1f, 0.1f)]
    [InlineData(true, 0f, 0.36f, true, 20f, 4f, 1f)]
    [InlineData(true, 19.9f, 0.4f, true, 20f, 4f, 1f)]
    [InlineData(true, 20f, 0.4f, false, 0f, 0f, 0f)]
    [InlineData(false, 0f, 0f, false, 0f, 0f, 0f)]
    public void Smoke_follows_the_throttle_while_the_engine_runs_below_20(bool running, float speed, float throttle,
        bool smoking, float rate, float size, float startSpeed)
    {
        var rig = Build();
        // Set before the first frame, so the engine-off row never sees a running engine.
        rig.Car.EngineRunning = running;

        rig.Frame(throttle: throttle, speed: speed);

        Assert.Equal(smoking, rig.Smoke.EmissionEnabled);
        // The rows that do not smoke carry zeros for rate, size and speed, and those are not
        // compared. In the others 0.35 throttle is still idle smoke and 0.36 is already full
        // smoke.
        if (smoking)
        {
            Assert.Equal((rate, size, startSpeed), (rig.Smoke.RateOverTime, rig.Smoke.StartSize, rig.Smoke.StartSpeed));
        }
    }

    [Theory]
    [InlineData(3999f, false)]
    [InlineData(4000f, true)]
    [InlineData(6500f, true)]
    [InlineData(6600f, false)]
    public void A_throttle_lift_backfires_only_between_4000_and_6500_rpm(float rpm, bool burns)
    {
        var rig = Build();
        // This frame on the throttle arms the backfire; the lift in the next one fires it. Both
        // ends of the band count as inside: 4000 and 6500 burn, 3999 and 6600 do not.
        rig.Frame(rpm: rpm, throttle: 1f);

        rig.Frame(rpm: rpm, throttle: 0f);

        Assert.Equal(burns, rig.Burning);
        // A flame that was not lit keeps the white it was created with, so its colour is not
        // written either.
        Assert.Equal(burns ? FlameRed : ColorF.White, rig.Flame.StartColor);
    }

    [Fact]
    public void A_backfire_burns_for_33_frames_of_a_64th_then_waits_for_the_throttle_again()
    {
        var rig = Build();
        rig.Frame(rpm: 5000f, throttle: 1f);

        var burning = 0;
        for (var i = 0; i < 60; i++)
        {
            // 0.1 is below the quarter-throttle limit and so counts as lifted, and the 60 frames
            // leave 27 after the flame should have gone out.
            rig.Frame(rpm: 5000f, throttle: 0.1f);
            burning += rig.Burning ? 1 : 0;
        }

        // Burning frames add 1/64 s each; the 34th finds 33/64 s, past the half second.
        Assert.Equal(33, burning);
        // Exact equality works because multiples of 1/64 have no rounding error in a float. The
        // 33rd frame still burns because it finds exactly 32/64 = 0.5, which is not yet past the
        // limit.
        Assert.Equal(33f / 64f, rig.Exhaust.flameTime);
        Assert.Equal(0f, rig.Light.Intensity);

        // Anything from a quarter throttle up resets the timer, so the lift that follows burns
        // afresh.
        rig.Frame(rpm: 5000f, throttle: 0.3f);
        rig.Frame(rpm: 5000f, throttle: 0f);
        Assert.True(rig.Burning);
    }

    [Fact]
    public void A_throttle_held_at_exactly_a_quarter_keeps_the_backfire_burning()
    {
        var rig = Build();
        for (var i = 0; i < 100; i++)
        {
            rig.Frame(rpm: 5000f, throttle: 0.25f);
            Assert.True(rig.Burning);
        }

        // At exactly 0.25 the throttle counts as both pressed and lifted: each frame resets the
        // timer and then adds one step, so it never gets beyond 1/64.
        Assert.Equal(1f / 64f, rig.Exhaust.flameTime);
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.75f, true)]
    [InlineData(0.74f, false)]
    public void Boost_burns_in_the_boost_colour_at_any_engine_speed_and_for_any_time(float boost, bool burns)
    {
        var rig = Build();
        for (var i = 0; i < 200; i++)
        {
            // 2000 rpm at full throttle rules out a backfire, leaving boost as the only cause, and
            // 200 frames are over three seconds, far past the half second that ends one. The limit
            // is inclusive: 0.75 burns and 0.74 does not.
            rig.Frame(rpm: 2000f, throttle: 1f, boost: boost);
        }

        Assert.Equal(burns, rig.Burning);
        if (burns)
        {
            Assert.Equal(BoostBlue, rig.Flame.StartColor);
            Assert.Equal(BoostBlue, rig.Light.Color);
        }
    }

    [Fact]
    public void Preview_flames_burn_in_the_flame_colour_only_while_the_engine_runs()
    {
        var rig = Build(configure: x => x.previewFlames = true);
        // Full throttle at 1000 rpm without boost excludes the other two causes, so this flame
        // comes from the preview.
        rig.Frame(rpm: 1000f, throttle: 1f);
        Assert.True(rig.Burning);
        Assert.Equal(FlameRed, rig.Flame.StartColor);

        // With preview and boost both asking for a flame, the boost colour wins.
        rig.Frame(rpm: 1000f, throttle: 1f, boost: 1f);
        Assert.Equal(BoostBlue, rig.Flame.StartColor);

        // A stopped engine outranks both and has to put out smoke, light and sound along with the
        // flame.
        rig.Car.EngineRunning = false;
        rig.Frame(rpm: 1000f, throttle: 1f, boost: 1f);
        Assert.False(rig.Burning);
        Assert.False(rig.Smoke.EmissionEnabled);
        Assert.Equal(0f, rig.Light.Intensity);
        Assert.False(rig.Exhaust.flameSource!.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_flames_not_allowed_only_boost_lights_the_flame(bool carAllows, bool worldAllows)
    {
        // Either permission being off is enough to stop a backfire. The lift at 5000 rpm would
        // burn otherwise, so the first check has something to suppress.
        var rig = Build(settings: s => s.FlamesAllowed = worldAllows);
        rig.Car.FlamesEnabled = carAllows;
        rig.Frame(rpm: 5000f, throttle: 1f);

        rig.Frame(rpm: 5000f, throttle: 0f);
        Assert.False(rig.Burning);

        rig.Frame(rpm: 5000f, throttle: 0f, boost: 1f);
        Assert.True(rig.Burning);
    }

    [Fact]
    public void With_particle_effects_off_the_pipe_is_gone_after_its_first_frame_and_nothing_shows()
    {
        var rig = Build(settings: s => s.UseParticleSystems = false, configure: x => x.previewFlames = true);

        // Preview and boost both call for a flame here, so the empty lists below are due to the
        // setting and not to quiet readings.
        rig.Frame(rpm: 5000f, throttle: 1f, boost: 1f);

        Assert.False(SceneGraph.IsAlive(rig.Pipe));
        Assert.False(SceneGraph.IsAlive(rig.Light));
        Assert.Null(rig.Exhaust.flameSource);
        Assert.Empty(rig.World.Sound.Sources);
        Assert.Empty(rig.World.Rendering.Particles);
        Assert.Empty(rig.World.Rendering.Flares);
    }

    [Fact]
    public void A_burning_frame_flickers_the_light_and_plays_a_drawn_clip_that_the_next_frames_do_not_cut()
    {
        // One float is used per burning frame and scaled by 3 for the light: 0.5 gives 1.5 and
        // 0.25 gives 0.75. The int 2 picks the third clip.
        var random = new ScriptedRandom().QueueFloats(0.5f, 0.25f).QueueInts(2, 0);
        var rig = Build(random);

        rig.Frame(rpm: 1000f, boost: 1f);
        Assert.Equal(1.5f, rig.Light.Intensity);
        Assert.Same(rig.Clips[2], rig.Exhaust.flameSource!.Clip);
        Assert.True(rig.Exhaust.flameSource.IsPlaying);

        rig.Frame(rpm: 1000f, boost: 1f);
        Assert.Equal(0.75f, rig.Light.Intensity);
        Assert.Same(rig.Clips[2], rig.Exhaust.flameSource.Clip);
        // One int is left over and no floats: the second burning frame flickered the light again
        // but did not draw another clip.
        Assert.Equal((1, 0), random.Remaining);

        rig.Frame(rpm: 1000f);
        Assert.Equal(0f, rig.Light.Intensity);
        // A clip of 4410 samples lasts 0.1 s, a little over six frames, so by the third frame it
        // has not run out and must have been stopped.
        Assert.False(rig.Exhaust.flameSource.IsPlaying);
    }

    [Fact]
    public void The_flame_sound_source_is_made_under_the_pipe_with_the_first_clip_and_the_mixer_group()
    {
        var rig = Build(settings: s => s.MixerGroup = "Cars");
        // The source is created by the exhaust during this first frame, and with nothing burning
        // it stays silent.
        rig.World.Tick();

        var source = rig.Exhaust.flameSource!;
        Assert.Equal("Exhaust Flame AudioSource", source.Object.Name);
        Assert.Same(rig.Pipe.Node, source.Node.Parent);
        Assert.Equal((0.5f, false, false), (source.Volume, source.Loop, source.IsPlaying));
        Assert.Equal((10f, 25f, "Cars"), (source.MinDistance, source.MaxDistance, source.MixerGroup));
        Assert.Same(rig.Clips[0], source.Clip);
    }

    [Theory]
    // 45° off the pipe's axis at 4√2 m: (100 - 1.11·45) / 100 · 4 / (4√2) · 0.5 = 0.176953.
    [InlineData(0f, 4f, 4f, 0.176953f, 0.26543f)]
    // Behind the pipe at 135°: the factor turns negative and is kept so: -0.4985 · 0.7071 · 0.5 = -0.176246.
    [InlineData(0f, 4f, -4f, -0.176246f, 0f)]
    public void The_flare_brightness_follows_where_the_camera_looks_from(float x, float y, float z, float expected, float drawn)
    {
        var random = new ScriptedRandom().QueueFloats(0.5f);
        var rig = Build(random);
        var camera = rig.World.Graph.CreateObject("Camera").AddComponent<Camera>();
        camera.Node.LocalPosition = new Vector3(x, y, z);
        // The exhaust takes the viewpoint from this setting, so it has to be set before the frame.
        // With the pipe at the origin, the camera's position is also its offset from the pipe.
        VehiclePhysics.GlobalSettings(rig.World).ActiveCamera = camera;

        rig.Frame(rpm: 1000f, boost: 1f);

        Assert.Equal(expected, rig.Exhaust.finalFlareBrightness, 4);
        // The flare is scaled by the light's flicker, which is 3 · 0.5 = 1.5 for the queued draw:
        // 0.176953 · 1.5 = 0.26543.
        Assert.Equal(expected * 1.5f, rig.Flare.Brightness, 4);
        // A negative brightness is stored as it is but drawn as 0, as the second row shows.
        Assert.Equal(drawn, rig.Flare.DrawBrightness, 4);
        Assert.Equal(BoostBlue, rig.Flare.Color);

        // Straight down the pipe's axis the angle is 0 and the last value stays.
        camera.Node.LocalPosition = new Vector3(0f, 0f, 6f);
        rig.Frame(rpm: 1000f, boost: 1f);
        Assert.Equal(expected, rig.Exhaust.finalFlareBrightness, 4);
    }
}
