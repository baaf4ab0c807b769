namespace TuneGarage.Engine;

/// <summary>The platform services a world runs on. The desktop host fills these with the window's
/// backends; the headless host with a null renderer, silent audio and scripted input.</summary>
public sealed class WorldServices
{
    public required SaveStore Store { get; init; }
    public GameLog Log { get; init; } = GameLog.InMemory();
    public IRenderBackend Renderer { get; init; } = new NullRenderer();
    public IAudioBackend Audio { get; init; } = new SilentAudio();
    public IInputSource Input { get; init; } = new ScriptedInput();
    public DeviceGallery Gallery { get; init; } = new MemoryGallery();

    /// <summary>Where work taken off the frame runs; at once on the calling thread unless the game gives a worker.</summary>
    public BackgroundWork Work { get; init; } = BackgroundWork.Inline;
    public RandomSource Random { get; init; } = new RandomSource(12345);
    public AppHost App { get; init; } = new AppHost();
    public IDisplayBackend Display { get; init; } = new NullDisplay();

    /// <summary>The desktop's locale ("de_DE.UTF-8"); the first start picks its language when the game offers it.</summary>
    public string? DesktopLocale { get; init; }

    /// <summary>The local date and time and the culture they are shown in.</summary>
    public WallClock WallClock { get; init; } = new WallClock();

    /// <summary>The probe and the browser launcher; by default the probe asks a closed port on this machine.</summary>
    public NetworkAccess Network { get; init; } = new NetworkAccess(NetworkAccess.LoopbackProbeUrl);
}
