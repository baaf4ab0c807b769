using BenchmarkDotNet.Running;

// Run everything with `-- --filter '*'`, or one class with e.g. `-- --filter '*Frame*'`.
// `-- window [frames]` times the real window instead (see bench/window-bench.sh), `-- painter [frames]`
// the painter in it (bench/painter-bench.sh), `-- lamps [frames]` the night track's lamps (bench/lamp-bench.sh),
// `-- idle [seconds]` the paced garage against a paced bare loop (bench/idle-cpu.sh), `-- mirrors [frames]` the
// garage's mirrors as first set up against the same switched off and on again (under a virtual screen).
if (args.Length > 0 && args[0] == "window")
{
    return TuneGarage.Benchmarks.WindowBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "mirrors")
{
    return TuneGarage.Benchmarks.MirrorToggleBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "painter")
{
    return TuneGarage.Benchmarks.PainterWindowBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "idle")
{
    return TuneGarage.Benchmarks.IdleCpuBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "lamps")
{
    return TuneGarage.Benchmarks.LampLodBenchmark.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(TuneGarage.Benchmarks.FrameBenchmarks).Assembly).Run(args);
return 0;
