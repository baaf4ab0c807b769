namespace TuneGarage.Engine;

/// <summary>
/// A real platform without a window: null renderer, silent audio, scripted input, a fixed step per
/// frame (1/64 s) and a store (in memory, or a save file in a given folder). Tests build a world on it,
/// register scenes and step frames with <see cref="World.Tick(int)"/> or <see cref="World.RunSeconds"/>.
/// </summary>
public static class HeadlessHost
{
    public static World Create(SaveStore? store = null, ScriptedInput? input = null, RandomSource? random = null,
        DeviceGallery? gallery = null, NullRenderer? renderer = null, GameLog? log = null, NetworkAccess? network = null,
        NullDisplay? display = null, BackgroundWork? work = null)
    {
        var services = new WorldServices
        {
            Store = store ?? new MemorySaveStore(),
            Input = input ?? new ScriptedInput(),
            Random = random ?? new RandomSource(12345),
            Gallery = gallery ?? new MemoryGallery(),
            Renderer = renderer ?? new NullRenderer(),
            Log = log ?? GameLog.InMemory(),
            Audio = new SilentAudio(),
            Display = display ?? new NullDisplay(),
            Network = network ?? new NetworkAccess(NetworkAccess.LoopbackProbeUrl),
            Work = work ?? BackgroundWork.Inline,
        };
        return new World(services);
    }

    public static ScriptedInput InputOf(World world) => (ScriptedInput)world.Services.Input;

    public static NullRenderer RendererOf(World world) => (NullRenderer)world.Renderer;
}
