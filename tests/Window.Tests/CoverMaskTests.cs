/*
 * Checks which 16-pixel tiles CoverMask marks for a rectangle, reading each row back as runs of
 * covered tiles.
 */
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

public sealed class CoverMaskTests
{
    [Fact]
    public void Marks_cover_the_tiles_they_touch_a_pixel_wide_and_nothing_off_the_screen()
    {
        var mask = new CoverMask();
        mask.Clear(100, 50);
        // 16-pixel tiles: 7 columns (the last 4 px wide), 4 rows (the last 2 px high).
        mask.Mark(20f, 5f, 40f, 10f);
        // Runs past the right and bottom edges and is cut to columns 5 and 6 of the last row. The
        // next three lie off the screen, have their right edge left of their left, or hold a NaN,
        // and mark nothing.
        mask.Mark(90f, 49f, 400f, 300f);
        mask.Mark(-50f, -50f, -2f, 30f);
        mask.Mark(10f, 10f, 5f, 20f);
        mask.Mark(float.NaN, 0f, 10f, 10f);

        Assert.Equal((7, 4), (mask.Columns, mask.Rows));
        Assert.Equal([(1, 3)], Runs(mask, 0));
        Assert.Equal([], Runs(mask, 1));
        Assert.Equal([(5, 7)], Runs(mask, 3));

        // One pixel past a tile's edge reaches into the next one.
        mask.Mark(32.5f, 17f, 47f, 17f);
        // Widened by a pixel, 32.5 to 47 becomes 31.5 to 48, which touches columns 1, 2 and 3; the
        // end of a run is exclusive.
        Assert.Equal([(1, 4)], Runs(mask, 1));

        mask.Clear(100, 50);
        Assert.Equal([], Runs(mask, 0));
    }

    private static List<(int, int)> Runs(CoverMask mask, int row)
    {
        var runs = new List<(int, int)>();
        // Continues from the end of the last run until the row has no more.
        for (var from = 0; mask.NextRun(row, from, out var first, out var past); from = past)
        {
            runs.Add((first, past));
        }

        return runs;
    }
}
