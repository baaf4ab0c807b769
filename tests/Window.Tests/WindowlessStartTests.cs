using TuneGarage.Desktop;
using TuneGarage.Engine;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Title;

namespace TuneGarage.Window.Tests;

/// <summary>The start's part that runs while the window opens: no window is needed, so these run headless.</summary>
public sealed class WindowlessStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tunegarage-start-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_world_gets_the_save_it_opened_writable_and_the_title_shows_the_picture_painted_meanwhile()
    {
        var paths = new SavePaths(_folder);
        var log = GameLog.InMemory();
        var start = WindowlessStart.Begin(paths, log, () => new SilentAudio());
        using (var world = new World(start.Services(log, new NullRenderer(), new ScriptedInput(), new NullDisplay())))
        {
            start.Dispose();
            Assert.Equal(SaveAccess.Writable, world.Store.Access);
            world.Store.StoreInt("Kept", 7);

            GameScenes.RegisterAll(world, start.Content);
            Assert.True(world.Scenes.LoadNow(GameScenes.FirstScene));
            // The title's build found the picture in the world and painted none of its own.
            Assert.Same(start.Content.Backdrop, TitleArt.Backdrop(world).Texture.Image);
            Assert.Empty(world.Faults);
        }

        // Handed over, the save is the world's: closed with it, so it opens again for writing with what was kept.
        using var again = SqliteSaveStore.Open(paths.SaveFile);
        Assert.Equal(SaveAccess.Writable, again.Access);
        Assert.Equal(7, again.FetchInt("Kept"));
    }

    [Fact]
    public void A_start_given_up_before_the_window_opened_lets_go_of_the_save()
    {
        var paths = new SavePaths(_folder);
        WindowlessStart.Begin(paths, GameLog.InMemory(), () => new SilentAudio()).Dispose();

        using var again = SqliteSaveStore.Open(paths.SaveFile);
        Assert.Equal(SaveAccess.Writable, again.Access);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}

public sealed class StartProfileTests
{
    [Theory]
    [InlineData("/var/cache/me", "/home/me", "/var/cache/me/TuneGarage")]
    [InlineData(null, "/home/me", "/home/me/.cache/TuneGarage")]
    [InlineData("", "/home/me", "/home/me/.cache/TuneGarage")]
    // A relative value is ignored, as the XDG rules say: the list never lands in the working directory.
    [InlineData("cache", "/home/me", "/home/me/.cache/TuneGarage")]
    public void The_list_of_the_starts_methods_lives_in_the_users_cache_folder(string? cacheHome, string home, string expected) =>
        Assert.Equal(expected, StartProfile.Folder(cacheHome, home));
}
