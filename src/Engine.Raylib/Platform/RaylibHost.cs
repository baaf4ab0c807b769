using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The game's window: resizable, 1280×720 by default, paced to the display's refresh rate. Escape is
/// the game's back key, so it never closes the window; closing the window (or the game asking to
/// quit) ends the loop. One window per process.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const string NoDisplayMessage = "TuneGarage needs a graphical display: no X11 or Wayland display was found";

    private const float MaxFrameSeconds = 0.25f;

    // The share of the refresh interval paced frames sleep to while vertical sync is asked for.
    private const double SyncedPaceShare = 0.95;

    // One window per process: while it is up, the display is there.
    private static bool _windowUp;

    private bool _open;
    private long _lastFrame;
    private double _interval;
    private int _synced = -1;

    private RaylibHost()
    {
    }

    /// <summary>Whether a window can be opened here: a display is named and answers (or the window is up).</summary>
    public static bool DisplayAvailable() => _windowUp || (DisplayProbe.Named() && DisplayProbe.Answers());

    /// <summary>Opens the window, or returns null when there is no display. When the display answers
    /// but the window library still cannot make the window, the process says so in one line and exits
    /// with status 1: the library cannot be used again after that.</summary>
    public static RaylibHost? TryOpen(string title = "TuneGarage", int width = 1280, int height = 720, bool hidden = false)
    {
        try
        {
            // The probe's connection keeps the X server from resetting under the window's own.
            if (!DisplayAvailable())
            {
                return null;
            }

            NativeLog.Install();
            // The UI's faces are found and rasterised on worker threads while the window opens.
            FontSet.BeginPreparing();
            // No multisampling on the window itself: the scene draws into a target with the samples the
            // settings choose, and the window only receives that image and the UI. A multisampled
            // window would be resolved every frame for nothing, which alone costs over a core in
            // software GL.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
            if (hidden)
            {
                flags |= ConfigFlags.HiddenWindow;
            }

            SetConfigFlags(flags);
            NativeLog.WhileOpening(() => InitWindow(width, height, title), WindowLost);
            if (!IsWindowReady())
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
        finally
        {
            DisplayProbe.Release();
        }

        _windowUp = true;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(480, 270);
        var host = new RaylibHost { _open = true };
        host.PaceFrames(true);
        return host;
    }

    /// <summary>Frames as fast as they can be drawn (benchmarks), or paced to the display again. Paced
    /// frames sleep to the display's refresh rate (60 where it tells none), so the pace holds whether
    /// vertical sync is off or has no effect; with it in effect the sleep is mostly nil.</summary>
    public void PaceFrames(bool paced)
    {
        // The drawing library's own pacing stays off: its wait spins through the end of every frame.
        SetTargetFPS(0);
        var rate = GetMonitorRefreshRate(GetCurrentMonitor());
        _interval = !paced ? 0.0 : 1.0 / (rate is > 0 and <= 480 ? rate : 60);
        WindowFrames.Interval = _interval;
        _synced = -1;
    }

    /// <summary>Sleeps to the next paced frame's time: for loops that draw frames of their own (benchmarks).</summary>
    public void WaitForNextFrame() => WindowFrames.SleepToSlot();

    /// <summary>Runs frames until the window is closed or the game asks to quit.</summary>
    public void Run(World world)
    {
        while (RunFrame(world))
        {
        }
    }

    /// <summary>One frame: the world polls input, steps and draws (the renderer presents the frame).
    /// False once the window should close.</summary>
    public bool RunFrame(World world)
    {
        if (!_open || WindowShouldClose() || world.App.QuitRequested)
        {
            return false;
        }

        // With vertical sync asked for, the sleep ends a little before the display's own beat, so where
        // the sync works (a refresh rate told rounded down, say) the display paces the frames and a
        // sleep past its beat never costs a whole refresh; where it has no effect the sleep still holds.
        var synced = world.Display.VSyncCount > 0 ? 1 : 0;
        if (synced != _synced)
        {
            _synced = synced;
            WindowFrames.Interval = _interval * (synced == 1 ? SyncedPaceShare : 1.0);
        }

        if (IsWindowResized())
        {
            world.Display.NoteWindowResized(GetScreenWidth(), GetScreenHeight());
        }

        // The frame's time from the clock, not the drawing library: frames with nothing new to show are not
        // drawn, and the library only times the ones that are.
        var now = Stopwatch.GetTimestamp();
        var seconds = _lastFrame == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
        world.Tick(Math.Clamp(seconds, 0f, MaxFrameSeconds));
        return !world.App.QuitRequested;
    }

    /// <summary>Warnings of the window library go to <paramref name="log"/> from now on (the terminal
    /// stays quiet either way).</summary>
    public static void LogTo(GameLog? log) => NativeLog.Sink = log;

    private static void WindowLost(string reason)
    {
        NativeLog.Sink?.Error("The window could not be made: " + reason);
        Console.Error.WriteLine(NoDisplayMessage);
        Environment.Exit(1);
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            _windowUp = false;
            CloseWindow();
        }
    }
}
