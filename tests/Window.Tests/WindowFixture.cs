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
        // A virtual screen that was just started may take a moment to answer.
        for (var attempt = 0; attempt < 10 && Host == null; attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(300);
            }

            Host = RaylibHost.DisplayAvailable() ? RaylibHost.TryOpen("TuneGarage tests", Width, Height) : null;
        }

        if (Host != null)
        {
            Renderer = new RaylibRenderer(Log);
        }
    }

    /// <summary>The window, or a clear failure when the display answered the skip check but not now.</summary>
    public RaylibHost Window => Host ?? throw new InvalidOperationException("The test window could not be opened on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY"));

    public GameLog Log { get; } = GameLog.InMemory();

    public RaylibHost? Host { get; private set; }

    public RaylibRenderer? Renderer { get; }

    /// <summary>A world drawing into the shared window.</summary>
    public World NewWorld(IInputSource? input = null, SaveStore? store = null)
    {
        // Fails with the reason when the window could not be opened.
        _ = Window;
        return new World(new WorldServices
        {
            Store = store ?? new MemorySaveStore(),
            Log = Log,
            Renderer = Renderer!,
            Input = input ?? new RaylibInput(),
            Display = new RaylibDisplay(),
        });
    }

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
