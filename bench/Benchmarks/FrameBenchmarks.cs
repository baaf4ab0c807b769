/*
 * Setup fills a headless world with spinning components and ticks it past its start work, so
 * OneFrame times one 1/64 s step of a world that carries its state over from call to call.
 */
using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;

namespace TuneGarage.Benchmarks;

/// <summary>Headless frame cost of 1,000 components with frame steps and 100 running sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = HeadlessHost.Create();
        for (var i = 0; i < 1000; i++)
        {
            var o = _world.Graph.CreateObject("o" + i);
            var s = o.AddComponent<Spinner>();
            if (i < 100)
            {
                // Start reads this flag to decide whether to launch Pulse, so it is set before the
                // world first ticks.
                s.RunSequence = true;
            }
        }

        // Reach the steady state: starts done, sequences launched, lists sized.
        _world.Tick(120);
    }

    [Benchmark]
    public void OneFrame() => _world.Tick(1f / 64f);

    private sealed class Spinner : Component
    {
        private readonly WaitSeconds _wait = new(0.05f);
        public bool RunSequence;
        public float Angle;

        protected override void Start()
        {
            if (RunSequence)
            {
                Launch(Pulse());
            }
        }

        protected override void Frame() => Angle += 90f * World.Clock.DeltaSeconds;

        private IEnumerator<object?> Pulse()
        {
            // The loop has no exit, so the sequences stay running however many frames are timed;
            // reusing _wait spares an allocation on each pass.
            while (true)
            {
                Angle = -Angle;
                yield return _wait;
                yield return null;
            }
        }
    }
}
