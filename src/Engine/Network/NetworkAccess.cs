using System.Net.NetworkInformation;

namespace TuneGarage.Engine;

/// <summary>How the device is connected, as far as the game can tell.</summary>
public enum NetworkReachability
{
    NotReachable,
    Reachable,
}

/// <summary>
/// The game's only way out to the network: the connectivity probe and the browser launcher.
/// The probe's address is a setting: <c>TUNEGARAGE_PROBE_URL</c> overrides the public default, and
/// every automated run points it at 127.0.0.1. A request that gets no answer ends with an error after
/// <see cref="Timeout"/>, so a silent server cannot hold the player on a screen for ever.
/// </summary>
public sealed class NetworkAccess : IDisposable
{
    /// <summary>The environment variable that sets the probe's address.</summary>
    public const string ProbeUrlVariable = "TUNEGARAGE_PROBE_URL";

    /// <summary>A public address that answers a plain HTTP GET.</summary>
    public const string DefaultProbeUrl = "http://example.com/";

    /// <summary>Where a host with no address of its own probes: a closed port on this machine.</summary>
    public const string LoopbackProbeUrl = "http://127.0.0.1:9/";

    private readonly HttpClient _http;
    private readonly TimeProvider _time;

    /// <param name="time">What measures the time-out: the system's clock, or a test's own, so a test can
    /// let a silent server's time-out run out exactly when it chooses.</param>
    public NetworkAccess(string probeUrl, BrowserLauncher? browser = null, TimeSpan? timeout = null, TimeProvider? time = null)
    {
        ProbeUrl = probeUrl;
        // Without a launcher of its own a host opens nothing, so no test or tool can start a browser by accident.
        Browser = browser ?? new BrowserLauncher(GameLog.Null) { StartProcess = _ => false };
        // The client's own limit stays off; each request carries its own, so tests can shorten it.
        _http = new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        Timeout = timeout ?? TimeSpan.FromSeconds(10);
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The address the connectivity check asks.</summary>
    public string ProbeUrl { get; }

    /// <summary>How long a request may take before it counts as failed.</summary>
    public TimeSpan Timeout { get; set; }

    public BrowserLauncher Browser { get; }

    /// <summary>Reports the device's reachability; the real one looks for a network interface that is up
    /// and is not the loopback. Tests replace it.</summary>
    public Func<NetworkReachability> ReachabilityProbe { get; set; } = InterfacesUp;

    public NetworkReachability Reachability => ReachabilityProbe();

    /// <summary>The probe's address from the environment, else the public default.</summary>
    public static NetworkAccess FromEnvironment(GameLog log)
    {
        var url = Environment.GetEnvironmentVariable(ProbeUrlVariable);
        return new NetworkAccess(string.IsNullOrWhiteSpace(url) ? DefaultProbeUrl : url.Trim(), new BrowserLauncher(log));
    }

    /// <summary>Starts one plain GET of <paramref name="url"/> (the probe's address when null).</summary>
    public WebRequest Get(string? url = null)
    {
        // Started on a worker: setting up the client and the connection (tens of milliseconds the first
        // time) would otherwise fall inside the frame that asks, the game's first one for the title's check.
        var (address, timeout) = (url ?? ProbeUrl, Timeout);
        return new(Task.Run(() => Fetch(address, timeout)));
    }

    private async Task<string?> Fetch(string url, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return "not an http address";
        }

        using var limit = new CancellationTokenSource(timeout, _time);
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : "status " + (int)response.StatusCode;
        }
        catch (OperationCanceledException)
        {
            return "no answer in time";
        }
        catch (HttpRequestException ex)
        {
            return ex.Message;
        }
    }

    private static NetworkReachability InterfacesUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return NetworkReachability.Reachable;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }

        return NetworkReachability.NotReachable;
    }

    public void Dispose() => _http.Dispose();
}
