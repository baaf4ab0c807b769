/*
 * Checks that an idle title screen asks for no redraw and that a visible change asks for one. Next
 * runs a frame and returns ScreenChanges.MustDraw for it. The probe server holds its answer until
 * released, so the test decides in which frame PLAY appears.
 */
using TuneGarage.Game.Content;
using TuneGarage.Game.Shell;
using TuneGarage.Testing;

namespace TuneGarage.Game.Tests.Shell;

public class TitleStillPictureTests
{
    [Fact]
    public void The_title_left_alone_keeps_its_picture_until_play_shows_or_the_pointer_moves_over_it()
    {
        // Held: a local answer could otherwise land in the second frame, before the still picture is checked.
        using var server = new ProbeServer(200, held: true);
        using var world = GameWorlds.Loaded(GameScenes.FirstScene, network: new NetworkAccess(server.Url));
        var changes = new ScreenChanges();
        var check = world.Graph.FindObjectOfType<Internet>()!;
        bool Next()
        {
            world.Tick();
            return changes.MustDraw(world, world.Clock.UnscaledDeltaSeconds);
        }

        // The first frame has no earlier picture to keep and must be drawn; the second changes
        // nothing.
        Assert.True(Next());
        Assert.False(Next());
        server.Release();
        Assert.True(check.Request!.WaitFor(TimeSpan.FromSeconds(20)));

        // The answer swaps the checking line for PLAY.
        Assert.True(Next());
        Assert.True(check.PlayButton!.Object.ActiveSelf);
        for (var i = 0; i < 10; i++)
        {
            Assert.False(Next());
        }

        var play = check.PlayButton.ScreenRect.Center;
        HeadlessHost.InputOf(world).MovePointer(play.X, play.Y);
        // The pointer's arrival changes the button's look once. Resting on it needs no further
        // drawing.
        Assert.True(Next());
        Assert.True(check.PlayButton.Hovered);
        Assert.False(Next());
        Assert.Empty(world.Faults);
    }
}
