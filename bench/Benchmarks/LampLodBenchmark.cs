using System.Diagnostics;
using System.Globalization;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Shell;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The night track in the real window, unpaced, from the grid: frames with the street lamps' level of
/// detail on (near lamps per pixel, farther ones per vertex, the farthest off) against frames with it
/// off (every lamp on and per pixel), as medians of alternating rounds, and the bytes a steady frame
/// allocates with it on. Run with <c>bench/lamp-bench.sh [frames]</c>.
/// </summary>
public static class LampLodBenchmark
{
    public static int Run(string[] args)
    {
        var frames = BenchWindow.Frames(args, 200);
        const int rounds = 5;
        using var window = BenchWindow.Open("TuneGarage lamp benchmark");
        if (window == null)
        {
            return 1;
        }

        var (host, world) = (window.Host, window.World);
        world.Scenes.LoadNow(CityNightTrack.SceneName);
        Run(host, world, 120);
        var levels = new List<VLM_LightOptimization>();
        world.Graph.FindObjectsOfType(levels);

        var on = new List<double>();
        var off = new List<double>();
        long bytes = 0;
        for (var r = 0; r < rounds; r++)
        {
            Switch(levels, true);
            Run(host, world, 20);
            on.Add(Run(host, world, frames, out var allocated));
            bytes = Math.Max(bytes, allocated);
            Switch(levels, false);
            Run(host, world, 20);
            off.Add(Run(host, world, frames, out _));
        }

        var onMs = Median(on) * 1000.0;
        var offMs = Median(off) * 1000.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"lamp-bench: {levels.Count} lamps; level of detail on {onMs:F3} ms/frame, off {offMs:F3} ms/frame, ratio on/off {onMs / offMs:F2}; {bytes} B allocated in {frames} steady frames"));
        return world.Faults.Count == 0 ? 0 : 2;
    }

    // Off: every lamp lit per pixel, as without the level of detail.
    private static void Switch(List<VLM_LightOptimization> levels, bool on)
    {
        foreach (var level in levels)
        {
            level.Enabled = on;
            if (!on && level.lightComponent != null)
            {
                level.lightComponent.Enabled = true;
                level.lightComponent.SetLightMode(perPixel: true);
            }
        }
    }

    // Only the frames are counted: the timing itself allocates nothing, and the result lists grow outside.
    private static double Run(RaylibHost host, World world, int frames, out long allocated)
    {
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(world);
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return Stopwatch.GetElapsedTime(start).TotalSeconds / frames;
    }

    private static double Run(RaylibHost host, World world, int frames) => Run(host, world, frames, out _);

    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
