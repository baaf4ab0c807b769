/*
 * Drives the Weather component, which rolls between rain and dry and keeps its object at the main
 * camera plus an offset. Build makes the camera and the rain object and runs one tick, so the
 * first roll has already happened when a test receives its Rig. The rolls come from a
 * ScriptedRandom queue: 0 means dry and uses one number, while 1 means rain and is followed by a
 * second number, the emission rate. Tests then advance the clock and look at the emitter, the
 * sound and the rain's position.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class WeatherTests
{
    private static readonly SoundClip RainClip = new("Rain", new float[44100]);

    private sealed record Rig(World World, Weather Weather, ParticleEmitter Particles, SoundSource Source, Camera Camera);

    // A main camera and a rain object whose emitter and sound would both play on start if left alone.
    private static Rig Build(ScriptedRandom random, float fadeTime = 3f, Vector3 offset = default, bool withSound = true)
    {
        // The scripted random goes in when the world is created, so it is in place for the roll
        // made by the tick below.
        var world = HeadlessHost.Create(random: random);
        var cameraObject = world.Graph.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Node.LocalPosition = new Vector3(5f, 2f, -3f);
        var camera = cameraObject.AddComponent<Camera>();
        var rain = world.Graph.CreateObject("Rain");
        var particles = rain.AddComponent<ParticleEmitter>(e => e.PlayOnStart = true);
        var source = rain.AddComponent<SoundSource>(s =>
        {
            s.Clip = RainClip;
            s.PlayOnStart = true;
        });
        var weather = rain.AddComponent<Weather>(w =>
        {
            w.particles = particles;
            // Only the reference on Weather is dropped; the sound source stays on the object and
            // still plays on start.
            w.source = withSound ? source : null;
            w.FadeTime = fadeTime;
            w.offset = offset;
        });
        world.Tick();
        return new Rig(world, weather, particles, source, camera);
    }

    [Fact]
    public void A_dry_first_roll_stops_particles_and_sound_in_the_start_step()
    {
        // Both components are set to play on start, so finding them stopped after a single tick
        // shows that the roll overrides them in that same step.
        var rig = Build(new ScriptedRandom().QueueInts(0));

        Assert.False(rig.Weather.IsRaining);
        Assert.False(rig.Particles.IsPlaying);
        Assert.False(rig.Particles.Looping);
        Assert.Equal(0f, rig.Particles.RateOverTime);
        Assert.False(rig.Source.IsPlaying);
        Assert.False(rig.Source.Loop);
        Assert.Empty(rig.World.Faults);
    }

    [Fact]
    public void A_rain_roll_loops_both_at_the_drawn_rate_and_a_second_rain_roll_redraws_and_restarts_the_sound()
    {
        // Build uses 1 and 150; the second roll uses 1 and 299.
        var rig = Build(new ScriptedRandom().QueueInts(1, 150, 1, 299), fadeTime: 1f);

        Assert.True(rig.Weather.IsRaining);
        Assert.True(rig.Particles.IsPlaying && rig.Particles.Looping);
        Assert.Equal(150f, rig.Particles.RateOverTime);
        Assert.True(rig.Source.IsPlaying && rig.Source.Loop);
        // Taken before the second roll, because a looping sound reports that it is playing whether
        // or not it was restarted. Only the play count tells the two apart.
        var plays = rig.Source.PlayCount;

        // Just past one interval of 1 second and well short of two, so exactly one more roll takes
        // place.
        rig.World.RunSeconds(1.05f);

        Assert.Equal(299f, rig.Particles.RateOverTime);
        Assert.Equal(plays + 1, rig.Source.PlayCount);
    }

    [Fact]
    public void A_fade_time_of_zero_or_less_rolls_once_every_frame()
    {
        foreach (var fadeTime in new[] { 0f, -2f })
        {
            // Build uses 1 and 200, the first tick uses 0, and the second uses 1 and 170. A dry
            // roll draws no rate; if it did, it would take the 1 and shift the rest.
            var rig = Build(new ScriptedRandom().QueueInts(1, 200, 0, 1, 170), fadeTime);
            Assert.True(rig.Weather.IsRaining);

            rig.World.Tick();
            Assert.False(rig.Weather.IsRaining);

            rig.World.Tick();
            Assert.True(rig.Weather.IsRaining);
            Assert.Equal(170f, rig.Particles.RateOverTime);
        }
    }

    [Fact]
    public void A_lower_time_scale_stretches_the_interval_between_rolls_by_the_same_factor()
    {
        var rig = Build(new ScriptedRandom().QueueInts(1, 200, 0), fadeTime: 1f);
        rig.World.Clock.TimeScale = 0.25f;

        // One scaled second is four real seconds: 256 frames of a 64th.
        rig.World.Tick(254);
        // The two checks bracket the roll around frame 256: still raining after 254 frames, dry
        // after 257.
        Assert.True(rig.Weather.IsRaining);

        rig.World.Tick(3);
        Assert.False(rig.Weather.IsRaining);
    }

    [Fact]
    public void The_rain_keeps_the_camera_position_plus_the_offset_along_the_world_axes_whatever_the_camera_does()
    {
        var rig = Build(new ScriptedRandom().QueueInts(0), offset: new Vector3(0f, 10f, 0f));
        var rain = rig.Weather.Node;
        var rotation = rain.WorldRotation;
        Assert.Equal(new Vector3(5f, 12f, -3f), rain.WorldPosition);

        rig.Camera.Node.LocalPosition = new Vector3(-40f, 3f, 7f);
        // Turning the camera as well shows that the offset is not rotated with it: (-40, 3, 7)
        // plus (0, 10, 0) gives exactly (-40, 13, 7).
        rig.Camera.Node.LocalRotation = SpatialMath.RotationFromAngles(30f, 120f, 10f);
        rig.World.Tick();

        Assert.Equal(new Vector3(-40f, 13f, 7f), rain.WorldPosition);
        Assert.Equal(rotation, rain.WorldRotation);
        Assert.Same(rig.Camera, rig.Weather.cam);
    }

    [Fact]
    public void Without_its_sound_the_cycle_ends_at_once_and_leaves_the_scene_as_authored()
    {
        var random = new ScriptedRandom().QueueInts(1, 200);
        var rig = Build(random, withSound: false);
        // Longer than the default fade time of 3 seconds, so a cycle that was merely waiting would
        // have rolled by now.
        rig.World.RunSeconds(4f);

        // Both queued numbers are still there, so not even the first roll was made.
        Assert.Equal((2, 0), random.Remaining);
        Assert.False(rig.Weather.IsRaining);
        Assert.True(rig.Particles.IsPlaying);
        // Build sets no rate, so 20 is the emitter's own default, left untouched.
        Assert.Equal(20f, rig.Particles.RateOverTime);
        Assert.Equal(1, rig.Source.PlayCount);
        Assert.Empty(rig.World.Faults);
    }
}
