/*
 * Checks that the sound switch and the mute outlive a scene load, and that button sounds replace
 * each other. The switch tests register two small scenes, load A and then B, and tick after each
 * load so that the new scene's components have run. They then reach the one remaining switch
 * through audioController.audController. The button test needs no scene and builds its objects
 * directly.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class SoundSwitchTests
{
    /// <summary>
    /// Two separate instances, so Assert.Same can tell which clip a source was given.
    /// </summary>
    private static readonly SoundClip Passed = new("Passed", new float[100], 1000);
    private static readonly SoundClip Failed = new("Failed", new float[100], 1000);

    // Each scene holds its own switch with its own clips, as the game's scenes do.
    private static World TwoScenes()
    {
        var world = HeadlessHost.Create();
        foreach (var name in new[] { "A", "B" })
        {
            world.Scenes.Register(name, w => Scene(w, name));
        }

        return world;
    }

    /// <summary>
    /// An iterator: nothing in it runs until the scene loader steps through it, so registering a
    /// scene creates no objects.
    /// </summary>
    private static IEnumerable<float> Scene(World world, string name)
    {
        var o = world.Graph.CreateObject("Switch " + name);
        var source = o.AddComponent<SoundSource>();
        o.AddComponent<audioController>(a =>
        {
            a.audioSource = source;
            // Only scene A's switch answers a pass with the Passed clip, so the clip that plays
            // tells which scene's switch was used.
            a.passedSFX = name == "A" ? Passed : Failed;
            a.failedSFX = Failed;
        });
        world.Graph.CreateObject("Music " + name).AddComponent<SoundSource>(s =>
        {
            s.Clip = Passed;
            s.PlayOnStart = true;
        });
        yield return 1f;
    }

    [Fact]
    public void Sound_off_holds_across_a_scene_load_until_a_switch_turns_it_back_on()
    {
        var world = TwoScenes();
        world.Scenes.LoadNow("A");
        world.Tick();
        audioController.audController(world)!.TurnSoundOff();

        world.Scenes.LoadNow("B");
        world.Tick();
        // Read after scene B's own switch has had its frame, so it also shows that the newcomer
        // did not turn the volume back up.
        Assert.Equal(0f, world.Sound.ListenerVolume);

        // False means audible and true means muted. The component sits on a new object, so the
        // mute does not depend on the switch that set it.
        world.Graph.CreateObject("Mute").AddComponent<MuteAudio>().MuteToggle(false);
        Assert.Equal(1f, world.Sound.ListenerVolume);
        world.Graph.FindObjectOfType<MuteAudio>()!.MuteToggle(true);
        Assert.Equal(0f, world.Sound.ListenerVolume);

        // The mute is not stored: a new launch is audible.
        Assert.Equal(1f, TwoScenes().Sound.ListenerVolume);
    }

    [Fact]
    public void A_later_switch_removes_itself_and_the_effects_come_from_the_survivor()
    {
        var world = TwoScenes();
        world.Scenes.LoadNow("A");
        world.Tick();
        var survivor = audioController.audController(world)!;

        world.Scenes.LoadNow("B");
        world.Tick();
        var switches = new List<audioController>();
        world.Graph.FindObjectsOfType(switches);
        // Scene A's switch survived the load, and scene B's had removed itself by the end of this
        // frame.
        Assert.Equal([survivor], switches);

        audioController.audController(world)!.PlayPassedSFX();
        Assert.Same(Passed, survivor.audioSource!.Clip);
        Assert.True(survivor.audioSource.IsPlaying);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_button_sound_cuts_the_one_before_and_an_index_outside_the_list_plays_nothing()
    {
        var world = HeadlessHost.Create();
        var o = world.Graph.CreateObject("Buttons");
        var source = o.AddComponent<SoundSource>();
        var sounds = o.AddComponent<ButtonSound>(b =>
        {
            b.Source = source;
            b.Clips = [Passed, Failed];
        });

        // With two clips the valid indices are 0 and 1, so this tries one past the end and one
        // below the start.
        sounds.MakeSound(2);
        sounds.MakeSound(-1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayCount);

        sounds.MakeSound(0);
        // Lets time pass between the two sounds, so the playback time of 0 below belongs to the
        // second sound's start.
        world.Tick(3);
        sounds.MakeSound(1);
        Assert.Same(Failed, source.Clip);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(2, source.PlayCount);
    }
}
