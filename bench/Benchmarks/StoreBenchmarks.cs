/*
 * Times float, int and string writes to a SQLite save file in a temporary directory. Setup opens
 * one store and seeds the keys, the benchmarks then share that store and a running value, and
 * cleanup removes both store and directory. The two 26-key benchmarks run the same write loop, so
 * they differ only in the surrounding transaction.
 */
using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;

namespace TuneGarage.Benchmarks;

/// <summary>The cost of the save's write-through: one float, a car's 26 appearance keys in a row, and the
/// same 26 as one transaction (how a paint confirm stores them).</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    // Built once so the benchmark measures the store, not key formatting.
    private static readonly string[] AppearanceKeys =
    [
        "3RedMat", "3GreenMat", "3BlueMat", "3Gloss", "3Metallic", "3Livery",
        "3GlassR", "3GlassG", "3GlassB", "3GlassA",
        "3WheelR", "3WheelG", "3WheelB", "3Wheel2R", "3Wheel2G", "3Wheel2B",
        "3NeonR", "3NeonG", "3NeonB", "3NeonPulse",
        "3PlateTex", "Plate_Text3", "3Decal", "3DecalLayer", "3Spoiler", "3Hood",
    ];

    private string _directory = "";
    private SqliteSaveStore? _store;
    private float _value;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("tunegarage-bench-").FullName;
        _store = SqliteSaveStore.Open(Path.Combine(_directory, "save.db"));
        foreach (var key in AppearanceKeys)
        {
            _store.StoreFloat(key, 0f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed before its directory goes, since it works on a file in there.
        _store?.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void StoreOneFloat()
    {
        // Moves on before each write, so successive calls store different numbers: 0.125, then
        // 0.25.
        _value += 0.125f;
        _store!.StoreFloat("3RedMat", _value);
    }

    [Benchmark]
    public void Store26AppearanceKeys() => Write26();

    [Benchmark]
    public bool Store26AppearanceKeysInOneTransaction()
    {
        using var confirm = _store!.Transaction();
        Write26();
        // Commit runs before the using disposes the transaction; returning its result hands it to
        // BenchmarkDotNet.
        return confirm.Commit();
    }

    private void Write26()
    {
        _value += 0.125f;
        var store = _store!;
        for (var i = 0; i < AppearanceKeys.Length; i++)
        {
            var key = AppearanceKeys[i];
            // Types go by position in AppearanceKeys, so reordering that array means changing
            // these indices: 21 is Plate_Text3, 5 is 3Livery.
            if (i == 21)
            {
                store.StoreString(key, "VLMv2");
            }
            else if (i is 5 or 20 or 22 or 23 or 24 or 25)
            {
                store.StoreInt(key, i);
            }
            else
            {
                store.StoreFloat(key, _value);
            }
        }
    }
}
