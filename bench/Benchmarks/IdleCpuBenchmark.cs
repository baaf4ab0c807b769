using System.Diagnostics;
using System.Globalization;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The floor under the idle garage's CPU: the garage left alone in the paced window against a bare
/// drawing loop of its meshes paced the same way, in the same run and window. Rounds alternate so
/// drift hits both; medians of the process's CPU over each round, as a percentage of one core.
/// Run with <c>bench/idle-cpu.sh SECONDS 0 bare</c> (it starts a virtual screen).
/// </summary>
public static class IdleCpuBenchmark
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? Math.Max(1.0, s) : 5.0;
        var scene = args.Length > 1 ? args[1] : "TuningScene";
        const int rounds = 3;
        using var window = BenchWindow.Open("TuneGarage idle benchmark");
        if (window == null)
        {
            return 1;
        }

        var (host, world) = (window.Host, window.World);
        if (!world.Scenes.LoadNow(scene))
        {
            Console.Error.WriteLine($"idle-cpu: no scene named '{scene}'");
            return 1;
        }

        if (args.Length > 2 && args[2] == "ui")
        {
            return UiAlone(host, world, scene, seconds);
        }

        host.PaceFrames(true);
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame(world);
        }

        using var bare = new BareMeshLoop(world);
        var game = new List<(double Cpu, double Fps)>();
        var plain = new List<(double Cpu, double Fps)>();
        for (var r = 0; r < rounds; r++)
        {
            game.Add(Sample(seconds, () => host.RunFrame(world)));
            plain.Add(Sample(seconds, () =>
            {
                bare.MeasureFrames(1);
                host.WaitForNextFrame();
            }));
        }

        var (g, b) = (Median(game), Median(plain));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle-cpu: {scene} paced {g.Cpu:F0} % of one core at {g.Fps:F0} frames/s ({g.Cpu / g.Fps * 10.0:F1} ms CPU a frame), bare loop of its {bare.MeshCount} meshes paced {b.Cpu:F0} % at {b.Fps:F0} frames/s ({b.Cpu / b.Fps * 10.0:F1} ms CPU a frame: {b.Cpu / b.Fps * 60.0:F0} % at 60 frames/s)"));
        return world.Faults.Count == 0 ? 0 : 2;
    }

    // The scene's widgets drawn alone, unpaced (every frame drawn): its cameras are switched off.
    private static int UiAlone(RaylibHost host, World world, string scene, double seconds)
    {
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame(world);
        }

        foreach (var camera in world.Rendering.Cameras.ToList())
        {
            world.Graph.ActivateObject(camera.Object, false);
        }

        host.PaceFrames(false);
        var rounds = new List<(double Cpu, double Fps)>();
        for (var r = 0; r < 3; r++)
        {
            rounds.Add(Sample(seconds, () => host.RunFrame(world)));
        }

        var m = Median(rounds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle-cpu: {scene}'s UI alone, unpaced: {m.Cpu / m.Fps * 10.0:F2} ms CPU a frame, {1000.0 / m.Fps:F2} ms wall"));
        return world.Faults.Count == 0 ? 0 : 2;
    }

    // The process's CPU (every thread, the driver's included) while frames run for the given seconds.
    private static (double Cpu, double Fps) Sample(double seconds, Action frame)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }

        process.Refresh();
        var wall = clock.Elapsed.TotalSeconds;
        return ((process.TotalProcessorTime - cpu0).TotalSeconds / wall * 100.0, frames / wall);
    }

    private static (double Cpu, double Fps) Median(List<(double Cpu, double Fps)> values)
    {
        values.Sort((x, y) => x.Cpu.CompareTo(y.Cpu));
        return values[values.Count / 2];
    }
}
