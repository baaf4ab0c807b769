using System.Globalization;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;

namespace TuneGarage.Benchmarks;

/// <summary>
/// The real window the window benchmarks time: unpaced, with the game's scenes registered in a world
/// that draws into it. Disposing closes everything in the reverse order of opening.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    private BenchWindow(RaylibHost host, GameLog log, RaylibRenderer renderer, World world)
    {
        Host = host;
        Log = log;
        Renderer = renderer;
        World = world;
    }

    public RaylibHost Host { get; }

    public GameLog Log { get; }

    public RaylibRenderer Renderer { get; }

    public World World { get; }

    /// <summary>The window, or null (with the no-display line on the error stream) where none can open.</summary>
    public static BenchWindow? Open(string title, DeviceGallery? gallery = null, BackgroundWork? work = null)
    {
        var host = RaylibHost.TryOpen(title);
        if (host == null)
        {
            Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
            return null;
        }

        host.PaceFrames(false);
        var log = GameLog.InMemory();
        var renderer = new RaylibRenderer(log);
        var services = new WorldServices
        {
            Store = new MemorySaveStore(),
            Log = log,
            Renderer = renderer,
            Input = new RaylibInput(),
            Display = new RaylibDisplay(),
            Gallery = gallery ?? new MemoryGallery(),
            Work = work ?? BackgroundWork.Inline,
        };
        var world = new World(services);
        GameScenes.RegisterAll(world);
        return new BenchWindow(host, log, renderer, world);
    }

    /// <summary>The frames-per-round argument, at least 10.</summary>
    public static int Frames(string[] args, int fallback) =>
        args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var f) ? Math.Max(10, f) : fallback;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="world"/> in the window.</summary>
    public static void RunFrames(RaylibHost host, World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(world);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        Renderer.Dispose();
        Log.Dispose();
        Host.Dispose();
    }
}
