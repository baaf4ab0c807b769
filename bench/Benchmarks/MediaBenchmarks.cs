/*
 * Setup prepares the inputs once, outside the timings: a patterned livery, its PNG bytes, five
 * small stickers and fifty random placements. The benchmarks then only read these, apart from the
 * canvas that the sticker bake overwrites, so they can run in any order and as often as needed.
 */
using BenchmarkDotNet.Attributes;
using TuneGarage.Engine.Media;

namespace TuneGarage.Benchmarks;

/// <summary>Livery-sized image work: saving and loading a 1024 texture and baking a full sheet of stickers.</summary>
[MemoryDiagnoser]
public class MediaBenchmarks
{
    private ImageBuffer _livery = null!;
    private byte[] _liveryPng = null!;
    private ImageBuffer _canvas = null!;
    private ImageBuffer[] _stickers = null!;
    private (float X, float Y, float Scale, float Rotation, ColorF Tint)[] _placements = null!;

    [GlobalSetup]
    public void Setup()
    {
        _livery = new ImageBuffer(1024, 1024);
        ImageDraw.FillGradient(_livery, ColorF.FromHex("#1E3A8A"), ColorF.FromHex("#0EA5E9"), vertical: true);
        ImageDraw.DrawStripes(_livery, new ColorF(1f, 1f, 1f, 0.6f), 24f, 80f, 30f);
        ImageDraw.AddNoise(_livery, 7, 0.03f);
        _canvas = new ImageBuffer(1024, 1024);
        _liveryPng = PngImage.Encode(_livery);

        _stickers = new ImageBuffer[5];
        for (var i = 0; i < _stickers.Length; i++)
        {
            var sticker = new ImageBuffer(128, 128, Color32.Transparent);
            ImageDraw.FillDisc(sticker, 64f, 64f, 60f, ColorF.FromHex("#F59E0B"), 2f);
            ImageDraw.DrawPixelText(sticker, $"NO{i}", 24, 50, 4, ColorF.Black);
            _stickers[i] = sticker;
        }

        // The fixed seed repeats the same fifty placements from run to run, so the amount of
        // drawing stays comparable.
        var random = new Random(5);
        _placements = new (float, float, float, float, ColorF)[50];
        for (var i = 0; i < _placements.Length; i++)
        {
            var scale = 0.5f + 1.5f * random.NextSingle();
            // The sign is drawn at random, so about half the scales come out negative: 1.2 may be
            // stored as -1.2, which the bake passes on as -1.2 and then 1.2 for its two scale
            // arguments.
            _placements[i] = (random.NextSingle() * 1024f, random.NextSingle() * 1024f, random.Next(2) == 0 ? scale : -scale, random.NextSingle() * 360f, new ColorF(1f, 1f, 1f, 0.9f));
        }
    }

    [Benchmark]
    public byte[] EncodePng1024() => PngImage.Encode(_livery);

    [Benchmark]
    public ImageBuffer? DecodePng1024() => PngImage.TryDecode(_liveryPng, 1024, 1024, out var image, out _) ? image : null;

    [Benchmark]
    public ImageBuffer BakeFiftyStickers1024()
    {
        // Starting from the plain livery keeps the stickers of the previous call from piling up;
        // this copy is part of the measured time.
        _canvas.CopyFrom(_livery);
        for (var i = 0; i < _placements.Length; i++)
        {
            var (x, y, scale, rotation, tint) = _placements[i];
            ImageDraw.BlitTransformed(_canvas, _stickers[i % _stickers.Length], x, y, scale, MathF.Abs(scale), rotation, tint);
        }

        return _canvas;
    }
}
