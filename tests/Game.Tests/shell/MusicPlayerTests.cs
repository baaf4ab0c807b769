using TuneGarage.Engine;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class MusicPlayerTests
{
    [Fact]
    public void Empty_store_plays_the_first_track_then_the_announcer_switches_at_once_and_stores_it()
    {
        var store = new MemorySaveStore();
        var f = new MusicFixture(store);
        Assert.True(f.World.Scenes.LoadNow(MusicFixture.Garage));

        // The player's creation plays T0 before the scene's start steps; the announcer's start is the
        // first switch since the game began, so it is immediate: T1 in the same frame, stored.
        f.World.Tick();
        Assert.Equal("T1", f.Playing);
        Assert.True(f.Player.Source!.IsPlaying);
        Assert.Equal(1f, f.Player.Source.Volume);
        Assert.Equal(1, store.FetchInt(MusicPlayer.TuningIndexKey, -1));
        Assert.Equal(1, f.Player.Started);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_track_end_fades_and_moves_on_and_the_last_track_wraps_to_the_first()
    {
        var f = new MusicFixture();
        f.Load(MusicFixture.Garage);
        Assert.Equal("T1", f.Playing);

        // A one-second clip at 64 frames a second ends in frame 64; the stopped source is faded
        // silently (the fade still runs its course) before T2 starts.
        Assert.InRange(f.FramesToNextClip(), 64, 64 + 23);
        Assert.Equal("T2", f.Playing);
        Assert.Equal(2, f.World.Store.FetchInt(MusicPlayer.TuningIndexKey, -1));

        f.FramesToNextClip();
        Assert.Equal("T0", f.Playing);
        Assert.Equal(0, f.World.Store.FetchInt(MusicPlayer.TuningIndexKey, -1));
    }

    [Fact]
    public void A_fade_from_volume_one_at_fade_time_three_lasts_a_third_of_a_second()
    {
        var f = new MusicFixture(seconds: 30f);
        f.Load(MusicFixture.Garage);
        Assert.Equal("T1", f.Playing);

        // 3/64 off per frame: after 21 steps 1/64 is left, the 22nd takes it below 0, and the step
        // one frame later switches: 22 frames of 1/64 s = 0.34 s.
        f.Player.NextSong();
        Assert.Equal(1f - 3f / 64f, f.Player.Source!.Volume, 5);
        f.World.Tick(21);
        Assert.Equal("T1", f.Playing);
        f.World.Tick();
        Assert.Equal("T2", f.Playing);
        Assert.Equal(1f, f.Player.Source.Volume);
        Assert.False(f.Player.isChanging);
    }

    [Fact]
    public void With_volume_zero_the_fade_ends_in_its_first_step_and_the_next_track_starts_silent()
    {
        var store = new MemorySaveStore();
        store.StoreFloat(MusicPlayer.MusicVolumeKey, 0f);
        var f = new MusicFixture(store, seconds: 30f);
        f.Load(MusicFixture.Garage);

        f.Player.NextSong();
        Assert.Equal("T2", f.Playing);
        Assert.Equal(0f, f.Player.Source!.Volume);
    }

    [Fact]
    public void Moving_the_slider_during_a_fade_fades_from_the_new_volume_and_starts_the_next_track_at_it()
    {
        var f = new MusicFixture(seconds: 30f);
        f.Load(MusicFixture.Garage);
        var volume = f.World.Graph.CreateObject("Volume").AddComponent<MusicPlayerChangeVolume>();
        f.World.Tick();

        f.Player.NextSong();
        f.World.Tick(5);
        volume.ChangeVolume(0.1f);
        Assert.Equal(0.1f, f.Player.Source!.Volume);

        // From 0.1 the fade needs three more steps (0.1 - 3 × 3/64 < 0), then the switch.
        f.World.Tick(3);
        Assert.Equal("T1", f.Playing);
        f.World.Tick();
        Assert.Equal("T2", f.Playing);
        Assert.Equal(0.1f, f.Player.Source.Volume);
        Assert.Equal(0.1f, f.World.Store.FetchFloat(MusicPlayer.MusicVolumeKey, 1f));
    }

    [Fact]
    public void Without_fades_every_switch_is_immediate_and_without_saving_nothing_is_stored()
    {
        var store = new MemorySaveStore();
        store.StoreInt(MusicPlayer.TuningIndexKey, 2);
        var f = new MusicFixture(store, configure: p =>
        {
            p.UseFade = false;
            p.SaveMusicIndex = false;
        });
        f.Load(MusicFixture.Garage);

        // The stored 2 is not read: the list starts at 0 and the announcer moves to 1.
        Assert.Equal("T1", f.Playing);
        f.Player.NextSong();
        Assert.Equal("T2", f.Playing);

        // The clip's clock reaches its end in the 64th frame (sound advances after the frame steps);
        // the 65th frame step sees it stopped and switches at once, with no fade frames between.
        Assert.Equal(65, f.FramesToNextClip());
        Assert.Equal("T0", f.Playing);
        Assert.Equal(2, store.FetchInt(MusicPlayer.TuningIndexKey, -1));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-4)]
    public void A_stored_position_outside_the_playlist_counts_as_the_first_track(int stored)
    {
        var store = new MemorySaveStore();
        store.StoreInt(MusicPlayer.RaceIndexKey, stored);
        var f = new MusicFixture(store);

        // Created with the scene: the first track plays; the announcer then moves on from it.
        Assert.True(f.World.Scenes.LoadNow(MusicFixture.Track));
        Assert.Equal("R0", f.Playing);
        f.World.Tick();
        Assert.Equal("R1", f.Playing);
        Assert.Equal(1, store.FetchInt(MusicPlayer.RaceIndexKey, -1));
    }

    [Fact]
    public void A_track_scene_copy_removes_itself_and_its_announcement_reaches_the_surviving_player()
    {
        var store = new MemorySaveStore();
        store.StoreInt(MusicPlayer.RaceIndexKey, 1);
        var f = new MusicFixture(store, seconds: 30f);
        f.Load(MusicFixture.Garage);
        var survivor = f.Player;

        f.Load(MusicFixture.Track);
        var players = new List<MusicPlayer>();
        f.World.Graph.FindObjectsOfType(players);
        Assert.Equal([survivor], players);
        Assert.Equal(MusicPlayer.Race, survivor.SectionName);

        // The garage track fades out (a third of a second) and the race list moves on from the stored 1.
        Assert.Equal("T1", f.Playing);
        f.World.Tick(22);
        Assert.Equal("R2", f.Playing);
        Assert.Equal(2, store.FetchInt(MusicPlayer.RaceIndexKey, -1));
        Assert.Empty(f.World.Faults);
    }
}
