using System.Diagnostics;
using System.Globalization;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using VelmoraV2;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The garage's mirrors as first set up against the same mirrors switched off and on again, in one
/// process: rounds of frames measured, then the mirrors re-made, and measured again, alternating, so
/// a first set-up that costs more than a re-made one shows as a difference. Also lists the cameras
/// and each mirror's hidden cameras, and with a directory after the preset saves the first round's
/// pictures there. `-- mirrors [frames] [scene] [preset] [dir]`; fails when a mirror did not come back.
/// </summary>
public static class MirrorToggleBenchmark
{
    public static int Run(string[] args)
    {
        var frames = BenchWindow.Frames(args, 100);
        using var window = BenchWindow.Open("TuneGarage benchmark");
        if (window == null)
        {
            return 1;
        }

        var (host, world) = (window.Host, window.World);
        var scene = args.Length > 1 ? args[1] : "TuningScene";
        if (!world.Scenes.LoadNow(scene))
        {
            Console.Error.WriteLine($"mirror-bench: no scene named '{scene}'");
            return 1;
        }

        BenchWindow.RunFrames(host, world, 60);
        var preset = args.Length > 2 ? args[2] : "default";
        if (!GraphicsPresets.Apply(world, preset))
        {
            Console.Error.WriteLine($"mirror-bench: no preset '{preset}'");
            return 1;
        }

        BenchWindow.RunFrames(host, world, 60);
        var mirrors = Mirrors(world).Count(m => m.IsLive);
        var stuck = false;
        Describe(world, "first set-up");
        var shots = args.Length > 3 ? args[3] : null;
        for (var r = 0; r < 3; r++)
        {
            stuck |= Report(host, world, frames, r, "as is", r == 0 ? shots : null) != mirrors;
            // Off and on again through the presets, which look the mirrors up each time.
            GraphicsPresets.Apply(world, "nomirrors");
            BenchWindow.RunFrames(host, world, 10);
            GraphicsPresets.Apply(world, preset);
            BenchWindow.RunFrames(host, world, 10);
            stuck |= Report(host, world, frames, r, "presets off, on", r == 0 ? shots : null) != mirrors;
            Remake(world);
            BenchWindow.RunFrames(host, world, 10);
            stuck |= Report(host, world, frames, r, "re-made", r == 0 ? shots : null) != mirrors;
        }

        return stuck || world.Faults.Count > 0 ? 2 : 0;
    }

    // The frame's CPU time is printed; the mirrors live are returned.
    private static int Report(RaylibHost host, World world, int frames, int round, string label, string? shots)
    {
        var cost = Measure(host, world, frames);
        var live = Mirrors(world).Count(m => m.IsLive);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mirror-bench: round {round} {label}: {cost:F2} ms CPU a frame, {live} mirrors live"));
        if (shots != null)
        {
            var into = new TuneGarage.Engine.Media.ImageBuffer(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
            ((RaylibRenderer)world.Renderer).CaptureNextFrame(into);
            host.RunFrame(world);
            File.WriteAllBytes(Path.Combine(shots, label.Replace(' ', '-').Replace(",", "") + ".png"), TuneGarage.Engine.Media.PngImage.Encode(into));
        }

        return live;
    }

    private static void Remake(World world)
    {
        var mirrors = Mirrors(world);
        foreach (var m in mirrors)
        {
            m.Enabled = false;
        }

        foreach (var m in mirrors)
        {
            m.Enabled = true;
        }
    }

    private static List<PlanarReflection> Mirrors(World world) => GraphicsPresets.Mirrors(world);

    private static void Describe(World world, string label)
    {
        Console.WriteLine($"mirror-bench: {label}: quality {world.Display.Quality.Filtering}");
        foreach (var c in world.Rendering.Cameras)
        {
            Console.WriteLine($"mirror-bench:   camera '{c.Object.Name}' live {c.IsLive} target {c.Target?.Name ?? "-"} {c.Target?.Width}x{c.Target?.Height} renders {c.Target?.RenderCount}");
        }

        foreach (var m in Mirrors(world))
        {
            var keys = string.Join(", ", m.m_ReflectionCameras.Keys.Select(k => $"'{k.Object.Name}'#{k.InstanceId} live {k.IsLive}"));
            Console.WriteLine($"mirror-bench:   mirror on '{m.Object.Name}' target {m.m_ReflectionTexture?.Name} id {m.m_ReflectionTexture?.Id} filter {m.m_ReflectionTexture?.Filter} renders {m.m_ReflectionTexture?.RenderCount}; cameras for {keys}");
        }
    }

    private static double Measure(RaylibHost host, World world, int frames)
    {
        using var self = Process.GetCurrentProcess();
        var cpu = self.TotalProcessorTime;
        BenchWindow.RunFrames(host, world, frames);
        self.Refresh();
        return (self.TotalProcessorTime - cpu).TotalMilliseconds / frames;
    }
}
