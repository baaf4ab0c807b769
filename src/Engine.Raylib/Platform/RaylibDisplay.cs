using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The window as a display: the monitor it is on, full screen as a borderless window over the whole
/// monitor (the scene renders at the chosen resolution and is scaled to fill it), windowed as a
/// window of the chosen size, and the swap interval for vertical sync.
/// </summary>
public sealed class RaylibDisplay : IDisplayBackend
{
    public (int Width, int Height) MonitorSize
    {
        get
        {
            var m = GetCurrentMonitor();
            var w = GetMonitorWidth(m);
            var h = GetMonitorHeight(m);
            return w > 0 && h > 0 ? (w, h) : (GetScreenWidth(), GetScreenHeight());
        }
    }

    public (int Width, int Height) WindowSize => (GetScreenWidth(), GetScreenHeight());

    public void ApplyResolution(int width, int height, bool fullScreen)
    {
        var borderless = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullScreen != borderless)
        {
            ToggleBorderlessWindowed();
        }

        if (!fullScreen)
        {
            var (mw, mh) = MonitorSize;
            SetWindowSize(Math.Min(width, mw), Math.Min(height, mh));
        }
    }

    public void ApplyVSync(int count)
    {
        if (count > 0)
        {
            SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
