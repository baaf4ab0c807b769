using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;

using var host = RaylibHost.TryOpen();
if (host == null)
{
    Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
    return 1;
}

var paths = SavePaths.FromEnvironment();
using var log = new GameLog(paths.LogFile);
log.Info("TuneGarage starting.");
RaylibHost.LogTo(log);
// The save opens on a worker while the renderer gets ready (nothing reads it before the world exists).
var opening = Task.Run(() => SqliteSaveStore.Open(paths.SaveFile, log));
using var renderer = new RaylibRenderer(log);
using var world = new World(new WorldServices
{
    Store = opening.GetAwaiter().GetResult(),
    Gallery = FolderGallery.FromEnvironment(log),
    // Livery files are encoded and written here, so a save never stalls a frame.
    Work = BackgroundWork.Worker(),
    Log = log,
    Renderer = renderer,
    Audio = new RaylibAudio(),
    Input = new RaylibInput(),
    // A new seed each run: a car with no saved paint shows a fresh colour every time, not the same sequence.
    Random = new RandomSource(),
    Display = new RaylibDisplay(),
    Network = NetworkAccess.FromEnvironment(log),
    DesktopLocale = Localisation.DesktopLocaleFromEnvironment(),
});
// The display's rate is not the physics rate: show fixed-step bodies blended between their steps.
world.Clock.SmoothFixedSteps = true;
GameScenes.RegisterAll(world);
world.Scenes.LoadNow(GameScenes.FirstScene);
if (host.RunFrame(world))
{
    // How long the player waited for a picture, runtime start included (bench/first-frame.sh reads it).
    var waited = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
    log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {waited.TotalMilliseconds:F0} ms after the start."));
    host.Run(world);
}
world.Close();
log.Info("TuneGarage closed.");
return 0;
