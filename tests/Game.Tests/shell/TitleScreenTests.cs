/*
 * Runs the title screen's connection check against a local probe server and follows what the
 * player sees and can do next. Title loads the first scene with the probe's address, Finish waits
 * for the request and runs the frame that reads its result, and Shown reads the four widgets the
 * check switches. The request finishes outside the frame loop, so a result shows only after a
 * further World.Tick. Scene changes and key presses also need a tick before they can be checked.
 */
using Microsoft.Extensions.Time.Testing;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;
using TuneGarage.Testing;

namespace TuneGarage.Game.Tests.Shell;

public class TitleScreenTests
{
    /// <summary>
    /// Limits how long a test waits in real time. The check's own time-out is separate and runs on
    /// the TimeProvider given to Title.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static World Title(string probeUrl, TimeProvider? time = null) =>
        GameWorlds.Loaded(GameScenes.FirstScene, network: new NetworkAccess(probeUrl, time: time));

    /// <summary>
    /// Looked up anew on each call, because TRY AGAIN leaves a different Internet component in the
    /// world.
    /// </summary>
    private static Internet CheckOf(World world) => world.Graph.FindObjectOfType<Internet>()!;

    /// <summary>Lets the request finish, then runs the frame in which the check sees it;
    /// <paramref name="started"/> runs once the request is on its way.</summary>
    private static void Finish(World world, Action? started = null)
    {
        // A scene loaded in the last frame starts its check in the next one.
        if (CheckOf(world).Request == null)
        {
            world.Tick();
        }

        // Must come after the request exists and before the wait: the silent server's request ends
        // only when this callback moves the clock.
        started?.Invoke();
        Assert.True(CheckOf(world).Request!.WaitFor(Patience));
        world.Tick();
    }

    /// <summary>
    /// Reads the whole screen state at once, in the order loading, error, try again, play. A
    /// running check is (true, false, false, false).
    /// </summary>
    private static (bool Loading, bool Error, bool TryAgain, bool Play) Shown(Internet check) => (
        check.LoadingText!.Object.ActiveSelf, check.connectionErrorText!.Object.ActiveSelf,
        check.TryAgainButton!.Object.ActiveSelf, check.PlayButton!.Object.ActiveSelf);

    [Fact]
    public void The_game_opens_on_the_title_and_the_garage_keeps_its_build_index()
    {
        using var server = new ProbeServer(200);
        using var world = Title(server.Url);

        Assert.Equal("TitleScene", world.Scenes.ActiveSceneName);
        // The garage keeps index 0 although the title opens first, so the opening scene is not
        // simply the one with the lowest index.
        Assert.Equal(0, world.Scenes.IndexOf("TuningScene"));
        Assert.Equal((true, false, false, false), Shown(CheckOf(world)));
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void An_answer_shows_play_only_and_play_opens_the_garage()
    {
        using var server = new ProbeServer(200);
        using var world = Title(server.Url);

        Finish(world);
        var check = CheckOf(world);
        Assert.Equal((false, false, false, true), Shown(check));

        check.PlayButton!.Click();
        world.Tick();
        Assert.Equal(GarageSceneBuilder.SceneName, world.Scenes.ActiveSceneName);
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
        // Still one request: opening the garage does not repeat the check.
        Assert.Equal(1, server.Requests);
    }

    public static TheoryData<string> Failures => new() { "500", "refused", "never answers" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_check_shows_the_error_and_try_again_checks_anew(string failure)
    {
        // A null status makes the server keep silent. It is also created for the refused case,
        // where the address points elsewhere and its request count stays 0.
        using var server = new ProbeServer(failure == "500" ? 500 : null);
        var url = failure == "refused" ? ProbeServer.Refusing() : server.Url;
        // The time-out runs on a clock of the test's own: it never runs out by itself, however slow the
        // machine, and the silent server's runs out only once the server holds the request.
        var time = new FakeTimeProvider();
        using var world = Title(url, time);
        var held = 0;
        void TimeOutOnceHeld()
        {
            if (failure == "never answers")
            {
                // Called once per check, so it waits for one request at first and for two after
                // TRY AGAIN; the first request can't pass for the second.
                held++;
                Assert.True(SpinWait.SpinUntil(() => server.Requests == held, Patience), "the server got the request");
                time.Advance(world.Network.Timeout);
            }
        }

        Finish(world, TimeOutOnceHeld);
        var first = CheckOf(world);
        Assert.Equal((false, true, true, false), Shown(first));
        // Return does nothing while the error is up: it only starts the garage from PLAY.
        HeadlessHost.InputOf(world).Press(Key.Enter);
        world.Tick();
        Assert.Equal("TitleScene", world.Scenes.ActiveSceneName);

        first.TryAgainButton!.Click();
        world.Tick();
        var second = CheckOf(world);
        // TRY AGAIN does not reset the old check but brings up a new one, which starts on the
        // loading line again.
        Assert.NotSame(first, second);
        Assert.Equal((true, false, false, false), Shown(second));
        Finish(world, TimeOutOnceHeld);
        Assert.Equal((false, true, true, false), Shown(second));
        // Each of the two checks sends one request; a refused connection never reaches this
        // server.
        Assert.Equal(failure == "refused" ? 0 : 2, server.Requests);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Return_starts_the_garage_once_play_is_shown_and_escape_quits()
    {
        using var server = new ProbeServer(200);
        using var world = Title(server.Url);
        Finish(world);

        HeadlessHost.InputOf(world).Press(Key.Enter);
        world.Tick(2);
        Assert.Equal(GarageSceneBuilder.SceneName, world.Scenes.ActiveSceneName);

        // A second world, since the first has left the title. Escape quits here without waiting
        // for the check's answer.
        using var other = Title(server.Url);
        HeadlessHost.InputOf(other).Press(Key.Escape);
        other.Tick();
        Assert.True(other.App.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_open_language_list_without_quitting_and_quits_after()
    {
        using var server = new ProbeServer(200);
        using var world = Title(server.Url);
        var input = HeadlessHost.InputOf(world);
        var languages = world.Graph.FindObjectOfType<LocaleDropdown>()!.dropdown!;
        var at = languages.ScreenRect.Center;
        input.Click(at.X, at.Y);
        world.Tick(2);
        Assert.True(languages.IsOpen);

        input.Press(Key.Escape);
        world.Tick();
        Assert.False(languages.IsOpen);
        // The key press that closes the list must not also reach the title's quit, so it takes a
        // second press to leave.
        Assert.False(world.App.QuitRequested);

        input.Press(Key.Escape);
        world.Tick();
        Assert.True(world.App.QuitRequested);
    }

    [Fact]
    public void The_home_page_button_opens_the_games_page_in_the_browser()
    {
        var opened = new List<string>();
        // Stands in for starting a process: it keeps the arguments and reports success, so no
        // browser opens during the test.
        var browser = new BrowserLauncher(GameLog.InMemory()) { StartProcess = s => { opened.AddRange(s.ArgumentList); return true; } };
        // The probe address refuses connections, so the button is shown to work without a
        // successful check.
        using var world = GameWorlds.Loaded(GameScenes.FirstScene, network: new NetworkAccess(ProbeServer.Refusing(), browser));

        CheckOf(world).Object.FindChild("HomePageButton")!.GetComponent<UiButton>()!.Click();

        Assert.Equal(["https://tunegarage.example/"], opened);
    }
}
