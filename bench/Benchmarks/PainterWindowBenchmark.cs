using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Painter;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The painter in the real window, unpaced: the garage frame, then the painter open over it with no
/// stamp and with 999 (the cursor still, as between strokes), as medians of alternating rounds; then
/// a livery save (read back on the main thread, encoded and written on the worker), every frame of it
/// timed against the painter's normal frame. Run with <c>bench/painter-bench.sh [frames] [inline]</c>.
/// </summary>
public static class PainterWindowBenchmark
{
    public static int Run(string[] args)
    {
        var frames = BenchWindow.Frames(args, 120);
        const int rounds = 5;
        var pictures = Directory.CreateTempSubdirectory("tunegarage-painter-bench-").FullName;
        // "inline" saves on the main thread, as the game did before the worker, for comparison.
        using var window = BenchWindow.Open("TuneGarage painter benchmark", new FolderGallery(pictures),
            args.Length > 1 && args[1] == "inline" ? BackgroundWork.Inline : BackgroundWork.Worker());
        if (window == null)
        {
            return 1;
        }

        var (host, world) = (window.Host, window.World);
        try
        {
            world.Scenes.LoadNow(GarageSceneBuilder.SceneName);
            Run(host, world, 90);
            var mode = world.Graph.FindObjectOfType<PainterMode>() ?? throw new InvalidOperationException("The garage has no painter.");
            var painter = mode.Painter;
            painter.UseBlink = false;

            // Rounds alternate so the machine's drift hits all three alike: the garage, the painter just
            // opened, the painter with 999 stamps (closing it drops them; each round stamps again).
            var garage = new List<double>();
            var empty = new List<double>();
            var full = new List<double>();
            var random = new Random(17);
            for (var r = 0; r < rounds; r++)
            {
                garage.Add(Run(host, world, frames));
                mode.Open();
                Run(host, world, 30);
                empty.Add(Run(host, world, frames));
                for (var i = 0; i < 999; i++)
                {
                    painter.Cursor.PlaceLocal(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f));
                    painter.SetBrushRotation(random.NextSingle() * 360f);
                    painter.ApplyDecals();
                    if (i % 50 == 0)
                    {
                        host.RunFrame(world);
                    }
                }

                Run(host, world, 30);
                full.Add(Run(host, world, frames));
                if (r < rounds - 1)
                {
                    mode.Close();
                    Run(host, world, 30);
                }
            }

            // The save: every frame from the press until the saved file is back on the car, against the
            // median frame of the same stretch.
            var normal = Median(full);
            var saveFrames = new List<double>();
            var stamps = painter.brushCounter;
            painter.SaveLivery(0);
            var clock = Stopwatch.StartNew();
            var writtenAfter = 0;
            while (painter.LiverySaveInProgress && clock.Elapsed.TotalSeconds < 30)
            {
                saveFrames.Add(Run(host, world, 1));
                writtenAfter = painter.LiveryWritePending ? saveFrames.Count + 1 : writtenAfter;
            }

            if (Environment.GetEnvironmentVariable("PAINTER_BENCH_FRAMES") == "1")
            {
                Console.WriteLine("painter-bench: save frames (ms): " + string.Join(" ", saveFrames.Select(t => (t * 1000).ToString("F0", CultureInfo.InvariantCulture))));
            }

            var garageMs = Median(garage) * 1000.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"painter-bench: garage {garageMs:F3} ms/frame; painter open, no stamp {Median(empty) * 1000.0:F3} ms (ratio {Median(empty) * 1000.0 / garageMs:F2}); 999 stamps {normal * 1000.0:F3} ms (ratio {normal * 1000.0 / garageMs:F2})"));
            var typical = Median(saveFrames);
            saveFrames.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"painter-bench: livery save of {stamps} stamps, to the reload, over {saveFrames.Count} frames (file written by frame {writtenAfter}): median {typical * 1000.0:F3} ms, longest {saveFrames[^1] * 1000.0:F3} ms, ratio {saveFrames[^1] / typical:F2}; written: {!painter.LastLiveryWriteFailed}"));
            return world.Faults.Count == 0 ? 0 : 2;
        }
        finally
        {
            Directory.Delete(pictures, recursive: true);
        }
    }

    private static double Run(RaylibHost host, World world, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(world);
        }

        return clock.Elapsed.TotalSeconds / frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
