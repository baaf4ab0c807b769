/*
 * Starts the desktop game as a separate process and checks its exit status and what it prints when
 * the display, GL or the sound device is missing. The tests differ only in the display and
 * variables they hand to RunGame, which builds the child's environment, waits for its end or for a
 * line in its log, and removes its data folder.
 */
using System.Diagnostics;

namespace TuneGarage.Window.Tests;

public sealed class NoDisplayTests
{
    /// <summary>
    /// Compared as the whole of stderr plus one line end, so any extra output fails the tests.
    /// </summary>
    private const string NoDisplayLine = "TuneGarage needs a graphical display: no X11 or Wayland display was found";

    /// <summary>
    /// Null leaves DISPLAY unset, while :97 names a display that must have no server behind it on
    /// the test machine.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public async Task WithoutADisplayTheGameSaysSoInOneLineAndExitsWithOne(string? display)
    {
        var (status, stderr, stdout) = await RunGame(display);

        Assert.Equal(1, status);
        Assert.Equal(NoDisplayLine + Environment.NewLine, stderr);
        Assert.Equal(string.Empty, stdout);
    }

    /// <summary>A display that answers but offers no GL: the window library cannot make the window, and
    /// used to crash on the window it did not have.</summary>
    [XvfbFact]
    public async Task ADisplayWithoutGlGetsTheSameLineAndStatusOneNotACrash()
    {
        using var screen = VirtualScreen.Start("-extension", "GLX");

        var (status, stderr, stdout) = await RunGame(screen.Display);

        Assert.Equal(1, status);
        Assert.Equal(NoDisplayLine + Environment.NewLine, stderr);
        Assert.Equal(string.Empty, stdout);
    }

    /// <summary>No sound device (the sound system finds no card and no sound server): the game's log
    /// says so, and the terminal stays quiet.</summary>
    [WindowFact]
    public async Task AStartWithoutASoundDeviceLeavesTheTerminalQuiet()
    {
        // The status is ignored because RunGame kills the game once the log line appears.
        var (_, stderr, stdout) = await RunGame(
            Environment.GetEnvironmentVariable("DISPLAY"),
            stopWhenLogged: "No audio device is ready",
            ("ALSA_CONFIG_PATH", "/dev/null"),
            ("PULSE_SERVER", "unix:/nonexistent"));

        Assert.Equal(string.Empty, stderr);
        Assert.Equal(string.Empty, stdout);
    }

    /// <summary>Runs the game with only <paramref name="display"/> as its screen, to its end or until its
    /// log has <paramref name="stopWhenLogged"/> (a minute at most).</summary>
    private static async Task<(int Status, string Stderr, string Stdout)> RunGame(string? display, string? stopWhenLogged = null, params (string Name, string Value)[] environment)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "TuneGarage.Game.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { game }, RedirectStandardError = true, RedirectStandardOutput = true };
        // The child inherits this process's environment, so both variables must go, or the game
        // could find the developer's own screen.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        // A new folder for each run, so a log left by another run cannot satisfy the wait below.
        var data = Path.Combine(Path.GetTempPath(), "tunegarage-nodisplay-" + Guid.NewGuid().ToString("N"));
        start.Environment["XDG_DATA_HOME"] = data;
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(data, "cache");
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(data, "pictures");
        start.Environment["TUNEGARAGE_PROBE_URL"] = "http://127.0.0.1:9/";
        // Applied last, so a caller's value wins over the ones set above.
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var p = Process.Start(start)!;
        // Both reads start before any waiting: a redirected pipe that nobody empties can fill up
        // and block the game.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            var log = Path.Combine(data, "TuneGarage", "game.log");
            // Polls every 100 ms until the text is logged or the game ends by itself. After 60
            // seconds the delay throws, which fails the test. Without a text to wait for, the loop
            // is skipped.
            while (stopWhenLogged != null && !p.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains(stopWhenLogged, StringComparison.Ordinal)))
            {
                await Task.Delay(100, timeout.Token);
            }

            if (stopWhenLogged != null && !p.HasExited)
            {
                p.Kill(entireProcessTree: true);
            }

            await p.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            // Reached with the game still running when the timeout threw; it must end before its
            // folder is deleted.
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
            }

            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return (p.ExitCode, await stderr, await stdout);
    }
}
