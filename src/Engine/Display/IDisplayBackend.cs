namespace TuneGarage.Engine;

/// <summary>The window side of <see cref="DisplaySettings"/>: the monitor, the window and the swap interval.</summary>
public interface IDisplayBackend
{
    /// <summary>The monitor's size in pixels.</summary>
    (int Width, int Height) MonitorSize { get; }

    /// <summary>The size the window has now (what the scene renders at before any resolution is chosen).</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Full screen: a borderless window over the monitor showing the scene at that size;
    /// windowed: a window of that size.</summary>
    void ApplyResolution(int width, int height, bool fullScreen);

    void ApplyVSync(int count);
}
