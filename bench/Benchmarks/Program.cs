using BenchmarkDotNet.Running;

// Run everything with `-- --filter '*'`, or one class with e.g. `-- --filter '*Frame*'`.
BenchmarkSwitcher.FromAssembly(typeof(TuneGarage.Benchmarks.FrameBenchmarks).Assembly).Run(args);
