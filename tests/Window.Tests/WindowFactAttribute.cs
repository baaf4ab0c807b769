using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>A test that needs the real window: skipped, with the reason, where no X display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // A virtual screen started just before the tests may take a moment to answer; ask a few times, once.
    private static readonly Lazy<bool> Available = new(() =>
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            if (RaylibHost.DisplayAvailable())
            {
                return true;
            }

            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return false;
            }

            Thread.Sleep(300);
        }

        return false;
    });

    public WindowFactAttribute()
    {
        if (!Available.Value)
        {
            Skip = "No X11 display answers (DISPLAY unset or unreachable); run the window tests under xvfb-run.";
        }
    }
}
