using System.Diagnostics;

namespace TuneGarage.Window.Tests;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public async Task WithoutADisplayTheGameSaysSoInOneLineAndExitsWithOne(string? display)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "TuneGarage.Game.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { game }, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            // A display that is named but does not answer.
            start.Environment["DISPLAY"] = display;
        }

        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "tunegarage-nodisplay-" + Guid.NewGuid().ToString("N"));
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, p.ExitCode);
        Assert.Equal("TuneGarage needs a graphical display: no X11 or Wayland display was found" + Environment.NewLine, await stderr);
        Assert.Equal(string.Empty, await stdout);
    }
}
