using System.Diagnostics;
using System.Globalization;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;

namespace TuneGarage.Benchmarks;

/// <summary>
/// Frame time of a scene (the first one unless named) in the real window against a bare drawing loop of the same meshes
/// with the same shader, in the same run and window, unpaced. Rounds alternate so drift hits both;
/// the medians are compared. Run with <c>bench/window-bench.sh</c> (it starts a virtual screen).
/// </summary>
public static class WindowBenchmark
{
    public static int Run(string[] args)
    {
        var frames = BenchWindow.Frames(args, 300);
        const int rounds = 5;
        using var window = BenchWindow.Open("TuneGarage benchmark");
        if (window == null)
        {
            return 1;
        }

        var (host, world) = (window.Host, window.World);
        var scene = args.Length > 1 ? args[1] : world.Scenes.NameOf(0);
        if (!world.Scenes.LoadNow(scene))
        {
            Console.Error.WriteLine($"window-bench: no scene named '{scene}'");
            return 1;
        }

        for (var i = 0; i < 60; i++)
        {
            host.RunFrame(world);
        }

        var preset = args.Length > 2 ? args[2] : "";
        if (preset.Length > 0 && !GraphicsPresets.Apply(world, preset))
        {
            Console.Error.WriteLine($"window-bench: no preset '{preset}' (one of {string.Join(", ", GraphicsPresets.Names)})");
            return 1;
        }

        for (var i = 0; i < 60; i++)
        {
            host.RunFrame(world);
        }

        using var bare = new BareMeshLoop(world);
        bare.MeasureFrames(60);
        var full = new List<double>();
        var plain = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                host.RunFrame(world);
            }

            full.Add(clock.Elapsed.TotalSeconds / frames);
            plain.Add(bare.MeasureFrames(frames));
        }

        var sceneMs = Median(full) * 1000.0;
        var bareMs = Median(plain) * 1000.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window-bench: {scene}{(preset.Length > 0 ? " (" + preset + ")" : "")} {sceneMs:F3} ms/frame, bare loop ({bare.MeshCount} meshes, same shader) {bareMs:F3} ms/frame, ratio {sceneMs / bareMs:F2}"));
        return world.Faults.Count == 0 ? 0 : 2;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
