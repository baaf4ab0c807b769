using System.Diagnostics;
using System.Globalization;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;

namespace TuneGarage.Benchmarks;

/// <summary>
/// A scene (the first one unless named) in the real window against a bare drawing loop of the same
/// meshes with the same shaders, in the same run and window, unpaced. Rounds alternate so drift hits
/// both; the medians are compared. The headline is CPU time per frame, the whole process's (the
/// software rasteriser's worker threads do most of the work), with wall time beside it.
/// With "stages" after the preset, the frame is also run with one stage of the screen pipeline left
/// out at a time, side by side, so the difference to the whole frame is what that stage costs; a word
/// after "stages" keeps only the stages whose names hold it.
/// Run with <c>bench/window-bench.sh</c> (it starts a virtual screen).
/// </summary>
public static class WindowBenchmark
{
    private const int Rounds = 5;
    private const int SwitchesMeasured = 30;

    private readonly record struct Cost(double Cpu, double Wall);

    private static readonly Dictionary<Camera, bool> HdrBefore = new();

    private sealed record Variant(string Name, Action<BenchWindow, bool> Set);

    public static int Run(string[] args)
    {
        var frames = BenchWindow.Frames(args, 300);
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

        BenchWindow.RunFrames(host, world, 60);
        var preset = args.Length > 2 ? args[2] : "";
        if (preset.Length > 0 && !GraphicsPresets.Apply(world, preset))
        {
            Console.Error.WriteLine($"window-bench: no preset '{preset}' (one of {string.Join(", ", GraphicsPresets.Names)})");
            return 1;
        }

        BenchWindow.RunFrames(host, world, 60);
        var stages = args.Length > 3 && args[3] == "stages";
        // A word after "stages" keeps only the stages whose names hold it ("mirrors"): a shorter run.
        var only = args.Length > 4 ? args[4] : "";
        var variants = stages ? StageVariants().Where(v => v.Name.Contains(only, StringComparison.Ordinal)).ToArray() : [];
        using var bare = new BareMeshLoop(world);
        bare.MeasureFrames(60);
        // Slot 0 is the whole frame, 1 the bare loop, then the stages left out. Each round runs every
        // slot, starting one further on than the round before, so no slot always follows the same one;
        // a first round warms every path up and is not counted.
        var slots = 2 + variants.Length;
        var costs = Enumerable.Range(0, slots).Select(_ => new List<Cost>()).ToArray();
        for (var r = -1; r < Rounds; r++)
        {
            for (var k = 0; k < slots; k++)
            {
                var slot = (k + Math.Max(r, 0)) % slots;
                var cost = slot switch
                {
                    0 => Measure(() => BenchWindow.RunFrames(host, world, frames), frames),
                    1 => Measure(() => bare.MeasureFrames(frames), frames),
                    _ => MeasureWithout(window, variants[slot - 2], frames),
                };
                if (r >= 0)
                {
                    costs[slot].Add(cost);
                }
            }
        }

        var (full, plain, parts) = (costs[0], costs[1], costs[2..]);
        var sceneCost = Median(full);
        var bareCost = Median(plain);
        var label = scene + (preset.Length > 0 ? " (" + preset + ")" : "");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window-bench: {label} CPU {sceneCost.Cpu:F2} ms/frame, bare loop ({bare.MeshCount} meshes, same shaders) {bareCost.Cpu:F2} ms/frame, CPU-time ratio {sceneCost.Cpu / bareCost.Cpu:F2}; wall {sceneCost.Wall:F2} vs {bareCost.Wall:F2} ms/frame, ratio {sceneCost.Wall / bareCost.Wall:F2}"));
        if (stages)
        {
            Report(window, variants, parts, full);
        }

        return world.Faults.Count == 0 ? 0 : 2;
    }

