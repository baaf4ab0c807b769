using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>The font lookup asks fontconfig in the process; it must pick what the fc-match tool picks
/// (the machine's DejaVu faces, which the game's install steps bring), style included.</summary>
public sealed class FontLookupTests
{
    [Fact]
    public void Each_pattern_gets_the_face_fc_match_gives_it()
    {
        var files = FontLookup.FindFiles(["DejaVu Sans", "DejaVu Sans:bold", "DejaVu Sans Mono"]);

        Assert.Equal(["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSansMono.ttf"], files.Select(Path.GetFileName));
        Assert.All(files, f => Assert.True(File.Exists(f), f));
    }
}
