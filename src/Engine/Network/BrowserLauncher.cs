using System.ComponentModel;
using System.Diagnostics;

namespace TuneGarage.Engine;

/// <summary>
/// Opens a web address in the desktop's browser through its opener (<c>xdg-open</c>). Only absolute
/// http and https addresses are opened; the opener is started without a shell and gets the address as
/// its one argument, so no address can run a command. With no opener installed it logs and returns.
/// </summary>
public sealed class BrowserLauncher(GameLog log)
{
    public const string DefaultOpener = "xdg-open";

    /// <summary>The program started with the address.</summary>
    public string Opener { get; init; } = DefaultOpener;

    /// <summary>Starts the process; tests replace it to see what would run.</summary>
    public Func<ProcessStartInfo, bool> StartProcess { get; init; } = StartDetached;

    /// <summary>Whether <paramref name="url"/> is an address the launcher will open.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the address; false (and logged) when it is refused or the opener cannot start.</summary>
    public bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            log.Warn($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }

        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = false };
        start.ArgumentList.Add(new Uri(url!).AbsoluteUri);
        try
        {
            if (StartProcess(start))
            {
                return true;
            }
        }
        catch (Win32Exception ex)
        {
            log.Warn($"Cannot open {url}: '{Opener}' could not be started ({ex.Message}).");
            return false;
        }
        catch (InvalidOperationException ex)
        {
            log.Warn($"Cannot open {url}: {ex.Message}");
            return false;
        }

        log.Warn($"Cannot open {url}: '{Opener}' did not start.");
        return false;
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
