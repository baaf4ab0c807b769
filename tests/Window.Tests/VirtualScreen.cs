using System.Diagnostics;

namespace TuneGarage.Window.Tests;

/// <summary>An X server of the test's own (Xvfb on a free display number), stopped on dispose.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Xvfb on the path, or null.</summary>
    public static string? Program => Tools.Find("Xvfb");

    public static VirtualScreen Start(params string[] options)
    {
        var start = new ProcessStartInfo(Program ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x360x24" },
        };
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes its display number once it listens.
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }

        return new VirtualScreen(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}

/// <summary>Programs on the path.</summary>
internal static class Tools
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}

/// <summary>Real input sent to the test window through the X server.</summary>
internal static class Xdotool
{
    public static void Run(params string[] command)
    {
        using var p = Start(command);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>xdotool; a command naming "%1" gets the test window's id there.</summary>
    public static Process Start(params string[] command)
    {
        var start = new ProcessStartInfo(Tools.Find("xdotool")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        var search = command.Contains("%1") ? new[] { "search", "--name", "^TuneGarage tests$" } : [];
        foreach (var a in search.Concat(command))
        {
            start.ArgumentList.Add(a);
        }

        return Process.Start(start)!;
    }
}

/// <summary>A test that starts X servers of its own: skipped, with the reason, where Xvfb is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (VirtualScreen.Program == null)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb); .ci/run installs it.";
        }
    }
}
