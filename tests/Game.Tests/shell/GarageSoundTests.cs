/*
 * Checks the sound of the real garage scene: which playlist the music player uses, how it carries
 * over into a race track, and what the paint and mute controls do. Expected clips come from the
 * world's own MusicContent, so they are compared by reference.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class GarageSoundTests
{
    [Fact]
    public void The_garage_plays_its_playlist_and_the_track_takes_the_same_player_to_the_race_list()
    {
        var world = GameWorlds.Loaded("TuningScene", frames: 2);
        var player = MusicPlayer.instance(world)!;
        var content = MusicContent.Of(world);
        Assert.Equal(MusicPlayer.Tuning, player.SectionName);
        // A section opens with the track at index 1, not 0, and the race list below does the same.
        Assert.Same(content.Tuning[1], player.Source!.Clip);
        Assert.True(player.Source.IsPlaying);
        Assert.True(content.Tuning.All(c => c.DurationSeconds >= 60f) && content.Tuning.Count >= 3);
        Assert.True(content.Race.All(c => c.DurationSeconds >= 60f) && content.Race.Count >= 3);
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("sound switch", StringComparison.Ordinal));

        Assert.True(world.Scenes.LoadNow("CityNight"));
        world.Tick(30);
        // The same instance must outlive the scene change. It then switches its section by itself
        // during the ticks above.
        Assert.Same(player, MusicPlayer.instance(world));
        Assert.Equal(MusicPlayer.Race, player.SectionName);
        Assert.Same(content.Race[1], player.Source.Clip);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Confirming_paint_plays_the_passed_effect_and_the_top_bar_mute_silences_everything()
    {
        var world = GameWorlds.Loaded("TuningScene", frames: 2);
        // The clicks follow the menu's path, with a tick after each of the first two so that the
        // next panel is ready before its button is used.
        Find<UiButton>(world, "Select").Click();
        world.Tick();
        Find<UiButton>(world, "Menu_PAINT").Click();
        world.Tick();
        Find<UiButton>(world, "Confirm").Click();
        var effects = audioController.audController(world)!;
        // No tick follows Confirm, so the click itself must start the effect.
        Assert.Same(MusicContent.Of(world).Passed, effects.audioSource!.Clip);
        Assert.True(effects.audioSource.IsPlaying);

        var mute = Find<UiToggle>(world, "Mute");
        mute.IsOn = true;
        // Mute acts on the listener, so music and effects fall silent together, and at once.
        Assert.Equal(0f, world.Sound.ListenerVolume);
        mute.IsOn = false;
        Assert.Equal(1f, world.Sound.ListenerVolume);
    }

    // Panels start hidden, so look through the garage's canvas rather than the live components.
    private static T Find<T>(World world, string name) where T : Component =>
        GarageSceneBuilder.Current(world)!.Canvas.FindChild(name)!.GetComponent<T>()!;
}
