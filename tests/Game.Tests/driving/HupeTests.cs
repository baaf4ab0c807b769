/*
 * Checks that the horn plays once per key press, for exactly one clip length, and only while the
 * car can be controlled. Build returns a started car with the horn and its sound source on the
 * same object. The tests then count frames against the 32-frame clip, using PlayCount to tell a
 * restart from a clip still running.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class HupeTests
{
    // Half a second: 32 frames of a 64th.
    private static readonly SoundClip Horn = new("Horn", new float[22050]);

    private static (World World, ScriptedInput Input, VehicleController Car, SoundSource Source) Build()
    {
        var world = HeadlessHost.Create();
        var root = world.Graph.CreateObject("Car");
        var car = root.AddComponent<VehicleController>(c => c.UseKeyboard = false);
        var source = root.AddComponent<SoundSource>();
        root.AddComponent<Hupe>(h =>
        {
            h.HupeSound = Horn;
            h.Key = Key.H;
        });
        // Runs the start steps before any key goes down, so a test's first press falls in an
        // ordinary frame.
        world.Tick();
        return (world, HeadlessHost.InputOf(world), car, source);
    }

    [Fact]
    public void A_press_while_the_car_is_not_controllable_sounds_nothing()
    {
        var (world, input, car, source) = Build();
        car.CanControl = false;

        input.Press(Key.H);
        world.Tick();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayCount);
    }

    [Fact]
    public void A_press_in_the_last_controllable_frame_ends_at_the_end_of_the_clip_instead_of_repeating()
    {
        var (world, input, car, source) = Build();
        input.Press(Key.H);
        world.Tick();
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);

        car.CanControl = false;
        // With the frame of the press this makes 31 of 32, so the clip must still be playing; the
        // single tick below completes it.
        world.Tick(30);
        Assert.False(source.Loop);
        Assert.True(source.IsPlaying);

        world.Tick();
        Assert.False(source.IsPlaying);
        // Three more clip lengths pass, enough to reveal a late repeat.
        world.Tick(100);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void A_second_press_half_a_clip_later_restarts_it_and_a_held_key_does_not_prolong_it()
    {
        var (world, input, _, source) = Build();
        input.Hold(Key.H);
        // Sixteen held frames and one released put playback at 17 frames when the second press
        // comes.
        world.Tick(16);
        input.Release(Key.H);
        world.Tick();

        input.Press(Key.H);
        world.Tick();
        Assert.Equal(2, source.PlayCount);
        // A time of one frame shows playback began again from zero; carrying on would give 18/64.
        Assert.Equal(1f / 64f, source.PlaybackTime);

        // The restarted clip gets its full 32 frames: 1 + 30 here and the last one below.
        world.Tick(30);
        Assert.True(source.IsPlaying);
        world.Tick();
        Assert.False(source.IsPlaying);
        world.Tick(100);
        Assert.Equal(2, source.PlayCount);
    }
}
