using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The end of every window frame, drawn or not: the finished picture shown (when one was drawn), a
/// sleep to the frame's slot at the display's rate, then the window's events read for the next frame.
/// The sleep sits between the two so the next frame works from the freshest input. The drawing
/// library's own frame end is not used: its wait spins through the last part of every frame.
/// One window per process, so one cadence.
/// </summary>
internal static class WindowFrames
{
    private static readonly FramePacer Pacer = new();

    /// <summary>Seconds between frame starts; 0 runs frames as fast as they come (benchmarks).</summary>
    public static double Interval
    {
        get => Pacer.Interval;
        set => Pacer.Interval = value;
    }

    public static bool Paced => Pacer.Interval > 0.0;

    /// <summary>Shows the drawn picture (if <paramref name="drawn"/>), sleeps to the slot, reads the events.</summary>
    public static void Finish(bool drawn)
    {
        if (drawn)
        {
            SwapScreenBuffer();
        }

        SleepToSlot();
        PollInputEvents();
    }

    /// <summary>Sleeps until the next frame's slot (nothing when frames are unpaced or this one is late).</summary>
    public static void SleepToSlot()
    {
        var wait = Pacer.WaitFrom(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
        if (wait > 0.0)
        {
            // Whole milliseconds, rounded up: the frame starts at its slot or just after it.
            Thread.Sleep((int)Math.Ceiling(wait * 1000.0));
        }
    }
}
