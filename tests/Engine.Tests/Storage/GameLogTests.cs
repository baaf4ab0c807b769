/*
 * Checks what GameLog writes to its file and what it keeps in Lines when the file is out of reach.
 * The first test disposes each log before it opens the next or reads the file; the second blocks
 * the path and looks only at memory.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Storage;

public sealed class GameLogTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Lines_are_appended_to_the_file_and_a_keyed_warning_is_written_once()
    {
        var path = _dir.File("logs", "game.log");
        using (var log = new GameLog(path))
        {
            log.Info("first");
            log.WarnOnce("no-audio", "audio device missing");
            // The same key as the line before, so this one is dropped: the first run leaves three
            // lines, not four.
            log.WarnOnce("no-audio", "audio device missing");
            log.Error("boom");
        }

        // Opening the same path again must continue the file; had it started afresh, only the
        // second run's line would remain.
        using (var again = new GameLog(path))
        {
            again.Info("second run");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        // The time is written in UTC with milliseconds, and the level stands in brackets before
        // the text.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[INFO\] first$", lines[0]);
        Assert.EndsWith("[WARN] audio device missing", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("[ERROR] boom", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("second run", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_cannot_reach_its_file_keeps_lines_in_memory_and_never_throws()
    {
        // A plain file at the folder's path makes it impossible to create or open game.log beneath
        // it.
        File.WriteAllText(_dir.File("blocker"), "a file where the folder should be");
        using var log = new GameLog(_dir.File("blocker", "game.log"));

        log.Warn("one");
        log.Error("two");
        GameLog.Null.Error("dropped");

        Assert.Equal(2, log.Lines.Count);
        Assert.True(log.Contains("two"));
        // The shared Null log keeps nothing, so it stays empty whatever other tests send to it.
        Assert.Empty(GameLog.Null.Lines);
    }
}
