/*
 * Checks the loading screen of the track menu, from the first frame of a load to the switch of
 * scene. Selection.Launch runs the routine from LoadScene, which shows the panel at once; after
 * that each tick advances the load and redraws the bar and needle. Loading.async holds the running
 * load, and a second start is ignored while there is one. A load that fails must hide the panel
 * and leave the garage able to start another.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Tests.Garage;

namespace TuneGarage.Game.Tests.Shell;

public class LoadingScreenTests
{
    /// <summary>
    /// Turns an angle read back between 0 and 360 into a signed one, so 280 becomes −80.
    /// </summary>
    private static float NeedleZ(TrackMenuFixture f)
    {
        var z = f.Needle.Node.LocalAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Bar_and_needle_follow_the_real_progress_of_a_stepped_load()
    {
        var f = TrackMenuFixture.Create();

        f.Selection.Launch(f.Loading.LoadScene(TrackMenuFixture.TrackScene));

        // The first step shows the panel and draws progress 0 over the authored needle angle.
        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal(0f, f.Bar.FillAmount);
        Assert.Equal(0f, NeedleZ(f), 3);

        // One builder step per frame; the loader keeps the last tenth for the switch, so the
        // builder's 5/9 reads as 0.5.
        while (f.Loading.async!.Progress < 0.45f)
        {
            f.World.Tick();
        }

        // The bar trails the loader by a frame. The loop ends when the loader reaches 0.9 × 5/9 =
        // 0.5, and this tick draws that figure.
        f.World.Tick();
        Assert.Equal(0.5f, f.Bar.FillAmount, 3);
        Assert.Equal(-80f, NeedleZ(f), 2);
        Assert.Equal(0f, f.Needle.Node.LocalAngles.X, 3);
        Assert.Equal(0f, f.Needle.Node.LocalAngles.Y, 3);

        f.World.Tick(TrackMenuFixture.TrackSteps.Length + 1);
        Assert.Equal(TrackMenuFixture.TrackScene, f.World.Scenes.ActiveSceneName);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void A_second_start_while_loading_is_ignored()
    {
        var f = TrackMenuFixture.Create();
        f.Selection.Launch(f.Loading.LoadScene(TrackMenuFixture.TrackScene));
        var first = f.Loading.async;
        f.World.Tick();

        // The second request names the broken scene, so if it replaced the first load the track
        // would not become active below.
        f.Selection.Launch(f.Loading.LoadScene(TrackMenuFixture.BrokenScene));

        Assert.Same(first, f.Loading.async);
        f.World.Tick(TrackMenuFixture.TrackSteps.Length + 2);
        Assert.Equal(TrackMenuFixture.TrackScene, f.World.Scenes.ActiveSceneName);
        Assert.Empty(f.World.Faults);
    }

    /// <summary>
    /// The rows are a scene whose load fails, an unknown name and a name shaped like a path. All
    /// three must end in the same way.
    /// </summary>
    [Theory]
    [InlineData(TrackMenuFixture.BrokenScene)]
    [InlineData("NoSuchTrack")]
    [InlineData("../../etc/passwd")]
    public void A_track_that_cannot_load_hides_the_panel_and_leaves_the_garage_running(string scene)
    {
        var f = TrackMenuFixture.Create();

        f.Selection.Launch(f.Loading.LoadScene(scene));
        f.World.Tick(6);

        Assert.False(f.Panel.ActiveSelf);
        Assert.Equal(TrackMenuFixture.GarageScene, f.World.Scenes.ActiveSceneName);
        Assert.False(f.Loading.IsLoading);
        // The garage still answers: the menu browses and a good track still starts.
        f.Selection.Next();
        Assert.Equal(1, f.Selection.TrackSelected);
        // This start works only if the failed load has cleared the loading state, since a start
        // during a load is ignored.
        f.Selection.Launch(f.Loading.LoadScene(TrackMenuFixture.TrackScene));
        f.World.Tick(TrackMenuFixture.TrackSteps.Length + 2);
        Assert.Equal(TrackMenuFixture.TrackScene, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Without_bar_and_needle_only_the_panel_shows()
    {
        var f = TrackMenuFixture.Create();
        f.Loading.LoadingBar = null;
        f.Loading.Needle = null;
        // Neither 0.3 nor 20 is what a load at progress 0 would draw, so any write to the detached
        // bar or needle would show.
        f.Bar.FillAmount = 0.3f;
        f.Needle.Node.LocalAngles = new Vector3(0f, 0f, 20f);

        f.Selection.Launch(f.Loading.LoadScene(TrackMenuFixture.TrackScene));
        f.World.Tick(2);

        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal(0.3f, f.Bar.FillAmount);
        Assert.Equal(20f, NeedleZ(f), 3);
    }
}
