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
using var renderer = new RaylibRenderer(log);
using var world = new World(new WorldServices
{
    Store = SqliteSaveStore.Open(paths.SaveFile, log),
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
host.Run(world);
world.Close();
log.Info("TuneGarage closed.");
return 0;