    // A stage's cost is the median of each round's difference to that round's whole frame, so drift
    // between rounds (other work on the machine) cancels.
    private static void Report(BenchWindow window, Variant[] variants, List<Cost>[] parts, List<Cost> whole)
    {
        var screen = window.Renderer.Screen;
        var s = screen.Settings;
        var cameras = window.World.Rendering.Cameras;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window-bench: pipeline: scene target {screen.Width}x{screen.Height} {(screen.Toned ? "8-bit after the tone curve" : s.Hdr ? "half float" : "8-bit")}, {screen.Samples} samples, bloom levels {screen.BloomLevelsUsed}, temporal {s.Temporal}; live screen cameras {cameras.Count(c => c.IsLive && c.Target == null)}, live target cameras {cameras.Count(c => c.IsLive && c.Target != null)}"));
        for (var v = 0; v < variants.Length; v++)
        {
            var c = Median(parts[v]);
            var d = Median(parts[v].Select((p, r) => new Cost(p.Cpu - whole[r].Cpu, p.Wall - whole[r].Wall)).ToList());
            var per = variants[v].Name.StartsWith('+') ? $" ({d.Cpu / SwitchesMeasured:F2} ms CPU each)" : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"window-bench:   {variants[v].Name,-24} CPU {c.Cpu,6:F2} ms/frame ({d.Cpu,6:+0.00;-0.00} against the whole frame){per}, wall {c.Wall:F2} ms ({d.Wall:+0.00;-0.00})"));
        }
    }

    // Each left out alone; the difference to the whole frame is that stage's cost. The mirrors are
    // switched by the list of all of them, off ones included, so they do come back on.
    private static Variant[] StageVariants() =>
    [
        new("without bloom", (w, on) => Skip(w, ScreenStages.Bloom, on)),
        new("without tone map", (w, on) => Skip(w, ScreenStages.ToneMap, on)),
        new("without scene target", (w, on) => Skip(w, ScreenStages.SceneTarget, on)),
        new("HDR scene target, composite", (w, on) => Skip(w, ScreenStages.StageTone, on)),
        new("8-bit scene target", (w, on) =>
        {
            foreach (var cam in w.World.Rendering.Cameras)
            {
                if (cam.Target != null)
                {
                    continue;
                }

                if (on)
                {
                    HdrBefore[cam] = cam.AllowHDR;
                }

                cam.AllowHDR = !on && HdrBefore.GetValueOrDefault(cam, true);
            }
        }),
        new("without UI", (w, on) => Skip(w, ScreenStages.Ui, on)),
        new("without mirrors", (w, on) =>
        {
            foreach (var mirror in GraphicsPresets.Mirrors(w.World))
            {
                mirror.Enabled = !on;
            }
        }),
        new($"+{SwitchesMeasured} target switches", (w, on) => w.Renderer.Screen.ExtraTargetSwitches = on ? SwitchesMeasured : 0),
    ];

    private static Cost MeasureWithout(BenchWindow window, Variant variant, int frames)
    {
        variant.Set(window, true);
        BenchWindow.RunFrames(window.Host, window.World, 10);
        var cost = Measure(() => BenchWindow.RunFrames(window.Host, window.World, frames), frames);
        variant.Set(window, false);
        BenchWindow.RunFrames(window.Host, window.World, 10);
        return cost;
    }

    private static void Skip(BenchWindow window, ScreenStages stage, bool on)
    {
        var screen = window.Renderer.Screen;
        screen.Skipped = on ? screen.Skipped | stage : screen.Skipped & ~stage;
    }

    // Milliseconds per frame: the process's CPU time (all threads) and the wall time.
    private static Cost Measure(Action run, int frames)
    {
        using var self = Process.GetCurrentProcess();
        var cpu = self.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        run();
        var wall = clock.Elapsed.TotalMilliseconds;
        self.Refresh();
        return new Cost((self.TotalProcessorTime - cpu).TotalMilliseconds / frames, wall / frames);
    }

    // Each figure's own median (CPU and wall may come from different rounds).
    private static Cost Median(List<Cost> costs)
    {
        var cpu = costs.Select(c => c.Cpu).Order().ToArray();
        var wall = costs.Select(c => c.Wall).Order().ToArray();
        return new Cost(cpu[cpu.Length / 2], wall[wall.Length / 2]);
    }
}
