using TuneGarage.Desktop;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;

if (!RaylibHost.DisplayAvailable())
{
    Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
    return 1;
}

#if !AHEAD_COMPILED
_ = Task.Run(() => WarmUp.Compile(WarmUp.FirstFrameTypes()));
#endif

// Opening the window is mostly waiting on the display and the driver, so it starts at once: what
// needs no window (the log, the save, the sound device, the title's picture) is made on workers meanwhile.
var starting = Task.Run(() =>
{
    // The methods this start compiles are listed for the next one, which compiles them ahead.
    StartProfile.Begin();
    var paths = SavePaths.FromEnvironment();
    var gameLog = new GameLog(paths.LogFile);
    gameLog.Info("TuneGarage starting.");
    RaylibHost.LogTo(gameLog);
    return WindowlessStart.Begin(paths, gameLog, () => new RaylibAudio());
});
using var host = RaylibHost.TryOpen();
using var start = starting.GetAwaiter().GetResult();
using var log = start.Log;
if (host == null)
{
    Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
    return 1;
}

using var renderer = new RaylibRenderer(log);
// The world and its first scene are built on a worker (they touch no GL) while this thread, the only
// one that may, uploads the faces the title's text is drawn in.
var building = Task.Run(() =>
{
    var made = new World(start.Services(log, renderer, new RaylibInput(), new RaylibDisplay()));
    // The display's rate is not the physics rate: show fixed-step bodies blended between their steps.
    made.Clock.SmoothFixedSteps = true;
    GameScenes.RegisterAll(made, start.Content);
    made.Scenes.LoadNow(GameScenes.FirstScene);
    return made;
});
renderer.UploadTextFaces();
using var world = building.GetAwaiter().GetResult();
if (host.RunFrame(world))
{
    // How long the player waited for a picture, runtime start included (bench/first-frame.sh reads it).
    var waited = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
    log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {waited.TotalMilliseconds:F0} ms after the start."));
    // Written on a worker: the next frames are not held up by it.
    _ = Task.Run(StartProfile.End);
    host.Run(world);
}
world.Close();
log.Info("TuneGarage closed.");
return 0;
