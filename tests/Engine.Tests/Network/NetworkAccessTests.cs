/*
 * Exercises the connectivity probe and the browser launcher without reaching an outside server.
 * The probe cases point a NetworkAccess at a ProbeServer on the loopback address, start a request
 * with Get and then wait for it to end. The launcher cases replace StartProcess with a recording
 * delegate, or name an opener that does not exist, and read the outcome from the return value and
 * the log.
 */
using System.Diagnostics;
using TuneGarage.Testing;

namespace TuneGarage.Engine.Tests.Network;

public class NetworkAccessTests
{
    /// <summary>
    /// Twice the default ten-second time-out, so a wait fails only when the request does not end at
    /// all.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData(200, false)]
    [InlineData(204, false)]
    [InlineData(404, true)]
    [InlineData(500, true)]
    [InlineData(503, true)]
    public void Only_a_success_status_counts_as_a_connection(int status, bool error)
    {
        using var server = new ProbeServer(status);
        using var net = new NetworkAccess(server.Url);

        var request = net.Get();

        Assert.True(request.WaitFor(Patience));
        Assert.True(request.IsDone);
        Assert.Equal(error, request.IsError);
        // One request even for the error statuses shows that a failed probe is not repeated before
        // it ends.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_refused_connection_is_an_error()
    {
        using var net = new NetworkAccess(ProbeServer.Refusing());

        var request = net.Get();

        Assert.True(request.WaitFor(Patience));
        Assert.True(request.IsError);
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_an_error_at_the_time_out()
    {
        using var server = new ProbeServer(null);
        // The 300 ms limit has to win over Patience, otherwise WaitFor would give up first and
        // return false.
        using var net = new NetworkAccess(server.Url, timeout: TimeSpan.FromMilliseconds(300));

        var request = net.Get();

        Assert.True(request.WaitFor(Patience));
        Assert.True(request.IsError);
        Assert.Equal("no answer in time", request.Error);
    }

    [Fact]
    public void The_probe_waits_ten_seconds_by_default_and_a_request_is_running_until_it_ends()
    {
        using var server = new ProbeServer(null);
        using var net = new NetworkAccess(server.Url);

        var request = net.Get();

        Assert.Equal(TimeSpan.FromSeconds(10), net.Timeout);
        // The silent server holds the connection open, so these checks see a request in flight
        // long before its ten seconds are over.
        Assert.False(request.IsDone);
        Assert.False(request.IsError);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void The_browser_opens_nothing_but_http_and_https(string? url)
    {
        var log = GameLog.InMemory();
        var started = 0;
        // Counts the starts and reports success, so a false from Open can only come from the
        // refused address.
        var browser = new BrowserLauncher(log) { StartProcess = _ => ++started > 0 };

        Assert.False(browser.Open(url));
        Assert.Equal(0, started);
        Assert.Contains(log.Lines, l => l.Contains("only http and https", StringComparison.Ordinal));
    }

    [Fact]
    public void The_browser_starts_the_opener_without_a_shell_with_the_address_as_one_argument()
    {
        ProcessStartInfo? seen = null;
        var browser = new BrowserLauncher(GameLog.InMemory()) { StartProcess = s => (seen = s) != null };

        Assert.True(browser.Open("https://tunegarage.example/news; rm -rf ~"));

        Assert.NotNull(seen);
        Assert.Equal("xdg-open", seen.FileName);
        Assert.False(seen.UseShellExecute);
        // The spaces arrive as %20 and the semicolon stays, all within a single list element that
        // no shell splits.
        Assert.Equal(["https://tunegarage.example/news;%20rm%20-rf%20~"], seen.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_game_carries_on()
    {
        var log = GameLog.InMemory();
        // StartProcess keeps its default here, so the failure comes from a real attempt to start
        // the path.
        var browser = new BrowserLauncher(log) { Opener = "/nonexistent/tunegarage-opener" };

        Assert.False(browser.Open("http://tunegarage.example/"));
        Assert.Contains(log.Lines, l => l.Contains("could not be started", StringComparison.Ordinal));
    }
}
