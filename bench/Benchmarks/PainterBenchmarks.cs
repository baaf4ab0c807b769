/*
 * Setup opens a painter in a headless world whose gallery writes to a temporary directory, draws a
 * sticker-covered canvas and saves it once as a livery. The benchmarks share that state and leave
 * it ready for the next call: stamps are undone, the image target is cleared again and saves reuse
 * one name. Cleanup disposes the world, then deletes the directory.
 */
using BenchmarkDotNet.Attributes;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Painter;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Painter;

namespace TuneGarage.Benchmarks;

/// <summary>The painter's costs: one stamp (placed and undone), the bake of the 1024×1024 canvas, the
/// PNG encode plus the album write of a save, and reading a saved livery back onto the car.</summary>
[MemoryDiagnoser]
public class PainterBenchmarks
{
    private string _directory = "";
    private World _world = null!;
    private TexturePainter _painter = null!;
    private CanvasRigParts _rig = null!;
    private FolderGallery _gallery = null!;
    private ImageBuffer _canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("tunegarage-bench-").FullName;
        _gallery = new FolderGallery(_directory);
        _world = HeadlessHost.Create(gallery: _gallery);
        var parts = PainterBuilder.Build(_world, PainterHost.Standalone(_world, [new Material("Body", ShaderKind.Lit)]));
        _painter = parts.Painter;
        _rig = parts.Rig;
        parts.Mode.Open();
        _world.Tick(30);

        // A busy canvas: the baked image is what gets encoded.
        _canvas = new ImageBuffer(CanvasRig.DefaultSize, CanvasRig.DefaultSize, new Color32(200, 30, 30, 255));
        var sticker = StickerArt.All(_world)[1].Texture.Image!;
        for (var i = 0; i < 40; i++)
        {
            // Positions step right by 23 and cycle through seven rows 90 apart: i = 39 lands at x
            // 957, y 560.
            ImageDraw.BlitTransformed(_canvas, sticker, 60f + i * 23f, 200f + (i % 7) * 90f, 1.2f, 0.8f, i * 9f, ColorF.White);
        }

        _rig.CanvasTexture.HeadlessPixels.CopyFrom(_canvas);
        // ReadAndDecodeLivery asks for the same 3 and 2, so this save has to exist before that
        // benchmark runs.
        _gallery.SaveImage(Images.EncodePng(_canvas), PaintedLivery.AlbumName(_world.App), PaintedLivery.FileName(3, 2));
        // One trial stamp shows that stamping works: the counter must be exactly 1, otherwise
        // setup throws rather than let calls that do nothing be timed. It is undone below so that
        // StampAndUndo starts without it.
        _painter.ApplyDecals();
        if (_painter.brushCounter != 1 || _world.Faults.Count > 0)
        {
            throw new InvalidOperationException("The painter did not stamp: " + string.Join("; ", _world.Faults));
        }

        _painter.Undo();
        _world.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public int StampAndUndo()
    {
        _painter.ApplyDecals();
        _painter.Undo();
        _world.Tick();
        return _painter.brushCounter;
    }

    [Benchmark]
    public Texture BakeCanvas()
    {
        var images = _world.Images;
        // The size and the pixels are both taken from the current target, so the canvas is
        // selected first and released once it has been read.
        images.SetCurrentTarget(_rig.CanvasTexture);
        var (w, h) = images.TargetSize;
        var image = Images.NewImage(w, h);
        images.ReadFromTarget(image, 0, 0, w, h);
        images.SetCurrentTarget(null);
        return Images.Upload(image, "Bake");
    }

    [Benchmark]
    public bool EncodeAndSave() =>
        _gallery.SaveImage(Images.EncodePng(_canvas), PaintedLivery.AlbumName(_world.App), PaintedLivery.FileName(3, 2));

    [Benchmark]
    public Texture? ReadAndDecodeLivery() => PaintedLivery.Read(_world, 3, 2);
}
