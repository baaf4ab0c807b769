using TuneGarage.Desktop;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Content;

if (!RaylibHost.DisplayAvailable())
{
    Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
    return 1;
}

var paths = SavePaths.FromEnvironment();
using var log = new GameLog(paths.LogFile);
log.Info("TuneGarage starting.");
RaylibHost.LogTo(log);
// Opening the window is mostly waiting on the display and the driver: what needs no window is made
// on workers meanwhile (the save, the sound device, the title's picture).
using var start = WindowlessStart.Begin(paths, log, () => new RaylibAudio());
using var host = RaylibHost.TryOpen();
if (host == null)
{
    Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
    return 1;
}

using var renderer = new RaylibRenderer(log);
using var world = new World(start.Services(log, renderer, new RaylibInput(), new RaylibDisplay()));
// The display's rate is not the physics rate: show fixed-step bodies blended between their steps.
world.Clock.SmoothFixedSteps = true;
GameScenes.RegisterAll(world, start.Content);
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
