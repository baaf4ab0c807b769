using TuneGarage.Game.Content;

namespace TuneGarage.Game.Tests;

/// <summary>Worlds that run the real game content: every scene registered, one of them loaded.</summary>
internal static class GameWorlds
{
    /// <summary>A headless world with <paramref name="scene"/> loaded and <paramref name="frames"/> frames run;
    /// <paramref name="before"/> sees the world before the load (to seed the store or the input).</summary>
    public static World Loaded(string scene, SaveStore? store = null, int frames = 1, Action<World>? before = null, NetworkAccess? network = null)
    {
        var world = HeadlessHost.Create(store: store, network: network);
        GameScenes.RegisterAll(world);
        before?.Invoke(world);
        Assert.True(world.Scenes.LoadNow(scene), scene + " loads");
        world.Tick(frames);
        return world;
    }
}
