using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>A test that needs the real window: skipped, with the reason, where no X display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibHost.DisplayAvailable())
        {
            Skip = "No X11 display answers (DISPLAY unset or unreachable); run the window tests under xvfb-run.";
        }
    }
}
