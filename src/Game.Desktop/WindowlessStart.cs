using TuneGarage.Engine;
using TuneGarage.Game.Content;

namespace TuneGarage.Desktop;

/// <summary>
/// The part of the start that needs no window, begun on workers before the window opens so that the
/// two overlap (opening the window is mostly waiting on the display and the GL driver): the save store,
/// the gallery, the network access, the audio device and the first scene's painted content. <see cref="Services"/> waits
/// for them and hands them to the world, which is the only way in to the store: nothing can read it
/// before it has opened. Disposing a start that was never handed over closes what it opened.
/// </summary>
internal sealed class WindowlessStart : IDisposable
{
    private readonly Task<SqliteSaveStore> _store;
    private readonly Task<IAudioBackend> _audio;
    private readonly DeviceGallery _gallery;
    private readonly Task<NetworkAccess> _network;
    private readonly string? _locale;
    private readonly Task<FirstSceneContent> _content;
    private bool _handedOver;

    private WindowlessStart(SavePaths paths, GameLog log, Func<IAudioBackend> openAudio)
    {
        Log = log;
        _store = Task.Run(() => SqliteSaveStore.Open(paths.SaveFile, log));
        _content = Task.Run(GameScenes.PrepareFirstScene);
        // Opening the sound device needs no window either, and waits on the sound system.
        _audio = Task.Run(openAudio);
        _gallery = FolderGallery.FromEnvironment(log);
        // Its HTTP client loads a good part of the network stack.
        _network = Task.Run(() => NetworkAccess.FromEnvironment(log));
        _locale = Localisation.DesktopLocaleFromEnvironment();
    }

    /// <param name="openAudio">Opens the sound device (the window library's, in the game).</param>
    public static WindowlessStart Begin(SavePaths paths, GameLog log, Func<IAudioBackend> openAudio) => new(paths, log, openAudio);

    /// <summary>The game's log, as given.</summary>
    public GameLog Log { get; }

    /// <summary>The first scene's content, once painted.</summary>
    public FirstSceneContent Content => _content.GetAwaiter().GetResult();

    /// <summary>The world's services: what was made here, waited for, with the window's own parts.</summary>
    public WorldServices Services(GameLog log, IRenderBackend renderer, IInputSource input, IDisplayBackend display)
    {
        var store = _store.GetAwaiter().GetResult();
        var audio = _audio.GetAwaiter().GetResult();
        _handedOver = true;
        return new WorldServices
        {
            Store = store,
            Gallery = _gallery,
            // Livery files are encoded and written here, so a save never stalls a frame.
            Work = BackgroundWork.Worker(),
            Log = log,
            Renderer = renderer,
            Audio = audio,
            Input = input,
            // A new seed each run: a car with no saved paint shows a fresh colour every time, not the same sequence.
            Random = new RandomSource(),
            Display = display,
            Network = _network.GetAwaiter().GetResult(),
            DesktopLocale = _locale,
        };
    }

    public void Dispose()
    {
        if (_handedOver)
        {
            return;
        }

        _handedOver = true;
        // Waited for: a store still opening must not be left behind half made, holding the save's lock.
        _store.GetAwaiter().GetResult().Dispose();
        _audio.GetAwaiter().GetResult().Dispose();
        _network.GetAwaiter().GetResult().Dispose();
    }
}
