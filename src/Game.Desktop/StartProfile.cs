using System.Runtime;
using TuneGarage.Engine;

namespace TuneGarage.Desktop;

/// <summary>
/// The runtime's multicore JIT for the start: the methods one start compiles, up to its first frame,
/// are listed in the user's cache folder (<c>$XDG_CACHE_HOME/TuneGarage</c>, by default
/// <c>~/.cache/TuneGarage</c>), and the next start compiles them ahead on a spare core while the main
/// thread waits for the window. The first start ever has no list to go by. A folder that cannot be
/// made leaves the start as it was.
/// </summary>
internal static class StartProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>Starts recording, and compiling ahead by the last start's list if there is one. Call first thing.</summary>
    public static void Begin()
    {
        try
        {
            var folder = Folder();
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>Writes the list once the first frame is up, so it holds the start and nothing after it
    /// (and is kept even if the game is then killed).</summary>
    public static void End() => ProfileOptimization.StartProfile(null);

    /// <summary>The folder the list lives in; a relative <c>XDG_CACHE_HOME</c> is ignored, as the XDG rules say.</summary>
    internal static string Folder(string? cacheHome, string home) =>
        Path.Combine(!string.IsNullOrEmpty(cacheHome) && Path.IsPathRooted(cacheHome) ? cacheHome : Path.Combine(home, ".cache"), SavePaths.ProductFolder);

    private static string Folder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Folder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), string.IsNullOrEmpty(home) ? Path.GetTempPath() : home);
    }
}
