using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>The one window a process may open, shared by every window test.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    public WindowFixture()
    {
        if (!RaylibHost.DisplayAvailable())
        {
            return;
        }

        Host = RaylibHost.TryOpen("TuneGarage tests", Width, Height);
        if (Host != null)
        {
            Renderer = new RaylibRenderer(Log);
        }
    }

    public GameLog Log { get; } = GameLog.InMemory();

    public RaylibHost? Host { get; }

    public RaylibRenderer? Renderer { get; }

    /// <summary>A world drawing into the shared window.</summary>
    public World NewWorld(IInputSource? input = null) => new(new WorldServices
    {
        Store = new MemorySaveStore(),
        Log = Log,
        Renderer = Renderer!,
        Input = input ?? new RaylibInput(),
    });

    public void Dispose()
    {
        Renderer?.Dispose();
        Host?.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
