namespace TuneGarage.Engine;

/// <summary>The headless display: a monitor of a given size (1920×1080 unless set), a 1280×720 window
/// at start, and the calls it was given, so tests can read what was applied.</summary>
public sealed class NullDisplay : IDisplayBackend
{
    private (int, int) _monitor;
    private (int, int) _window = (1280, 720);

    public NullDisplay(int monitorWidth = 1920, int monitorHeight = 1080)
    {
        _monitor = (monitorWidth, monitorHeight);
    }

    public (int Width, int Height) MonitorSize => _monitor;

    public (int Width, int Height) WindowSize => _window;

    public bool FullScreen { get; private set; }

    public int VSync { get; private set; }

    public void SetMonitor(int width, int height) => _monitor = (width, height);

    public void ApplyResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        _window = fullScreen ? _monitor : (width, height);
    }

    public void ApplyVSync(int count) => VSync = count;
}
